using Tok.Engine.Rendering;
using Tok.Game.Art.Raster;
using static Tok.Game.Art.Painters.Kit;

namespace Tok.Game.Art.Painters;

/// <summary>Buttons, panels and bars. The interface stretches them to its rectangles, so they are drawn at 100 px a unit.</summary>
internal static class UiPainter
{
    public const float Ppu = 100f;

    /// <summary>A chunky pill button: glossy face, a darker bevel under it and a soft shadow.</summary>
    public static Sprite Button(Rgba colour, string name)
    {
        const int w = 340, h = 136;
        using var c = new Canvas(w, h);
        c.Translate(10, 4);
        var whole = Shapes.RoundRect(8, 8, 304, 100, 36);
        var face = Shapes.RoundRect(8, 8, 304, 88, 36);
        c.Shadow(whole, 0, 6, 6, Palette.Shadow.WithAlpha(0.35f));
        c.Stroke(whole, 12, Palette.Ink);
        c.Fill(whole, colour.Shade(0.4f));
        c.Fill(face, LinearGradient.Vertical(8, 96, S(0, colour.Light(0.35f)), S(0.5f, colour), S(1, colour.Shade(0.1f))));
        c.Inside(face, () =>
        {
            c.Fill(Shapes.RoundRect(26, 14, 268, 34, 17), Rgba.White.WithAlpha(0.32f));
            c.Stroke(face, 4, colour.Shade(0.35f).WithAlpha(0.6f));
        });
        return c.ToSprite(name, Ppu, Centre);
    }

    public static Sprite RoundButton(Rgba colour, string name)
    {
        const int size = 152;
        using var c = new Canvas(size, size + 12);
        c.Translate(6, 4);
        var face = Shapes.Circle(70, 64, 58);
        var bevel = Shapes.Circle(70, 74, 58);
        var whole = new VectorPath().Add(face).Add(bevel);
        c.Shadow(bevel, 0, 5, 5, Palette.Shadow.WithAlpha(0.35f));
        c.Stroke(whole, 12, Palette.Ink);
        c.Fill(whole, colour.Shade(0.4f));
        c.Fill(face, new RadialGradient(V(56, 40), 80, 80, S(0, colour.Light(0.4f)), S(0.6f, colour), S(1, colour.Shade(0.12f))));
        c.Inside(face, () =>
        {
            c.Fill(Shapes.Ellipse(70, 34, 40, 20), Rgba.White.WithAlpha(0.28f));
            c.Stroke(face, 4, colour.Shade(0.35f).WithAlpha(0.6f));
        });
        return c.ToSprite(name, Ppu, Centre);
    }

    /// <summary>A cream card in a wooden frame, for dialogs and the results screen.</summary>
    public static Sprite Panel(string name)
    {
        const int w = 500, h = 388;
        using var c = new Canvas(w, h);
        c.Translate(8, 5);
        var frame = Shapes.RoundRect(6, 4, 472, 360, 40);
        var inner = Shapes.RoundRect(22, 20, 440, 328, 28);
        c.Shadow(frame, 0, 7, 7, Palette.Shadow.WithAlpha(0.4f));
        c.Fill(frame, LinearGradient.Vertical(4, 364, Palette.WoodLight, Palette.WoodDark));
        c.Inside(frame, () => c.Fill(Shapes.RoundRect(16, 10, 452, 10, 5), Rgba.White.WithAlpha(0.3f)));
        c.Stroke(frame, 6, Palette.Ink);
        c.Fill(inner, LinearGradient.Vertical(20, 348, Palette.Cream.Light(0.3f), Palette.Cream));
        c.InnerShadow(inner, 6, 5, Palette.WoodDark.WithAlpha(0.45f));
        c.Stroke(inner, 4, Palette.Ink.WithAlpha(0.8f));
        return c.ToSprite(name, Ppu, Centre);
    }

