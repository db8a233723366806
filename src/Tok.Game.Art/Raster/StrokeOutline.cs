using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tok.Game.Art.Raster;

/// <summary>
/// Turns centre lines into the outline of a thick stroke with round joins and round caps, so strokes are filled
/// by the same exact-area rasteriser as shapes. On the inner side of a bend the outline passes through the
/// bend point itself, which keeps every covered point wound the same way and needs no intersection maths.
/// </summary>
internal static class StrokeOutline
{
    private const float Tolerance = 0.1f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static List<Polyline> Build(List<Polyline> centreLines, float width)
    {
        float half = width / 2;
        // Joins flatter than one arc step need no arc at all: the next offset point is the arc.
        float cosStep = MathF.Cos(ArcStep(half));
        var result = new List<Polyline>();
        foreach (var line in centreLines)
        {
            var pts = Deduplicate(line.Points, line.Closed);
            if (pts.Count == 1 || (pts.Count == 2 && line.Closed))
            {
                result.Add(Dot(pts[0], half));
                continue;
            }
            if (line.Closed)
            {
                result.Add(new Polyline(Side(pts, half, cosStep, closed: true), true));
                pts.Reverse();
                result.Add(new Polyline(Side(pts, half, cosStep, closed: true), true));
                continue;
            }
            var outline = Side(pts, half, cosStep, closed: false);
            Arc(outline, pts[^1], Normal(pts[^2], pts[^1]), -MathF.PI, half);
            var back = new List<Vector2>(pts);
            back.Reverse();
            outline.AddRange(Side(back, half, cosStep, closed: false));
            Arc(outline, back[^1], Normal(back[^2], back[^1]), -MathF.PI, half);
            result.Add(new Polyline(outline, true));
        }
        return result;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static List<Vector2> Deduplicate(List<Vector2> points, bool closed)
    {
        var pts = new List<Vector2>(points.Count) { points[0] };
        for (int i = 1; i < points.Count; i++)
        {
            if (Vector2.DistanceSquared(points[i], pts[^1]) > 1e-6f)
                pts.Add(points[i]);
        }
        if (closed && pts.Count > 1 && Vector2.DistanceSquared(pts[0], pts[^1]) <= 1e-6f)
            pts.RemoveAt(pts.Count - 1);
        return pts;
    }

    private static Vector2 Normal(Vector2 a, Vector2 b)
    {
        Vector2 d = Vector2.Normalize(b - a);
        return new Vector2(-d.Y, d.X);
    }

    /// <summary>The left offset of a centre line, walked forwards, with its joins.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static List<Vector2> Side(List<Vector2> pts, float half, float cosStep, bool closed)
    {
        int n = pts.Count;
        int segments = closed ? n : n - 1;
        var side = new List<Vector2>(segments * 3);
        for (int i = 0; i < segments; i++)
        {
            Vector2 a = pts[i], b = pts[(i + 1) % n];
            Vector2 nrm = Normal(a, b);
            side.Add(a + nrm * half);
            side.Add(b + nrm * half);
            bool hasNext = closed || i + 1 < segments;
            if (!hasNext)
                break;
            Vector2 c = pts[(i + 2) % n];
            Vector2 next = Normal(b, c);
            float turn = Cross(nrm, next);
            if (turn >= 0)
                side.Add(b);
            else if (Vector2.Dot(nrm, next) >= cosStep)
                side.Add(b + next * half);
            else
                Arc(side, b, nrm, MathF.Atan2(turn, Vector2.Dot(nrm, next)), half);
        }
        return side;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>The angle one straight piece of an arc may span and still stay within the tolerance.</summary>
    private static float ArcStep(float radius) => radius > Tolerance ? 2 * MathF.Acos(1 - Tolerance / radius) : MathF.PI / 2;

    /// <summary>Points on a circle round <paramref name="centre"/>, starting after the direction <paramref name="from"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Arc(List<Vector2> into, Vector2 centre, Vector2 from, float sweep, float radius)
    {
        float step = ArcStep(radius);
        int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / step));
        float a0 = MathF.Atan2(from.Y, from.X);
        for (int k = 1; k <= steps; k++)
        {
            float a = a0 + sweep * k / steps;
            into.Add(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
        }
    }

    private static Polyline Dot(Vector2 at, float radius)
    {
        var pts = new List<Vector2> { at + new Vector2(radius, 0) };
        Arc(pts, at, Vector2.UnitX, MathF.Tau, radius);
        return new Polyline(pts, true);
    }
}
