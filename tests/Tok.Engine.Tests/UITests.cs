/*
 * Drives the engine's UI through a HeadlessHost: a test builds canvases, panels and buttons in the
 * host's world, steps frames with made-up pointer or key input, then reads hit tests, draw
 * commands, the selection or a list of clicks. Input reaches the UI only with a Step, and the draw
 * commands read afterwards come from stepped frames, so the order is build, step, assert. The
 * navigation and focus tests share Menu, which lays out four buttons, and Push, which sends one
 * key push. Every case makes its own host, so no UI state carries over.
 */
using System.Numerics;
using Tok.Engine.Hosting;
using Tok.Engine.Input;
using Tok.Engine.Tests.Support;
using Tok.Engine.UI;

namespace Tok.Engine.Tests;

public class UITests
{
    // "Corner" sits in the bottom-right corner (200 x 100), "Middle" in the centre (300 x 100), in reference pixels.
    [Theory]
    [InlineData(1280, 720, 1270, 10, "Corner")]
    [InlineData(1280, 720, 1070, 10, "")]
    [InlineData(1280, 720, 1270, 110, "")]
    [InlineData(1280, 720, 640, 360, "Middle")]
    [InlineData(1280, 720, 480, 360, "")]
    [InlineData(2560, 720, 2550, 10, "Corner")]      // wide: the canvas grows sideways, anchors keep the edges
    [InlineData(2560, 720, 1270, 10, "")]
    [InlineData(2560, 720, 1280, 360, "Middle")]
    [InlineData(2560, 720, 640, 360, "")]
    [InlineData(720, 1280, 715, 5, "Corner")]         // portrait: everything shrinks to fit the width
    [InlineData(720, 1280, 600, 5, "")]
    [InlineData(720, 1280, 715, 60, "")]
    [InlineData(720, 1280, 360, 640, "Middle")]
    [InlineData(720, 1280, 270, 640, "")]
    [InlineData(720, 1280, 360, 675, "")]
    [InlineData(1920, 1080, 1910, 140, "Corner")]     // same shape, larger: everything scales by 1.5
    [InlineData(1920, 1080, 1610, 10, "")]
    [InlineData(1920, 1080, 740, 470, "Middle")]
    [InlineData(1920, 1080, 730, 540, "")]
    public void Hit_tests_follow_the_canvas_scaling_at_every_aspect_ratio(int width, int height, float x, float y, string expected)
    {
        // The rows follow a scale of the smaller of width / 1280 and height / 720, with y counted
        // up from the bottom. At 720 x 1280 it is 0.5625, so "Corner" measures 112.5 x 56.25 and
        // starts at x 607.5: 715 hits, 600 misses, and y 60 is above it. At 1920 x 1080 it is 1.5,
        // so "Middle" runs from x 735 to 1185: 740 hits, 730 misses.
        var host = new HeadlessHost(width: width, height: height);
        var world = host.World;
        var canvas = world.AddCanvas();
        var panels = new[]
        {
            world.AddPanel(canvas.Transform, "Corner", new(1, 0), new(1, 0), new(200, 100)),
            world.AddPanel(canvas.Transform, "Middle", new(0.5f, 0.5f), new(0.5f, 0.5f), new(300, 100)),
        };
        // Rows that expect no hit, such as (480, 360) at 1280 x 720, lie on this label and would
        // return its name if hit tests counted it.
        world.AddPanel(canvas.Transform, "Label", new(0.5f, 0.5f), new(0.5f, 0.5f), new(2000, 2000), more: o =>
        {
            o.GetComponent<UIImage>()!.RaycastTarget = false; // covers everything but never takes the pointer
        });
        host.Step();

        // A miss gives null, turned into "" here to match the rows that point at empty space.
        Assert.Equal(expected, world.UI.HitTest(new Vector3(x, y, 0))?.Name ?? "");
        // The centre navigation and sliders take an element's place from is on that element, at every scale.
        foreach (var panel in panels)
            Assert.Equal(panel.Name, world.UI.HitTest(new Vector3(panel.GetComponent<UIRect>()!.ScreenCenter, 0))?.Name);
        // HitTest was handed a position, but IsPointerOverUI takes none, so a frame has to carry
        // the pointer there first. Both must agree on the same point.
        host.Step(host.Pointer(x, y));
        Assert.Equal(expected.Length > 0, world.UI.IsPointerOverUI());
    }

