using System.Numerics;

namespace Tok.Game.Art.Raster;

/// <summary>Ready-made outlines the art is built from.</summary>
public static class Shapes
{
    public static VectorPath Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    public static VectorPath Ellipse(float cx, float cy, float rx, float ry) =>
        new VectorPath().EllipseArc(cx, cy, rx, ry, 0, MathF.Tau).Close();

    public static VectorPath RoundRect(float x, float y, float w, float h, float r)
    {
        r = MathF.Min(r, MathF.Min(w, h) / 2);
        var p = new VectorPath();
        if (r <= 0)
            return p.MoveTo(x, y).LineTo(x + w, y).LineTo(x + w, y + h).LineTo(x, y + h).Close();
        p.Arc(x + w - r, y + r, r, -MathF.PI / 2, 0);
        p.Arc(x + w - r, y + h - r, r, 0, MathF.PI / 2);
        p.Arc(x + r, y + h - r, r, MathF.PI / 2, MathF.PI);
        p.Arc(x + r, y + r, r, MathF.PI, MathF.PI * 1.5f);
        return p.Close();
    }

    public static VectorPath Rect(float x, float y, float w, float h) => RoundRect(x, y, w, h, 0);

    public static VectorPath Polygon(params Vector2[] points)
    {
        var p = new VectorPath().MoveTo(points[0]);
        for (int i = 1; i < points.Length; i++)
            p.LineTo(points[i]);
        return p.Close();
    }

    /// <summary>A rounded bar from one point to another, as a filled shape so it can take an outline.</summary>
    public static VectorPath Capsule(Vector2 from, Vector2 to, float radius)
    {
        float a = MathF.Atan2(to.Y - from.Y, to.X - from.X);
        return new VectorPath()
            .Arc(to.X, to.Y, radius, a - MathF.PI / 2, a + MathF.PI / 2)
            .Arc(from.X, from.Y, radius, a + MathF.PI / 2, a + MathF.PI * 1.5f)
            .Close();
    }

    public static VectorPath Line(float x0, float y0, float x1, float y1) => new VectorPath().MoveTo(x0, y0).LineTo(x1, y1);

    /// <summary>A star with <paramref name="points"/> tips; the first tip points up.</summary>
    public static VectorPath Star(float cx, float cy, float outer, float inner, int points, float rotation = 0) =>
        Polygon(StarPoints(cx, cy, outer, inner, points, rotation));

    public static Vector2[] StarPoints(float cx, float cy, float outer, float inner, int points, float rotation = 0)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = -MathF.PI / 2 + rotation + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return pts;
    }

    /// <summary>
    /// A star whose tips and dents are rounded: each corner is replaced by a curve through its neighbours'
    /// midpoints, which is what makes Tok's stars look soft and toy-like rather than sharp.
    /// </summary>
    public static VectorPath RoundedPolygon(Vector2[] pts, float roundness = 1f)
    {
        var p = new VectorPath();
        int n = pts.Length;
        for (int i = 0; i < n; i++)
        {
            Vector2 prev = pts[(i + n - 1) % n], cur = pts[i], next = pts[(i + 1) % n];
            Vector2 a = Vector2.Lerp(cur, Vector2.Lerp(prev, cur, 0.5f), roundness);
            Vector2 b = Vector2.Lerp(cur, Vector2.Lerp(cur, next, 0.5f), roundness);
            if (i == 0)
                p.MoveTo(a);
            else
                p.LineTo(a);
            p.QuadTo(cur, b);
        }
        return p.Close();
    }

    public static VectorPath RoundedStar(float cx, float cy, float outer, float inner, int points, float roundness, float rotation = 0) =>
        RoundedPolygon(StarPoints(cx, cy, outer, inner, points, rotation), roundness);

    /// <summary>A closed smooth blob through the given points (a Catmull-Rom loop turned into cubics).</summary>
    public static VectorPath SmoothLoop(params Vector2[] pts)
    {
        var p = new VectorPath().MoveTo(pts[0]);
        int n = pts.Length;
        for (int i = 0; i < n; i++)
        {
            Vector2 p0 = pts[(i + n - 1) % n], p1 = pts[i], p2 = pts[(i + 1) % n], p3 = pts[(i + 2) % n];
            p.CubicTo(p1 + (p2 - p0) / 6f, p2 - (p3 - p1) / 6f, p2);
        }
        return p.Close();
    }

    /// <summary>An open smooth curve through the given points.</summary>
    public static VectorPath SmoothCurve(params Vector2[] pts)
    {
        var p = new VectorPath().MoveTo(pts[0]);
        int n = pts.Length;
        for (int i = 0; i < n - 1; i++)
        {
            Vector2 p0 = pts[Math.Max(i - 1, 0)], p1 = pts[i], p2 = pts[i + 1], p3 = pts[Math.Min(i + 2, n - 1)];
            p.CubicTo(p1 + (p2 - p0) / 6f, p2 - (p3 - p1) / 6f, p2);
        }
        return p;
    }
}
