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

    protected GradientPaint(Stop[] stops)
    {
        if (stops.Length == 0)
            throw new ArgumentException("A gradient needs at least one stop.", nameof(stops));
        for (int i = 0; i < TableSize; i++)
        {
            float t = i / (TableSize - 1f);
            table[i] = ColourAt(stops, t);
        }
    }

    private static Vector4 ColourAt(Stop[] stops, float t)
    {
        if (t <= stops[0].At)
            return stops[0].Colour.Premultiplied;
        for (int i = 1; i < stops.Length; i++)
        {
            if (t <= stops[i].At)
            {
                Stop a = stops[i - 1], b = stops[i];
                float span = b.At - a.At;
                float f = span <= 0 ? 1f : (t - a.At) / span;
                return Vector4.Lerp(a.Colour.Premultiplied, b.Colour.Premultiplied, f);
            }
        }
        return stops[^1].Colour.Premultiplied;
    }

    protected Vector4 Lookup(float t)
    {
        int i = (int)(Math.Clamp(t, 0f, 1f) * (TableSize - 1) + 0.5f);
        return table[i];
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
        for (int i = 0; i < dst.Length; i++, t += dt)
            dst[i] = Lookup(t);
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

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override void Row(Span<Vector4> dst, int x, int y, in Matrix3x2 toUser)
    {
        var (start, step) = Walk(x, y, toUser);
        Vector2 u = (start - centre) * invRadius, du = step * invRadius;
        for (int i = 0; i < dst.Length; i++, u += du)
            dst[i] = Lookup(u.Length());
    }
}
