/*
 * Draws the button icons and the result stars on 96-pixel canvases. Each icon hands its drawing
 * steps to Glyph, which runs them on a fresh canvas, adds the shadow and makes the sprite. MapStar
 * skips Glyph because it is coloured and outlined and takes no such shadow. Speaker is shared by
 * the two sound icons, so the speaker stays put when one replaces the other.
 */
using System.Numerics;
using Tok.Engine.Rendering;
using Tok.Game.Art.Raster;
using static Tok.Game.Art.Painters.Kit;

namespace Tok.Game.Art.Painters;

/// <summary>
/// White glyphs on transparency, sized to sit in the middle of a round button (96 px for a 140 px button), with
/// a faint shadow so they read on any colour. The interface may tint them.
/// </summary>
internal static class IconPainter
{
    /// <summary>
    /// The icons use literal coordinates for this size, so changing it resizes the canvas without
    /// scaling the drawings.
    /// </summary>
    private const int Size = 96;

    /// <summary>
    /// The shadow step takes no shape and works from what is already on the canvas, so it has to
    /// follow draw, including any cut-outs made there.
    /// </summary>
    private static Sprite Glyph(string name, Action<Canvas> draw)
    {
        using var c = new Canvas(Size, Size);
        draw(c);
        c.ShadowBeneath(0, 3, 3, Palette.Shadow.WithAlpha(0.35f));
        return c.ToSprite(name, UiPainter.Ppu, Centre);
    }

    /// <summary>
    /// Hides nothing in Palette but is easily confused with it: plain Ink here is white, while
    /// MapStar outlines with Palette.Ink.
    /// </summary>
    private static readonly Rgba Ink = Rgba.White;

    public static Sprite Pause(string name) => Glyph(name, c =>
    {
        c.Fill(Shapes.RoundRect(26, 20, 16, 56, 6), Ink);
        c.Fill(Shapes.RoundRect(54, 20, 16, 56, 6), Ink);
    });

    public static Sprite Play(string name) => Glyph(name, c =>
        c.Fill(Shapes.RoundedPolygon([V(32, 18), V(78, 48), V(32, 78)], 0.22f), Ink));

    public static Sprite Restart(string name) => Glyph(name, c =>
    {
        const float cx = 48, cy = 50, r = 24;
        // The arc ends just past the top and sweeps 1.55 half turns, about 279 degrees, which
        // leaves a gap of 81 degrees for the arrowhead.
        float end = -MathF.PI / 2 + 0.2f, start = end - MathF.PI * 1.55f;
        c.Stroke(new VectorPath().Arc(cx, cy, r, start, end), 12, Ink);
        // An arrowhead at the arc's end, pointing along the turn.
        var tip = V(cx + MathF.Cos(end) * r, cy + MathF.Sin(end) * r);
        // The direction of growing angle, which is clockwise on screen because y points down.
        var along = V(-MathF.Sin(end), MathF.Cos(end));
        var outward = V(MathF.Cos(end), MathF.Sin(end));
        c.Fill(Shapes.RoundedPolygon([tip + along * 16, tip + outward * 16 - along * 4, tip - outward * 16 - along * 4], 0.2f), Ink);
    });

    public static Sprite Home(string name) => Glyph(name, c =>
    {
        // The pieces overlap so no seam shows: walls start 6 pixels above the roof's base and the
        // chimney's foot sinks below the slope. The door cut runs 2 pixels past the walls' bottom,
        // so it is open at the floor.
        var house = new VectorPath()
            .Add(Shapes.RoundedPolygon([V(48, 14), V(84, 46), V(12, 46)], 0.18f))
            .Add(Shapes.RoundRect(22, 40, 52, 40, 6))
            .Add(Shapes.RoundRect(62, 18, 10, 20, 3));
        c.Fill(house, Ink);
        // The door is a cut-out so the button colour shows through it.
        Cut(c, Shapes.RoundRect(40, 56, 16, 26, 5));
    });

