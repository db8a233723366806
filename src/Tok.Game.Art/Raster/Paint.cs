using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tok.Game.Art.Raster;

/// <summary>What fills the covered pixels: a colour or a gradient, sampled in the user space of the fill.</summary>
public abstract class Paint
{
    public static implicit operator Paint(Rgba colour) => new SolidPaint(colour);

    /// <summary>
    /// Writes the premultiplied colours of one run of device pixels, whose centres start at
    /// (<paramref name="x"/> + 0.5, <paramref name="y"/> + 0.5); <paramref name="toUser"/> maps device to user space.
    /// Working a row at a time lets gradients step linearly instead of transforming every pixel.
    /// </summary>
    internal abstract void Row(Span<Vector4> dst, int x, int y, in Matrix3x2 toUser);
}

public sealed class SolidPaint(Rgba colour) : Paint
{
    internal Vector4 Colour { get; } = colour.Premultiplied;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override void Row(Span<Vector4> dst, int x, int y, in Matrix3x2 toUser) => dst.Fill(Colour);
}

/// <summary>A colour stop of a gradient; <see cref="At"/> runs 0..1 along it.</summary>
public readonly record struct Stop(float At, Rgba Colour);

/// <summary>
/// Gradients are baked into a small table once, because they are sampled for every covered pixel and
/// interpolating in premultiplied space keeps transparent stops from darkening the ramp.
/// </summary>
public abstract class GradientPaint : Paint
{
    private const int TableSize = 256;
    private readonly Vector4[] table = new Vector4[TableSize];

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected GradientPaint(Stop[] stops)
    {
        if (stops.Length == 0)
            throw new ArgumentException("A gradient needs at least one stop.", nameof(stops));
        // One walk along the stops fills the table; this runs for every glow, so it has to be cheap.
        int next = 0;
        Vector4 before = stops[0].Colour.Premultiplied, after = before;
        float from = stops[0].At, to = stops[0].At;
        for (int i = 0; i < TableSize; i++)
        {
            float t = i / (TableSize - 1f);
            while (next < stops.Length && stops[next].At < t)
            {
                from = stops[next].At;
                before = stops[next].Colour.Premultiplied;
                next++;
                if (next < stops.Length)
                {
                    to = stops[next].At;
                    after = stops[next].Colour.Premultiplied;
                }
                else
                {
                    to = from;
                    after = before;
                }
            }
            if (next == 0)
            {
                table[i] = before;
                continue;
            }
            float span = to - from;
            table[i] = span <= 0 ? after : Vector4.Lerp(before, after, Math.Clamp((t - from) / span, 0f, 1f));
        }
    }

    protected Vector4 Lookup(float t)
    {
        int i = (int)(Math.Clamp(t, 0f, 1f) * (TableSize - 1) + 0.5f);
        return table[i];
    }

    /// <summary>Fills a row from ramp positions t0, t0 + dt, ...; the hot loop of every gradient fill.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected void LookupRun(Span<Vector4> dst, float t0, float dt, bool repeat)
    {
        var tab = table;
        const float scale = TableSize - 1;
        for (int i = 0; i < dst.Length; i++)
        {
            float t = t0 + dt * i;
            if (repeat)
                t -= MathF.Floor(t);
            int k = (int)(t * scale + 0.5f);
            dst[i] = tab[k < 0 ? 0 : k > TableSize - 1 ? TableSize - 1 : k];
        }
    }

    /// <summary>Fills a row from elliptical distances |u0 + du * i|.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected void LookupRadial(Span<Vector4> dst, Vector2 u0, Vector2 du)
    {
        var tab = table;
        const float scale = TableSize - 1;
        for (int i = 0; i < dst.Length; i++)
        {
            Vector2 u = u0 + du * i;
            int k = (int)(MathF.Sqrt(u.X * u.X + u.Y * u.Y) * scale + 0.5f);
            dst[i] = tab[k > TableSize - 1 ? TableSize - 1 : k];
        }
    }

