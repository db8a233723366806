/*
 * Keeps one banner's rectangle, artwork and click handling in step with its view. The display sets
 * the view, display and art, then calls Apply, which sets visibility and anchor; after that each
 * frame runs Layout and DetectClick. Layout works out the size in canvas units and calls Build
 * only when the size or the creative has changed. Build replaces the whole content with a strip or
 * a rectangle, and a completed click goes back to the display.
 */
using System.Numerics;
using Tok.Engine;
using Tok.Engine.Rendering;
using Tok.Engine.UI;
using Tok.Game.Platform.Ads;
using Tok.Services.Ads.Core;

namespace Tok.Services.Ads.Display;

/// <summary>
/// One banner on screen: placed at its anchor in its real size, showing the house creative of its current ad.
/// Full-width banners follow the window's width. A click (press and release over the banner) opens its content.
/// It is not a navigable button: keyboard and gamepad navigation of the game's menus must never land on an ad.
/// </summary>
internal sealed class BannerWidget : Component, IRealTimeService
{
    private SceneObject? _content;
    private UIImage? _surface;
    /// <summary>
    /// Starts at a value no ordinary creative index has, so the first Layout builds the content.
    /// </summary>
    private int _builtCreative = int.MinValue;
    private Vector2 _builtSize;
    private bool _pressed;
    private CachedComponent<UIRect> _rect;
    private CachedComponent<Canvas> _canvas;

    /// <summary>
    /// View, Display and Art are set after the component is added. Without a view nothing is laid
    /// out, but Art must be there before the first Layout, as Build relies on it.
    /// </summary>
    public SimulatedBannerView? View { get; set; }
    public AdDisplay? Display { get; set; }
    public HouseAdArt? Art { get; set; }

    /// <summary>Brings the widget in line with its banner's state; runs on the main thread.</summary>
    public void Apply()
    {
        if (View is null) return;
        bool onScreen = View.IsOnScreen;
        SceneObject.SetActive(onScreen);
        if (!onScreen) return;
        var rect = _rect.Of(SceneObject)!;
        var corner = Corner(View.Position);
        // Anchor and pivot are the same point, so the banner lies flush with its edge or corner
        // and grows inwards whatever its size.
        rect.Anchor = corner;
        rect.Pivot = corner;
        Layout();
    }

    protected override void OnFrame()
    {
        if (View is null) return;
        Layout();
        DetectClick();
    }

    private void Layout()
    {
        // The canvas is on the parent object, the banner layer, not on the banner itself.
        var canvas = Transform.Parent is { } parent ? _canvas.Of(parent.SceneObject) : null;
        if (canvas is null || View is null) return;
        float scale = canvas.ScaleFactor;
        if (scale <= 0) return;
        // Pixels are divided by the canvas scale to get canvas units: a window 1920 pixels wide at
        // scale 1.5 counts as 1280. The check above keeps a zero scale out of the division.
        var (w, h) = BannerSizes.OnScreen(View.AdSize, World.Screen.Width / scale, World.Screen.Height / scale);
        // Whole units keep tiny changes of scale or window from counting as a new size and
        // rebuilding the content.
        var size = new Vector2(MathF.Round(w), MathF.Round(h));
        var rect = _rect.Of(SceneObject)!;
        rect.Size = size;
        if (size != _builtSize || View.Creative != _builtCreative) Build(size, View.Creative);
    }

    private void Build(Vector2 size, int creativeIndex)
    {
        if (_content is not null)
        {
            // Hidden at once: removal takes effect only at the end of the frame, after drawing.
            _content.SetActive(false);
            World.Remove(_content);
        }
        // Remembered for the comparison in Layout; without this the content would be rebuilt every
        // frame.
        _builtSize = size;
        _builtCreative = creativeIndex;
        var art = Art!;
        var creative = HouseAdCreative.Pick(creativeIndex);
        _content = UiParts.Fill(Transform, "Creative");
        var root = _content.Transform;
        // The backdrop covers the whole banner and takes the pointer, which makes it the surface
        // that click detection compares with.
        _surface = UiParts.Image(_content, Color.White, art.Backdrop(creative), takesPointer: true);
        if (size.Y >= 150) BuildRectangle(root, size, creative, art);
        else BuildStrip(root, size, creative, art);
        // A banner 50 high gets a badge of 11; one 250 high would get 55 and is held at 16.
        UiParts.AdBadge(root, UiParts.TopLeft, Math.Clamp(size.Y * 0.22f, 10f, 16f));
    }

