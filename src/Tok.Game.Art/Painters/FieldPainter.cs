/*
 * Paints the playing field background and the two layers of a mole hole. Background lays down
 * grass, stripes and corner shading, then scatters plants from one seeded random stream and ends
 * with the hedge. HoleBack and HoleFront use the same canvas size, ellipses and pivot, so placing
 * both at one position lines them up, with the mole drawn between them. MapPainter also calls Tuft
 * and Flower, so changes to those reach the level map. Drawing helpers paint on the caller's
 * canvas and leave its disposal to the caller.
 */
using System.Numerics;
using Tok.Engine.Rendering;
using Tok.Game.Art.Raster;
using static Tok.Game.Art.Painters.Kit;

namespace Tok.Game.Art.Painters;

/// <summary>The meadow the moles live in and the holes they pop out of.</summary>
internal static class FieldPainter
{
    public const int HoleWidth = 240;
    public const int HoleHeight = 140;

    /// <summary>Where a mole's bottom-centre pivot sits when it is fully up: just behind the front lip.</summary>
    public static readonly Vector2 Seat = new(120, 94);

    /// <summary>
    /// The opening spans y 29 to 91; with half its 6-pixel outline it ends at 94, which is the Seat
    /// height. Moving one means moving the other.
    /// </summary>
    private static readonly Vector2 Opening = new(120, 60);
    private const float OpeningRx = 88, OpeningRy = 31;
    /// <summary>
    /// The mound must stay larger than the opening on all sides, because HoleFront gets the lip by
    /// subtracting one ellipse from the other.
    /// </summary>
    private static readonly Vector2 Mound = new(120, 66);
    private const float MoundRx = 106, MoundRy = 48;

    /// <summary>
    /// Canvas y runs down from the top but pivot y runs up from the bottom, hence the subtraction:
    /// 1 - 94 / 140 is about 0.33.
    /// </summary>
    private static Vector2 HolePivot => new(Seat.X / HoleWidth, 1 - Seat.Y / HoleHeight);

    /// <summary>
    /// The same size and seed give the same picture. The order of random draws is part of that:
    /// adding, removing or moving one changes everything scattered after it.
    /// </summary>
    public static Sprite Background(int width, int height, string name, ulong seed)
    {
        using var c = new Canvas(width, height);
        c.Fill(Shapes.Rect(0, 0, width, height), LinearGradient.Vertical(0, height,
            S(0, Palette.GrassLight), S(0.55f, Palette.Grass), S(1, Palette.GrassDark)));
        MowingStripes(c, width, height);
        Vignette(c, width, height);
        var rnd = new Scatter(seed);
        for (int i = 0; i < 7; i++)
        {
            float x = rnd.Range(0, width), y = rnd.Range(0, height), r = rnd.Range(60, 110);
            c.Glow(x, y, r * 1.4f, r, (rnd.Next() < 0.5f ? Palette.GrassDeep : Palette.GrassLight.Light(0.3f)).WithAlpha(0.16f));
        }
        for (int i = 0; i < 150; i++)
            Tuft(c, rnd.Range(10, width - 10), rnd.Range(10, height - 10), rnd.Range(0.7f, 1.2f));
        for (int i = 0; i < 26; i++)
            Pebble(c, rnd.Range(20, width - 20), rnd.Range(20, height - 20), rnd.Range(4, 8));
        Rgba[] petals = [Rgba.White, Rgba.Hex("#ffe066"), Rgba.Hex("#ffb3d1"), Rgba.White, Rgba.Hex("#c9b8ff")];
        // Colours go round by index rather than by chance; white is listed twice, so 22 of the 55
        // flowers are white.
        for (int i = 0; i < 55; i++)
            Flower(c, rnd.Range(16, width - 16), rnd.Range(16, height - 16), rnd.Range(5, 8), petals[i % petals.Length], rnd.Next() * MathF.Tau);
        // Painted last to cover plants that landed along the top edge. Passing the generator by
        // ref carries on the same random sequence.
        Hedge(c, width, ref rnd);
        // A tenth of the height per unit makes the sprite 10 units tall whatever its pixel size;
        // 720 pixels gives 72 per unit.
        return c.ToSprite(name, height / 10f, Centre);
    }

