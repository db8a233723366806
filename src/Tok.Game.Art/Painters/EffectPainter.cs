/*
 * Paints small feedback sprites from vector shapes, back to front, since later paint covers
 * earlier. Apart from GoldStar, each method opens its own Canvas, draws at fixed pixel coordinates
 * and turns the result into a centre-pivoted Sprite before the canvas is disposed. GoldStar paints
 * on a canvas its caller owns: Star uses it here and IconPainter.MapStar uses it for the filled
 * slot, so a change to it shows in both. The methods share no mutable state and do not depend on
 * being called in order.
 */
using System.Numerics;
using Tok.Engine.Rendering;
using Tok.Game.Art.Raster;
using static Tok.Game.Art.Painters.Kit;

namespace Tok.Game.Art.Painters;

/// <summary>Little bursts of feedback: stars, sparkles, the hit burst, dust and rewards.</summary>
internal static class EffectPainter
{
    /// <summary>
    /// The same scale as the mole and hole sprites, so a pixel drawn here has the same size in the
    /// world as one of theirs.
    /// </summary>
    private const float Ppu = MoleSprites.PixelsPerUnit;

    /// <summary>The gold star Tok uses everywhere: plump, rounded tips, a glossy highlight.</summary>
    public static void GoldStar(Canvas c, float cx, float cy, float r, float ink)
    {
        var star = Shapes.RoundedStar(cx, cy, r, r * 0.5f, 5, 0.28f);
        c.Fill(star, LinearGradient.Vertical(cy - r, cy + r, S(0, Palette.GoldLight), S(0.55f, Palette.Gold), S(1, Palette.GoldDark)));
        c.Inside(star, () =>
        {
            c.Fill(Shapes.RoundedStar(cx, cy + r * 0.12f, r * 0.58f, r * 0.29f, 5, 0.3f), Palette.GoldLight.WithAlpha(0.55f));
            c.Gloss(cx - r * 0.3f, cy - r * 0.35f, r * 0.22f, r * 0.12f, -0.6f, 0.7f);
        });
        // The outline goes on last so it covers the fill's edge; a width of zero or less leaves
        // the star without one.
        if (ink > 0)
            c.Stroke(star, ink, Palette.Ink);
    }

    /// <summary>
    /// Radius 42 plus half the 6-pixel outline reaches 45 from (48, 50), which stays inside the
    /// 96-pixel canvas on all sides.
    /// </summary>
    public static Sprite Star(string name)
    {
        using var c = new Canvas(96, 96);
        GoldStar(c, 48, 50, 42, 6);
        return c.ToSprite(name, Ppu, Centre);
    }

    /// <summary>A four-point twinkle with a soft glow, for shine and pickups.</summary>
    public static Sprite Sparkle(string name)
    {
        using var c = new Canvas(72, 72);
        c.Glow(36, 36, 30, 30, Palette.GoldLight.WithAlpha(0.7f));
        var twinkle = Shapes.RoundedStar(36, 36, 32, 7, 4, 0.5f);
        c.Fill(twinkle, Rgba.White);
        // Turned by 45 degrees, so the four short points fall between the four long ones.
        c.Fill(Shapes.RoundedStar(36, 36, 16, 4, 4, 0.5f, MathF.PI / 4), Rgba.White.WithAlpha(0.85f));
        c.Glow(36, 36, 8, 8, Palette.GoldLight);
        return c.ToSprite(name, Ppu, Centre);
    }

    /// <summary>The comic impact burst that flashes where the hammer lands.</summary>
    public static Sprite Pow(string name)
    {
        const int size = 208;
        const float m = size / 2f;
        using var c = new Canvas(size, size);
        // The seed is fixed, so the ragged outline comes out the same on each run.
        var rnd = new Scatter(99);
        var outer = new Vector2[24];
        for (int i = 0; i < outer.Length; i++)
        {
            // 24 points lie 15 degrees apart, and the first is straight up because y grows
            // downward.
            float a = i * MathF.Tau / outer.Length - MathF.PI / 2;
            // Even points are tips and odd ones are notches. The longest tip, 100, plus half the
            // 7-pixel outline gives 103.5, just inside the 104 from centre to canvas edge.
            float r = i % 2 == 0 ? rnd.Range(88, 100) : rnd.Range(52, 60);
            outer[i] = V(m + MathF.Cos(a) * r, m + MathF.Sin(a) * r);
        }
        var burst = Shapes.RoundedPolygon(outer, 0.18f);
        c.Shadow(burst, 0, 5, 4, Palette.Shadow.WithAlpha(0.35f));
        c.Fill(burst, new RadialGradient(V(m, m), 100, 100, S(0.3f, Palette.Orange), S(1, Palette.Red)));
        c.Stroke(burst, 7, Palette.Ink);
        var inner = new Vector2[outer.Length];
        // Shrinks each point towards the centre, so the core repeats the jagged outline: a tip at
        // 100 lands at 68, within the core gradient's radius of 70.
        for (int i = 0; i < inner.Length; i++)
            inner[i] = V(m, m) + (outer[i] - V(m, m)) * 0.68f;
        var core = Shapes.RoundedPolygon(inner, 0.2f);
        c.Fill(core, new RadialGradient(V(m - 10, m - 12), 70, 70, S(0, Rgba.White), S(0.45f, Palette.GoldLight), S(1, Palette.Gold)));
        c.Stroke(core, 4, Palette.GoldDark);
        c.Gloss(m - 26, m - 30, 18, 8, -0.6f, 0.6f);
        return c.ToSprite(name, Ppu, Centre);
    }

