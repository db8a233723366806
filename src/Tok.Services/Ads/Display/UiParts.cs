using System.Numerics;
using Tok.Engine;
using Tok.Engine.Rendering;
using Tok.Engine.UI;

namespace Tok.Services.Ads.Display;

/// <summary>Small builders for the ad display's interface objects, so layouts read as a list of parts.</summary>
internal static class UiParts
{
    public static readonly Vector2 TopLeft = new(0, 1);
    public static readonly Vector2 TopRight = new(1, 1);
    public static readonly Vector2 BottomLeft = new(0, 0);
    public static readonly Vector2 BottomRight = new(1, 0);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 Left = new(0, 0.5f);
    public static readonly Vector2 Right = new(1, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1);
    public static readonly Vector2 Bottom = new(0.5f, 0);

    /// <summary>A rectangle placed at <paramref name="anchor"/> of its parent, its own <paramref name="pivot"/> on that point plus <paramref name="offset"/>.</summary>
    public static SceneObject Rect(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 size, Vector2 offset = default)
    {
        var o = parent.SceneObject.World.CreateObject(name, parent);
        var r = o.AddComponent<UIRect>();
        r.Anchor = anchor;
        r.Pivot = pivot;
        r.Size = size;
        o.Transform.LocalPosition = new Vector3(offset, 0);
        return o;
    }

    /// <summary>A rectangle that fills its parent.</summary>
    public static SceneObject Fill(Transform parent, string name)
    {
        var o = parent.SceneObject.World.CreateObject(name, parent);
        var r = o.AddComponent<UIRect>();
        r.Stretch = true;
        return o;
    }

    public static UIImage Image(SceneObject o, Color color, Sprite? sprite = null, bool takesPointer = false, bool preserveAspect = false)
    {
        var image = o.AddComponent<UIImage>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = takesPointer;
        image.PreserveAspect = preserveAspect;
        return image;
    }

    public static UIText Text(SceneObject o, string text, float fontSize, Color color, TextAlign align = TextAlign.Center, bool outline = false)
    {
        var t = o.AddComponent<UIText>();
        t.Text = text;
        t.FontSize = fontSize;
        t.Color = color;
        t.Align = align;
        if (outline) t.Outline = new Color(0, 0, 0, 0.75f);
        return t;
    }

    /// <summary>A row of <paramref name="count"/> rating stars of height <paramref name="size"/>, starting at the row's left.</summary>
    public static void Stars(Transform parent, HouseAdArt art, int count, float size, Vector2 anchor, Vector2 offset)
    {
        for (int i = 0; i < count; i++)
        {
            var star = Rect(parent, "Star", anchor, Left, new Vector2(size), offset + new Vector2(i * size * 1.1f, 0));
            Image(star, Color.White, art.Star);
        }
    }

    /// <summary>The small "Ad" mark every ad carries, in the given corner.</summary>
    public static void AdBadge(Transform parent, Vector2 corner, float height)
    {
        var badge = Rect(parent, "AdBadge", corner, corner, new Vector2(height * 1.6f, height));
        Image(badge, Color.FromHex("#ffdc00"));
        var label = Fill(badge.Transform, "Label");
        Text(label, "Ad", height * 0.8f, Color.FromHex("#111111"));
    }
}