    /// <summary>Wide diagonal bands, like a freshly mown lawn.</summary>
    private static void MowingStripes(Canvas c, int width, int height)
    {
        const float band = 110, slant = 160;
        var stripes = new VectorPath();
        // Bands lean left by 160 on the way down, so the loop runs that far past the right edge.
        // At width 1280 the last band starts at x 1380, off the canvas, yet its foot covers 1220
        // to 1330.
        for (float x = -slant; x < width + slant; x += band * 2)
            stripes.Add(Shapes.Polygon(V(x, 0), V(x + band, 0), V(x + band - slant, height), V(x - slant, height)));
        c.Fill(stripes, Rgba.White.WithAlpha(0.07f));
    }

    /// <summary>Darkens the corners; painted only in the ring where it shows, the middle is left alone.</summary>
    public static void Vignette(Canvas c, int width, int height)
    {
        // The centre sits below the middle, so the top corners lie further out on the gradient and
        // come out darker than the bottom ones.
        var centre = V(width / 2f, height * 0.55f);
        float rx = width * 0.75f, ry = height * 0.85f;
        const float clear = 0.6f;
        var ring = new VectorPath().Add(Shapes.Rect(0, 0, width, height)).Add(Shapes.Ellipse(centre.X, centre.Y, rx * clear, ry * clear));
        // Even-odd filling leaves the inner ellipse unpainted. The gradient is fully transparent
        // at that same 0.6 radius, so the hole's edge shows no seam; change the two together
        // through the constant.
        c.Fill(ring, new RadialGradient(centre, rx, ry, S(clear, Rgba.Transparent), S(1, Palette.GrassDeep.Shade(0.3f).WithAlpha(0.3f))), FillRule.EvenOdd);
    }

    /// <summary>
    /// The point (x, y) is the ground line at the roots; blades rise up to 17 * s above it and
    /// spread 12 * s to each side.
    /// </summary>
    public static void Tuft(Canvas c, float x, float y, float s)
    {
        var col = Palette.GrassDeep.WithAlpha(0.55f);
        // The blades share one path and one fill, so the translucent colour does not darken where
        // their bases overlap.
        var blades = new VectorPath()
            .MoveTo(x - 7 * s, y).QuadTo(x - 8 * s, y - 8 * s, x - 12 * s, y - 12 * s).QuadTo(x - 4 * s, y - 8 * s, x - 2 * s, y)
            .Close()
            .MoveTo(x - 3 * s, y).QuadTo(x - 2 * s, y - 12 * s, x + 1 * s, y - 17 * s).QuadTo(x + 3 * s, y - 10 * s, x + 3 * s, y)
            .Close()
            .MoveTo(x + 2 * s, y).QuadTo(x + 7 * s, y - 8 * s, x + 12 * s, y - 10 * s).QuadTo(x + 8 * s, y - 4 * s, x + 7 * s, y)
            .Close();
        c.Fill(blades, col);
    }

    private static void Pebble(Canvas c, float x, float y, float r)
    {
        c.Fill(Shapes.Ellipse(x + 1, y + 2, r * 1.3f, r * 0.8f), Palette.GrassDeep.WithAlpha(0.35f));
        c.Fill(Shapes.Ellipse(x, y, r * 1.3f, r * 0.85f), LinearGradient.Vertical(y - r, y + r, Rgba.Hex("#f2efe4"), Rgba.Hex("#b8b2a0")));
    }

    /// <summary>
    /// Petals reach 1.3 * r from the centre, and turn rotates the whole flower in radians.
    /// </summary>
    public static void Flower(Canvas c, float x, float y, float r, Rgba petal, float turn)
    {
        c.Fill(Shapes.Ellipse(x + 1, y + r * 0.9f, r * 1.6f, r * 0.6f), Palette.GrassDeep.WithAlpha(0.25f));
        var petals = new VectorPath();
        for (int i = 0; i < 5; i++)
        {
            float a = turn + i * MathF.Tau / 5;
            petals.Add(Shapes.Circle(x + MathF.Cos(a) * r * 0.75f, y + MathF.Sin(a) * r * 0.75f, r * 0.55f));
        }
        // Neighbouring petals overlap, so the outline comes first and the petal fill hides the
        // lines between them.
        c.Stroke(petals, 1.6f, petal.Shade(0.35f).WithAlpha(0.6f));
        c.Fill(petals, petal);
        c.Fill(Shapes.Circle(x, y, r * 0.42f), Rgba.Hex("#ffb020"));
        c.Fill(Shapes.Circle(x - r * 0.12f, y - r * 0.12f, r * 0.16f), Rgba.White.WithAlpha(0.7f));
    }

