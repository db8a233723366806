/*
 * Rasterises shapes into a float buffer that starts out transparent. Each shape method reduces its
 * shape to a bounding box and an inside test, which Fill samples to find how much of a pixel is
 * covered before Blend composites the colour. The gradient skips the sampling and blends whole
 * rows at full coverage. ToSprite converts the buffer to bytes at the end, so rounding does not
 * build up between layers.
 */
using System.Numerics;
using Tok.Engine;
using Tok.Engine.Rendering;

namespace Tok.Services.Ads.Display;

/// <summary>
/// A small RGBA drawing surface for the house ads' pictures. Shapes are covered 4x4 times per pixel so their edges are
/// smooth, and each one is blended over what is already there.
/// </summary>
internal sealed class PixelSketch
{
    private const int Samples = 4;
    /// <summary>
    /// Row by row from the top-left, four floats a pixel. Colour is stored without being multiplied
    /// by alpha, which Blend relies on.
    /// </summary>
    private readonly float[] _rgba;

    public PixelSketch(int width, int height)
    {
        Width = width;
        Height = height;
        _rgba = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    public void FillCircle(Vector2 centre, float radius, Color color) =>
        Fill(centre - new Vector2(radius), centre + new Vector2(radius), color, p => Vector2.DistanceSquared(p, centre) <= radius * radius);

    public void FillEllipse(Vector2 centre, Vector2 radii, Color color) =>
        Fill(centre - radii, centre + radii, color, p =>
        {
            // Dividing by the radii turns the ellipse into a unit circle.
            var d = (p - centre) / radii;
            return d.LengthSquared() <= 1f;
        });

    public void FillRoundedRect(Vector2 min, Vector2 max, float radius, Color color) =>
        Fill(min, max, color, p =>
        {
            // The nearest point of the rectangle shrunk by the radius. With a box from 0 to 10 and
            // radius 2, (1, 1) clamps to (2, 2), squared distance 2 against 4, so it is inside;
            // (0.1, 0.1) gives 7.22 and falls outside the corner.
            var inner = Vector2.Clamp(p, min + new Vector2(radius), max - new Vector2(radius));
            return Vector2.DistanceSquared(p, inner) <= radius * radius;
        });

    /// <summary>A five-pointed star, point up.</summary>
    public void FillStar(Vector2 centre, float outer, float inner, Color color)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Y grows downwards, so starting at minus 90 degrees puts the first outer point at the
            // top; steps of 36 degrees alternate outer and inner points.
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        FillPolygon(points, color);
    }

    public void FillPolygon(Vector2[] points, Color color)
    {
        // Needs at least one point to start the bounds from.
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        Fill(min, max, color, p => Inside(points, p));
    }

    /// <summary>A vertical gradient over the whole surface, top colour first.</summary>
    public void VerticalGradient(Color top, Color bottom)
    {
        for (int y = 0; y < Height; y++)
        {
            // Dividing by Height - 1 makes the last row exactly the bottom colour; a single row
            // would otherwise divide zero by zero.
            float t = Height == 1 ? 0 : y / (float)(Height - 1);
            var c = new Color(top.R + (bottom.R - top.R) * t, top.G + (bottom.G - top.G) * t, top.B + (bottom.B - top.B) * t, top.A + (bottom.A - top.A) * t);
            for (int x = 0; x < Width; x++) Blend(x, y, c, 1f);
        }
    }

    public Sprite ToSprite(string name)
    {
        var bytes = new byte[_rgba.Length];
        // Clamped first, so that an out-of-range channel cannot wrap in the byte cast.
        for (int i = 0; i < bytes.Length; i++) bytes[i] = (byte)MathF.Round(Math.Clamp(_rgba[i], 0f, 1f) * 255f);
        return new Sprite(name, Width, Height, bytes);
    }

    /// <summary>Covers the pixels of the box (coordinates from the top-left) with the shape's share of <paramref name="color"/>.</summary>
    private void Fill(Vector2 min, Vector2 max, Color color, Func<Vector2, bool> inside)
    {
        // Clipping to the surface lets shapes hang over the edge and keeps Blend's index within
        // the buffer.
        int x0 = Math.Max(0, (int)MathF.Floor(min.X)), x1 = Math.Min(Width - 1, (int)MathF.Ceiling(max.X));
        int y0 = Math.Max(0, (int)MathF.Floor(min.Y)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(max.Y));
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int hits = 0;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                        if (inside(new Vector2(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples))) hits++;
                // Coverage moves in sixteenths: 4 hits of 16 blend at 0.25.
                if (hits > 0) Blend(x, y, color, hits / (float)(Samples * Samples));
            }
        }
    }

    private void Blend(int x, int y, Color c, float coverage)
    {
        int i = (y * Width + x) * 4;
        float a = c.A * coverage;
        float da = _rgba[i + 3];
        // Source-over compositing: half coverage of an opaque colour gives alpha 0.5 on an empty
        // pixel, and 1 on an opaque one.
        float outA = a + da * (1 - a);
        // Nothing visible results, and the divisions below need a non-zero alpha.
        if (outA <= 0) return;
        _rgba[i] = (c.R * a + _rgba[i] * da * (1 - a)) / outA;
        _rgba[i + 1] = (c.G * a + _rgba[i + 1] * da * (1 - a)) / outA;
        _rgba[i + 2] = (c.B * a + _rgba[i + 2] * da * (1 - a)) / outA;
        _rgba[i + 3] = outA;
    }

    /// <summary>
    /// Even-odd rule: each edge crossed to the right of the point flips the answer, so an odd count
    /// means inside.
    /// </summary>
    private static bool Inside(Vector2[] poly, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            // Only edges with ends on different sides of the point's height pass, which skips
            // horizontal edges and keeps the divisor below from being zero.
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y)
                && p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        }
        return inside;
    }
}
