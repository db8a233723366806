/*
 * Blends shapes and layers into the canvas pixels, one row at a time. CompositeCore cuts the
 * coverage box to the canvas and the clip, then turns each row of coverage into weights by
 * multiplying in clip and opacity. BlendSolid handles a single colour, while BlendRow takes
 * per-pixel colours from a layer or from a paint evaluated into a row buffer. Both use the
 * premultiplied form of source-over, so colours must arrive already multiplied by their alpha.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tok.Game.Art.Raster;

/// <summary>Source-over blending of coverage through the clip and the opacity.</summary>
public sealed partial class Canvas
{
    /// <summary>
    /// Source-over of a coverage box painted either with <paramref name="paint"/> or with the matching pixels of
    /// <paramref name="layer"/>, through the clip and the opacity.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void CompositeCore(CoverageSource cov, Paint? paint, Vector4[]? layer, float extraOpacity)
    {
        // Pass either a paint or a layer; a layer wins if both are given. The layer is indexed
        // with this canvas's Width, so it must have the same size, which Draw checks and DrawImage
        // ensures by sampling into a canvas of equal size.
        var clip = state.Clip;
        var box = cov.Box.Within(PixelBox.At(0, 0, Width, Height));
        if (clip is not null)
            box = box.Within(clip.Box);
        if (box.IsEmpty)
            return;
        var (x0, y0, x1, y1) = box;
        int w = x1 - x0;
        float opacity = Opacity * extraOpacity;
        Vector4 solid = paint is SolidPaint sp ? sp.Colour : Vector4.Zero;
        bool sampled = layer is null && paint is not SolidPaint;
        // Coverage rows are in device pixels, so a sampled paint gets the inverse transform to
        // find its own coordinates.
        Matrix3x2.Invert(Transform, out var toUser);
        Vector4[]? rowBuffer = sampled ? RasterPool.Vectors.Rent(w) : null;
        float[] weights = RasterPool.Floats.Rent(cov.Width);
        try
        {
            var covRow = weights.AsSpan(0, cov.Width);
            // ReadRow fills the whole coverage width, and this slice is the part inside the cut
            // box. With cov.X = -5 and x0 = 0 it starts at index 5.
            var k = covRow.Slice(x0 - cov.X, w);
            for (int y = y0; y < y1; y++)
            {
                cov.ReadRow(y - cov.Y, covRow);
                // Opacity goes in together with the clip here, so the other branch scales only
                // when there is no clip.
                if (clip is not null)
                    Multiply(k, new ReadOnlySpan<float>(clip.Values, (y - clip.Y) * clip.Width + x0 - clip.X, w), opacity);
                else if (opacity != 1f)
                    Scale(k, opacity);
                // Only the run between the first and last covered pixel is painted or sampled.
                int first = k.IndexOfAnyExcept(0f);
                if (first < 0)
                    continue;
                // Trims only the ends of the row; zeros between them stay in the run and are
                // skipped by the blend loops.
                int last = k.LastIndexOfAnyExcept(0f);
                int run = last - first + 1;
                var weight = k.Slice(first, run);
                // The destination, the weights and the source must all start at x0 + first, or
                // colours would shift sideways against the shape.
                var dst = pixels.AsSpan(y * Width + x0 + first, run);
                if (layer is not null)
                {
                    BlendRow(dst, weight, new ReadOnlySpan<Vector4>(layer, y * Width + x0 + first, run));
                }
                else if (sampled)
                {
                    var src = rowBuffer.AsSpan(0, run);
                    paint!.Row(src, x0 + first, y, toUser);
                    BlendRow(dst, weight, src);
                }
                else
                {
                    BlendSolid(dst, weight, solid);
                }
            }
        }
        finally
        {
            RasterPool.Floats.Return(weights);
            if (rowBuffer is not null)
                RasterPool.Vectors.Return(rowBuffer);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Scale(Span<float> k, float opacity)
    {
        for (int i = 0; i < k.Length; i++)
            k[i] *= opacity;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Multiply(Span<float> k, ReadOnlySpan<float> clip, float opacity)
    {
        for (int i = 0; i < k.Length && i < clip.Length; i++)
            k[i] *= clip[i] * opacity;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BlendSolid(Span<Vector4> dst, ReadOnlySpan<float> k, Vector4 colour)
    {
        for (int i = 0; i < dst.Length && i < k.Length; i++)
        {
            // Besides gaps in the run, this skips the tiny negative weights that rounding in a
            // blur's running sums can leave.
            float a = k[i];
            if (a <= 0)
                continue;
            Vector4 s = colour * a;
            // For example, premultiplied (0.5, 0, 0, 0.5) at weight 0.5 gives s = (0.25, 0, 0,
            // 0.25), and over opaque white the result is (1, 0.75, 0.75, 1).
            dst[i] = s + dst[i] * (1 - s.W);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BlendRow(Span<Vector4> dst, ReadOnlySpan<float> k, ReadOnlySpan<Vector4> src)
    {
        for (int i = 0; i < dst.Length && i < k.Length && i < src.Length; i++)
        {
            float a = k[i];
            if (a <= 0)
                continue;
            // Scaling all four components keeps the source premultiplied, so its reduced alpha
            // also decides how much of the destination remains.
            Vector4 s = src[i] * a;
            dst[i] = s + dst[i] * (1 - s.W);
        }
    }
}
