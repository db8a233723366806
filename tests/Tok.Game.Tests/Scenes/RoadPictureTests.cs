using System.Numerics;
using Tok.Engine.Rendering;
using Tok.Game.Scenes;

namespace Tok.Game.Tests.Scenes;

public sealed class RoadPictureTests
{
    // A 2x2 piece at one pixel per unit: an opaque red left column and a half-clear blue right one, centred.
    private static readonly Sprite Piece = new("piece", 2, 2, [255, 0, 0, 255, 0, 0, 255, 128, 255, 0, 0, 255, 0, 0, 255, 128], 1f);

    private static byte[] PixelAt(Sprite s, int x, int y) => s.Pixels.AsSpan((y * s.Width + x) * 4, 4).ToArray();

    public static TheoryData<Vector3[], int, Vector2, int, byte[]> Roads() => new()
    {
        // One copy: the picture is the piece, its pivot where the piece's was.
        { [new(0, 0, 0)], 2, new(0.5f, 0.5f), 1, [0, 0, 255, 128] },
        // The later copy lands on the earlier one's right pixel: its red covers the half-clear blue.
        { [new(0, 0, 0), new(1, 0, 0)], 3, new(1 / 3f, 0.5f), 1, [255, 0, 0, 255] },
        // Painted the other way round, the half-clear blue lies over red, as drawing the two one by one shows it.
        { [new(1, 0, 0), new(0, 0, 0)], 3, new(1 / 3f, 0.5f), 1, [127, 0, 128, 255] },
        // Half-clear over half-clear (two copies in one place): the blend is more opaque than either and keeps the one colour.
        { [new(0, 0, 0), new(0, 0, 0)], 2, new(0.5f, 0.5f), 1, [0, 0, 255, 192] },
    };

    [Theory]
    [MemberData(nameof(Roads))]
    public void Copies_land_where_the_piece_stood_and_blend_in_painting_order(Vector3[] at, int width, Vector2 pivot, int x, byte[] rgba)
    {
        var road = RoadPicture.Compose("road", Piece, at);

        Assert.Equal((width, 2), (road.Width, road.Height));
        Assert.Equal(pivot.X, road.Pivot.X, 4);
        Assert.Equal(pivot.Y, road.Pivot.Y, 4);
        Assert.Equal(rgba, PixelAt(road, x, 1));
        // The window lets the pixels go once they are on the GPU, and needs them back if it drops the texture.
        road.ReleasePixels();
        Assert.Equal(rgba, PixelAt(road, x, 0));
    }

    [Fact]
    public void A_road_of_no_pieces_is_refused()
    {
        Assert.Throws<ArgumentException>(() => RoadPicture.Compose("road", Piece, []));
    }
}
