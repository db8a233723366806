using System.Numerics;

namespace Tok.Game.Art.Raster;

/// <summary>
/// A vector outline made of figures of lines and bezier curves, kept in user space so the same shape can be
/// drawn at any size or angle; it is flattened only when it meets a canvas and its transform.
/// </summary>
public sealed class VectorPath
{
    internal enum Verb : byte { Move, Line, Quad, Cubic, Close }

    private readonly List<Verb> verbs = [];
    private readonly List<Vector2> points = [];
    private Vector2 start;
    private Vector2 current;

    internal IReadOnlyList<Verb> Verbs => verbs;
    internal IReadOnlyList<Vector2> Points => points;

    public Vector2 Current => current;

    public VectorPath MoveTo(float x, float y) => MoveTo(new Vector2(x, y));

    public VectorPath MoveTo(Vector2 p)
    {
        verbs.Add(Verb.Move);
        points.Add(p);
        start = current = p;
        return this;
    }

    public VectorPath LineTo(float x, float y) => LineTo(new Vector2(x, y));

    public VectorPath LineTo(Vector2 p)
    {
        EnsureFigure();
        verbs.Add(Verb.Line);
        points.Add(p);
        current = p;
        return this;
    }

    public VectorPath QuadTo(float cx, float cy, float x, float y) => QuadTo(new Vector2(cx, cy), new Vector2(x, y));

    public VectorPath QuadTo(Vector2 c, Vector2 p)
    {
        EnsureFigure();
        verbs.Add(Verb.Quad);
        points.Add(c);
        points.Add(p);
        current = p;
        return this;
    }

    public VectorPath CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y) =>
        CubicTo(new Vector2(c1x, c1y), new Vector2(c2x, c2y), new Vector2(x, y));

    public VectorPath CubicTo(Vector2 c1, Vector2 c2, Vector2 p)
    {
        EnsureFigure();
        verbs.Add(Verb.Cubic);
        points.Add(c1);
        points.Add(c2);
        points.Add(p);
        current = p;
        return this;
    }

    public VectorPath Close()
    {
        if (verbs.Count > 0 && verbs[^1] != Verb.Close)
        {
            verbs.Add(Verb.Close);
            current = start;
        }
        return this;
    }

    /// <summary>Appends every figure of another path, so compound shapes (a ring, a gear with a hole) are one fill.</summary>
    public VectorPath Add(VectorPath other)
    {
        verbs.AddRange(other.verbs);
        points.AddRange(other.points);
        current = other.current;
        start = other.start;
        return this;
    }

    /// <summary>
    /// An arc of a circle (angles in radians, y down so positive angles turn clockwise on screen), continuing the
    /// current figure with a line to its start or opening a figure when there is none.
    /// </summary>
    public VectorPath Arc(float cx, float cy, float r, float from, float to) => EllipseArc(cx, cy, r, r, from, to);

    public VectorPath EllipseArc(float cx, float cy, float rx, float ry, float from, float to)
    {
        var first = new Vector2(cx + rx * MathF.Cos(from), cy + ry * MathF.Sin(from));
        if (verbs.Count == 0 || verbs[^1] == Verb.Close)
            MoveTo(first);
        else
            LineTo(first);
        float sweep = to - from;
        int pieces = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / (MathF.PI / 2) - 1e-4f));
        float step = sweep / pieces;
        float k = 4f / 3f * MathF.Tan(step / 4);
        for (int i = 0; i < pieces; i++)
        {
            float a0 = from + step * i, a1 = a0 + step;
            float c0 = MathF.Cos(a0), s0 = MathF.Sin(a0), c1 = MathF.Cos(a1), s1 = MathF.Sin(a1);
            CubicTo(
                cx + rx * (c0 - k * s0), cy + ry * (s0 + k * c0),
                cx + rx * (c1 + k * s1), cy + ry * (s1 - k * c1),
                cx + rx * c1, cy + ry * s1);
        }
        return this;
    }

    private void EnsureFigure()
    {
        if (verbs.Count == 0 || verbs[^1] == Verb.Close)
            MoveTo(current);
    }
}
