using System.Runtime.CompilerServices;

namespace Tok.Game.Art.Raster;

/// <summary>A clip: coverage inside a box, nothing outside it. Kept to its box so nested clips stay cheap.</summary>
internal sealed class ClipMask
{
    private ClipMask(int x, int y, int width, int height, float[] values)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
        Values = values;
    }

    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }
    public float[] Values { get; }

    public static readonly ClipMask Empty = new(0, 0, 0, 0, []);

    /// <summary>Returns the buffer to the pool once no painter state refers to this clip any more.</summary>
    public void Release()
    {
        if (Values.Length > 0 && !released)
            RasterPool.Floats.Return(Values);
        released = true;
    }

    private bool released;

    /// <summary>The overlap of a new shape's coverage with an older clip (or the shape alone).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static ClipMask From(CoverageSource? cov, ClipMask? outer)
    {
        if (cov is null)
            return Empty;
        int x0 = cov.X, y0 = cov.Y, x1 = cov.X + cov.Width, y1 = cov.Y + cov.Height;
        if (outer is not null)
        {
            x0 = Math.Max(x0, outer.X);
            y0 = Math.Max(y0, outer.Y);
            x1 = Math.Min(x1, outer.X + outer.Width);
            y1 = Math.Min(y1, outer.Y + outer.Height);
        }
        if (x1 <= x0 || y1 <= y0)
            return Empty;
        int w = x1 - x0, h = y1 - y0;
        // Clips are made for nearly every shaded shape; pooled buffers keep them off the large-object heap.
        var v = RasterPool.Floats.Rent(w * h);
        var row = RasterPool.Floats.Rent(cov.Width);
        for (int y = 0; y < h; y++)
        {
            cov.ReadRow(y + y0 - cov.Y, row.AsSpan(0, cov.Width));
            var dst = v.AsSpan(y * w, w);
            row.AsSpan(x0 - cov.X, w).CopyTo(dst);
            if (outer is null)
                continue;
            var o = outer.Values.AsSpan((y + y0 - outer.Y) * outer.Width + x0 - outer.X, w);
            for (int x = 0; x < w; x++)
                dst[x] *= o[x];
        }
        RasterPool.Floats.Return(row);
        return new ClipMask(x0, y0, w, h, v);
    }
}
