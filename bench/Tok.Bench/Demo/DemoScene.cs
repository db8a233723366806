/*
 * Assembles the demo's objects in code on each load, taking every sprite and sound from the shared
 * assets. Build sets up the camera, the backdrop, the ball with its pop template, the music and
 * then the interface, whose texts all go through one layout helper. After that the components take
 * over: the ball instantiates the template, the hint replaces its own text and the counter writes
 * its digits each frame. Some of them find their partners by component type or object name, so
 * those names and pairings must be kept.
 */
using System.Numerics;
using Tok.Engine;
using Tok.Engine.Audio;
using Tok.Engine.Rendering;
using Tok.Engine.UI;

namespace Tok.Bench.Demo;

/// <summary>Builds the demo scene: camera, backdrop, the ball, the music and the interface.</summary>
public static class DemoScene
{
    public const string Title = "Tok engine demo \u2014 click!";
    public const string FirstHint = "a tiny scene for the desktop host";

    private static readonly Color Background = Color.FromHex("#162040");
    private static readonly Color Ink = Color.FromHex("#0b1026");

    public static void Build(World world, DemoAssets assets)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var cam = camera.AddComponent<Camera>();
        cam.OrthographicSize = 5f;
        cam.BackgroundColor = Background;

        BuildBackdrop(world, assets);

        var pop = new Template("Pop", root =>
        {
            var ring = root.AddComponent<SpriteRenderer>();
            ring.Sprite = assets.Ring;
            ring.SortingOrder = 5;
            // PopEffect finds this child by the name "Dot"; under another name it would no longer
            // be tinted or faded. Its scale is relative to the root, so it grows along with the
            // ring.
            var dot = world.CreateObject("Dot", root.Transform);
            dot.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
            var dotRenderer = dot.AddComponent<SpriteRenderer>();
            dotRenderer.Sprite = assets.Dot;
            dotRenderer.SortingOrder = 4;
            // Added last because its OnCreate looks up the ring's renderer and the "Dot" child,
            // which have to exist by then.
            root.AddComponent<PopEffect>();
        });

        var ball = world.CreateObject("Ball");
        var ballRenderer = ball.AddComponent<SpriteRenderer>();
        ballRenderer.Sprite = assets.Ball;
        // The ball sits above the ring (5), the dot (4) and the glows (-10), so a pop spawned at
        // the ball's position bursts out from behind it.
        ballRenderer.SortingOrder = 10;
        // It gets no clip of its own: the follower fetches this player from the ball to play the
        // pop sound once per press.
        ball.AddComponent<AudioPlayer>();
        var follower = ball.AddComponent<PointerFollower>();
        follower.Pop = pop;
        follower.PopSound = assets.PopSound;

        var music = world.CreateObject("Music");
        var player = music.AddComponent<AudioPlayer>();
        player.Clip = assets.Music;
        player.Loop = true;
        player.Volume = 0.35f;
        player.PlayOnCreate = true;

