using System.Numerics;
using Tok.Engine.Rendering;
using Tok.Game.Art.Raster;
using static Tok.Game.Art.Painters.Kit;

namespace Tok.Game.Art.Painters;

/// <summary>The player's mallet and the hard hat some moles wear.</summary>
internal static class GearPainter
{
    public const int HelmetWidth = 176;
    public const int HelmetHeight = 112;

    /// <summary>The helmet's pivot: the middle of the brim's underside, where it rests on the head.</summary>
    public static readonly Vector2 HelmetSeat = new(88, 96);

    /// <summary>Where the helmet seat goes on a mole, in the mole's design space (just above the eyes).</summary>
    public const float HelmetOnMoleY = 88f;

    private static VectorPath Dome() => new VectorPath().MoveTo(28, 84).CubicTo(26, 36, 56, 12, 88, 12).CubicTo(120, 12, 150, 36, 148, 84).Close();

    private static VectorPath Brim() => Shapes.RoundRect(8, 74, 160, 24, 12);

    private static Canvas HelmetCanvas()
    {
        var c = new Canvas(HelmetWidth, HelmetHeight);
        Rgba yellow = Rgba.Hex("#ffc62e"), shade = Rgba.Hex("#e0901a");
        var dome = Dome();
        c.Fill(dome, new RadialGradient(V(64, 34), 90, 80, S(0, yellow.Light(0.45f)), S(0.55f, yellow), S(1, shade)));
        c.Inside(dome, () =>
        {
            c.Fill(Shapes.RoundRect(76, 4, 24, 90, 10), shade.WithAlpha(0.55f));
            c.Fill(Shapes.RoundRect(79, 4, 8, 90, 4), Rgba.White.WithAlpha(0.35f));
            c.Gloss(54, 40, 16, 8, -0.8f, 0.55f);
        });
        c.Stroke(dome, 6, Palette.Ink);
        c.Stroke(Shapes.RoundRect(76, 10, 24, 80, 10), 4, Palette.Ink.WithAlpha(0.7f));
        // A round sticker with a star on each side of the ridge, the kind a site crew hands out.
        foreach (float x in new[] { 50f, 126f })
        {
            var badge = Shapes.Circle(x, 56, 11);
            c.Fill(badge, Rgba.White);
            c.Stroke(badge, 3.5f, Palette.Ink);
            c.Fill(Shapes.RoundedStar(x, 57, 7.5f, 3.5f, 5, 0.2f), Palette.Red);
        }
        var brim = Brim();
        c.Fill(brim, LinearGradient.Vertical(74, 98, S(0, yellow.Light(0.2f)), S(0.5f, yellow), S(1, shade)));
        c.Inside(brim, () => c.Fill(Shapes.Rect(0, 90, HelmetWidth, 10), shade.Shade(0.25f).WithAlpha(0.6f)));
        c.Fill(Shapes.RoundRect(16, 77, 144, 5, 2.5f), Rgba.White.WithAlpha(0.45f));
        c.Stroke(brim, 6, Palette.Ink);
        return c;
    }

    public static Sprite Helmet(string name)
    {
        using var c = HelmetCanvas();
        return c.ToSprite(name, MoleSprites.PixelsPerUnit, new Vector2(HelmetSeat.X / HelmetWidth, 1 - HelmetSeat.Y / HelmetHeight));
    }

    /// <summary>
    /// The helmet cut into four pieces along a zig-zag crack, each with its broken edge inked, for the
    /// moment it shatters. Pieces are cropped to their ink and pivot at their own centre.
    /// </summary>
    public static Sprite[] HelmetShards(string name)
    {
        using var whole = HelmetCanvas();
        Vector2 hub = V(88, 62);
        Vector2[][] cracks =
        [
            [V(80, -10), V(94, 20), V(82, 40), hub],
            [V(200, 56), V(152, 50), V(120, 64), hub],
            [V(100, 130), V(106, 100), V(94, 82), hub],
            [V(-20, 46), V(30, 54), V(58, 48), hub],
        ];
        var silhouette = new VectorPath().Add(Dome()).Add(Brim());
        var pieces = new Sprite[4];
        for (int i = 0; i < 4; i++)
        {
            Vector2[] a = cracks[i], b = cracks[(i + 1) % 4];
            var region = new List<Vector2>(a);
            region.Add(b[2]);
            region.Add(b[1]);
            region.Add(b[0]);
            // Close the wedge round the outside of the canvas between the two crack ends.
            region.Add(Vector2.Lerp(b[0], a[0], 0.5f) + Vector2.Normalize(Vector2.Lerp(b[0], a[0], 0.5f) - hub) * 200);
            var shape = Shapes.Polygon([.. region]);
            using var c = new Canvas(HelmetWidth, HelmetHeight);
            c.Save();
            c.ClipTo(shape);
            c.Draw(whole);
            c.ClipTo(silhouette);
            c.Stroke(Shapes.Polygon([.. region]), 6, Palette.Ink);
            c.Restore();
            var box = c.InkBounds() ?? (0, 0, 1, 1);
            using var cropped = c.Crop(box.X - 2, box.Y - 2, box.Width + 4, box.Height + 4);
            pieces[i] = cropped.ToSprite($"{name}.{i}", MoleSprites.PixelsPerUnit, Centre);
        }
        return pieces;
    }

