using System.Runtime.CompilerServices;

namespace Tok.Game.Art.Raster;

/// <summary>Coverage kept as a full image in a pooled buffer, because Tok draws thousands of shapes at start-up.</summary>
internal sealed class Coverage : CoverageSource
{
    private float[]? values;

    public Coverage(int x, int y, int width, int height, bool clear = true) : base(x, y, width, height)
    {
        values = RasterPool.Floats.Rent(Math.Max(1, width * height));
        if (clear)
            Array.Clear(values, 0, width * height);
    }

    public float[] Values => values ?? throw new ObjectDisposedException(nameof(Coverage));

    public Span<float> Row(int row) => Values.AsSpan(row * Width, Width);

    public override void ReadRow(int row, Span<float> dst) => Row(row).CopyTo(dst);

    /// <summary>A copy grown by twice <paramref name="radius"/> on every side and softened with a near-gaussian blur.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Coverage Blurred(int radius)
    {
        int pad = radius * 2;
        var b = new Coverage(X - pad, Y - pad, Width + pad * 2, Height + pad * 2);
        var src = Values;
        var dst = b.Values;
        for (int y = 0; y < Height; y++)
            Array.Copy(src, y * Width, dst, (y + pad) * b.Width + pad, Width);
        Blur.Soften(dst, b.Width, b.Height, radius);
        return b;
    }

    public override void Dispose()
    {
        if (values is not null)
            RasterPool.Floats.Return(values);
        values = null;
    }
}
