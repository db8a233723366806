using System.Numerics;
using Tok.Engine.Rendering;

namespace Tok.Game.Art.Raster;

/// <summary>
/// A float RGBA drawing surface (premultiplied inside, straight when it becomes a <see cref="Sprite"/>) with a
/// transform, a clip and an opacity that <see cref="Save"/> and <see cref="Restore"/> stack like a painter's
/// state. Coordinates are pixels, y down, (0,0) at the top-left corner.
/// </summary>
public sealed partial class Canvas : IDisposable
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
        pixels = RasterPool.Vectors.Rent(width * height);
        Array.Clear(pixels, 0, width * height);
    }

    /// <summary>Hands the pixel buffer back for the next canvas; the canvas must not be used after this.</summary>
    public void Dispose()
    {
        state.Clip?.Release();
        if (pixels.Length > 0)
            RasterPool.Vectors.Return(pixels);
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
}
