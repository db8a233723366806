using System.Numerics;

namespace Tok.Game.Art.Raster;

/// <summary>What fills the covered pixels: a colour or a gradient, sampled in the user space of the fill.</summary>
public abstract class Paint
{
    public static implicit operator Paint(Rgba colour) => new SolidPaint(colour);

    /// <summary>
    /// Writes the premultiplied colours of one run of device pixels, whose centres start at
    /// (<paramref name="x"/> + 0.5, <paramref name="y"/> + 0.5); <paramref name="toUser"/> maps device to user space.
    /// Working a row at a time lets gradients step linearly instead of transforming every pixel.
    /// </summary>
    internal abstract void Row(Span<Vector4> dst, int x, int y, in Matrix3x2 toUser);
}
