/*
 * Checks the two questions Backdrop answers: whether one draw command hides the whole 1280 by 720
 * window, and whether a picture's pixels are all opaque. The first test turns each table row into
 * a sprite command and compares the verdict with the row's last column. The second changes a
 * single byte of an opaque picture and expects the answer to flip.
 */
using System.Numerics;
using Tok.Desktop.Rendering;
using Tok.Engine.Rendering;

namespace Tok.Desktop.Tests;

/// <summary>
/// The window skips its clear and blending only under a backdrop that hides every pixel: anything less would leave
/// the last frame's pixels showing through.
/// </summary>
public class BackdropTests
{
    private const int Width = 1280, Height = 720;

    public static TheoryData<string, float, float, float, float, float, float, bool, bool> Cases => new()
    {
        // what, left, top, width, height, alpha, rotation, opaque pixels, covers
        { "the round's meadow, zoomed past every edge", -112.9f, -63.5f, 1505.9f, 847.1f, 1f, 0f, true, true },
        { "exactly the window", 0f, 0f, Width, Height, 1f, 0f, true, true },
        { "one pixel short on the right", 0f, 0f, Width - 1, Height, 1f, 0f, true, false },
        { "moved down a pixel", 0f, 1f, Width, Height, 1f, 0f, true, false },
        { "fading in", 0f, 0f, Width, Height, 0.99f, 0f, true, false },
        { "turned a little", -200f, -200f, Width + 400, Height + 400, 1f, 3f, true, false },
        { "turned a full circle", 0f, 0f, Width, Height, 1f, 360f, true, true },
        { "a picture with see-through pixels", 0f, 0f, Width, Height, 1f, 0f, false, false },
        { "flipped by a negative size", Width, 0f, -Width, Height, 1f, 0f, true, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_an_opaque_upright_picture_over_the_whole_window_is_a_backdrop(
        string what, float left, float top, float width, float height, float alpha, float rotation, bool opaque, bool covers)
    {
        // Rows give the top left corner, while the command is placed by its pivot, so half the
        // size goes into both the position and the origin. The exact window gets pivot (640, 360)
        // and position (640, 360); the flipped row gets pivot (-640, 360) and the same position.
        var pivot = new Vector2(width, height) * 0.5f;
        var c = new DrawCommand
        {
            Kind = DrawKind.Sprite,
            Position = new Vector2(left, top) + pivot,
            Origin = pivot,
            Size = new Vector2(width, height),
            Rotation = rotation,
            Color = new Tok.Engine.Color(1f, 1f, 1f, alpha),
        };
        Assert.True(Backdrop.Covers(c, opaque, Width, Height) == covers, what);
    }

    [Fact]
    public void One_translucent_pixel_makes_a_picture_see_through()
    {
        var pixels = Enumerable.Repeat((byte)255, 4 * 64).ToArray();
        Assert.True(Backdrop.IsOpaque(pixels));
        // With four bytes a pixel, this is index 255, the alpha of the last of 64 pixels, so a
        // scan that stops early or tolerates 254 fails here.
        pixels[4 * 63 + 3] = 254;
        Assert.False(Backdrop.IsOpaque(pixels));
    }
}