    public static Sprite Hammer(string name)
    {
        const int w = 208, h = 280;
        using var c = new Canvas(w, h);
        // Handle: a turned wooden stick, lit from the left, with a red grip wrapped round its end.
        var handle = Shapes.RoundRect(90, 92, 28, 178, 12);
        c.Fill(handle, new LinearGradient(V(90, 0), V(118, 0), S(0, Palette.WoodLight), S(0.45f, Palette.Wood), S(1, Palette.WoodDark)));
        c.Inside(handle, () =>
        {
            for (float y = 110; y < 196; y += 22)
                c.Fill(new VectorPath().MoveTo(90, y).QuadTo(104, y + 4, 118, y + 2).LineTo(118, y + 5).QuadTo(104, y + 7, 90, y + 3).Close(), Palette.WoodDark.WithAlpha(0.5f));
            var grip = Shapes.Rect(86, 196, 36, 80);
            c.Fill(grip, new LinearGradient(V(90, 0), V(118, 0), S(0, Palette.Red.Light(0.3f)), S(0.5f, Palette.Red), S(1, Palette.RedDark)));
            for (float y = 200; y < 270; y += 13)
                c.Stroke(Shapes.Line(86, y + 8, 122, y), 3.5f, Palette.RedDark.Shade(0.2f));
        });
        c.Stroke(handle, 6, Palette.Ink);
        c.Stroke(Shapes.Line(90, 196, 118, 196), 5, Palette.Ink);

        // Head: a red barrel with steel rings at both striking faces.
        var barrel = Shapes.RoundRect(30, 20, 148, 84, 18);
        c.Shadow(barrel, 0, 6, 5, Palette.Shadow.WithAlpha(0.35f));
        c.Fill(barrel, LinearGradient.Vertical(20, 104, S(0, Palette.Red.Light(0.35f)), S(0.35f, Palette.Red), S(1, Palette.RedDark)));
        c.Inside(barrel, () =>
        {
            c.Fill(Shapes.RoundRect(40, 30, 128, 12, 6), Rgba.White.WithAlpha(0.45f));
            c.Fill(Shapes.Rect(30, 88, 148, 16), Palette.RedDark.Shade(0.2f).WithAlpha(0.5f));
        });
        c.Stroke(barrel, 6, Palette.Ink);
        foreach (float x in new[] { 12f, 160f })
        {
            var ring = Shapes.RoundRect(x, 12, 36, 100, 14);
            c.Fill(ring, LinearGradient.Vertical(12, 112, S(0, Rgba.Hex("#eef3f8")), S(0.4f, Palette.Steel), S(1, Palette.SteelDark)));
            c.Fill(Shapes.RoundRect(x + 6, 18, 24, 8, 4), Rgba.White.WithAlpha(0.7f));
            c.Stroke(ring, 6, Palette.Ink);
            foreach (float ry in new[] { 44f, 80f })
            {
                c.Fill(Shapes.Circle(x + 18, ry, 4.5f), Palette.SteelDark);
                c.Fill(Shapes.Circle(x + 17, ry - 1, 2), Rgba.White.WithAlpha(0.8f));
            }
        }
        // A collar where the handle enters the head.
        var collar = Shapes.RoundRect(84, 98, 40, 14, 6);
        c.Fill(collar, LinearGradient.Vertical(98, 112, Palette.Steel, Palette.SteelDark));
        c.Stroke(collar, 5, Palette.Ink);
        return c.ToSprite(name, MoleSprites.PixelsPerUnit, new Vector2(0.5f, (h - 256f) / h));
    }
}