    /// <summary>A puff of dry earth kicked up when a mole ducks back down.</summary>
    public static Sprite Dust(string name)
    {
        using var c = new Canvas(152, 116);
        // The puffs span x 10 to 136, with their middle at 73; the shift brings that to 77, close
        // to the pivot at 76.
        c.Translate(4, 2);
        (float X, float Y, float R)[] puffs = [(42, 66, 26), (72, 50, 32), (104, 64, 26), (60, 76, 22), (90, 78, 22), (24, 80, 14), (122, 82, 14)];
        var cloud = new VectorPath();
        foreach (var (x, y, r) in puffs)
            cloud.Add(Shapes.Circle(x, y, r));
        Rgba dust = Rgba.Hex("#f1e2c4");
        // Stroked before the fill, which then hides the lines where puffs overlap and the inner
        // half of the stroke, leaving a 4-pixel rim round the whole cloud.
        c.Stroke(cloud, 8, Rgba.Hex("#b89a6c"));
        c.Fill(cloud, LinearGradient.Vertical(18, 100, dust.Light(0.4f), dust.Shade(0.1f)));
        foreach (var (x, y, r) in puffs)
            c.Glow(x - r * 0.3f, y - r * 0.35f, r * 0.55f, r * 0.45f, Rgba.White.WithAlpha(0.7f));
        return c.ToSprite(name, Ppu, Centre);
    }

    /// <summary>
    /// The strike point for keyboard and gamepad players: a soft shadow on the grass ringed in white, with a cross at
    /// its centre, exactly where the blow lands.
    /// </summary>
    public static Sprite AimRing(string name)
    {
        using var c = new Canvas(128, 80);
        c.Fill(Shapes.Ellipse(64, 40, 56, 32), Palette.Ink.WithAlpha(0.28f));
        c.Stroke(Shapes.Ellipse(64, 40, 52, 29), 7, Palette.Ink.WithAlpha(0.55f));
        // Narrower than the dark stroke beneath by 3 pixels, so a 1.5-pixel dark edge shows on
        // both sides of the white.
        c.Stroke(Shapes.Ellipse(64, 40, 52, 29), 4, Rgba.White.WithAlpha(0.95f));
        c.Stroke(Shapes.Line(52, 40, 76, 40), 4, Rgba.White.WithAlpha(0.9f));
        c.Stroke(Shapes.Line(64, 33, 64, 47), 4, Rgba.White.WithAlpha(0.9f));
        return c.ToSprite(name, Ppu, Centre);
    }

    public static Sprite Coin(string name)
    {
        using var c = new Canvas(88, 88);
        var rim = Shapes.Circle(44, 44, 38);
        c.Fill(rim, LinearGradient.Vertical(6, 82, Palette.GoldLight, Palette.GoldDark));
        // Runs dark to light, the reverse of the rim's gradient, which makes the face look pressed
        // in.
        c.Fill(Shapes.Circle(44, 44, 29), LinearGradient.Vertical(15, 73, Palette.GoldDark, Palette.Gold.Light(0.2f)));
        c.Stroke(Shapes.Circle(44, 44, 29), 3, Palette.GoldDark.Shade(0.2f));
        var star = Shapes.RoundedStar(44, 46, 18, 8.5f, 5, 0.25f);
        c.Fill(star, Palette.GoldLight);
        c.Stroke(star, 3, Palette.GoldDark);
        c.Gloss(30, 24, 10, 5, -0.7f, 0.7f);
        c.Stroke(rim, 6, Palette.Ink);
        return c.ToSprite(name, Ppu, Centre);
    }

    public static Sprite Plus(string name)
    {
        using var c = new Canvas(72, 72);
        var plus = new VectorPath().Add(Shapes.RoundRect(26, 8, 20, 56, 7)).Add(Shapes.RoundRect(8, 26, 56, 20, 7));
        // Stroking first lets the fill cover the lines where the bars cross; 6 pixels of outline
        // remain outside, ending 2 pixels from the canvas edge.
        c.Stroke(plus, 12, Palette.Ink);
        c.Fill(plus, LinearGradient.Vertical(8, 64, Palette.Green.Light(0.35f), Palette.Green.Shade(0.15f)));
        c.Fill(Shapes.RoundRect(29, 11, 8, 20, 4), Rgba.White.WithAlpha(0.5f));
        return c.ToSprite(name, Ppu, Centre);
    }
}
