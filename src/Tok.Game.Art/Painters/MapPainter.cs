/*
 * Paints the level map's landscape and the stones, badges and pin placed on it. Background works
 * from far to near, with sky, clouds, hills, meadow, plants, pond, trees and then bushes, and
 * borrows Tuft and Flower from FieldPainter. The other public sprite methods each draw on a canvas
 * of their own, while Tree and the private helpers paint on the one they are given. Random details
 * use fixed seeds, so the map looks the same on each run.
 */
using System.Numerics;
using Tok.Engine.Rendering;
using Tok.Game.Art.Raster;
using static Tok.Game.Art.Painters.Kit;

namespace Tok.Game.Art.Painters;

/// <summary>The level map: a bright meadow under rolling hills, with stones, level badges and a pin.</summary>
internal static class MapPainter
{
    private const float Ppu = MoleSprites.PixelsPerUnit;

    /// <summary>
    /// Scattered plants adapt to width and height, but clouds, pond, trees and bushes sit at fixed
    /// pixels, out to x 1240 and y 700. A different canvas size needs those positions revisited.
    /// </summary>
    public static Sprite Background(int width, int height, string name)
    {
        using var c = new Canvas(width, height);
        c.Fill(Shapes.Rect(0, 0, width, 170), LinearGradient.Vertical(0, 170, Rgba.Hex("#7fd0ff"), Rgba.Hex("#dff5ff")));
        Cloud(c, 180, 60, 1f);
        Cloud(c, 620, 40, 0.8f);
        Cloud(c, 1040, 74, 1.1f);
        Hills(c, width, 150, 56, Rgba.Hex("#a6dd8a"), 5);
        Hills(c, width, 186, 44, Rgba.Hex("#8fd068"), 9);
        // Starts at y 200 and covers the straight bases of the hills, which run down to 230 and
        // 266.
        c.Fill(Shapes.Rect(0, 200, width, height - 200), LinearGradient.Vertical(200, height, Rgba.Hex("#b9ea8c"), Rgba.Hex("#9ad96a")));
        var rnd = new Scatter(23);
        for (int i = 0; i < 6; i++)
            c.Glow(rnd.Range(0, width), rnd.Range(240, height), rnd.Range(110, 160), rnd.Range(55, 85), Palette.GrassLight.Light(0.4f).WithAlpha(0.25f));
        // The 220 limit keeps grass off the hills: the tallest tuft rises 17 * 1.1, about 19
        // pixels, and so stops just below the horizon at 200.
        for (int i = 0; i < 80; i++)
            FieldPainter.Tuft(c, rnd.Range(10, width - 10), rnd.Range(220, height - 8), rnd.Range(0.7f, 1.1f));
        Rgba[] petals = [Rgba.White, Rgba.Hex("#ffe066"), Rgba.Hex("#ffb3d1")];
        for (int i = 0; i < 30; i++)
            FieldPainter.Flower(c, rnd.Range(16, width - 16), rnd.Range(230, height - 16), rnd.Range(5, 7), petals[i % 3], rnd.Next() * MathF.Tau);
        // Painted after the flowers and grass, so it hides those that fell where the water is.
        Pond(c, 150, 610);
        // Trees keep to the horizon and the side margins so the middle stays free for the level path.
        foreach (var (x, y, s) in new[] { (60f, 200f, 0.8f), (250f, 196f, 0.6f), (1000f, 198f, 0.7f), (1180f, 204f, 0.9f), (700f, 192f, 0.5f),
                     (70f, 380f, 1f), (1210f, 420f, 1.1f), (1120f, 660f, 1f), (380f, 700f, 0.8f), (1240f, 560f, 0.7f) })
            Tree(c, x, y, s);
        foreach (var (x, y, s) in new[] { (150f, 250f, 0.8f), (980f, 300f, 0.9f), (40f, 520f, 1f), (860f, 690f, 0.8f), (560f, 230f, 0.6f) })
            Bush(c, x, y, s);
        // Ten units tall whatever the pixel height, like the field background.
        return c.ToSprite(name, height / 10f, Centre);
    }

