using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tok.Game.Art.Raster;

/// <summary>
/// Fills polygons with exact-area anti-aliasing: every edge adds the signed area it sweeps inside each pixel
/// to an accumulation buffer, and a running sum along each row turns that into coverage. The cost follows the
/// length of the outline plus the pixels of the box, never a sampling grid, which is what lets Tok paint all
/// of its art at start-up.
/// </summary>
internal static class ScanlineFill
{
    /// <summary>The shape's coverage, or null when none of it lands on the canvas.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Accumulation? Rasterize(List<Polyline> figures, int canvasWidth, int canvasHeight, FillRule rule)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var f in figures)
        {
            foreach (var p in f.Points)
            {
                minX = MathF.Min(minX, p.X);
                maxX = MathF.Max(maxX, p.X);
                minY = MathF.Min(minY, p.Y);
                maxY = MathF.Max(maxY, p.Y);
            }
        }
        var box = PixelBox.Covering(minX, minY, maxX, maxY, canvasWidth, canvasHeight);
        if (box.IsEmpty)
            return null;
        var (x0, y0, x1, y1) = box;

        var result = new Accumulation(x0, y0, x1 - x0, y1 - y0, rule);
        var origin = new Vector2(x0, y0);
        foreach (var f in figures)
        {
            var pts = f.Points;
            for (int i = 0; i < pts.Count; i++)
                ClippedEdge(result.Buffer, result.Stride, result.Width, result.Height, pts[i] - origin, pts[(i + 1) % pts.Count] - origin);
        }
        return result;
    }

    /// <summary>
    /// The signed areas an outline left in each pixel; summing along a row gives the coverage, which is done only
    /// when a row is asked for.
    /// </summary>
    internal sealed class Accumulation : CoverageSource
    {
        private readonly FillRule rule;
        private float[]? buffer;

        public Accumulation(int x, int y, int width, int height, FillRule rule) : base(x, y, width, height)
        {
            this.rule = rule;
            Stride = width + 2;
            buffer = RasterPool.Floats.Rent(Stride * height);
            Array.Clear(buffer, 0, Stride * height);
        }

        public int Stride { get; }

        public float[] Buffer => buffer ?? throw new ObjectDisposedException(nameof(Accumulation));

        public override void ReadRow(int row, Span<float> dst)
        {
            var src = new ReadOnlySpan<float>(Buffer, row * Stride, Width);
            if (rule == FillRule.NonZero)
                NonZeroRow(src, dst);
            else
                EvenOddRow(src, dst);
        }

        public override void Dispose()
        {
            if (buffer is not null)
                RasterPool.Floats.Return(buffer);
            buffer = null;
        }
    }

    /// <summary>Inside wherever the summed winding is not zero; edge pixels get the area they cover.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void NonZeroRow(ReadOnlySpan<float> acc, Span<float> dst)
    {
        float sum = 0;
        for (int x = 0; x < dst.Length && x < acc.Length; x++)
        {
            sum += acc[x];
            dst[x] = MathF.Min(MathF.Abs(sum), 1f);
        }
    }

    /// <summary>Folds the winding so that odd counts are inside and even counts outside.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void EvenOddRow(ReadOnlySpan<float> acc, Span<float> dst)
    {
        float sum = 0;
        for (int x = 0; x < dst.Length && x < acc.Length; x++)
        {
            sum += acc[x];
            float c = MathF.Abs(sum);
            c -= 2f * MathF.Floor(c * 0.5f);
            dst[x] = c > 1f ? 2f - c : c;
        }
    }

    /// <summary>
    /// Splits an edge where it leaves the box sideways: the part left of the box still changes the winding of
    /// every pixel to its right, so it is pressed onto the left border rather than dropped.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ClippedEdge(float[] acc, int stride, int w, int h, Vector2 p, Vector2 q)
    {
        if (p.Y == q.Y)
            return;
        Span<float> cuts = stackalloc float[4];
        int n = 0;
        cuts[n++] = 0;
        foreach (float bound in (ReadOnlySpan<float>)[0f, w])
        {
            if ((p.X < bound) != (q.X < bound) && p.X != q.X)
            {
                float t = (bound - p.X) / (q.X - p.X);
                if (t > 0 && t < 1)
                    cuts[n++] = t;
            }
        }
        cuts[n++] = 1;
        if (n == 4 && cuts[1] > cuts[2])
            (cuts[1], cuts[2]) = (cuts[2], cuts[1]);
        for (int i = 0; i < n - 1; i++)
        {
            Vector2 a = Vector2.Lerp(p, q, cuts[i]), b = Vector2.Lerp(p, q, cuts[i + 1]);
            a.X = Math.Clamp(a.X, 0, w);
            b.X = Math.Clamp(b.X, 0, w);
            Edge(acc, stride, h, a, b);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Edge(float[] acc, int stride, int h, Vector2 p0, Vector2 p1)
    {
        if (p0.Y == p1.Y)
            return;
        float dir = 1f;
        if (p0.Y > p1.Y)
        {
            (p0, p1) = (p1, p0);
            dir = -1f;
        }
        float dxdy = (p1.X - p0.X) / (p1.Y - p0.Y);
        int rowFrom = Math.Max(0, (int)MathF.Floor(p0.Y)), rowTo = Math.Min(h, (int)MathF.Ceiling(p1.Y));
        for (int y = rowFrom; y < rowTo; y++)
        {
            float top = MathF.Max(y, p0.Y), bottom = MathF.Min(y + 1, p1.Y);
            float dy = bottom - top;
            if (dy <= 0)
                continue;
            float xa = p0.X + (top - p0.Y) * dxdy, xb = p0.X + (bottom - p0.Y) * dxdy;
            float d = dy * dir;
            float lo = MathF.Min(xa, xb), hi = MathF.Max(xa, xb);
            int line = y * stride;
            float loFloor = MathF.Floor(lo);
            int li = (int)loFloor;
            int hiCeil = (int)MathF.Ceiling(hi);
            if (hiCeil <= li + 1)
            {
                // The edge stays inside one pixel column: split its height by where it sits in the pixel.
                float mid = 0.5f * (xa + xb) - loFloor;
                acc[line + li] += d * (1 - mid);
                acc[line + li + 1] += d * mid;
                continue;
            }
            float s = 1f / (hi - lo);
            float f0 = lo - loFloor;
            float a0 = 0.5f * s * (1 - f0) * (1 - f0);
            float f1 = hi - hiCeil + 1;
            float am = 0.5f * s * f1 * f1;
            acc[line + li] += d * a0;
            if (hiCeil == li + 2)
            {
                acc[line + li + 1] += d * (1 - a0 - am);
            }
            else
            {
                float a1 = s * (1.5f - f0);
                acc[line + li + 1] += d * (a1 - a0);
                for (int xi = li + 2; xi < hiCeil - 1; xi++)
                    acc[line + xi] += d * s;
                float a2 = a1 + (hiCeil - li - 3) * s;
                acc[line + hiCeil - 1] += d * (1 - a2 - am);
            }
            acc[line + hiCeil] += d * am;
        }
    }
}
