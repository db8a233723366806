using System.Runtime.CompilerServices;

namespace Tok.Game.Art.Raster;

/// <summary>A clip: coverage inside a box, nothing outside it. Kept to its box so nested clips stay cheap.</summary>
internal sealed class ClipMask
{
    private ClipMask(PixelBox box, float[] values)
    {
        Box = box;
        Values = values;
    }

    /// <summary>Where the clip lies on the canvas; outside it nothing shows.</summary>
    public PixelBox Box { get; }
    public int X => Box.X0;
    public int Y => Box.Y0;
    public int Width => Box.X1 - Box.X0;
    public float[] Values { get; }

    public static readonly ClipMask Empty = new(default, []);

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
        var box = cov.Box;
        if (outer is not null)
            box = box.Within(outer.Box);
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
        return new ClipMask(box, v);
    }
}
