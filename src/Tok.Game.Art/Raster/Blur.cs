/*
 * Blurs a row-major float buffer in place, with pixels outside the buffer counting as zero. Soften
 * is the entry that picks the route: small radii go straight to Gaussian, larger ones are averaged
 * down to half size, blurred there and enlarged by Upsample. Gaussian alternates BoxRow and
 * BoxColumns three times, and both keep a running sum, so the work per pixel does not grow with
 * the radius. Scratch buffers come from RasterPool and are returned even when a pass throws.
 */
using System.Runtime.CompilerServices;

namespace Tok.Game.Art.Raster;

/// <summary>Three box passes each way approximate a gaussian closely at a cost that ignores the radius.</summary>
internal static class Blur
{
    /// <summary>
    /// Blurs in place; wide blurs run at half resolution, where they lose nothing visible and cost a quarter.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Soften(float[] data, int width, int height, int radius)
    {
        // A radius of 4 or more still leaves at least 2 after halving, so the half-size route
        // never reaches Gaussian's early return.
        if (radius < 4 || width < 8 || height < 8)
        {
            Gaussian(data, width, height, radius);
            return;
        }
        // Rounds up so an odd last column or row keeps a cell: width 9 gives hw 5, and x = 8 lands
        // in cell 4.
        int hw = (width + 1) / 2, hh = (height + 1) / 2;
        float[] half = RasterPool.Floats.Rent(hw * hh);
        try
        {
            // The loop below adds into the cells, so whatever a rented array still holds must be
            // wiped first.
            Array.Clear(half, 0, hw * hh);
            for (int y = 0; y < height; y++)
            {
                var src = new ReadOnlySpan<float>(data, y * width, width);
                var dst = new Span<float>(half, (y >> 1) * hw, hw);
                // Each cell collects a quarter of up to four pixels, their average. At an odd edge
                // the missing pixels count as zero.
                for (int x = 0; x < src.Length; x++)
                    dst[x >> 1] += src[x] * 0.25f;
            }
            Gaussian(half, hw, hh, radius / 2);
            Upsample(half, hw, hh, data, width, height);
        }
        finally
        {
            RasterPool.Floats.Return(half);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Gaussian(float[] data, int width, int height, int radius)
    {
        // A radius of zero or less leaves the data untouched.
        if (radius < 1)
            return;
        // Three boxes of width 2r'+1 give about the spread of a gaussian with sigma = radius / 2.
        int r = Math.Max(1, (int)MathF.Round(radius / 1.7f));
        // The scratch arrays may be longer than requested and hold old values, so the passes use
        // explicit lengths and write each part before reading it.
        float[] line = RasterPool.Floats.Rent(Math.Max(width, height));
        float[] copy = RasterPool.Floats.Rent(width * height);
        float[] sums = RasterPool.Floats.Rent(width);
        try
        {
            for (int pass = 0; pass < 3; pass++)
            {
                for (int y = 0; y < height; y++)
                    BoxRow(data.AsSpan(y * width, width), r, line);
                BoxColumns(data, copy, sums, width, height, r);
            }
        }
        finally
        {
            RasterPool.Floats.Return(line);
            RasterPool.Floats.Return(copy);
            RasterPool.Floats.Return(sums);
        }
    }

    /// <summary>Bilinear enlargement of a half-size buffer back to full size.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Upsample(float[] half, int hw, int hh, float[] full, int width, int height)
    {
        for (int y = 0; y < height; y++)
        {
            // Maps pixel centres between the two sizes: y = 3 gives 1.25, a quarter of the way
            // from half row 1 to row 2.
            float fy = (y + 0.5f) / 2 - 0.5f;
            // Clamping repeats the border cells: y = 0 gives -0.25, which becomes row 0 with
            // weight 0, and at the far end y1 equals y0.
            int y0 = Math.Clamp((int)MathF.Floor(fy), 0, hh - 1), y1 = Math.Min(y0 + 1, hh - 1);
            float ty = Math.Clamp(fy - y0, 0, 1);
            var r0 = new ReadOnlySpan<float>(half, y0 * hw, hw);
            var r1 = new ReadOnlySpan<float>(half, y1 * hw, hw);
            var dst = new Span<float>(full, y * width, width);
            for (int x = 0; x < dst.Length; x++)
            {
                float fx = (x + 0.5f) / 2 - 0.5f;
                int x0 = Math.Clamp((int)MathF.Floor(fx), 0, hw - 1), x1 = Math.Min(x0 + 1, hw - 1);
                float tx = Math.Clamp(fx - x0, 0, 1);
                float top = r0[x0] + (r0[x1] - r0[x0]) * tx;
                float bottom = r1[x0] + (r1[x1] - r1[x0]) * tx;
                dst[x] = top + (bottom - top) * ty;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BoxRow(Span<float> row, int r, float[] tmp)
    {
        int count = row.Length;
        // The row is overwritten from the left while the window still has to subtract its old
        // values, so those are read from a copy.
        row.CopyTo(tmp);
        // The divisor stays the full window width even where the window overhangs, so edges fade:
        // with r = 1, the row 1, 1, 1 becomes 2/3, 1, 2/3.
        float inv = 1f / (2 * r + 1);
        float sum = 0;
        for (int i = 0; i <= r && i < count; i++)
            sum += tmp[i];
        for (int i = 0; i < count; i++)
        {
            row[i] = sum * inv;
            // Moves the window from i - r..i + r to the next pixel by adding the value that enters
            // and dropping the one that leaves.
            int add = i + r + 1, drop = i - r;
            if (add < count)
                sum += tmp[add];
            if (drop >= 0)
                sum -= tmp[drop];
        }
    }

    /// <summary>The vertical pass walks whole rows at once so it reads memory in order.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BoxColumns(float[] data, float[] copy, float[] sums, int width, int height, int r)
    {
        Array.Copy(data, copy, width * height);
        var acc = sums.AsSpan(0, width);
        acc.Clear();
        float inv = 1f / (2 * r + 1);
        // Primes one sum per column with rows 0 to r, the part of the first window that lies
        // inside the buffer.
        for (int y = 0; y <= r && y < height; y++)
            Add(acc, copy.AsSpan(y * width, width), 1);
        for (int y = 0; y < height; y++)
        {
            var dst = data.AsSpan(y * width, width);
            for (int x = 0; x < width; x++)
                dst[x] = acc[x] * inv;
            int add = y + r + 1, drop = y - r;
            if (add < height)
                Add(acc, copy.AsSpan(add * width, width), 1);
            if (drop >= 0)
                Add(acc, copy.AsSpan(drop * width, width), -1);
        }
    }

    /// <summary>
    /// A sign of 1 brings a row into the column sums and -1 takes it out again.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Add(Span<float> acc, ReadOnlySpan<float> row, float sign)
    {
        for (int x = 0; x < acc.Length; x++)
            acc[x] += row[x] * sign;
    }
}
