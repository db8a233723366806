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
        var box = PixelBox.At(cov.X, cov.Y, cov.Width, cov.Height);
        if (outer is not null)
            box = box.Within(PixelBox.At(outer.X, outer.Y, outer.Width, outer.Height));
        if (box.IsEmpty)
            return Empty;
        var (x0, y0, x1, y1) = box;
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