    /// <summary>The sunken track of a progress bar; its fill sits 8 px in from every edge.</summary>
    public static Sprite BarTrack(Rgba track, string name, int w = 440, int h = 56)
    {
        using var c = new Canvas(w, h);
        var shape = Shapes.RoundRect(5, 5, w - 10, h - 10, (h - 10) / 2f);
        c.Fill(shape, track);
        c.InnerShadow(shape, 4, 3, Palette.Shadow.WithAlpha(0.5f));
        c.Stroke(shape, 6, Palette.Ink);
        return c.ToSprite(name, Ppu, Centre);
    }

    /// <summary>
    /// The bar's fill, the track's size less 8 px on each side. The interface crops it from the left to show
    /// progress, so its left end stays round and the right end is cut straight.
    /// </summary>
    public static Sprite BarFill(Rgba colour, string name, int w = 424, int h = 40, bool stripes = false)
    {
        using var c = new Canvas(w, h);
        var shape = Shapes.RoundRect(0, 0, w, h, h / 2f);
        c.Fill(shape, LinearGradient.Vertical(0, h, S(0, colour.Light(0.35f)), S(0.55f, colour), S(1, colour.Shade(0.15f))));
        c.Inside(shape, () =>
        {
            if (stripes)
            {
                for (float x = -h; x < w + h; x += 36)
                    c.Fill(Shapes.Polygon(V(x, h), V(x + 16, h), V(x + 16 + h, 0), V(x + h, 0)), Rgba.White.WithAlpha(0.18f));
            }
            c.Fill(Shapes.RoundRect(h * 0.3f, h * 0.14f, w - h * 0.6f, h * 0.26f, h * 0.13f), Rgba.White.WithAlpha(0.45f));
        });
        return c.ToSprite(name, Ppu, Centre);
    }

    /// <summary>A red ribbon with folded tails, for the title and level headers; text goes on the middle band.</summary>
    public static Sprite TitleBanner(string name)
    {
        const int w = 840, h = 230;
        const float mid = 410;
        using var c = new Canvas(w, h);
        c.Translate(10, 0);
        Rgba red = Palette.Red, dark = Palette.RedDark;
        foreach (int side in new[] { -1, 1 })
        {
            float x = mid + side * 318;
            var tail = Shapes.Polygon(V(x, 96), V(x + side * 96, 96), V(x + side * 70, 142), V(x + side * 96, 188), V(x, 188));
            c.Part(tail, LinearGradient.Vertical(96, 188, red.Shade(0.1f), dark));
            var fold = Shapes.Polygon(V(mid + side * 318, 188), V(mid + side * 270, 164), V(mid + side * 318, 150));
            c.Part(fold, dark.Shade(0.35f));
        }
        var band = new VectorPath().MoveTo(90, 66).QuadTo(410, 6, 730, 66).LineTo(730, 166).QuadTo(410, 106, 90, 166).Close();
        c.Shadow(band, 0, 8, 6, Palette.Shadow.WithAlpha(0.35f));
        c.Fill(band, LinearGradient.Vertical(36, 166, S(0, red.Light(0.3f)), S(0.6f, red), S(1, dark)));
        c.Inside(band, () =>
        {
            c.Fill(new VectorPath().MoveTo(90, 66).QuadTo(410, 6, 730, 66).LineTo(730, 84).QuadTo(410, 24, 90, 84).Close(), Rgba.White.WithAlpha(0.28f));
            c.Stroke(new VectorPath().MoveTo(80, 152).QuadTo(410, 92, 740, 152), 3, Palette.Gold.WithAlpha(0.9f));
            c.Stroke(new VectorPath().MoveTo(80, 78).QuadTo(410, 18, 740, 78), 3, Palette.Gold.WithAlpha(0.9f));
        });
        c.Stroke(band, 7, Palette.Ink);
        return c.ToSprite(name, Ppu, Centre);
    }
}
