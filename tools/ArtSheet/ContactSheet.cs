/*
 * Packs sprites left to right into rows and blends them over an opaque checkerboard, giving a
 * top-row-first RGBA buffer of four bytes a pixel. Compose settles all places before it paints,
 * because the buffer's size is known only after the last row. Zoom is a separate step that repeats
 * the pixels of a finished buffer.
 */
using Tok.Engine.Rendering;

namespace Tok.Tools.ArtSheet;

/// <summary>Lays sprites out in rows on a checkerboard, so transparency and edges are easy to judge.</summary>
internal static class ContactSheet
{
    public static (int Width, int Height, byte[] Rgba) Compose(IReadOnlyList<Sprite> sprites, int maxWidth, int gap = 12)
    {
        var places = new List<(Sprite S, int X, int Y)>();
        int x = gap, y = gap, rowH = 0, width = 0;
        foreach (var s in sprites)
        {
            // The second test keeps a sprite too wide for maxWidth on the fresh row it already
            // has, so the sheet can come out wider than maxWidth.
            if (x + s.Width + gap > maxWidth && x > gap)
            {
                x = gap;
                y += rowH + gap;
                rowH = 0;
            }
            places.Add((s, x, y));
            x += s.Width + gap;
            width = Math.Max(width, x);
            rowH = Math.Max(rowH, s.Height);
        }
        int height = y + rowH + gap;
        var px = new byte[width * height * 4];
        for (int py = 0; py < height; py++)
        {
            for (int qx = 0; qx < width; qx++)
            {
                byte v = ((qx / 12) + (py / 12)) % 2 == 0 ? (byte)0x9a : (byte)0x86;
                int i = (py * width + qx) * 4;
                px[i] = v;
                px[i + 1] = (byte)(v + 6);
                px[i + 2] = v;
                px[i + 3] = 255;
            }
        }
        foreach (var (s, ox, oy) in places)
        {
            for (int sy = 0; sy < s.Height; sy++)
            {
                for (int sx = 0; sx < s.Width; sx++)
                {
                    int si = (sy * s.Width + sx) * 4;
                    float a = s.Pixels[si + 3] / 255f;
                    if (a <= 0)
                        continue;
                    int di = ((oy + sy) * width + ox + sx) * 4;
                    // Sprite colour is not premultiplied, so alpha weights it here; 200 at alpha
                    // 128 over 134 gives 167.
                    for (int k = 0; k < 3; k++)
                        px[di + k] = (byte)(s.Pixels[si + k] * a + px[di + k] * (1 - a) + 0.5f);
                }
            }
        }
        return (width, height, px);
    }

    /// <summary>Nearest-neighbour enlargement, to inspect edges pixel by pixel.</summary>
    public static (int Width, int Height, byte[] Rgba) Zoom(int width, int height, byte[] rgba, int zoom)
    {
        // Without enlargement the caller gets its own array back, not a copy.
        if (zoom <= 1)
            return (width, height, rgba);
        var big = new byte[width * zoom * height * zoom * 4];
        for (int y = 0; y < height * zoom; y++)
        {
            // Integer division picks the source pixel: at zoom 3, columns 0 to 2 all read source
            // column 0.
            for (int x = 0; x < width * zoom; x++)
                Array.Copy(rgba, ((y / zoom) * width + x / zoom) * 4, big, (y * width * zoom + x) * 4, 4);
        }
        return (width * zoom, height * zoom, big);
    }
}
