using Tok.Engine.Rendering;
using Tok.Game.Art.Raster;
using static Tok.Game.Art.Painters.Kit;

namespace Tok.Game.Art.Painters;

/// <summary>The studio logo and the loading indicators of the splash screen.</summary>
internal static class SplashPainter
{
    /// <summary>
    /// The word "Tok" built from rounded bars and a ring, each letter in its own sunny colour, with the classic
    /// mole peeking over the "o" and resting its paws on it.
    /// </summary>
    public static Sprite Logo(string name)
    {
        const int w = 600, h = 340;
        using var c = new Canvas(w, h);
        var t = new VectorPath().Add(Shapes.RoundRect(36, 150, 160, 46, 20)).Add(Shapes.RoundRect(93, 150, 46, 160, 20));
        // The counter of the "o" winds the other way, so the whole word fills correctly under non-zero.
        var o = new VectorPath().Add(Shapes.Circle(300, 246, 64)).Add(new VectorPath().Arc(300, 246, 25, 0, -MathF.Tau).Close());
        var k = new VectorPath().Add(Shapes.RoundRect(398, 130, 46, 180, 20))
            .Add(Shapes.Capsule(V(432, 248), V(508, 180), 23))
            .Add(Shapes.Capsule(V(440, 236), V(516, 288), 23));
        var word = new VectorPath().Add(t).Add(o).Add(k);

        // The mole sits behind the "o": everything of it inside the ring's outline is hidden.
        c.Save();
        c.ClipTo(new VectorPath().Add(Shapes.Rect(0, 0, w, h)).Add(Shapes.Circle(300, 246, 64)), FillRule.EvenOdd);
        c.Translate(300, 188);
        c.Scale(0.78f);
        c.Translate(-MolePainter.CentreX, -208);
        MolePainter.Draw(c, MoleLook.All[0], MoleFace.Normal, 1.1f);
        c.Restore();

        c.Shadow(word, 0, 10, 8, Palette.Shadow.WithAlpha(0.4f));
        c.Stroke(word, 20, Palette.Ink);
        Letter(c, t, Palette.Orange);
        Letter(c, o, Palette.Gold);
        Letter(c, k, Palette.Green);
        c.InnerShadow(word, 0, -6, 4, Palette.Shadow.WithAlpha(0.3f));
        c.InnerShadow(word, 0, 6, 3, Rgba.White.WithAlpha(0.45f));

        // The paws go on top of the ring so the mole seems to hold on to it.
        c.Save();
        c.ClipTo(Shapes.Rect(0, 140, w, 70));
        c.Translate(300, 188);
        c.Scale(0.78f);
        c.Translate(-MolePainter.CentreX, -208);
        MolePainter.DrawPaws(c, MoleLook.All[0], 1.1f);
        c.Restore();
        return c.ToSprite(name, UiPainter.Ppu, Centre);
    }

    private static void Letter(Canvas c, VectorPath shape, Rgba colour) =>
        c.Fill(shape, LinearGradient.Vertical(130, 310, S(0, colour.Light(0.45f)), S(0.5f, colour), S(1, colour.Shade(0.2f))));

    /// <summary>One bright arc of a ring; the loading screen spins it.</summary>
    public static Sprite Spinner(string name)
    {
        using var c = new Canvas(128, 128);
        var track = Shapes.Circle(64, 64, 46);
        c.Stroke(track, 14, Rgba.White.WithAlpha(0.25f));
        var arc = new VectorPath().Arc(64, 64, 46, -MathF.PI / 2, MathF.PI / 6);
        c.Stroke(arc, 24, Palette.Ink);
        c.Stroke(arc, 14, Palette.Gold);
        c.Stroke(new VectorPath().Arc(64, 64, 48, -MathF.PI / 2 + 0.1f, MathF.PI / 6 - 0.1f), 4, Palette.GoldLight);
        return c.ToSprite(name, UiPainter.Ppu, Centre);
    }
}
