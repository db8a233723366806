using System.Numerics;
using Tok.Engine.Rendering;
using Tok.Engine.Tests.Support;

namespace Tok.Engine.Tests;

/// <summary>The box a drawn sprite covers follows its pivot, position and turn (counter-clockwise, in degrees).</summary>
public class SpriteBoundsTests
{
    [Theory]
    // pivot x, y, degrees, expected min x, y, max x, y (a 2 x 1 sprite at (3, 4))
    [InlineData(0.5f, 0.5f, 0f, 2f, 3.5f, 4f, 4.5f)]
    [InlineData(0.5f, 0.5f, 90f, 2.5f, 3f, 3.5f, 5f)]
    [InlineData(0.5f, 0.5f, 180f, 2f, 3.5f, 4f, 4.5f)]
    [InlineData(0.5f, 0.5f, 45f, 1.9393f, 2.9393f, 4.0607f, 5.0607f)]
    [InlineData(0f, 0f, 90f, 2f, 4f, 3f, 6f)]
    [InlineData(0f, 0f, -90f, 3f, 2f, 4f, 4f)]
    public void Drawn_bounds_cover_the_turned_sprite(float pivotX, float pivotY, float degrees,
        float minX, float minY, float maxX, float maxY)
    {
        var world = Worlds.OneStepPerFrame().World;
        var sprite = new Sprite("bar", 200, 100, new byte[200 * 100 * 4], pivot: new Vector2(pivotX, pivotY));
        var renderer = world.Spawn("bar", o =>
        {
            o.Transform.Position = new Vector3(3, 4, 0);
            o.Transform.LocalEulerAngles = new Vector3(0, 0, degrees);
            o.AddComponent<SpriteRenderer>().Sprite = sprite;
        }).GetComponent<SpriteRenderer>()!;

        var (min, max) = renderer.DrawnBounds;

        Assert.Equal(minX, min.X, 3);
        Assert.Equal(minY, min.Y, 3);
        Assert.Equal(maxX, max.X, 3);
        Assert.Equal(maxY, max.Y, 3);
    }
}