    [Theory]
    [InlineData(true, true, true, 1)]
    [InlineData(true, false, true, 0)]
    [InlineData(false, true, true, 0)]
    [InlineData(true, true, false, 0)]
    public void A_button_is_clicked_by_a_press_and_a_release_both_over_it(bool pressOver, bool releaseOver, bool interactable, int clicks)
    {
        var host = new HeadlessHost();
        var heard = new List<string>();
        var button = host.World.AddButton(host.World.AddCanvas().Transform, "Play", Vector2.Zero, heard);
        button.Interactable = interactable;
        host.Step();
        // The button sits at the canvas centre, which is (640, 360) on the default host; x 100 is
        // 540 pixels to the left of that and off the button.
        float PointAt(bool over) => over ? 640 : 100;
        // Red channel of the command that drew the button's image. Single also fails the test if
        // the image was drawn twice or not at all.
        float Shade() => host.World.Rendering.Commands.Single(c => c.Source0 == button.GetComponent<UIImage>()).Color.R;

        // The pointer is held for two frames, so a button that fired on the press, or on every
        // held frame, would already have filled the list.
        host.Step(host.Pointer(PointAt(pressOver), 360, held: true));
        host.Step(host.Pointer(PointAt(pressOver), 360, held: true));
        Assert.Empty(heard);
        // It looks pressed while it is held down and pointed at, and only then.
        Assert.Equal(!interactable ? 0.6f : pressOver ? 0.8f : 1f, Shade(), 1e-3f);
        // The pointer moves to its release point in the same frame as it lets go, so in the (true,
        // false) row the release is seen off the button and must not click.
        host.Step(host.Pointer(PointAt(releaseOver), 360, held: false));
        host.Step(host.Pointer(PointAt(releaseOver), 360));

        Assert.Equal(clicks, heard.Count);
        // An enabled button goes back to full shade even when the press ended elsewhere; a
        // disabled one stays at 0.6 throughout.
        Assert.Equal(interactable ? 1f : 0.6f, Shade(), 1e-3f);
    }

    /// <summary>
    /// The state tint goes to TargetGraphic instead of the button's own image: the disabled shade
    /// of 0.6 lands on the row behind, and the button's image is still drawn at 1.
    /// </summary>
    [Fact]
    public void A_button_shades_the_graphic_it_targets_and_leaves_its_own_image_as_it_is()
    {
        var host = new HeadlessHost();
        var row = host.World.AddPanel(host.World.AddCanvas().Transform, "Row", new(0.5f, 0.5f), new(0.5f, 0.5f), new(600, 80));
        var button = host.World.AddButton(row.Transform, "Toggle", Vector2.Zero, new List<string>());
        button.TargetGraphic = row.GetComponent<UIImage>();
        button.Interactable = false;
        host.Step();
        float Shade(SceneObject o) => host.World.Rendering.Commands.Single(c => c.Source0 == o.GetComponent<UIImage>()).Color.R;

        Assert.Equal(0.6f, Shade(row), 1e-3f);
        Assert.Equal(1f, Shade(button.SceneObject), 1e-3f);
    }

    /// <summary>
    /// Builds a cross without a lower arm: three buttons in a row 300 apart and "Up" 200 above the
    /// middle one. All share one click list, which receives the name of the button pressed, so
    /// tests can check both who was clicked and in what order.
    /// </summary>
    private static (HeadlessHost Host, Dictionary<string, UIButton> Buttons, List<string> Clicks) Menu()
    {
        var host = new HeadlessHost();
        var world = host.World;
        var clicks = new List<string>();
        var canvas = world.AddCanvas().Transform;
        var buttons = new Dictionary<string, UIButton>
        {
            ["Left"] = world.AddButton(canvas, "Left", new(-300, 0), clicks),
            ["Centre"] = world.AddButton(canvas, "Centre", Vector2.Zero, clicks),
            ["Right"] = world.AddButton(canvas, "Right", new(300, 0), clicks),
            ["Up"] = world.AddButton(canvas, "Up", new(0, 200), clicks),
        };
        world.Spawn("EventSystem", o => o.AddComponent<EventSystem>().FirstSelected = buttons["Centre"].SceneObject);
        // The first frame puts FirstSelected into effect, so callers start with "Centre" selected.
        host.Step();
        return (host, buttons, clicks);
    }

