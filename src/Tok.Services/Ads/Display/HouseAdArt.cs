/*
 * Keeps lazily filled caches in front of a set of static painters. A request first looks in its
 * cache, and only on a miss does a painter lay shapes on a new PixelSketch and turn it into a
 * sprite, which this instance then keeps for its lifetime. Within a painter the order of calls is
 * the stacking order, since later shapes cover earlier ones. The caches are filled without a lock,
 * so calls must not overlap on several threads.
 */
using System.Numerics;
using Tok.Engine;
using Tok.Engine.Rendering;

namespace Tok.Services.Ads.Display;

/// <summary>
/// The pictures of the house ads, painted once on first use: a mole popping out of its hole in any fur colour, a
/// rating star, the backdrop gradient of each creative and the close button's disc. A sprite the game hands in
/// (its own mole art) replaces the painted mole.
/// </summary>
internal sealed class HouseAdArt(Sprite? gameIcon)
{
    private readonly Dictionary<Color, Sprite> _moles = new();
    private readonly Dictionary<string, Sprite> _backdrops = new(StringComparer.Ordinal);
    private Sprite? _star;
    private Sprite? _disc;

    public Sprite Mole(Color fur, bool allowGameIcon)
    {
        if (allowGameIcon && gameIcon is not null) return gameIcon;
        if (!_moles.TryGetValue(fur, out var sprite)) _moles[fur] = sprite = PaintMole(fur);
        return sprite;
    }

    public Sprite Star => _star ??= PaintStar();

    public Sprite Disc => _disc ??= PaintDisc();

    public Sprite Backdrop(HouseAdCreative creative)
    {
        // The name alone is the key, so creatives sharing a name would share the gradient painted
        // first.
        if (!_backdrops.TryGetValue(creative.Name, out var sprite))
        {
            // Four columns are enough because the gradient varies only from row to row.
            var sketch = new PixelSketch(4, 128);
            sketch.VerticalGradient(creative.Top, creative.Bottom);
            _backdrops[creative.Name] = sprite = sketch.ToSprite($"ads.backdrop.{creative.Name}");
        }
        return sprite;
    }

    private static Sprite PaintMole(Color fur)
    {
        var s = new PixelSketch(128, 128);
        var light = Mix(fur, Color.White, 0.45f);
        var dark = Mix(fur, Color.Black, 0.35f);
        s.FillEllipse(new Vector2(64, 116), new Vector2(60, 14), Color.FromHex("#3e2a1a"));
        // The dark shape reaches 2 pixels past the fur at each side and 4 below, which leaves a
        // shaded rim there once the fur covers the rest.
        s.FillRoundedRect(new Vector2(22, 40), new Vector2(106, 118), 40, dark);
        s.FillRoundedRect(new Vector2(24, 38), new Vector2(104, 114), 38, fur);
        s.FillEllipse(new Vector2(64, 86), new Vector2(27, 19), light);
        s.FillCircle(new Vector2(36, 80), 7, Color.FromHex("#ff8fa3").WithAlpha(0.45f));
        s.FillCircle(new Vector2(92, 80), 7, Color.FromHex("#ff8fa3").WithAlpha(0.45f));
        foreach (float x in new[] { 47f, 81f })
        {
            s.FillCircle(new Vector2(x, 62), 7.5f, Color.FromHex("#1b1b1b"));
            s.FillCircle(new Vector2(x + 2.5f, 59.5f), 2.6f, Color.White);
        }
        s.FillEllipse(new Vector2(64, 77), new Vector2(10, 7), Color.FromHex("#ff6f91"));
        s.FillRoundedRect(new Vector2(56.5f, 91), new Vector2(63.2f, 103), 2, Color.White);
        s.FillRoundedRect(new Vector2(64.8f, 91), new Vector2(71.5f, 103), 2, Color.White);
        // Drawn last so that it hides the body's lower edge, and the mole seems to rise out of the
        // hole.
        s.FillEllipse(new Vector2(64, 118), new Vector2(50, 6), Color.FromHex("#2a1c11").WithAlpha(0.8f));
        return s.ToSprite($"ads.mole.{Hex(fur)}");
    }

    private static Sprite PaintStar()
    {
        var s = new PixelSketch(64, 64);
        // The centre sits 2 pixels below the middle because a star reaches less far down than up:
        // with radius 31 it spans about 3 to 59.
        s.FillStar(new Vector2(32, 34), 31, 13, Color.FromHex("#e67e00"));
        s.FillStar(new Vector2(32, 34), 26, 11, Color.FromHex("#ffd700"));
        s.FillStar(new Vector2(30, 30), 10, 4, Color.FromHex("#fff3a0").WithAlpha(0.7f));
        return s.ToSprite("ads.star");
    }

    private static Sprite PaintDisc()
    {
        var s = new PixelSketch(64, 64);
        s.FillCircle(new Vector2(32, 32), 31, Color.White);
        // Covering radius 31 with radius 27 leaves a white ring 4 pixels wide.
        s.FillCircle(new Vector2(32, 32), 27, Color.FromHex("#222222"));
        return s.ToSprite("ads.disc");
    }

    /// <summary>
    /// Linear, alpha included: a channel of 0.2 mixed 0.45 of the way to 1 gives 0.56.
    /// </summary>
    private static Color Mix(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>
    /// Channels are truncated, so 0.5 becomes 7f; alpha is left out of the name.
    /// </summary>
    private static string Hex(Color c) => $"{(int)(c.R * 255):x2}{(int)(c.G * 255):x2}{(int)(c.B * 255):x2}";
}
