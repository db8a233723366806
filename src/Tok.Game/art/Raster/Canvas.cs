using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Tok.Engine.Rendering;

namespace Tok.Game.Art.Raster;

/// <summary>
/// A float RGBA drawing surface (premultiplied inside, straight when it becomes a <see cref="Sprite"/>) with a
/// transform, a clip and an opacity that <see cref="Save"/> and <see cref="Restore"/> stack like a painter's
/// state. Coordinates are pixels, y down, (0,0) at the top-left corner.
/// </summary>
public sealed class Canvas : IDisposable
{
    private Vector4[] pixels;
    private readonly Stack<State> saved = new();
    private State state = new(Matrix3x2.Identity, null, 1f);

    private sealed record State(Matrix3x2 Transform, ClipMask? Clip, float Opacity);

    public Canvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        // Canvases come and go by the hundred at start-up; pooling them keeps the large-object heap quiet.
        pixels = ArrayPool<Vector4>.Shared.Rent(width * height);
        Array.Clear(pixels, 0, width * height);
    }

    /// <summary>Hands the pixel buffer back for the next canvas; the canvas must not be used after this.</summary>
    public void Dispose()
    {
        state.Clip?.Release();
        if (pixels.Length > 0)
            ArrayPool<Vector4>.Shared.Return(pixels);
        pixels = [];
    }

    public int Width { get; }
    public int Height { get; }

    public Matrix3x2 Transform
    {
        get => state.Transform;
        set => state = state with { Transform = value };
    }

    /// <summary>Multiplies every later paint's alpha, so a whole group can fade (the ghost moles).</summary>
    public float Opacity
    {
        get => state.Opacity;
        set => state = state with { Opacity = value };
    }

    /// <summary>How much the transform scales lengths, so line widths follow the drawing's size.</summary>
    public float LineScale => MathF.Sqrt(MathF.Abs(Transform.GetDeterminant()));

    public void Save() => saved.Push(state);

    public void Restore()
    {
        var leaving = state.Clip;
        state = saved.Pop();
        if (leaving is not null && leaving != state.Clip)
            leaving.Release();
    }

    /// <summary>Later operations happen in a space moved, turned or scaled inside the current one.</summary>
    public void Translate(float x, float y) => Transform = Matrix3x2.CreateTranslation(x, y) * Transform;

    public void Scale(float sx, float sy) => Transform = Matrix3x2.CreateScale(sx, sy) * Transform;

    public void Scale(float s) => Scale(s, s);

    public void Rotate(float radians) => Transform = Matrix3x2.CreateRotation(radians) * Transform;

    /// <summary>Turns about a point of the current space.</summary>
    public void RotateAbout(float radians, float cx, float cy)
    {
        Translate(cx, cy);
        Rotate(radians);
        Translate(-cx, -cy);
    }

    /// <summary>Narrows the clip to the inside of <paramref name="path"/> until the state is restored.</summary>
    public void ClipTo(VectorPath path, FillRule rule = FillRule.NonZero)
    {
        using var cov = ScanlineFill.Rasterize(Flattener.Flatten(path, Transform), Width, Height, rule);
        var outer = state.Clip;
        state = state with { Clip = ClipMask.From(cov, outer) };
        // A clip narrowed twice at one level is no longer reachable from any saved state.
        if (outer is not null && (saved.Count == 0 || saved.Peek().Clip != outer))
            outer.Release();
    }

    public void Fill(VectorPath path, Paint paint, FillRule rule = FillRule.NonZero)
    {
        using var cov = ScanlineFill.Rasterize(Flattener.Flatten(path, Transform), Width, Height, rule);
        if (cov is not null)
            CompositeCore(cov, paint, null, 1f);
    }

    /// <summary>Draws the outline of a path; <paramref name="width"/> is in user units and follows the transform.</summary>
    public void Stroke(VectorPath path, float width, Paint paint)
    {
        var outline = StrokeOutline.Build(Flattener.Flatten(path, Transform), width * LineScale);
        using var cov = ScanlineFill.Rasterize(outline, Width, Height, FillRule.NonZero);
        if (cov is not null)
            CompositeCore(cov, paint, null, 1f);
    }

    /// <summary>The cartoon look: a fill with a dark line centred on its edge.</summary>
    public void FillOutlined(VectorPath path, Paint fill, Rgba outline, float outlineWidth)
    {
        Fill(path, fill);
        if (outlineWidth > 0)
            Stroke(path, outlineWidth, outline);
    }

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
        int x0 = Math.Max(0, (int)MathF.Floor(minX)), x1 = Math.Min(Width, (int)MathF.Ceiling(maxX));
        int y0 = Math.Max(0, (int)MathF.Floor(minY)), y1 = Math.Min(Height, (int)MathF.Ceiling(maxY));
        if (x1 <= x0 || y1 <= y0)
            return;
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

    /// <summary>A new canvas holding a rectangle of this one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Canvas Crop(int x, int y, int width, int height)
    {
        var c = new Canvas(width, height);
        for (int row = 0; row < height; row++)
        {
            int sy = row + y;
            if (sy < 0 || sy >= Height)
                continue;
            for (int col = 0; col < width; col++)
            {
                int sx = col + x;
                if (sx >= 0 && sx < Width)
                    c.pixels[row * width + col] = pixels[sy * Width + sx];
            }
        }
        return c;
    }

    /// <summary>The smallest rectangle holding every pixel with visible alpha, or null when the canvas is empty.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public (int X, int Y, int Width, int Height)? InkBounds(float threshold = 1f / 255)
    {
        int minX = Width, minY = Height, maxX = -1, maxY = -1;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if (pixels[y * Width + x].W < threshold)
                    continue;
                minX = Math.Min(minX, x);
                maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y);
                maxY = Math.Max(maxY, y);
            }
        }
        return maxX < 0 ? null : (minX, minY, maxX - minX + 1, maxY - minY + 1);
    }

    /// <summary>Straight alpha of one pixel, for tests and checks.</summary>
    public Rgba PixelAt(int x, int y)
    {
        Vector4 p = pixels[y * Width + x];
        return p.W <= 0 ? Rgba.Transparent : new Rgba(p.X / p.W, p.Y / p.W, p.Z / p.W, p.W);
    }

    /// <param name="pivot">0..1 from the bottom-left, as the engine reads it.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Sprite ToSprite(string name, float pixelsPerUnit, Vector2 pivot)
    {
        int count = Width * Height;
        // Every byte is written below, so the array need not be zeroed first.
        var rgba = GC.AllocateUninitializedArray<byte>(count * 4);
        var half = Vector128.Create(0.5f);
        var max = Vector128.Create(255f);
        for (int i = 0; i < count; i++)
        {
            Vector4 p = pixels[i];
            int o = i * 4;
            if (p.W <= 1f / 512)
            {
                Unsafe.WriteUnaligned(ref rgba[o], 0);
                continue;
            }
            float a = MathF.Min(p.W, 1f);
            Vector128<float> v = (p.AsVector128() * (255f / a)).WithElement(3, a * 255f);
            var b = Vector128.ConvertToInt32(Vector128.Min(Vector128.Max(v + half, Vector128<float>.Zero), max));
            // The four channels are 0..255, so narrowing twice packs them into one 32-bit store.
            var shorts = Vector128.Narrow(b, b);
            var bytes = Vector128.Narrow(shorts, shorts);
            Unsafe.WriteUnaligned(ref rgba[o], bytes.AsUInt32().GetElement(0));
        }
        return new Sprite(name, Width, Height, rgba, pixelsPerUnit, pivot);
    }


    /// <summary>
    /// Source-over of a coverage box painted either with <paramref name="paint"/> or with the matching pixels of
    /// <paramref name="layer"/>, through the clip and the opacity.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void CompositeCore(CoverageSource cov, Paint? paint, Vector4[]? layer, float extraOpacity)
    {
        var clip = state.Clip;
        int x0 = Math.Max(cov.X, 0), y0 = Math.Max(cov.Y, 0);
        int x1 = Math.Min(cov.X + cov.Width, Width), y1 = Math.Min(cov.Y + cov.Height, Height);
        if (clip is not null)
        {
            x0 = Math.Max(x0, clip.X);
            y0 = Math.Max(y0, clip.Y);
            x1 = Math.Min(x1, clip.X + clip.Width);
            y1 = Math.Min(y1, clip.Y + clip.Height);
        }
        if (x1 <= x0 || y1 <= y0)
            return;
        int w = x1 - x0;
        float opacity = Opacity * extraOpacity;
        Vector4 solid = paint is SolidPaint sp ? sp.Colour : Vector4.Zero;
        bool sampled = layer is null && paint is not SolidPaint;
        Matrix3x2.Invert(Transform, out var toUser);
        Vector4[]? rowBuffer = sampled ? ArrayPool<Vector4>.Shared.Rent(w) : null;
        float[] weights = ArrayPool<float>.Shared.Rent(cov.Width);
        try
        {
            var covRow = weights.AsSpan(0, cov.Width);
            var k = covRow.Slice(x0 - cov.X, w);
            for (int y = y0; y < y1; y++)
            {
                cov.ReadRow(y - cov.Y, covRow);
                if (clip is not null)
                    Multiply(k, new ReadOnlySpan<float>(clip.Values, (y - clip.Y) * clip.Width + x0 - clip.X, w), opacity);
                else if (opacity != 1f)
                    Scale(k, opacity);
                // Only the run between the first and last covered pixel is painted or sampled.
                int first = k.IndexOfAnyExcept(0f);
                if (first < 0)
                    continue;
                int last = k.LastIndexOfAnyExcept(0f);
                int run = last - first + 1;
                var weight = k.Slice(first, run);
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
            ArrayPool<float>.Shared.Return(weights);
            if (rowBuffer is not null)
                ArrayPool<Vector4>.Shared.Return(rowBuffer);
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
            float a = k[i];
            if (a <= 0)
                continue;
            Vector4 s = colour * a;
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
            Vector4 s = src[i] * a;
            dst[i] = s + dst[i] * (1 - s.W);
        }
    }
}