    /// <summary>A row of round bushes closing the top of the meadow.</summary>
    private static void Hedge(Canvas c, int width, ref Scatter rnd)
    {
        var bushes = new VectorPath();
        // Keeps each bush's position, because highlights and berries can only be painted once the
        // whole row has been filled.
        var spots = new List<(float X, float Y, float R)>();
        // Neighbours always overlap: the step is at most 70 and heights differ by at most 14,
        // about 71 apart, while two radii add up to at least 76. A wider step could open gaps.
        for (float x = -20; x < width + 40; x += rnd.Range(50, 70))
        {
            float r = rnd.Range(38, 52);
            float y = rnd.Range(0, 14);
            spots.Add((x, y, r));
            bushes.Add(Shapes.Circle(x, y, r));
        }
        c.Shadow(bushes, 0, 10, 8, Palette.GrassDeep.Shade(0.4f).WithAlpha(0.45f));
        c.Stroke(bushes, 10, Palette.Ink.WithAlpha(0.8f));
        c.Fill(bushes, LinearGradient.Vertical(-40, 60, Rgba.Hex("#3f9a35"), Rgba.Hex("#2f7d2b")));
        foreach (var (x, y, r) in spots)
            c.Glow(x - r * 0.3f, y - r * 0.1f, r * 0.7f, r * 0.6f, Rgba.Hex("#7fd05a").WithAlpha(0.6f));
        // A separate pass, so that no neighbour's highlight is painted over a berry. One random
        // number is drawn per bush whether or not it gets a berry.
        foreach (var (x, y, r) in spots)
        {
            if (rnd.Next() < 0.35f)
                c.Fill(Shapes.Circle(x + r * 0.3f, y + r * 0.45f, 4.5f), Palette.Red);
        }
    }

    /// <summary>
    /// The far layer, drawn behind the mole: the full mound with the dark opening on top, which
    /// also hides speckles that fall within it.
    /// </summary>
    public static Sprite HoleBack(string name)
    {
        using var c = new Canvas(HoleWidth, HoleHeight);
        var mound = Shapes.Ellipse(Mound.X, Mound.Y, MoundRx, MoundRy);
        c.Shadow(mound, 0, 8, 8, Palette.GrassDeep.Shade(0.35f).WithAlpha(0.55f));
        c.Fill(mound, LinearGradient.Vertical(Mound.Y - MoundRy, Mound.Y + MoundRy, Palette.DirtLight, Palette.Dirt));
        c.Inside(mound, () => DirtSpeckles(c, 7));
        c.Stroke(mound, 6, Palette.Ink);
        var hole = Shapes.Ellipse(Opening.X, Opening.Y, OpeningRx, OpeningRy);
        c.Fill(hole, Palette.HoleDeep);
        c.Inside(hole, () =>
        {
            // The far wall of the tunnel catches a little light; the rest falls into darkness.
            c.Fill(new VectorPath().Add(hole).Add(Shapes.Ellipse(Opening.X, Opening.Y + 16, OpeningRx * 1.05f, OpeningRy)), Palette.DirtDark, FillRule.EvenOdd);
            // Darkness fades out towards the rim, so the lighter crescent of far wall stays
            // visible along the top.
            c.Fill(hole, new RadialGradient(V(Opening.X, Opening.Y + 14), OpeningRx * 0.9f, OpeningRy * 1.1f,
                S(0, Rgba.Hex("#120a05")), S(0.7f, Palette.HoleDeep.WithAlpha(0.6f)), S(1, Palette.HoleDeep.WithAlpha(0))));
        });
        c.Stroke(hole, 6, Palette.Ink);
        return c.ToSprite(name, MoleSprites.PixelsPerUnit, HolePivot);
    }

