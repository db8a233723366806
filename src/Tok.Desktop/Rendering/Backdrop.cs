using Raylib_cs;
using Tok.Engine.Rendering;

namespace Tok.Desktop.Rendering;

/// <summary>
/// The first draw of most frames is a fully opaque picture over the whole window (the meadow, the map). Clearing the
/// window first would paint every pixel once more for nothing, and blending an opaque picture reads back every pixel
/// only to throw it away: a software renderer spends most of a frame on those two. Such a backdrop is drawn alone,
/// with blending off and without the clear.
/// </summary>
internal static class Backdrop
{
    /// <summary>Whether <paramref name="c"/>, drawn with a texture of <paramref name="opaque"/> pixels, hides every pixel of a <paramref name="width"/>×<paramref name="height"/> window.</summary>
    public static bool Covers(in DrawCommand c, bool opaque, int width, int height)
    {
        if (!opaque || c.Kind != DrawKind.Sprite || c.Color.A < 1f || c.Rotation % 360f != 0f) return false;
        float left = c.Position.X - c.Origin.X, top = c.Position.Y - c.Origin.Y;
        // Flipped or cropped sources still fill the rectangle; only the rectangle counts.
        return c.Size.X > 0f && c.Size.Y > 0f && left <= 0f && top <= 0f && left + c.Size.X >= width && top + c.Size.Y >= height;
    }

    /// <summary>Draws from here on go out with blending off, until <see cref="EndUnblended"/>.</summary>
    public static void BeginUnblended()
    {
        // Blending is GL state, not part of a batched quad: what is batched so far goes out first.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
    }

    /// <summary>Sends the unblended draws and turns blending back on for the rest of the frame.</summary>
    public static void EndUnblended()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Whether every pixel of <paramref name="rgba"/> is fully opaque.</summary>
    public static bool IsOpaque(ReadOnlySpan<byte> rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }
}
