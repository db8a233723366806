using System.Numerics;
using Tok.Engine;
using Tok.Engine.Rendering;
using Tok.Engine.UI;
using Tok.Game.Frontend;

namespace Tok.Game.Scenes;

/// <summary>Small builders for Tok's interface, so scene code reads like a layout.</summary>
public static class UiKit
{
    public static readonly Color Ink = Color.FromHex("#3b2a1a");
    public static readonly Color Cream = Color.FromHex("#fff6e0");
    public static readonly Color Gold = Color.FromHex("#ffd23f");

    /// <summary>Headings and notes on a cream panel.</summary>
    public static readonly Color Heading = Color.FromHex("#a0522d");

    // Anchors, from the parent's bottom-left.
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);


    public static SceneObject Canvas(World world, string name, int order = 0, Transform? parent = null)
    {
        var o = world.CreateObject(name, parent);
        o.AddComponent<Canvas>().SortingOrder = order;
        return o;
    }

    /// <summary>An empty element: a rectangle at <paramref name="anchor"/> + <paramref name="offset"/>.</summary>
    public static SceneObject Element(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Vector2? pivot = null)
    {
        var o = parent.SceneObject.World.CreateObject(name, parent);
        var r = o.AddComponent<UIRect>();
        r.Anchor = anchor;
        r.Pivot = pivot ?? EdgePivot(anchor);
        r.Size = size;
        o.Transform.LocalPosition = new Vector3(offset, 0);
        return o;
    }

    /// <summary>An element anchored to an edge hangs inside it; one anchored inside its parent is centred there.</summary>
    private static Vector2 EdgePivot(Vector2 anchor) => new(EdgeAxis(anchor.X), EdgeAxis(anchor.Y));

    private static float EdgeAxis(float a) => a is 0f or 1f ? a : 0.5f;

    /// <summary>An element that covers its whole parent.</summary>
    public static SceneObject Fill(Transform parent, string name, float inset = 0f)
    {
        var o = parent.SceneObject.World.CreateObject(name, parent);
        var r = o.AddComponent<UIRect>();
        r.Stretch = true;
        r.Inset = inset;
        return o;
    }

    public static UIImage Image(Transform parent, string name, Sprite? sprite, Vector2 anchor, Vector2 offset, Vector2 size, Color? color = null, bool raycast = false)
    {
        var o = Element(parent, name, anchor, offset, size);
        var img = o.AddComponent<UIImage>();
        img.Sprite = sprite;
        img.Color = color ?? Color.White;
        img.RaycastTarget = raycast;
        img.PreserveAspect = sprite is not null;
        return img;
    }

    /// <summary>The share of the ribbon's width its band takes, where the words go; the folded tails take the rest.</summary>
    public const float RibbonBand = 640f / 840f;

    /// <summary>
    /// A panel's title on its ribbon, over the panel's top edge. The ribbon is stretched to <paramref name="width"/>
    /// (its drawn shape is shorter than that at its own proportions), and the title keeps to the band.
    /// </summary>
    public static UIText Ribbon(Transform panel, SceneArt art, string title, float width, float fontSize)
    {
        var ribbon = Image(panel, "Ribbon", art.Ribbon, Top, new Vector2(0, PanelFit.RibbonRise), new Vector2(width, 110));
        ribbon.PreserveAspect = false;
        return Text(ribbon.Transform, "Title", title, fontSize, Center, new Vector2(0, 8), new Vector2(width * RibbonBand - 24, 70));
    }

    /// <summary>A translucent colour over the whole parent that also keeps the pointer from the play field beneath.</summary>
    public static UIImage Shade(Transform parent, string name, Color color)
    {
        var o = Fill(parent, name);
        var img = o.AddComponent<UIImage>();
        img.Color = color;
        return img;
    }

    public static UIText Text(Transform parent, string name, string text, float fontSize, Vector2 anchor, Vector2 offset, Vector2 size,
        Color? color = null, TextAlign align = TextAlign.Center, bool outline = true)
    {
        var o = Element(parent, name, anchor, offset, size);
        var t = o.AddComponent<UIText>();
        t.Text = text;
        t.FontSize = fontSize;
        t.Color = color ?? Color.White;
        t.Align = align;
        if (outline) t.Outline = Ink;
        return t;
    }

    /// <summary>Makes <paramref name="button"/> play the run's interface click when pressed, if the run has one.</summary>
    public static void ClickOnPress(UIButton button)
    {
        if (TokRun.Of(button.World).ClickSound is not { } click) return;
        var sound = button.SceneObject.AddComponent<TokPlaySound>();
        sound.sound = click;
        sound.playOnStart = false;
        button.AddListener(() => sound.PlaySound(click));
    }

    /// <summary>
    /// How far a panel's bottom buttons (Back and its neighbours) hang below the panel's edge: enough to sit on the
    /// frame, little enough that a full-height panel on a 720-pixel window keeps them clear of the window's edge.
    /// </summary>
    public const float EdgeButtonDrop = 6f;

    /// <summary>A button: a sprite background with a label; <paramref name="onClick"/> runs when it is pressed.</summary>
    public static UIButton Button(Transform parent, string name, string label, Sprite? background, Vector2 anchor, Vector2 offset, Vector2 size,
        Action? onClick = null, float fontSize = 34f, Sprite? icon = null)
    {
        var o = Element(parent, name, anchor, offset, size);
        var img = o.AddComponent<UIImage>();
        img.Sprite = background;
        img.Color = background is null ? Color.FromHex("#4caf50") : Color.White;
        var b = o.AddComponent<UIButton>();
        b.TargetGraphic = img;
        ClickOnPress(b);
        if (onClick is not null) b.AddListener(onClick);
        float iconSize = MathF.Min(size.X, size.Y) * 0.62f;
        float iconCenter = -size.X * 0.5f + size.Y * 0.5f;
        if (icon is not null)
            Image(o.Transform, "Icon", icon, Center, label.Length > 0 ? new Vector2(iconCenter, 2) : new Vector2(0, 3), new Vector2(iconSize, iconSize));
        if (label.Length > 0)
        {
            // With an icon the label takes the room to its right, so the two never overlap.
            float left = icon is not null ? iconCenter + iconSize * 0.5f + 6f : -size.X * 0.43f;
            float right = size.X * 0.43f;
            Text(o.Transform, "Text", label, fontSize, Center, new Vector2((left + right) * 0.5f, 3), new Vector2(right - left, size.Y * 0.8f));
        }
        return b;
    }
}