    /// <summary>The user-space point of a device pixel centre and the user-space step of one pixel to the right.</summary>
    protected static (Vector2 Start, Vector2 Step) Walk(int x, int y, in Matrix3x2 toUser) =>
        (Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), toUser), new Vector2(toUser.M11, toUser.M12));

    protected static Stop[] Two(Rgba from, Rgba to) => [new Stop(0, from), new Stop(1, to)];
}

public sealed class LinearGradient : GradientPaint
{
    private readonly Vector2 from;
    private readonly Vector2 axis;

    /// <summary>Starts the ramp again past its end instead of holding the last colour: stripes.</summary>
    public bool Repeat { get; init; }

    public LinearGradient(Vector2 from, Vector2 to, params Stop[] stops) : base(stops)
    {
        this.from = from;
        Vector2 d = to - from;
        float len2 = d.LengthSquared();
        axis = len2 > 0 ? d / len2 : Vector2.Zero;
    }

    public LinearGradient(Vector2 from, Vector2 to, Rgba a, Rgba b) : this(from, to, Two(a, b)) { }

    /// <summary>A top-to-bottom ramp, the most common light in Tok's art.</summary>
    public static LinearGradient Vertical(float top, float bottom, Rgba a, Rgba b) => new(new Vector2(0, top), new Vector2(0, bottom), a, b);

    public static LinearGradient Vertical(float top, float bottom, params Stop[] stops) => new(new Vector2(0, top), new Vector2(0, bottom), stops);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override void Row(Span<Vector4> dst, int x, int y, in Matrix3x2 toUser)
    {
        var (start, step) = Walk(x, y, toUser);
        float t = Vector2.Dot(start - from, axis), dt = Vector2.Dot(step, axis);
        if (MathF.Abs(dt) < 1e-7f)
        {
            // A ramp across the row (the usual top-to-bottom light) is one colour along it.
            dst.Fill(Lookup(t));
            return;
        }
        LookupRun(dst, t, dt, Repeat);
    }
}

/// <summary>An elliptical radial ramp; t is 0 at the centre and 1 on the ellipse.</summary>
public sealed class RadialGradient : GradientPaint
{
    private readonly Vector2 centre;
    private readonly Vector2 invRadius;

    public RadialGradient(Vector2 centre, float rx, float ry, params Stop[] stops) : base(stops)
    {
        this.centre = centre;
        invRadius = new Vector2(1f / rx, 1f / ry);
    }

    public RadialGradient(Vector2 centre, float radius, Rgba inner, Rgba outer) : this(centre, radius, radius, Two(inner, outer)) { }

    public RadialGradient(Vector2 centre, float rx, float ry, Rgba inner, Rgba outer) : this(centre, rx, ry, Two(inner, outer)) { }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override void Row(Span<Vector4> dst, int x, int y, in Matrix3x2 toUser)
    {
        var (start, step) = Walk(x, y, toUser);
        LookupRadial(dst, (start - centre) * invRadius, step * invRadius);
    }
}

/// <summary>
/// Several paints stacked in one pass (the first at the bottom), so a full-screen background with a ramp,
/// stripes and a vignette is written to the canvas once instead of three times.
/// </summary>
public sealed class LayeredPaint(params Paint[] layers) : Paint
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override void Row(Span<Vector4> dst, int x, int y, in Matrix3x2 toUser)
    {
        layers[0].Row(dst, x, y, toUser);
        if (layers.Length == 1)
            return;
        Vector4[] tmp = RasterPool.Vectors.Rent(dst.Length);
        try
        {
            var over = tmp.AsSpan(0, dst.Length);
            for (int l = 1; l < layers.Length; l++)
            {
                layers[l].Row(over, x, y, toUser);
                for (int i = 0; i < dst.Length; i++)
                    dst[i] = over[i] + dst[i] * (1 - over[i].W);
            }
        }
        finally
        {
            RasterPool.Vectors.Return(tmp);
        }
    }
}
