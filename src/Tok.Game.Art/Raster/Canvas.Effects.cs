using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tok.Game.Art.Raster;

/// <summary>Shadows, cut-outs and drawing one canvas onto another.</summary>
public sealed partial class Canvas
{
    /// <summary>A soft shadow of a shape, moved by (dx, dy) device pixels and blurred by <paramref name="blur"/>.</summary>
    public void Shadow(VectorPath path, float dx, float dy, int blur, Rgba colour, FillRule rule = FillRule.NonZero)
    {
        using var acc = ScanlineFill.Rasterize(Flattener.Flatten(path, Transform * Matrix3x2.CreateTranslation(dx, dy)), Width, Height, rule);
        if (acc is null)
            return;
        using var cov = acc.Materialise();
        using var soft = cov.Blurred(blur);
        CompositeCore(soft, colour, null, 1f);
    }

    /// <summary>Takes a shape out of what is already drawn (destination-out), for cut-outs such as keyholes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Erase(VectorPath path)
    {
        using var acc = ScanlineFill.Rasterize(Flattener.Flatten(path, Transform), Width, Height, FillRule.NonZero);
        if (acc is null)
            return;
        var k = new float[acc.Width];
        for (int y = 0; y < acc.Height; y++)
        {
            acc.ReadRow(y, k);
            var dst = pixels.AsSpan((y + acc.Y) * Width + acc.X, acc.Width);
            for (int x = 0; x < dst.Length; x++)
                dst[x] *= 1 - k[x];
        }
    }

    /// <summary>
    /// A soft shadow cast inside a shape from its own edge, moved by (dx, dy), so the shape looks sunken or
    /// rounded. Works for shapes made of overlapping figures, because it blurs the shape's outside.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void InnerShadow(VectorPath path, float dx, float dy, int blur, Rgba colour, FillRule rule = FillRule.NonZero)
    {
        using var acc = ScanlineFill.Rasterize(Flattener.Flatten(path, Transform), Width, Height, rule);
        if (acc is null)
            return;
        using var shape = acc.Materialise();
        int pad = blur * 2 + (int)MathF.Ceiling(MathF.Max(MathF.Abs(dx), MathF.Abs(dy))) + 1;
        using var outside = new Coverage(shape.X - pad, shape.Y - pad, shape.Width + pad * 2, shape.Height + pad * 2, clear: false);
        var o = outside.Values;
        Array.Fill(o, 1f, 0, outside.Width * outside.Height);
        int ox = (int)MathF.Round(dx), oy = (int)MathF.Round(dy);
        for (int y = 0; y < shape.Height; y++)
        {
            var src = shape.Row(y);
            var dst = new Span<float>(o, (y + pad + oy) * outside.Width + pad + ox, shape.Width);
            for (int x = 0; x < src.Length; x++)
                dst[x] = 1 - src[x];
        }
        Blur.Soften(o, outside.Width, outside.Height, blur);
        for (int y = 0; y < shape.Height; y++)
        {
            var k = shape.Row(y);
            var src = new ReadOnlySpan<float>(o, (y + pad) * outside.Width + pad, shape.Width);
            for (int x = 0; x < k.Length; x++)
                k[x] *= src[x];
        }
        CompositeCore(shape, colour, null, 1f);
    }

    /// <summary>A copy of this canvas, to paint variations of one drawing.</summary>
    public Canvas Clone()
    {
        var c = new Canvas(Width, Height);
        Array.Copy(pixels, c.pixels, Width * Height);
        return c;
    }

    /// <summary>
    /// Draws another canvas through the current transform with bilinear sampling (and through the clip), so a
    /// finished drawing can be reused smaller, such as a mole inside its selection badge.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void DrawImage(Canvas image, float opacity = 1f)
    {
        var corners = new[] { Vector2.Zero, new Vector2(image.Width, 0), new Vector2(0, image.Height), new Vector2(image.Width, image.Height) };
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var corner in corners)
        {
            var d = Vector2.Transform(corner, Transform);
            minX = MathF.Min(minX, d.X);
            minY = MathF.Min(minY, d.Y);
            maxX = MathF.Max(maxX, d.X);
            maxY = MathF.Max(maxY, d.Y);
        }
        var touched = PixelBox.Covering(minX, minY, maxX, maxY, Width, Height);
        if (touched.IsEmpty)
            return;
        var (x0, y0, x1, y1) = touched;
        Matrix3x2.Invert(Transform, out var toImage);
        var sampled = new Canvas(Width, Height);
        try
        {
            for (int y = y0; y < y1; y++)
            {
                for (int x = x0; x < x1; x++)
                {
                    var p = Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), toImage) - new Vector2(0.5f);
                    sampled.pixels[y * Width + x] = image.Bilinear(p.X, p.Y);
                }
            }
            using var box = new FullCoverage(x0, y0, x1 - x0, y1 - y0);
            CompositeCore(box, null, sampled.pixels, opacity);
        }
        finally
        {
            sampled.Dispose();
        }
    }

    private Vector4 Bilinear(float u, float v)
    {
        int ix = (int)MathF.Floor(u), iy = (int)MathF.Floor(v);
        float tx = u - ix, ty = v - iy;
        Vector4 P(int x, int y) => x < 0 || y < 0 || x >= Width || y >= Height ? Vector4.Zero : pixels[y * Width + x];
        return Vector4.Lerp(Vector4.Lerp(P(ix, iy), P(ix + 1, iy), tx), Vector4.Lerp(P(ix, iy + 1), P(ix + 1, iy + 1), tx), ty);
    }

    /// <summary>Paints another canvas of the same size over this one.</summary>
    public void Draw(Canvas layer, float opacity = 1f)
    {
        if (layer.Width != Width || layer.Height != Height)
            throw new ArgumentException("Layers must match the canvas size.", nameof(layer));
        using var all = new FullCoverage(0, 0, Width, Height);
        CompositeCore(all, null, layer.pixels, opacity);
    }

    /// <summary>
    /// Puts a blurred, moved copy of everything drawn so far underneath it, the soft drop shadow that lifts
    /// buttons and sprites off the background.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void ShadowBeneath(int dx, int dy, int blur, Rgba colour)
    {
        using var cov = new Coverage(0, 0, Width, Height);
        var v = cov.Values;
        for (int i = 0; i < Width * Height; i++)
            v[i] = pixels[i].W;
        using var soft = cov.Blurred(blur);
        Vector4 c = colour.Premultiplied;
        var sv = soft.Values;
        for (int y = 0; y < Height; y++)
        {
            int sy = y - dy - soft.Y;
            if (sy < 0 || sy >= soft.Height)
                continue;
            int xa = Math.Max(0, soft.X + dx), xb = Math.Min(Width, soft.X + dx + soft.Width);
            var dst = pixels.AsSpan(y * Width, Width);
            var src = sv.AsSpan(sy * soft.Width, soft.Width);
            for (int x = xa; x < xb; x++)
            {
                ref Vector4 d = ref dst[x];
                d += c * (src[x - dx - soft.X] * (1 - d.W));
            }
        }
    }
}
