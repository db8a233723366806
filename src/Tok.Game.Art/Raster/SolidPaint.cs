/*
 * Paints a whole row in one colour, ignoring position and transform.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tok.Game.Art.Raster;

public sealed class SolidPaint(Rgba colour) : Paint
{
    /// <summary>
    /// Computed once at construction, so each row only copies it.
    /// </summary>
    internal Vector4 Colour { get; } = colour.Premultiplied;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override void Row(Span<Vector4> dst, int x, int y, in Matrix3x2 toUser) => dst.Fill(Colour);
}
