using System.Numerics;
using Tok.Engine.Rendering;

namespace Tok.Game.Scenes;

/// <summary>
/// Paints many copies of one small sprite into a single picture, later copies over earlier ones as drawing them one
/// by one would. The story map's road is ninety stones that never move: one sprite draws them for the cost of one.
/// </summary>
public static class RoadPicture
{
    /// <summary>
    /// A picture of <paramref name="piece"/> centred on its pivot at every point of <paramref name="at"/>, at the
    /// piece's own pixels per unit. Its pivot is the world origin: placed at (0, 0) it puts every copy where the piece
    /// itself would have stood, to the nearest pixel. The pixels are painted when first needed and again after the
    /// host lets them go.
    /// </summary>
    public static Sprite Compose(string name, Sprite piece, IReadOnlyList<Vector3> at)
    {
        if (at.Count == 0) throw new ArgumentException("A road needs at least one piece.", nameof(at));
        float ppu = piece.PixelsPerUnit;
        // Top-left pixel of each copy, with y growing downwards as the rows of a picture do.
        var corners = new (int X, int Y)[at.Count];
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        for (int i = 0; i < at.Count; i++)
        {
            int x = (int)MathF.Round(at[i].X * ppu - piece.Pivot.X * piece.Width);
            int y = (int)MathF.Round(-at[i].Y * ppu - (1 - piece.Pivot.Y) * piece.Height);
            corners[i] = (x, y);
            minX = Math.Min(minX, x);
            minY = Math.Min(minY, y);
            maxX = Math.Max(maxX, x + piece.Width);
            maxY = Math.Max(maxY, y + piece.Height);
        }
        int width = maxX - minX, height = maxY - minY;
        for (int i = 0; i < corners.Length; i++) corners[i] = (corners[i].X - minX, corners[i].Y - minY);
        var pivot = new Vector2(-minX / (float)width, 1 + minY / (float)height);
        return new Sprite(name, width, height, dst => Paint(piece, corners, width, dst), ppu, pivot);
    }

    private static void Paint(Sprite piece, (int X, int Y)[] corners, int width, Span<byte> dst)
    {
        var src = piece.Pixels;
        dst.Clear();
        foreach (var (cx, cy) in corners)
        {
            for (int y = 0; y < piece.Height; y++)
            {
                int s = y * piece.Width * 4, d = ((cy + y) * width + cx) * 4;
                for (int x = 0; x < piece.Width; x++, s += 4, d += 4) Over(src, s, dst, d);
            }
        }
    }

    // Straight-alpha "over": what blending the copy onto whatever lies below it does on screen.
    private static void Over(byte[] src, int s, Span<byte> dst, int d)
    {
        int sa = src[s + 3];
        if (sa == 0) return;
        int da = dst[d + 3];
        if (sa == 255 || da == 0)
        {
            src.AsSpan(s, 4).CopyTo(dst[d..]);
            return;
        }
        float a = sa / 255f, b = da / 255f * (1 - a), outA = a + b;
        for (int k = 0; k < 3; k++)
            dst[d + k] = (byte)MathF.Round((src[s + k] * a + dst[d + k] * b) / outA);
        dst[d + 3] = (byte)MathF.Round(outA * 255f);
    }
}