    private static void Cloud(Canvas c, float x, float y, float s)
    {
        // The outer circles and the bar all end at y + 30 * s, giving a flat base. A single fill
        // keeps the translucent white even where they overlap.
        var cloud = new VectorPath()
            .Add(Shapes.Circle(x - 40 * s, y + 6 * s, 24 * s)).Add(Shapes.Circle(x, y - 8 * s, 34 * s))
            .Add(Shapes.Circle(x + 42 * s, y + 4 * s, 26 * s)).Add(Shapes.RoundRect(x - 64 * s, y, 130 * s, 30 * s, 15 * s));
        c.Fill(cloud, Rgba.White.WithAlpha(0.9f));
    }

    /// <summary>
    /// Paints one range of hills around height y; amp sets how far it rises, and the seed fixes its
    /// outline.
    /// </summary>
    private static void Hills(Canvas c, int width, float y, float amp, Rgba colour, ulong seed)
    {
        var rnd = new Scatter(seed);
        var p = new VectorPath().MoveTo(-10, y + 80);
        var pts = new List<Vector2>();
        // Starts at -60 so the first slope is already under way at the left edge. The points lie
        // 0.4 to 1 times amp above y.
        for (float x = -60; x <= width + 60; x += rnd.Range(160, 240))
            pts.Add(V(x, y - rnd.Range(amp * 0.4f, amp)));
        p.LineTo(pts[0]);
        // The control point sits above both ends, so the ground bulges between points and dips at
        // them. With amp 56 and both ends at 110, the control is at 82 and the crest at 96.
        for (int i = 1; i < pts.Count; i++)
            p.QuadTo((pts[i - 1].X + pts[i].X) / 2, MathF.Min(pts[i - 1].Y, pts[i].Y) - amp * 0.5f, pts[i].X, pts[i].Y);
        // The same curve again as an open path, so the stroke follows the skyline without lining
        // the sides and base. Keep both loops identical or the line will leave the fill.
        var ridge = new VectorPath().MoveTo(pts[0]);
        for (int i = 1; i < pts.Count; i++)
            ridge.QuadTo((pts[i - 1].X + pts[i].X) / 2, MathF.Min(pts[i - 1].Y, pts[i].Y) - amp * 0.5f, pts[i].X, pts[i].Y);
        p.LineTo(width + 10, y + 80).Close();
        c.Fill(p, LinearGradient.Vertical(y - amp * 1.5f, y + 40, colour.Light(0.2f), colour.Shade(0.05f)));
        c.Stroke(ridge, 4, colour.Shade(0.35f).WithAlpha(0.6f));
    }

    /// <summary>
    /// The point (x, baseY) is where the tree meets the ground, and s scales it. The trunk's top 20
    /// * s lies behind the crown, so the two never separate.
    /// </summary>
    public static void Tree(Canvas c, float x, float baseY, float s)
    {
        c.Fill(Shapes.Ellipse(x + 4 * s, baseY, 40 * s, 10 * s), Palette.GrassDeep.WithAlpha(0.3f));
        var trunk = Shapes.RoundRect(x - 9 * s, baseY - 60 * s, 18 * s, 62 * s, 6 * s);
        c.Part(trunk, new LinearGradient(V(x - 9 * s, 0), V(x + 9 * s, 0), Palette.WoodLight, Palette.WoodDark), 5 * MathF.Min(1, s + 0.2f));
        var crown = new VectorPath()
            .Add(Shapes.Circle(x - 26 * s, baseY - 70 * s, 30 * s)).Add(Shapes.Circle(x + 26 * s, baseY - 72 * s, 30 * s))
            .Add(Shapes.Circle(x, baseY - 102 * s, 36 * s));
        // Outlines thin out only on small trees: s of 0.8 or more gives the full 5, while 0.5
        // gives 3.5.
        float ink = 5 * MathF.Min(1, s + 0.2f);
        // Doubled because the crown fill then hides the inner half, along with the lines between
        // the circles.
        c.Stroke(crown, ink * 2, Palette.Ink);
        c.Fill(crown, LinearGradient.Vertical(baseY - 140 * s, baseY - 40 * s, Rgba.Hex("#74cf4a"), Rgba.Hex("#3c9a33")));
        c.Glow(x - 14 * s, baseY - 110 * s, 22 * s, 16 * s, Rgba.Hex("#b4ef7a").WithAlpha(0.8f));
        c.Glow(x - 34 * s, baseY - 76 * s, 14 * s, 10 * s, Rgba.Hex("#b4ef7a").WithAlpha(0.6f));
    }

