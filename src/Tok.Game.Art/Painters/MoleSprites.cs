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
    public const int Height = 240;

    /// <summary>The design space is 200 wide; sprites are a little wider so costume tails fit.</summary>
    private const float Margin = (Width - 200) / 2f;

    /// <summary>
    /// The waiting, hit and dizzy faces plus the selection badge of one skin. They share one painted body, which
    /// is copied for each face; the badge shrinks the finished waiting mole into its frame.
    /// </summary>
    public static Sprite[] Faces(MoleLook look, string id)
    {
        using var body = new Canvas(Width, Height);
        body.Translate(Margin, 0);
        MolePainter.DrawBase(body, look);
        var sprites = new Sprite[4];
        MoleFace[] faces = [MoleFace.Normal, MoleFace.Hit, MoleFace.Dizzy];
        string[] names = ["body", "hit", "dizzy"];
        using var waiting = body.Clone();
        for (int i = 0; i < faces.Length; i++)
        {
            using var face = i == 0 ? null : body.Clone();
            var c = face ?? waiting;
            c.Translate(Margin, 0);
            MolePainter.DrawFeatures(c, look, faces[i]);
            if (faces[i] == MoleFace.Dizzy)
                DizzyStars(c);
            sprites[i] = c.ToSprite($"{id}.{names[i]}", PixelsPerUnit, BottomCentre);
        }
        sprites[3] = Preview(look, waiting, $"{id}.preview");
        return sprites;
    }

    public static Sprite Flat(MoleLook look, string name)
    {
        const float sx = 1.2f, sy = 0.5f;
        using var c = new Canvas(256, 128);
        c.Translate(128, 124);
        c.Scale(sx, sy);
        c.Translate(-MolePainter.CentreX, -MolePainter.Bottom);
        MolePainter.Draw(c, look, MoleFace.Flat, 0.95f / c.LineScale);
        c.Transform = Matrix3x2.Identity;
        // Little squash marks either side say "flattened" even at a glance.
        foreach (int side in new[] { -1, 1 })
        {
            float x = 128 + side * 108;
            c.Stroke(Shapes.Line(x, 72, x + side * 8, 64), 4.5f, Palette.Ink);
            c.Stroke(Shapes.Line(x + side * 2, 90, x + side * 11, 90), 4.5f, Palette.Ink);
            c.Stroke(Shapes.Line(x, 108, x + side * 8, 116), 4.5f, Palette.Ink);
        }
        return c.ToSprite(name, PixelsPerUnit, BottomCentre);
    }

    public static Sprite Ghost(MoleLook look, string name)
    {
        // Wider and taller than a body: the soul has wings and wears its halo above the head.
        const int top = 26, below = 18, wide = 300;
        const float margin = (wide - 200) / 2f;
        using var layer = new Canvas(wide, Height + top + below);
        layer.Translate(margin, top);
        MolePainter.Draw(layer, look, MoleFace.Ghost);
        layer.ShadowBeneath(0, 0, 8, Rgba.Hex("#dff3ff").WithAlpha(0.9f));

        using var c = new Canvas(wide, Height + top + below);
        c.Draw(layer, 0.8f);
        c.Translate(margin, top);
        var halo = Shapes.Ellipse(MolePainter.CentreX, 16, 36, 10);
        c.Stroke(halo, 12, Palette.Ink);
        c.Stroke(halo, 6, Palette.Gold);
        c.Stroke(new VectorPath().EllipseArc(MolePainter.CentreX, 16, 36, 10, MathF.PI * 1.1f, MathF.PI * 1.45f), 2.5f, Palette.GoldLight);
        // The pivot stays level with a body's pivot, so the soul rises from where the mole was.
        return c.ToSprite(name, PixelsPerUnit, new Vector2(0.5f, below / (float)(Height + top + below)));
    }

    private static Sprite Preview(MoleLook look, Canvas mole, string name)
    {
        const int size = 200;
        const float r = 84;
        using var c = new Canvas(size, size);
        c.Translate(4, 0);
        var disc = Shapes.Circle(96, 96, r);
        c.Shadow(disc, 0, 6, 6, Palette.Shadow.WithAlpha(0.45f));
        c.Fill(disc, new LayeredPaint(
            new RadialGradient(V(80, 70), 120, 120, S(0, Rgba.Hex("#e8f8ff")), S(0.7f, Rgba.Hex("#9fdcff")), S(1, Rgba.Hex("#6cc3f2"))),
            new RadialGradient(V(96, 96), 80, 80, look.Fur.Light(0.6f).WithAlpha(0.45f), look.Fur.Light(0.6f).WithAlpha(0))));
        c.Inside(disc, () =>
        {
            c.Fill(Shapes.Ellipse(96, 196, 120, 52), LinearGradient.Vertical(150, 200, Palette.GrassLight, Palette.GrassDark));
            c.Save();
            c.Translate(96 - Width * 0.72f / 2, 188 - Height * 0.72f);
            c.Scale(0.72f);
            c.DrawImage(mole);
            c.Restore();
            c.Fill(Shapes.Ellipse(96, 200, 110, 30), LinearGradient.Vertical(170, 200, Palette.DirtLight, Palette.Dirt));
            c.Stroke(Shapes.Ellipse(96, 200, 110, 30), 5, Palette.Ink);
            c.Gloss(64, 40, 30, 10, -0.5f, 0.35f);
        });
        c.Stroke(disc, 16, Palette.Ink);
        c.Stroke(disc, 9, Palette.Cream);
        c.Stroke(new VectorPath().Arc(96, 96, r, MathF.PI * 0.15f, MathF.PI * 0.85f), 4, Palette.CreamDark);
        return c.ToSprite(name, PixelsPerUnit, Centre);
    }

    private static void DizzyStars(Canvas c)
    {
        foreach (var (x, y, s) in new[] { (48f, 40f, 1f), (150f, 30f, 0.85f), (104f, 14f, 0.7f) })
        {
            var star = Shapes.RoundedStar(x, y, 13 * s, 6 * s, 5, 0.3f, 0.2f);
            c.Fill(star, LinearGradient.Vertical(y - 13, y + 13, Palette.GoldLight, Palette.Gold));
            c.Stroke(star, 4, Palette.Ink);
        }
    }
}
