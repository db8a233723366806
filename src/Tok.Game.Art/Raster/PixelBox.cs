using System.Runtime.CompilerServices;

namespace Tok.Game.Art.Raster;

/// <summary>
/// A box of whole pixels, from (<see cref="X0"/>, <see cref="Y0"/>) up to but not including (<see cref="X1"/>,
/// <see cref="Y1"/>): what a painting step may touch once its shape, the canvas and the clip have had their say.
/// </summary>
internal readonly record struct PixelBox(int X0, int Y0, int X1, int Y1)
{
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    /// <summary>The box of <paramref name="width"/> by <paramref name="height"/> pixels whose corner is at (x, y).</summary>
    public static PixelBox At(int x, int y, int width, int height) => new(x, y, x + width, y + height);

    /// <summary>The pixels a shape with these bounds touches on a canvas of the given size.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static PixelBox Covering(float minX, float minY, float maxX, float maxY, int canvasWidth, int canvasHeight) =>
        new(Math.Max(0, (int)MathF.Floor(minX)), Math.Max(0, (int)MathF.Floor(minY)),
            Math.Min(canvasWidth, (int)MathF.Ceiling(maxX)), Math.Min(canvasHeight, (int)MathF.Ceiling(maxY)));

    /// <summary>The part of this box inside <paramref name="other"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public PixelBox Within(PixelBox other) =>
        new(Math.Max(X0, other.X0), Math.Max(Y0, other.Y0), Math.Min(X1, other.X1), Math.Min(Y1, other.Y1));
}
