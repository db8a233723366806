using System.Numerics;
using Tok.Engine;
using Tok.Engine.Rendering;

namespace Tok.Bench.Demo;

/// <summary>
/// The demo's pictures, drawn pixel by pixel: a shaded ball, a thin ring and a soft glow. Edges get analytic
/// coverage (the distance to the edge decides the alpha), so they stay smooth at any scale.
/// </summary>
public static class DemoSprites
{
    /// <summary>A ball lit from the top left, in <paramref name="color"/>.</summary>
    public static Sprite Ball(string name, int size, Color color)
    {
        var rgba = new byte[size * size * 4];
        float r = size * 0.5f - 1f;
        var light = Vector3.Normalize(new Vector3(-0.45f, 0.55f, 0.7f));
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - size * 0.5f, dy = size * 0.5f - (y + 0.5f);
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float cover = Math.Clamp(r - d + 0.5f, 0f, 1f);
                if (cover <= 0f) continue;
                float nx = dx / r, ny = dy / r;
                float nz = MathF.Sqrt(MathF.Max(0f, 1f - nx * nx - ny * ny));
                float diffuse = MathF.Max(0f, Vector3.Dot(new Vector3(nx, ny, nz), light));
                float shade = 0.55f + 0.5f * diffuse;
                float spec = MathF.Pow(diffuse, 24f) * 0.55f;
                // A darker rim gives the disc a visible edge against a background of the same hue.
                float rim = Math.Clamp((d / r - 0.86f) / 0.14f, 0f, 1f) * 0.25f;
                Put(rgba, size, x, y,
                    color.R * shade * (1 - rim) + spec,
                    color.G * shade * (1 - rim) + spec,
                    color.B * shade * (1 - rim) + spec,
                    cover);
            }
        }
        return new Sprite(name, size, size, rgba);
    }

    /// <summary>A white ring <paramref name="thickness"/> pixels wide; tinted when drawn.</summary>
    public static Sprite Ring(string name, int size, float thickness)
    {
        var rgba = new byte[size * size * 4];
        float outer = size * 0.5f - 1f, inner = outer - thickness;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - size * 0.5f, dy = y + 0.5f - size * 0.5f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float cover = Math.Clamp(outer - d + 0.5f, 0f, 1f) - Math.Clamp(inner - d + 0.5f, 0f, 1f);
                if (cover > 0f) Put(rgba, size, x, y, 1f, 1f, 1f, cover);
            }
        }
        return new Sprite(name, size, size, rgba);
    }

    /// <summary>A white glow that fades smoothly to nothing at its edge; tinted when drawn.</summary>
    public static Sprite Glow(string name, int size)
    {
        var rgba = new byte[size * size * 4];
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float t = 1f - MathF.Sqrt(dx * dx + dy * dy) / r;
                if (t <= 0f) continue;
                // A glow this faint spans only a few output levels; a little noise hides the steps between them.
                float noise = (Hash(x, y) - 0.5f) * (8f / 255f);
                Put(rgba, size, x, y, 1f, 1f, 1f, t * t * (3f - 2f * t) + noise * t);
            }
        }
        return new Sprite(name, size, size, rgba);
    }

    /// <summary>A white rectangle with rounded corners, made at the size it is shown so the corners stay round.</summary>
    public static Sprite RoundedRect(string name, int width, int height, float radius)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float cx = Math.Clamp(px, radius, width - radius), cy = Math.Clamp(py, radius, height - radius);
                float d = MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy));
                float cover = Math.Clamp(radius - d + 0.5f, 0f, 1f);
                if (cover > 0f) Put(rgba, width, x, y, 1f, 1f, 1f, cover);
            }
        }
        return new Sprite(name, width, height, rgba);
    }

    /// <summary>A fixed pseudo-random value in 0..1 per pixel (no random generator: the picture is the same every run).</summary>
    private static float Hash(int x, int y)
    {
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xffff) / 65535f;
    }

    private static void Put(byte[] rgba, int size, int x, int y, float r, float g, float b, float a)
    {
        int i = (y * size + x) * 4;
        rgba[i] = ToByte(r);
        rgba[i + 1] = ToByte(g);
        rgba[i + 2] = ToByte(b);
        rgba[i + 3] = ToByte(a);
    }

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
