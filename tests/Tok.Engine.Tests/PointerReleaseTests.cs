using System.Numerics;
using Tok.Engine.Hosting;
using Tok.Engine.Rendering;
using Tok.Engine.Tests.Support;

namespace Tok.Engine.Tests;

public class PointerReleaseTests
{
    // Two colliders overlap at the centre of the screen; "low" is made first.
    [Theory]
    [InlineData(0, 0, "high")]    // same drawing order: the newer one is on top
    [InlineData(5, 0, "low")]
    [InlineData(0, 5, "high")]
    [InlineData(-1, -3, "low")]
    public void The_release_goes_to_the_topmost_collider_under_the_pointer_only(int lowOrder, int highOrder, string expected)
    {
        var host = new HeadlessHost();
        var world = host.World;
        var log = Journal.For(world);
        world.AddCamera();
        world.Probed("low", o => { o.AddBox(); o.AddComponent<SpriteRenderer>().SortingOrder = lowOrder; });
        world.Probed("high", o =>
        {
            o.AddBox();
            o.Position = new Vector3(0.5f, 0, 0);
            o.AddComponent<SpriteRenderer>().SortingOrder = highOrder;
        });

        host.Step(host.Pointer(640 + 0.25f * 72, 360, held: true));
        host.Step(host.Pointer(640 + 0.25f * 72, 360));
        host.Step(host.Pointer(640, 100, held: true)); // nothing under this one
        host.Step(host.Pointer(640, 100));

        Assert.Equal(new[] { $"{expected}.release" }, log.Only("release"));
    }
}