    private static void Bush(Canvas c, float x, float y, float s)
    {
        var bush = new VectorPath()
            .Add(Shapes.Circle(x - 22 * s, y, 20 * s)).Add(Shapes.Circle(x + 22 * s, y, 20 * s)).Add(Shapes.Circle(x, y - 12 * s, 26 * s))
            .Add(Shapes.RoundRect(x - 40 * s, y - 4 * s, 80 * s, 22 * s, 10 * s));
        c.Fill(Shapes.Ellipse(x, y + 18 * s, 44 * s, 8 * s), Palette.GrassDeep.WithAlpha(0.3f));
        // Stroked before the fill for the same reason as a tree's crown, but the width here
        // shrinks in step with s.
        c.Stroke(bush, 9 * s, Palette.Ink);
        c.Fill(bush, LinearGradient.Vertical(y - 38 * s, y + 18 * s, Rgba.Hex("#6fcb45"), Rgba.Hex("#3f9a33")));
        c.Glow(x - 10 * s, y - 20 * s, 16 * s, 10 * s, Rgba.Hex("#b4ef7a").WithAlpha(0.7f));
    }

    private static void Pond(Canvas c, float x, float y)
    {
        var pond = Shapes.Ellipse(x, y, 120, 56);
        c.Stroke(Shapes.Ellipse(x, y, 128, 62), 10, Rgba.Hex("#d7c59a"));
        c.Fill(pond, LinearGradient.Vertical(y - 56, y + 56, Rgba.Hex("#5cc6f0"), Rgba.Hex("#2d93d6")));
        // The clip keeps ripples and shine on the water; the ink line follows, so it covers their
        // cut ends.
        c.Inside(pond, () =>
        {
            c.Stroke(Shapes.Ellipse(x - 20, y - 6, 60, 18), 3, Rgba.White.WithAlpha(0.5f));
            c.Fill(Shapes.Ellipse(x - 40, y - 26, 30, 6), Rgba.White.WithAlpha(0.5f));
        });
        c.Stroke(pond, 5, Palette.Ink);
        // Starting at the centre and stopping short of a full turn leaves a notch of 0.6 radians,
        // about 34 degrees.
        var pad = new VectorPath().MoveTo(x + 50, y + 10).Arc(x + 50, y + 10, 18, 0.4f, MathF.Tau - 0.2f).Close();
        c.Part(pad, Rgba.Hex("#5fbf45"), 3.5f);
        c.Fill(Shapes.Circle(x + 44, y + 4, 5), Rgba.Hex("#ff9ec4"));
    }

    /// <summary>A flat stepping stone; a row of them draws the path between level badges.</summary>
    public static Sprite Stone(string name)
    {
        using var c = new Canvas(68, 50);
        c.Fill(Shapes.Ellipse(34, 30, 28, 15), Rgba.Hex("#9c8f7a"));
        c.Stroke(Shapes.Ellipse(34, 30, 28, 15), 5, Palette.Ink);
        // The same ellipse as the base but 6 pixels higher, so the base shows below it as the
        // stone's side.
        var top = Shapes.Ellipse(34, 24, 28, 15);
        c.Fill(top, LinearGradient.Vertical(9, 39, Rgba.Hex("#f6f0e2"), Rgba.Hex("#cfc3ab")));
        c.Gloss(26, 19, 10, 4, -0.15f, 0.6f);
        c.Stroke(top, 5, Palette.Ink);
        return c.ToSprite(name, Ppu, Centre);
    }