    /// <summary>A strip banner: the mole on the left, the headline (with stars or a subline) in the middle, the call to action on the right.</summary>
    private static void BuildStrip(Transform root, Vector2 size, HouseAdCreative c, HouseAdArt art)
    {
        float pad = MathF.Max(3f, size.Y * 0.08f);
        float icon = size.Y - pad * 2;
        // The icon is a square as high as the strip less its padding. At 320 by 50 the padding is
        // 4, the icon 42 and its left edge at 10.
        var mole = UiParts.Rect(root, "Icon", UiParts.Left, UiParts.Left, new Vector2(icon), new Vector2(pad + 6, 0));
        // Just the first fur is drawn here, so a creative needs at least one.
        UiParts.Image(mole, Color.White, art.Mole(c.MoleFur[0], allowGameIcon: true), preserveAspect: true);

        float ctaWidth = MathF.Min(size.X * 0.22f, 120f);
        var cta = UiParts.Rect(root, "CallToAction", UiParts.Right, UiParts.Right, new Vector2(ctaWidth, size.Y * 0.6f), new Vector2(-pad, 0));
        UiParts.Image(cta, c.Accent);
        UiParts.Text(UiParts.Fill(cta.Transform, "Label"), c.CallToAction, MathF.Min(size.Y * 0.28f, 20f), Color.White, outline: true);

        float textLeft = pad + 6 + icon + pad * 2;
        // What the icon and the call to action leave over. At 320 by 50 the text starts at 60, the
        // call to action takes 70.4 and 12 goes to padding, which leaves 177.6. The minimum of 10
        // keeps the width positive on very narrow banners.
        float textWidth = MathF.Max(10f, size.X - textLeft - ctaWidth - pad * 3);
        // Below 45 units there is room for the headline alone, so it is centred vertically and the
        // stars or subline are left out.
        bool twoLines = size.Y >= 45;
        float headlineSize = MathF.Min(size.Y * (twoLines ? 0.34f : 0.5f), 30f);
        var headline = UiParts.Rect(root, "Headline", twoLines ? UiParts.TopLeft : UiParts.Left, twoLines ? UiParts.TopLeft : UiParts.Left,
            new Vector2(textWidth, size.Y * (twoLines ? 0.5f : 0.9f)), new Vector2(textLeft, twoLines ? -pad * 0.5f : 0));
        UiParts.Text(headline, c.Headline, headlineSize, Color.White, TextAlign.Left, outline: true);
        if (!twoLines) return;
        if (c.ShowStars)
            UiParts.Stars(root, art, 5, size.Y * 0.28f, UiParts.BottomLeft, new Vector2(textLeft, size.Y * 0.26f));
        else
        {
            var sub = UiParts.Rect(root, "Subline", UiParts.BottomLeft, UiParts.BottomLeft, new Vector2(textWidth, size.Y * 0.4f), new Vector2(textLeft, pad * 0.5f));
            UiParts.Text(sub, c.Subline, headlineSize * 0.7f, Color.White, TextAlign.Left);
        }
    }

    /// <summary>A medium rectangle: the moles on top, then headline, stars or subline, and the call to action at the bottom.</summary>
    private static void BuildRectangle(Transform root, Vector2 size, HouseAdCreative c, HouseAdArt art)
    {
        float iconSize = size.Y * 0.36f;
        int n = c.MoleFur.Length;
        for (int i = 0; i < n; i++)
        {
            // Spreads the moles evenly about the centre, overlapping by a tenth. At a height of
            // 250 the icon is 90, so three moles stand at -81, 0 and 81, and a single one at 0.
            float x = (i - (n - 1) / 2f) * iconSize * 0.9f;
            var mole = UiParts.Rect(root, "Icon", UiParts.Top, UiParts.Top, new Vector2(iconSize), new Vector2(x, -size.Y * 0.06f));
            UiParts.Image(mole, Color.White, art.Mole(c.MoleFur[i], allowGameIcon: n == 1), preserveAspect: true);
        }
        var headline = UiParts.Rect(root, "Headline", UiParts.Middle, UiParts.Middle, new Vector2(size.X - 16, 32), new Vector2(0, -size.Y * 0.06f));
        UiParts.Text(headline, c.Headline, 24, Color.White, outline: true);
        if (c.ShowStars)
        {
            float star = 22;
            // The offset comes to -59.4, half the width of five stars of 22 with gaps of 2.2
            // between them, which is 118.8.
            UiParts.Stars(root, art, 5, star, UiParts.Middle, new Vector2(-star * 1.1f * 2.5f + star * 0.05f, -size.Y * 0.2f));
        }
        else
        {
            var sub = UiParts.Rect(root, "Subline", UiParts.Middle, UiParts.Middle, new Vector2(size.X - 16, 24), new Vector2(0, -size.Y * 0.2f));
            UiParts.Text(sub, c.Subline, 15, Color.White);
        }
        var cta = UiParts.Rect(root, "CallToAction", UiParts.Bottom, UiParts.Bottom, new Vector2(size.X * 0.6f, 36), new Vector2(0, 12));
        UiParts.Image(cta, c.Accent);
        UiParts.Text(UiParts.Fill(cta.Transform, "Label"), c.CallToAction, 20, Color.White, outline: true);
    }

    private void DetectClick()
    {
        var input = World.Input;
        // A press elsewhere clears the flag, so dragging onto the banner and releasing there is no
        // click. Press is read before release, so both within one frame still count.
        if (input.GetMouseButtonDown(0)) _pressed = IsUnderPointer();
        if (!input.GetMouseButtonUp(0)) return;
        bool click = _pressed && IsUnderPointer();
        _pressed = false;
        if (click && View is not null) Display?.OpenBannerContent(View);
    }

    private bool IsUnderPointer()
    {
        var hit = World.UI.HitTest(World.Input.MousePosition);
        // The null check matters before the first Build: surface and hit could both be null and
        // would compare equal. With anything else on top, such as a full-screen ad, the hit is a
        // different element and the banner is not clicked.
        return hit is not null && hit == _surface;
    }

    private static Vector2 Corner(AdPosition position) => position switch
    {
        AdPosition.Top => UiParts.Top,
        AdPosition.Bottom => UiParts.Bottom,
        AdPosition.TopLeft => UiParts.TopLeft,
        AdPosition.TopRight => UiParts.TopRight,
        AdPosition.BottomLeft => UiParts.BottomLeft,
        AdPosition.BottomRight => UiParts.BottomRight,
        _ => UiParts.Middle,
    };
}
