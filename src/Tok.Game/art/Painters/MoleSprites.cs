/*
 * Turns a mole look into finished sprites by setting up a canvas, placing the 200-wide design
 * space on it and letting MolePainter draw the mole. Each public method starts its own canvas and
 * shares no state with the others, so they can be called in any order. What goes on before or
 * after the mole decides what covers what. The world sprites pivot at the bottom centre, the round
 * preview at its centre.
 */
using System.Numerics;
using Tok.Engine.Rendering;
using Tok.Game.Art.Raster;
using static Tok.Game.Art.Painters.Kit;

namespace Tok.Game.Art.Painters;

/// <summary>Frames a mole drawing into the sprites a skin needs.</summary>
internal static class MoleSprites
{
    /// <summary>World art is drawn at 128 pixels a unit: a mole is about 1.3 units wide.</summary>
    public const float PixelsPerUnit = 128f;

    public const int Width = 216;
    /// <summary>
    /// Face and Ghost take their ground line from this height, not from MolePainter.Bottom, so
    /// changing it shifts the mole against its pivot.
    /// </summary>
    public const int Height = 240;

    /// <summary>The design space is 200 wide; sprites are a little wider so costume tails fit.</summary>
    private const float Margin = (Width - 200) / 2f;

    public static Sprite Face(MoleLook look, MoleFace face, string name)
    {
        var c = new Canvas(Width, Height);
        c.Translate(Margin, 0);
        // Drawn first, so the mole covers the stars where they overlap.
        if (face == MoleFace.Dizzy)
            DizzyStars(c);
        MolePainter.Draw(c, look, face);
        return c.ToSprite(name, PixelsPerUnit, BottomCentre);
    }

    public static Sprite Flat(MoleLook look, string name)
    {
        const float sx = 1.22f, sy = 0.42f;
        var c = new Canvas(256, 128);
        c.Translate(128, 124);
        c.Scale(sx, sy);
        // Brings the mole's bottom centre to the origin, so the squash keeps the feet at (128,
        // 124).
        c.Translate(-MolePainter.CentreX, -MolePainter.Bottom);
        MolePainter.Draw(c, look, MoleFace.Flat, 0.95f / c.LineScale);
        // The marks below are in plain canvas pixels; under the squash they would be distorted
        // too.
        c.Transform = Matrix3x2.Identity;
        // Little squash marks either side say "flattened" even at a glance.
        foreach (int side in new[] { -1, 1 })
        {
            // Gives 10 on the left and 246 on the right.
            float x = 128 + side * 118;
            c.Stroke(Shapes.Line(x, 72, x + side * 8, 64), 4.5f, Palette.Ink);
            c.Stroke(Shapes.Line(x + side * 2, 90, x + side * 11, 90), 4.5f, Palette.Ink);
            c.Stroke(Shapes.Line(x, 108, x + side * 8, 116), 4.5f, Palette.Ink);
        }
        return c.ToSprite(name, PixelsPerUnit, BottomCentre);
    }

    public static Sprite Ghost(MoleLook look, string name)
    {
        const int top = 26;
        // The extra 26 rows go above the mole, so its feet stay level with those of Face.
        var layer = new Canvas(Width, Height + top);
        layer.Translate(Margin, top);
        MolePainter.Draw(layer, look, MoleFace.Ghost);
        layer.ShadowBeneath(0, 0, 10, Rgba.Hex("#dff3ff").WithAlpha(0.9f));

        var c = new Canvas(Width, Height + top);
        // Fading the finished layer as a whole keeps overlapping shapes from showing through one
        // another; the halo, drawn later, stays opaque.
        c.Draw(layer, 0.8f);
        // Set after the layer is copied, because the layer already holds this offset.
        c.Translate(Margin, top);
        var halo = Shapes.Ellipse(MolePainter.CentreX, 16, 36, 10);
        c.Stroke(halo, 12, Palette.Ink);
        c.Stroke(halo, 6, Palette.Gold);
        c.Stroke(new VectorPath().EllipseArc(MolePainter.CentreX, 16, 36, 10, MathF.PI * 1.1f, MathF.PI * 1.45f), 2.5f, Palette.GoldLight);
        return c.ToSprite(name, PixelsPerUnit, BottomCentre);
    }

    public static Sprite Preview(MoleLook look, string name)
    {
        const int size = 192;
        const float r = 84;
        var c = new Canvas(size, size);
        var disc = Shapes.Circle(96, 96, r);
        c.Shadow(disc, 0, 6, 6, Palette.Shadow.WithAlpha(0.45f));
        c.Fill(disc, new RadialGradient(V(80, 70), 120, 120, S(0, Rgba.Hex("#e8f8ff")), S(0.7f, Rgba.Hex("#9fdcff")), S(1, Rgba.Hex("#6cc3f2"))));
        c.Inside(disc, () =>
        {
            c.Glow(96, 96, 80, 80, look.Fur.Light(0.6f).WithAlpha(0.45f));
            c.Fill(Shapes.Ellipse(96, 196, 120, 52), LinearGradient.Vertical(150, 200, Palette.GrassLight, Palette.GrassDark));
            c.Save();
            c.Translate(96, 188);
            c.Scale(0.7f);
            c.Translate(-MolePainter.CentreX, -MolePainter.Bottom);
            MolePainter.Draw(c, look, MoleFace.Normal, 1.15f);
            c.Restore();
            // The mound's top is at 200 - 30 = 170 and the feet are at 188, so it hides them.
            c.Fill(Shapes.Ellipse(96, 200, 110, 30), LinearGradient.Vertical(170, 200, Palette.DirtLight, Palette.Dirt));
            c.Stroke(Shapes.Ellipse(96, 200, 110, 30), 5, Palette.Ink);
            c.Gloss(64, 40, 30, 10, -0.5f, 0.35f);
        });
        // Drawn outside the clip, the rim covers the scene's cut edge and reaches 84 + 8 = 92 of
        // the 96 pixels available.
        c.Stroke(disc, 16, Palette.Ink);
        c.Stroke(disc, 9, Palette.Cream);
        c.Stroke(new VectorPath().Arc(96, 96, r, MathF.PI * 0.15f, MathF.PI * 0.85f), 4, Palette.CreamDark);
        return c.ToSprite(name, PixelsPerUnit, Centre);
    }

    private static void DizzyStars(Canvas c)
    {
        foreach (var (x, y, s) in new[] { (48f, 40f, 1f), (150f, 30f, 0.85f), (104f, 14f, 0.7f) })
        {
            // Positions are in design space, so the caller sets the margin first.
            var star = Shapes.RoundedStar(x, y, 13 * s, 6 * s, 5, 0.3f, 0.2f);
            c.Fill(star, LinearGradient.Vertical(y - 13, y + 13, Palette.GoldLight, Palette.Gold));
            c.Stroke(star, 4, Palette.Ink);
        }
    }
}
