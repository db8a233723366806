/*
 * Draws sprites onto one float RGB canvas that starts black. Each Put blends over what earlier
 * calls left, so callers work from back to front, and Sample supplies the filtered colour for each
 * canvas pixel. ToRgba only reads the canvas, so drawing can go on after it.
 */
using System.Numerics;
using Tok.Engine.Rendering;

namespace Tok.Tools.ArtSheet;

/// <summary>
/// Places sprites in a world the way the game will (position + pivot + pixels per unit, y up) and renders it
/// with bilinear sampling, to check that holes, moles, helmets and hammers fit together.
/// </summary>
internal sealed class ScenePreview(int width, int height, float pixelsPerUnit)
{
    private readonly float[] rgb = new float[width * height * 3];

    public void Put(Sprite s, Vector2 world, float scale = 1f)
    {
        // Canvas pixels per sprite pixel: 72 against a sprite's 144 gives 0.5 at scale 1.
        float k = pixelsPerUnit / s.PixelsPerUnit * scale;
        float w = s.Width * k, h = s.Height * k;
        float left = width / 2f + world.X * pixelsPerUnit - s.Pivot.X * w;
        // World y points up but rows run down, so both y and the pivot are flipped; pivot Y 0 is
        // the sprite's bottom edge.
        float top = height / 2f - world.Y * pixelsPerUnit - (1 - s.Pivot.Y) * h;
        for (int y = Math.Max(0, (int)top); y < Math.Min(height, (int)(top + h) + 1); y++)
        {
            for (int x = Math.Max(0, (int)left); x < Math.Min(width, (int)(left + w) + 1); x++)
            {
                // Maps pixel centre to pixel centre: with k 1 and left 10, column 10 gives u 0 and
                // the sprite stays sharp.
                float u = (x + 0.5f - left) / k - 0.5f, v = (y + 0.5f - top) / k - 0.5f;
                var c = Sample(s, u, v);
                if (c.W <= 0)
                    continue;
                int i = (y * width + x) * 3;
                rgb[i] = c.X + rgb[i] * (1 - c.W);
                rgb[i + 1] = c.Y + rgb[i + 1] * (1 - c.W);
                rgb[i + 2] = c.Z + rgb[i + 2] * (1 - c.W);
            }
        }
    }

    private static Vector4 Sample(Sprite s, float u, float v)
    {
        int x0 = (int)MathF.Floor(u), y0 = (int)MathF.Floor(v);
        float tx = u - x0, ty = v - y0;
        Vector4 P(int x, int y)
        {
            // Outside counts as transparent, so borders fade out.
            if (x < 0 || y < 0 || x >= s.Width || y >= s.Height)
                return Vector4.Zero;
            int i = (y * s.Width + x) * 4;
            float a = s.Pixels[i + 3] / 255f;
            // Weighting by alpha before interpolating keeps the hidden colour of transparent
            // pixels out of the edges; Put then scales only the backdrop.
            return new Vector4(s.Pixels[i] / 255f * a, s.Pixels[i + 1] / 255f * a, s.Pixels[i + 2] / 255f * a, a);
        }
        return Vector4.Lerp(Vector4.Lerp(P(x0, y0), P(x0 + 1, y0), tx), Vector4.Lerp(P(x0, y0 + 1), P(x0 + 1, y0 + 1), tx), ty);
    }

    public byte[] ToRgba()
    {
        var px = new byte[width * height * 4];
        for (int i = 0; i < width * height; i++)
        {
            for (int k = 0; k < 3; k++)
                px[i * 4 + k] = (byte)(Math.Clamp(rgb[i * 3 + k], 0, 1) * 255 + 0.5f);
            px[i * 4 + 3] = 255;
        }
        return px;
    }
}
