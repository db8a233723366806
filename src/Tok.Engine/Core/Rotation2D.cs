using System.Numerics;

namespace Tok.Engine;

/// <summary>Turns in the drawing plane, by degrees counter-clockwise: objects, interface elements and their boxes.</summary>
internal static class Rotation2D
{
    /// <summary><paramref name="v"/> turned by <paramref name="degrees"/> about the origin.</summary>
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0) return v;
        float a = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>The axis-aligned box around the rectangle from <paramref name="low"/> to <paramref name="high"/> turned by <paramref name="degrees"/> about the origin.</summary>
    public static (Vector2 Min, Vector2 Max) RotatedBox(Vector2 low, Vector2 high, float degrees)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in (ReadOnlySpan<Vector2>)[low, high, new Vector2(low.X, high.Y), new Vector2(high.X, low.Y)])
        {
            var r = Rotate(corner, degrees);
            min = Vector2.Min(min, r);
            max = Vector2.Max(max, r);
        }
        return (min, max);
    }
}
