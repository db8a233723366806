using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tok.Game.Art.Raster;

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
