using System.Numerics;
using Tok.Engine.Hosting;
using Tok.Engine.Tests.Support;
using Tok.Engine.UI;

namespace Tok.Engine.Tests;

/// <summary>
/// A positive angle turns counter-clockwise everywhere: objects, their children, interface elements, their boxes and
/// what the pointer hits. Every case is a quarter turn, so a sign turned the wrong way lands on the opposite side.
/// </summary>
public class RotationTests
{
    private static readonly Vector3 QuarterTurn = new(0, 0, 90);

    public static TheoryData<string, Func<World, Vector2>, Vector2> Placements => new()
    {
        { "a child of a turned parent", w => Flat(Turned(w).Child.Position), new(2, 1) },
        { "a grandchild under two turns", w => Flat(Turned(w).Grandchild.Position), new(1, 1) },
        { "a world point brought into the turned parent", w => Flat(Turned(w).Parent.InverseTransformPoint(new Vector3(2, 1, 0))), new(1, 0) },
        { "a world position given under a turned parent", w =>
            {
                var t = Turned(w);
                t.Child.Position = new Vector3(2, -1, 0);
                return Flat(t.Child.LocalPosition);
            }, new(-1, 0) },
        { "a turned element's box", w => Element(w).Button.ScreenBounds.Min, new(640 - 25, 360) },
        { "the far corner of a turned element's box", w => Element(w).Button.ScreenBounds.Max, new(640 + 25, 560) },
        { "a turned element's centre, away from its pivot", w => Element(w).Button.ScreenCenter, new(640, 460) },
        { "a child of a turned element", w => Element(w).Child.ScreenCenter, new(640, 460) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_quarter_turn_goes_counter_clockwise(string what, Func<World, Vector2> measure, Vector2 expected)
    {
        var host = new HeadlessHost();
        var got = measure(host.World);
        Assert.True(Vector2.Distance(expected, got) < 1e-3f, $"{what}: {got}, not {expected}");
    }

    [Theory]
    [InlineData(640, 540, true)]   // on the turned button, above its pivot
    [InlineData(640, 180, false)]  // where it would be, turned the other way
    [InlineData(780, 360, false)]  // where it was before it turned
    public void A_turned_button_takes_the_pointer_where_it_is_drawn(float x, float y, bool hits)
    {
        var host = new HeadlessHost();
        var clicks = new List<string>();
        var button = Element(host.World).Button;
        button.SceneObject.AddComponent<UIButton>().AddListener(() => clicks.Add("turned"));
        host.Step();

        host.Step(host.Pointer(x, y, held: true));
        host.Step(host.Pointer(x, y));

        Assert.Equal(hits ? ["turned"] : Array.Empty<string>(), clicks);
    }

    /// <summary>A parent at (2, 0) turned a quarter, its child one unit along its x, the child's child one unit further along the child's turned x.</summary>
    private static (Transform Parent, Transform Child, Transform Grandchild) Turned(World world)
    {
        var parent = world.CreateObject("parent").Transform;
        parent.Position = new Vector3(2, 0, 0);
        parent.LocalEulerAngles = QuarterTurn;
        var child = world.CreateObject("child", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);
        child.LocalEulerAngles = QuarterTurn;
        var grandchild = world.CreateObject("grandchild", child).Transform;
        grandchild.LocalPosition = new Vector3(1, 0, 0);
        return (parent, child, grandchild);
    }

    /// <summary>
    /// A 200 x 50 element pivoted on its left edge at the canvas centre and turned a quarter (it points up from the
    /// centre), with a small child 100 along its own x; laid out by one frame.
    /// </summary>
    private static (UIRect Button, UIRect Child) Element(World world)
    {
        var canvas = world.AddCanvas().Transform;
        var button = world.AddPanel(canvas, "Turned", new(0.5f, 0.5f), new(0, 0.5f), new(200, 50));
        button.Transform.LocalEulerAngles = QuarterTurn;
        var child = world.AddPanel(button.Transform, "Child", new(0, 0.5f), new(0.5f, 0.5f), new(10, 10), new(100, 0));
        child.GetComponent<UIImage>()!.RaycastTarget = false;
        world.Step(Input.InputSnapshot.Idle(1280, 720));
        return (button.GetComponent<UIRect>()!, child.GetComponent<UIRect>()!);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