    /// <summary>
    /// Sends the input for one frame and then a frame without it. The second frame is the release:
    /// without it, two pushes in a row would look like one long hold, which submits only once.
    /// </summary>
    private static void Push(HeadlessHost host, Func<InputSnapshot, InputSnapshot> press)
    {
        host.Step(host.With(press));
        host.Step();
    }

    [Fact]
    public void Submit_presses_the_selected_button_once_per_push()
    {
        var (host, _, clicks) = Menu();
        Assert.Equal("Centre", host.World.UI.Selected?.Name);

        // Three frames with Submit down are one push and give one click. The plain frame ends that
        // push, so the next one counts again and the total is two.
        host.Run(3, _ => host.With(s => s with { Submit = true }));
        host.Step();
        Push(host, s => s with { Submit = true });

        Assert.Equal(new[] { "Centre", "Centre" }, clicks);
    }

    [Fact]
    public void The_button_in_focus_breathes_and_the_others_keep_still()
    {
        var (host, buttons, _) = Menu();
        // Measured from the bounds on screen, so a change of scale shows as a change of height.
        float Height(string name) => buttons[name].GetComponent<UIRect>()!.ScreenBounds is var (min, max) ? max.Y - min.Y : 0;
        var focused = new List<float>();
        var other = new List<float>();
        // These 30 frames are left out of the samples, so the change of size on gaining focus does
        // not count as breathing.
        host.Run(30);
        for (int frame = 0; frame < 60; frame++)
        {
            host.Step();
            focused.Add(Height("Centre"));
            other.Add(Height("Left"));
        }
        Assert.True(focused.Max() - focused.Min() > focused.Average() * 0.03f, $"the focused button stays between {focused.Min()} and {focused.Max()}");
        // Comparing the smallest focused height with the largest resting one means the pulse may
        // never dip to the normal size. The unfocused button is compared exactly, without a
        // tolerance.
        Assert.True(focused.Min() > other.Max(), "the focused button should stay larger than the rest");
        Assert.Equal(other.Min(), other.Max());
    }

