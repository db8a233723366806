using System.Buffers;

namespace Tok.Game.Art.Raster;

/// <summary>
/// How much of each pixel a shape covers (0..1) inside its bounding box on a canvas. Buffers come from a pool
/// because Tok draws thousands of small shapes at start-up and should not churn the heap doing it.
/// </summary>
internal sealed class Coverage : IDisposable
{
    private float[]? values;

    public Coverage(int x, int y, int width, int height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
        values = ArrayPool<float>.Shared.Rent(Math.Max(1, width * height));
        Array.Clear(values, 0, width * height);
    }

    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }

    public float[] Values => values ?? throw new ObjectDisposedException(nameof(Coverage));

    public Span<float> Row(int row) => Values.AsSpan(row * Width, Width);

    /// <summary>A copy grown by <paramref name="radius"/> on every side and softened with a near-gaussian blur.</summary>
    public Coverage Blurred(int radius)
    {
        int pad = radius * 2;
        var b = new Coverage(X - pad, Y - pad, Width + pad * 2, Height + pad * 2);
        var src = Values;
        var dst = b.Values;
        if (radius < 6)
        {
            for (int y = 0; y < Height; y++)
                Array.Copy(src, y * Width, dst, (y + pad) * b.Width + pad, Width);
            Blur.Gaussian(dst, b.Width, b.Height, radius);
            return b;
        }
        // Wide blurs lose nothing at half resolution and cost a quarter as much.
        int hw = (b.Width + 1) / 2, hh = (b.Height + 1) / 2;
        float[] half = ArrayPool<float>.Shared.Rent(hw * hh);
        try
        {
            Array.Clear(half, 0, hw * hh);
            for (int y = 0; y < Height; y++)
            {
                int hy = (y + pad) >> 1;
                for (int x = 0; x < Width; x++)
                    half[hy * hw + ((x + pad) >> 1)] += src[y * Width + x] * 0.25f;
            }
            Blur.Gaussian(half, hw, hh, radius / 2);
            Blur.Upsample(half, hw, hh, dst, b.Width, b.Height);
        }
        finally
        {
            ArrayPool<float>.Shared.Return(half);
        }
        return b;
    }

    public void Dispose()
    {
        if (values is not null)
            ArrayPool<float>.Shared.Return(values);
        values = null;
    }
}
