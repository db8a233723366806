/*
 * Colours a row by scaling offsets from the centre so that the ellipse becomes a unit circle,
 * whose distances the base class looks up in its baked table.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tok.Game.Art.Raster;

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
        // The step is a direction, so it is scaled but not shifted by the centre. With rx = 4, a
        // point 2 right of the centre gives 0.5, halfway along the ramp.
        LookupRadial(dst, (start - centre) * invRadius, step * invRadius);
    }
}
