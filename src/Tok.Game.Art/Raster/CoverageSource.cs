using System.Runtime.CompilerServices;

namespace Tok.Game.Art.Raster;

/// <summary>
/// How much of each pixel a shape covers (0..1) inside a box on a canvas, handed out a row at a time so the
/// compositor can keep one short row in cache instead of a whole coverage image.
/// </summary>
internal abstract class CoverageSource : IDisposable
{
    protected CoverageSource(int x, int y, int width, int height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The box the shape's coverage lies in.</summary>
    public PixelBox Box => PixelBox.At(X, Y, Width, Height);

    /// <summary>Writes row <paramref name="row"/> (0 = top of the box) into <paramref name="dst"/>, which holds <see cref="Width"/> values.</summary>
    public abstract void ReadRow(int row, Span<float> dst);

    public abstract void Dispose();

    /// <summary>Every row written out, for operations that need the whole shape at once (clips, blurs).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Coverage Materialise()
    {
        var c = new Coverage(X, Y, Width, Height, clear: false);
        for (int y = 0; y < Height; y++)
            ReadRow(y, c.Row(y));
        return c;
    }
}