    /// <summary>The near half of the rim, drawn over the mole so it seems to stand inside the hole.</summary>
    public static Sprite HoleFront(string name)
    {
        using var c = new Canvas(HoleWidth, HoleHeight);
        var mound = Shapes.Ellipse(Mound.X, Mound.Y, MoundRx, MoundRy);
        var hole = Shapes.Ellipse(Opening.X, Opening.Y, OpeningRx, OpeningRy);
        // Filled even-odd, the two ellipses leave only the ring of earth between mound edge and
        // opening.
        var lip = new VectorPath().Add(mound).Add(hole);
        c.Save();
        // Keeps only what lies below the opening's middle, y 60; the upper half stays transparent
        // so the mole shows through.
        c.ClipTo(Shapes.Rect(0, Opening.Y, HoleWidth, HoleHeight));
        c.Fill(lip, LinearGradient.Vertical(Opening.Y, Mound.Y + MoundRy, Palette.DirtLight.Light(0.1f), Palette.Dirt), FillRule.EvenOdd);
        // Narrows the clip already in force, so speckles and highlight stay on the lower lip and
        // off the opening.
        c.ClipTo(lip, FillRule.EvenOdd);
        DirtSpeckles(c, 11);
        c.Fill(Shapes.Ellipse(Opening.X, Opening.Y + 8, OpeningRx + 4, OpeningRy + 5), Rgba.White.WithAlpha(0.2f));
        c.Restore();
        // The outlines need the half-plane clip alone. Under the lip clip, the half of each line
        // that falls outside the ring would be cut away.
        c.Save();
        c.ClipTo(Shapes.Rect(0, Opening.Y, HoleWidth, HoleHeight));
        c.Stroke(mound, 6, Palette.Ink);
        c.Stroke(hole, 6, Palette.Ink);
        c.Restore();
        // These tufts come last so they cover the rim's ink; the two front ones are rooted just
        // below the mound and rise across its edge.
        foreach (var (x, y, s) in new[] { (30f, 92f, 1.3f), (206f, 96f, 1.2f), (96f, 118f, 1f), (150f, 116f, 1.1f) })
        {
            var t = new VectorPath()
                .MoveTo(x - 9 * s, y).QuadTo(x - 10 * s, y - 10 * s, x - 15 * s, y - 15 * s).QuadTo(x - 4 * s, y - 10 * s, x - 2 * s, y).Close()
                .MoveTo(x - 4 * s, y).QuadTo(x - 2 * s, y - 14 * s, x + 1 * s, y - 21 * s).QuadTo(x + 5 * s, y - 12 * s, x + 4 * s, y).Close()
                .MoveTo(x + 2 * s, y).QuadTo(x + 8 * s, y - 10 * s, x + 15 * s, y - 12 * s).QuadTo(x + 10 * s, y - 4 * s, x + 9 * s, y).Close();
            c.Fill(t, LinearGradient.Vertical(y - 20 * s, y, Palette.GrassLight, Palette.GrassDark));
            c.Stroke(t, 3.5f, Palette.Ink);
        }
        return c.ToSprite(name, MoleSprites.PixelsPerUnit, HolePivot);
    }

    /// <summary>
    /// Callers must clip first. Speckle centres stay within 95 percent of the mound, but a wide one
    /// can still cross the rim: 100.7 + 6 exceeds the radius of 106.
    /// </summary>
    private static void DirtSpeckles(Canvas c, ulong seed)
    {
        var rnd = new Scatter(seed);
        for (int i = 0; i < 22; i++)
        {
            float a = rnd.Next() * MathF.Tau, d = rnd.Range(0.7f, 1f);
            float x = Mound.X + MathF.Cos(a) * MoundRx * d * 0.95f, y = Mound.Y + MathF.Sin(a) * MoundRy * d * 0.95f;
            c.Fill(Shapes.Ellipse(x, y, rnd.Range(3, 6), rnd.Range(2, 3.5f)), Palette.DirtDark.WithAlpha(0.45f));
        }
    }
}