    [Fact]
    public void Navigation_moves_the_selection_to_the_nearest_interactable_element_in_that_direction()
    {
        var (host, buttons, clicks) = Menu();
        var visited = new List<string?>();
        // Records the selection after each push, also when it did not move, so a push with no
        // target shows up as a repeated name.
        void Go(Func<InputSnapshot, InputSnapshot> press)
        {
            Push(host, press);
            visited.Add(host.World.UI.Selected?.Name);
        }

        // The second push right finds nothing beyond "Right" and stays there, so the selection
        // does not wrap around. From "Left", up reaches "Up" although it is also 300 to the side.
        // Down from "Up" picks "Centre", 200 away, over the outer two at about 361.
        Go(s => s with { NavigateRight = true });
        Go(s => s with { NavigateRight = true });
        Go(s => s with { NavigateLeft = true });
        Go(s => s with { NavigateLeft = true });
        Go(s => s with { NavigateUp = true });
        Go(s => s with { NavigateDown = true });
        // With "Right" disabled, both pushes leave the selection on "Centre", its only neighbour
        // on that side being out of reach.
        buttons["Right"].Interactable = false;
        Go(s => s with { NavigateRight = true });
        Go(s => s with { NavigateRight = true });
        buttons["Up"].Navigable = false; // a pointer-only button (a round's pause button) is stepped over
        Go(s => s with { NavigateUp = true });
        Push(host, s => s with { Submit = true });

        Assert.Equal(new[] { "Right", "Right", "Centre", "Left", "Up", "Centre", "Centre", "Centre", "Centre" }, visited);
        Assert.Equal(new[] { "Centre" }, clicks);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void A_filled_image_clamps_its_fill_and_draws_that_share_of_its_width(float fill, float expected)
    {
        // At 1920 x 1080 the canvas scale is 1.5, so the 200 wide bar is 300 pixels when full and
        // 75 at a fill of 0.25.
        var host = new HeadlessHost(width: 1920, height: 1080);
        var image = host.World.AddPanel(host.World.AddCanvas().Transform, "Bar", new(0.5f, 0.5f), new(0, 0.5f), new(200, 20))
            .GetComponent<UIImage>()!;
        image.Filled = true;
        // NaN has its own row because it fails every comparison, so an ordinary clamp would let it
        // through; here it has to read as 0.
        image.FillAmount = fill;
        host.Step();

        Assert.Equal(expected, image.FillAmount);
        var drawn = host.World.Rendering.Commands.Where(c => c.Source0 == image).ToArray();
        // An empty bar must issue no draw command at all, not one of zero width.
        if (expected == 0f) Assert.Empty(drawn);
        else Assert.Equal(200 * 1.5f * expected, Assert.Single(drawn).Size.X, 1e-3f);
    }

    [Fact]
    public void A_button_darkens_the_image_it_gets_after_its_first_frames_and_the_one_that_replaces_it()
    {
        var host = new HeadlessHost();
        var button = host.World.Spawn("Play", o =>
        {
            o.AddComponent<UIRect>();
            o.AddComponent<UIButton>().Interactable = false;
        }, host.World.AddCanvas().Transform).GetComponent<UIButton>()!;
        // The button runs two frames with no image on its object, so it must cope with having
        // nothing to tint and still look for a graphic later.
        host.Run(2);
        float Shade(UIImage image) => host.World.Rendering.Commands.Single(c => c.Source0 == image).Color.R;

        var first = button.SceneObject.AddComponent<UIImage>();
        host.Step();
        Assert.Equal(0.6f, Shade(first), 1e-3f);

        // A frame passes between removal and replacement, so the button is updated once with its
        // image gone. It must then tint the new image rather than hold on to the removed one.
        host.World.Remove(first);
        host.Step();
        var second = button.SceneObject.AddComponent<UIImage>();
        host.Step();
        Assert.Equal(0.6f, Shade(second), 1e-3f);
    }

    [Fact]
    public void A_text_on_a_canvas_without_a_rectangle_of_its_own_gets_one_and_is_drawn()
    {
        var host = new HeadlessHost();
        // Only a UIText is added, with no UIRect; drawing the text depends on the engine supplying
        // the rectangle.
        host.World.Spawn("Score", o => o.AddComponent<UIText>().Text = "1200", host.World.AddCanvas().Transform);
        host.Step();
        Assert.Contains("1200", host.Recorder!.DrawnTexts());
    }

    // A popup canvas and the canvas below it each cover the screen with one button.
    [Theory]
    [InlineData(10, 0, true, "Popup")]
    [InlineData(10, 0, false, "Popup")]
    [InlineData(-5, 0, false, "Base")]
    [InlineData(0, 0, true, "Base")] // equal orders: the later canvas is on top
    [InlineData(0, 0, false, "Popup")]
    public void The_canvas_with_the_higher_sorting_order_draws_on_top_and_takes_the_click(int popupOrder, int baseOrder, bool popupFirst, string onTop)
    {
        var host = new HeadlessHost();
        var world = host.World;
        var clicks = new List<string>();
        // Creation order matters here, since it decides between canvases of equal sorting order.
        // The -5 row creates the popup last and still expects "Base", so the sorting order counts
        // first.
        void Add(string name, int order)
        {
            var canvas = world.Spawn(name + "Canvas", o => o.AddComponent<Canvas>().SortingOrder = order);
            world.AddPanel(canvas.Transform, name, new(0.5f, 0.5f), new(0.5f, 0.5f), new(1280, 720), more: o =>
                o.AddComponent<UIButton>().AddListener(() => clicks.Add(name)));
        }
        if (popupFirst) Add("Popup", popupOrder);
        Add("Base", baseOrder);
        if (!popupFirst) Add("Popup", popupOrder);

        host.Step();
        host.Step(host.Pointer(640, 360, held: true));
        host.Step(host.Pointer(640, 360));

        // One entry in the list also proves that the covered button did not hear the click.
        Assert.Equal([onTop], clicks);
        // Later commands paint over earlier ones, so the last one in this layer belongs to the
        // button seen on top. Drawing and clicking must name the same canvas.
        Assert.Equal(onTop, world.Rendering.Commands.Last(c => c.Layer == 1).Source0!.Name);
    }
}