        BuildInterface(world, assets);
    }

    /// <summary>Soft glows scattered behind everything, so the screen has depth without drawing attention.</summary>
    private static void BuildBackdrop(World world, DemoAssets assets)
    {
        for (int i = 0; i < 7; i++)
        {
            var glow = world.CreateObject("Glow");
            // Position and size take three draws per glow from the world's generator, so adding or
            // dropping one shifts the random values that later callers get, the pops' included.
            glow.Transform.Position = new Vector3(world.Random.Range(-8f, 8f), world.Random.Range(-4.5f, 4.5f), 0f);
            float size = world.Random.Range(2.5f, 6f);
            glow.Transform.LocalScale = new Vector3(size, size, 1f);
            var r = glow.AddComponent<SpriteRenderer>();
            r.Sprite = assets.Glow;
            // Seven glows share six colours: the index wraps, so the last glow (6 % 6 = 0) repeats
            // the first colour.
            r.Color = DemoAssets.Palette[i % DemoAssets.Palette.Length].WithAlpha(0.13f);
            r.SortingOrder = -10;
        }
    }

    private static void BuildInterface(World world, DemoAssets assets)
    {
        var root = world.CreateObject("Canvas");
        root.AddComponent<Canvas>();

        // Anchored and pivoted at the top, the title covers 36 to 108 units below the screen's top
        // edge; the hint, laid out the same way, starts at 136 and leaves the accent room between
        // them.
        var title = Text(world, root, "Title", Title, new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(1100f, 72f), 56f);
        title.Outline = Ink;

        // A plain rectangle: the accent under the title.
        var accent = world.CreateObject("Accent", root.Transform);
        var accentRect = accent.AddComponent<UIRect>();
        accentRect.Anchor = new Vector2(0.5f, 1f);
        accentRect.Size = new Vector2(140f, 5f);
        accent.Transform.LocalPosition = new Vector3(0f, -116f, 0f);
        var accentImage = accent.AddComponent<UIImage>();
        accentImage.Color = Color.FromHex("#ff9f1c");
        accentImage.RaycastTarget = false;

        var hint = Text(world, root, "Hint", FirstHint, new Vector2(0.5f, 1f), new Vector2(0f, -136f), new Vector2(1100f, 40f), 26f);
        hint.Color = Color.FromHex("#cbd5ff");
        // DemoTitle changes the UIText on its own object, so it has to sit on the hint itself.
        hint.SceneObject.AddComponent<DemoTitle>();

        var panel = world.CreateObject("CounterPanel", root.Transform);
        var panelRect = panel.AddComponent<UIRect>();
        // With anchor and pivot both in the bottom left corner, the position below is simply the
        // panel's margin from that corner.
        panelRect.Anchor = Vector2.Zero;
        panelRect.Pivot = Vector2.Zero;
        panelRect.Size = new Vector2(DemoAssets.CounterPanelWidth, DemoAssets.CounterPanelHeight);
        panel.Transform.LocalPosition = new Vector3(24f, 24f, 0f);
        var panelImage = panel.AddComponent<UIImage>();
        panelImage.Sprite = assets.Panel;
        panelImage.Color = Ink.WithAlpha(0.55f);
        panelImage.RaycastTarget = false;

        var label = Text(world, panel, "Label", "frame", new Vector2(0f, 0.5f), new Vector2(68f, 0f), new Vector2(110f, 60f), 28f);
        label.Color = Color.FromHex("#9aa6d6");

        const int places = 7;
        const float digitWidth = 22f;
        var counter = panel.AddComponent<FrameCounter>();
        var digits = new UIText[places];
        for (int i = 0; i < places; i++)
        {
            // Gives the centre of each digit's box: 111 for the first and 243 for the last, whose
            // right edge at 254 stays inside the 270 wide panel.
            float x = 100f + digitWidth * (i + 0.5f);
            digits[i] = Text(world, panel, "Digit", "", new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(digitWidth, 60f), 34f);
        }
        // Handed over only when full, as the counter writes to each entry without a null check.
        // Its order is most significant first, and with seven places frame 12345678 would show as
        // 2345678.
        counter.Places = digits;
    }

    private static UIText Text(World world, SceneObject parent, string name, string text, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize)
    {
        var o = world.CreateObject(name, parent.Transform);
        var rect = o.AddComponent<UIRect>();
        rect.Anchor = anchor;
        // The vertical pivot follows the anchor, so a top-anchored text hangs down from its offset
        // and a middle-anchored one is centred on it. Horizontally the offset always marks the
        // centre of the box.
        rect.Pivot = new Vector2(0.5f, anchor.Y);
        rect.Size = size;
        o.Transform.LocalPosition = new Vector3(offset.X, offset.Y, 0f);
        var t = o.AddComponent<UIText>();
        t.Text = text;
        t.FontSize = fontSize;
        return t;
    }
}
