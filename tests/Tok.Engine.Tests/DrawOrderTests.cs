/*
 * Reads back the draw commands of the last frame as object names and compares their sequence after
 * each change. The test first lets the order settle over two frames, then changes an order and
 * adds a drawable, then changes an order alone, so a kept order that isn't updated would show.
 */
using Tok.Engine.Rendering;
using Tok.Engine.Tests.Support;

namespace Tok.Engine.Tests;

/// <summary>World drawables are painted by drawing order, then by creation; the order is kept from frame to frame.</summary>
public class DrawOrderTests
{
    [Fact]
    public void Orders_changed_and_drawables_added_after_the_first_frames_are_painted_in_their_new_places()
    {
        var host = Worlds.OneStepPerFrame();
        var world = host.World;
        world.AddCamera();
        var sprite = new Sprite("dot", 1, 1, new byte[4]);
        SpriteRenderer Add(string name, int order) => world.Spawn(name, o =>
        {
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.Color = Color.White;
            r.SortingOrder = order;
        }).GetComponent<SpriteRenderer>()!;
        string Painted() => string.Join(" ", world.Rendering.Commands.Select(c => c.Source0!.SceneObject.Name));

        var a = Add("a", 5);
        Add("b", 1);
        Add("c", 5);
        host.Run(2);
        // The tie at 5 between a and c goes to a, which was created first.
        Assert.Equal("b a c", Painted());

        a.SortingOrder = 0;
        Add("d", 3);
        host.Run(1);
        // With order 0 a moves to the front, and d, though created last, goes between b at 1 and c
        // at 5.
        Assert.Equal("a b d c", Painted());

        a.SortingOrder = 9;
        host.Run(1);
        Assert.Equal("b d c a", Painted());
    }
}