    public static Sprite SoundOn(string name) => Glyph(name, c =>
    {
        Speaker(c);
        // Both waves share one centre and spread 0.8 radians, about 46 degrees, above and below
        // the horizontal.
        c.Stroke(new VectorPath().Arc(44, 48, 18, -0.8f, 0.8f), 7, Ink);
        c.Stroke(new VectorPath().Arc(44, 48, 32, -0.8f, 0.8f), 7, Ink);
    });

    public static Sprite SoundOff(string name) => Glyph(name, c =>
    {
        Speaker(c);
        c.Stroke(Shapes.Line(62, 36, 84, 60), 8, Ink);
        c.Stroke(Shapes.Line(84, 36, 62, 60), 8, Ink);
    });

    private static void Speaker(Canvas c) =>
        c.Fill(Shapes.RoundedPolygon([V(14, 36), V(30, 36), V(50, 18), V(50, 78), V(30, 60), V(14, 60)], 0.12f), Ink);

    public static Sprite Lock(string name) => Glyph(name, c =>
    {
        // The legs end at y 46, 4 pixels inside the body that is filled next, so their ends are
        // hidden.
        c.Stroke(new VectorPath().MoveTo(32, 46).LineTo(32, 34).Arc(48, 34, 16, MathF.PI, MathF.Tau).LineTo(64, 46), 10, Ink);
        c.Fill(Shapes.RoundRect(20, 42, 56, 42, 10), Ink);
        Cut(c, new VectorPath().Add(Shapes.Circle(48, 58, 6)).Add(Shapes.RoundRect(45, 58, 6, 14, 3)));
    });

    public static Sprite Check(string name) => Glyph(name, c =>
        c.Stroke(new VectorPath().MoveTo(22, 50).LineTo(40, 68).LineTo(74, 28), 15, Ink));

    public static Sprite Back(string name) => Glyph(name, c =>
    {
        c.Stroke(Shapes.Line(30, 48, 74, 48), 14, Ink);
        c.Stroke(new VectorPath().MoveTo(46, 26).LineTo(24, 48).LineTo(46, 70), 14, Ink);
    });

    public static Sprite Gear(string name) => Glyph(name, c =>
    {
        const int teeth = 8;
        var rim = new List<Vector2>();
        for (int i = 0; i < teeth; i++)
        {
            float a = i * MathF.Tau / teeth;
            float step = MathF.Tau / teeth;
            // Four corners per tooth: base, tip, tip, base. With 45 degrees per tooth and the 1.4
            // factor, the base spans about 38 degrees and the tip 21, leaving some 7 degrees of
            // valley.
            foreach (var (t, r) in new[] { (-0.3f, 26f), (-0.17f, 38f), (0.17f, 38f), (0.3f, 26f) })
                rim.Add(V(48 + MathF.Cos(a + t * step * 1.4f) * r, 48 + MathF.Sin(a + t * step * 1.4f) * r));
        }
        // The hub circle becomes a hole through the even-odd fill, so no separate cut is needed.
        var gear = Shapes.RoundedPolygon([.. rim], 0.25f).Add(Shapes.Circle(48, 48, 11));
        c.Fill(gear, Ink, FillRule.EvenOdd);
    });

    /// <summary>The gold star for the level map and results; <paramref name="filled"/> false is the empty slot.</summary>
    public static Sprite MapStar(bool filled, string name)
    {
        using var c = new Canvas(Size, Size);
        if (filled)
        {
            EffectPainter.GoldStar(c, 48, 50, 42, 6);
        }
        else
        {
            // Matches GoldStar's outline, whose inner radius is half of 42, so a filled star
            // covers an empty slot exactly.
            var star = Shapes.RoundedStar(48, 50, 42, 21, 5, 0.28f);
            c.Fill(star, Rgba.Hex("#8c7a62").WithAlpha(0.55f));
            c.InnerShadow(star, 4, 3, Palette.Shadow.WithAlpha(0.5f));
            c.Stroke(star, 6, Palette.Ink);
        }
        return c.ToSprite(name, UiPainter.Ppu, Centre);
    }

    /// <summary>Clears a shape back to transparency (a door, a keyhole) so the button colour shows through.</summary>
    private static void Cut(Canvas c, VectorPath hole) => c.Erase(hole);
}
