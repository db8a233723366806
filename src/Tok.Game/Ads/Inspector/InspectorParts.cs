/*
 * Creates the interface objects that AdInspector and KindPanel are made of. Label and Button both
 * start from Box, so they too are placed by an offset from the parent's top-left corner, with y
 * growing downwards.
 */
using System.Numerics;
using Tok.Engine;
using Tok.Engine.Rendering;
using Tok.Engine.UI;

namespace Tok.Game.Ads.Inspector;

/// <summary>Builders for the inspector's plain debugging interface: boxes, left-aligned texts and small buttons.</summary>
internal static class InspectorParts
{
    public static readonly Color Text = Color.FromHex("#e8e8e8");
    public static readonly Color Dim = Color.FromHex("#a0a8b0");
    public static readonly Color Title = Color.FromHex("#ffd34d");

    /// <summary>A box whose top-left corner sits <paramref name="offset"/> from its parent's top-left.</summary>
    public static SceneObject Box(Transform parent, string name, Vector2 offset, Vector2 size, Color? fill = null)
    {
        var o = parent.SceneObject.World.CreateObject(name, parent);
        var rect = o.AddComponent<UIRect>();
        // With anchor and pivot both at the top-left, the local position is simply the distance
        // between the two corners.
        rect.Anchor = new Vector2(0, 1);
        rect.Pivot = new Vector2(0, 1);
        rect.Size = size;
        // The canvas has y pointing up, so an offset of (10, 32) becomes the position (10, -32).
        o.Transform.LocalPosition = new Vector3(offset.X, -offset.Y, 0);
        if (fill is { } c)
        {
            var image = o.AddComponent<UIImage>();
            image.Color = c;
        }
        return o;
    }

    /// <summary>
    /// The text is left unset; the caller fills it in, once for a title or again on each refresh.
    /// </summary>
    public static UIText Label(Transform parent, string name, Vector2 offset, Vector2 size, float fontSize, Color color)
    {
        var t = Box(parent, name, offset, size).AddComponent<UIText>();
        t.FontSize = fontSize;
        t.Color = color;
        t.Align = TextAlign.Left;
        return t;
    }

    public static UIButton Button(Transform parent, string caption, Vector2 offset, Action onPress)
    {
        var o = Box(parent, caption, offset, new Vector2(84, 30), Color.FromHex("#3a6ea5"));
        var button = o.AddComponent<UIButton>();
        button.AddListener(onPress);
        // The caption sits on a child stretched over the button, apart from the object that
        // carries the fill image.
        var label = o.World.CreateObject("Label", o.Transform);
        label.AddComponent<UIRect>().Stretch = true;
        var t = label.AddComponent<UIText>();
        t.Text = caption;
        t.FontSize = 16;
        t.Color = Color.White;
        return button;
    }
}