    /// <summary>A round level badge; the game writes the level number on its face.</summary>
    public static Sprite Node(bool unlocked, string name)
    {
        const int w = 140, h = 156;
        using var c = new Canvas(w, h);
        // The top outline would otherwise touch the canvas edge. The shift leaves 6 pixels above
        // and 8 below, and puts the face's centre at y 72, 6 pixels above the pivot.
        c.Translate(0, 6);
        Rgba rim = unlocked ? Palette.Gold : Rgba.Hex("#c3c7cf");
        Rgba face = unlocked ? Palette.Orange : Rgba.Hex("#8e96a6");
        var outer = Shapes.Circle(70, 66, 60);
        // The disc's lower edge, set 10 pixels down to give the badge thickness.
        var bevel = Shapes.Circle(70, 76, 60);
        var inner = Shapes.Circle(70, 66, 44);
        c.Shadow(bevel, 0, 5, 5, Palette.Shadow.WithAlpha(0.35f));
        // Outlining both discs together and then filling them removes the arcs inside, so one
        // 6-pixel outline surrounds the whole badge.
        c.Stroke(new VectorPath().Add(outer).Add(bevel), 12, Palette.Ink);
        c.Fill(new VectorPath().Add(outer).Add(bevel), rim.Shade(0.35f));
        c.Fill(outer, LinearGradient.Vertical(6, 126, rim.Light(0.45f), rim.Shade(0.1f)));
        c.Fill(inner, new RadialGradient(V(60, 50), 60, 60, S(0, face.Light(0.35f)), S(0.7f, face), S(1, face.Shade(0.2f))));
        c.InnerShadow(inner, 4, 3, Palette.Shadow.WithAlpha(0.4f));
        c.Stroke(inner, 4, Palette.Ink.WithAlpha(0.8f));
        c.Gloss(48, 26, 18, 6, -0.3f, 0.55f);
        if (!unlocked)
        {
            var shackle = new VectorPath().MoveTo(58, 66).LineTo(58, 58).Arc(70, 58, 12, MathF.PI, MathF.Tau).LineTo(82, 66);
            // Two strokes on one path: the wide dark one shows 3 pixels on either side of the pale
            // one. The body comes after and covers the legs' ends.
            c.Stroke(shackle, 12, Palette.Ink);
            c.Stroke(shackle, 6, Rgba.Hex("#e3e6ec"));
            var body = Shapes.RoundRect(50, 62, 40, 30, 8);
            c.Part(body, LinearGradient.Vertical(62, 92, Palette.GoldLight, Palette.GoldDark), 5);
            c.Fill(Shapes.Circle(70, 74, 4.5f), Palette.Ink);
            c.Fill(Shapes.RoundRect(68, 74, 4, 10, 2), Palette.Ink);
        }
        return c.ToSprite(name, Ppu, Centre);
    }

    /// <summary>The marker over the current level; its pivot is the tip, so it stands on the badge.</summary>
    public static Sprite Pin(string name)
    {
        const int w = 88, h = 118;
        using var c = new Canvas(w, h);
        c.Fill(Shapes.Ellipse(44, 108, 16, 5), Palette.Shadow.WithAlpha(0.35f));
        // From the tip up the left side, over the top in a half circle, and down the mirrored
        // right side back to the tip at (44, 106).
        var pin = new VectorPath().MoveTo(44, 106).CubicTo(28, 84, 12, 66, 12, 42).EllipseArc(44, 42, 32, 32, MathF.PI, MathF.Tau)
            .CubicTo(76, 66, 60, 84, 44, 106).Close();
        c.Fill(pin, new RadialGradient(V(34, 30), 60, 70, S(0, Palette.Red.Light(0.35f)), S(0.6f, Palette.Red), S(1, Palette.RedDark)));
        c.Stroke(pin, 6, Palette.Ink);
        var eye = Shapes.Circle(44, 42, 14);
        c.Fill(eye, Rgba.White);
        c.Stroke(eye, 4, Palette.Ink);
        c.Gloss(30, 24, 9, 5, -0.7f, 0.55f);
        // Turns the tip's height into a pivot measured from the bottom: (118 - 106) / 118 is about
        // 0.1. Keep 106 equal to the path's tip.
        return c.ToSprite(name, Ppu, new Vector2(0.5f, (h - 106f) / h));
    }
}
