/*
 * Paints the menu bugs as sprites: a walking frame on a clear canvas, or a flattened bug on a
 * puddle of goo. Walk and Splat set up the canvas and its transform, then both hand over to Bug,
 * which layers legs, head and body from shared helpers in the coordinates of a 112-unit square
 * centred on Cx. Paint order is what hides the joints, so moving a call changes the picture. The
 * squashed flag travels down to the helpers, which change pose by it.
 */
using System.Numerics;
using Tok.Engine.Rendering;
using Tok.Game.Art.Raster;
using static Tok.Game.Art.Painters.Kit;

namespace Tok.Game.Art.Painters;

/// <summary>Menu bugs drawn top-down in a 112-pixel square, head up.</summary>
internal static class CritterPainter
{
    private const int Size = 112;
    private const float Cx = 56;

    public static Sprite Walk(CritterKind kind, int frame, string name)
    {
        // The canvas is 124 high and the bug is moved down 6, which leaves 6 spare units above and
        // below its square.
        using var c = new Canvas(Size, Size + 12);
        c.Translate(0, 6);
        // Frame 0 gives stride 1 and any other number gives -1, so there are just two distinct
        // poses.
        Bug(c, kind, frame == 0 ? 1 : -1, squashed: false);
        c.ShadowBeneath(0, 4, 4, Palette.Shadow.WithAlpha(0.3f));
        return c.ToSprite(name, MoleSprites.PixelsPerUnit, Centre);
    }

    public static Sprite Splat(CritterKind kind, string name)
    {
        const int size = 144;
        const float mid = size / 2f;
        using var c = new Canvas(size, size);
        // The argument depends on the kind alone, 40 to 42. The rim draws its numbers before the
        // drops do, so an extra draw in between would change the later shapes.
        var rnd = new Scatter((ulong)kind + 40);
        var rim = new Vector2[12];
        for (int i = 0; i < rim.Length; i++)
        {
            // Twelve points 30 degrees apart alternate between a far radius (44 to 52) and a near
            // one (37 to 42), which makes the puddle's edge lobed.
            float a = i * MathF.Tau / rim.Length, r = i % 2 == 0 ? rnd.Range(44, 52) : rnd.Range(37, 42);
            rim[i] = V(mid + MathF.Cos(a) * r, mid + MathF.Sin(a) * r);
        }
        Rgba goo = kind == CritterKind.Ladybug ? Rgba.Hex("#ffd84a") : Rgba.Hex("#b8e04a");
        var blob = Shapes.SmoothLoop(rim);
        for (int i = 0; i < 5; i++)
        {
            // Drops sit 52 to 58 from the middle, at or beyond the farthest rim point. The largest
            // ends at 58 + 5.5 = 63.5, inside the canvas half-width of 72 with room for the
            // outline.
            float a = rnd.Next() * MathF.Tau, d = rnd.Range(52, 58);
            blob.Add(Shapes.Circle(mid + MathF.Cos(a) * d, mid + MathF.Sin(a) * d, rnd.Range(3.5f, 5.5f)));
        }
        // Stroked before the fill, which then covers whatever part of the outline falls inside the
        // blob.
        c.Stroke(blob, 8, Palette.Ink);
        c.Fill(blob, LinearGradient.Vertical(20, 124, goo.Light(0.3f), goo.Shade(0.1f)));
        c.Gloss(52, 46, 14, 6, -0.6f, 0.6f);
        c.Save();
        // Moves the bug's 112 square by 72 - 56 = 16 both ways, to the middle of the 144 canvas.
        c.Translate(mid - Cx, mid - 56);
        c.RotateAbout(0.35f, Cx, 56);
        // These three calls scale about (56, 58), which stays put, so the bug gets wider and
        // shorter without drifting off the puddle.
        c.Translate(Cx, 58);
        c.Scale(1.15f, 0.85f);
        c.Translate(-Cx, -58);
        Bug(c, kind, 0, squashed: true);
        c.Restore();
        return c.ToSprite(name, MoleSprites.PixelsPerUnit, Centre);
    }

    /// <param name="stride">+1 or -1 swings the two leg tripods the opposite way; 0 splays them flat.</param>
    private static void Bug(Canvas c, CritterKind kind, int stride, bool squashed)
    {
        switch (kind)
        {
            case CritterKind.Ladybug:
                // Legs go first in each case, because the body parts painted later cover the hips.
                Legs(c, [44, 58, 72], 34, 26, stride, squashed);
                Antennae(c, 24, 10, squashed);
                c.Part(Shapes.Ellipse(Cx, 28, 17, 13), Rgba.Hex("#2b2226"));
                Eyes(c, 24, 7, squashed);
                Shell(c, Shapes.Ellipse(Cx, 60, 29, 32), Rgba.Hex("#f0443a"), squashed,
                    [V(44, 46), V(68, 46), V(40, 66), V(72, 66), V(48, 82), V(64, 82)], 6);
                break;
            case CritterKind.Beetle:
                Legs(c, [40, 56, 74], 18, 24, stride, squashed);
                c.Stroke(new VectorPath().MoveTo(50, 18).QuadTo(40, 10, 46, 2), 5, Palette.Ink);
                c.Stroke(new VectorPath().MoveTo(62, 18).QuadTo(72, 10, 66, 2), 5, Palette.Ink);
                c.Part(Shapes.Ellipse(Cx, 20, 12, 9), Rgba.Hex("#2f3550"));
                Eyes(c, 17, 6, squashed);
                c.Part(Shapes.Ellipse(Cx, 34, 21, 12), new RadialGradient(V(50, 30), 24, 14, Rgba.Hex("#6a7de8"), Rgba.Hex("#2e3a8a")));
                Shell(c, Shapes.Ellipse(Cx, 66, 25, 36), Rgba.Hex("#2aa89a"), squashed, [], 0, Rgba.Hex("#7a4bd6"));
                break;
            // Takes Ant and any value without a case of its own.
            default:
                Legs(c, [46, 50, 54], 8, 34, stride, squashed);
                Antennae(c, 18, 8, squashed);
                Rgba ant = Rgba.Hex("#a4432a");
                c.Part(Shapes.Ellipse(Cx, 80, 17, 22), new RadialGradient(V(50, 72), 22, 24, ant.Light(0.3f), ant.Shade(0.25f)));
                c.Gloss(50, 72, 6, 9, 0.3f);
                c.Part(Shapes.Ellipse(Cx, 50, 9, 12), new RadialGradient(V(53, 46), 12, 14, ant.Light(0.3f), ant.Shade(0.2f)));
                c.Part(Shapes.Circle(Cx, 24, 14), new RadialGradient(V(52, 20), 16, 16, ant.Light(0.3f), ant.Shade(0.2f)));
                Eyes(c, 20, 7, squashed);
                break;
        }
    }

    private static void Legs(Canvas c, float[] rows, float bodyHalf, float reach, int stride, bool squashed)
    {
        for (int i = 0; i < rows.Length; i++)
        {
            foreach (int side in new[] { -1, 1 })
            {
                // Legs 0 and 2 on one side move with leg 1 on the other: the tripod gait of real insects.
                int phase = (i % 2 == 0 ? 1 : -1) * side * stride;
                float y = rows[i];
                // Gives -0.55, 0 and 0.55 for the three rows: y grows downwards, so front legs
                // point ahead and back legs behind.
                float baseAngle = (i - 1) * 0.55f;
                float swing = squashed ? 0 : phase * 0.3f;
                float a = baseAngle + swing;
                // The hip lies at 0.6 of bodyHalf, under the body. For the ladybug's right side
                // that is 56 + 34 * 0.6 = 76.4.
                var hip = V(Cx + side * bodyHalf * 0.6f, y);
                var knee = hip + V(side * MathF.Cos(a) * reach * 0.6f, MathF.Sin(a) * reach * 0.6f - 4);
                var foot = knee + V(side * MathF.Cos(a + 0.5f * (i - 1)) * reach * 0.55f, MathF.Sin(a) * reach * 0.3f + 10);
                var leg = new VectorPath().MoveTo(hip).LineTo(knee).LineTo(foot);
                c.Stroke(leg, 5.5f, Palette.Ink);
            }
        }
    }

    private static void Antennae(Canvas c, float y, float spread, bool squashed)
    {
        foreach (int side in new[] { -1, 1 })
        {
            // Squashed tips land 4 units further out and 6 lower than upright ones.
            float tipX = Cx + side * (spread + (squashed ? 14 : 10)), tipY = squashed ? y - 8 : y - 14;
            c.Stroke(new VectorPath().MoveTo(Cx + side * 4, y).QuadTo(Cx + side * spread, y - 16, tipX, tipY), 3.5f, Palette.Ink);
            c.Fill(Shapes.Circle(tipX, tipY, 3.5f), Palette.Ink);
        }
    }

    private static void Eyes(Canvas c, float y, float spread, bool squashed)
    {
        foreach (int side in new[] { -1, 1 })
        {
            float x = Cx + side * spread;
            if (squashed)
            {
                c.Stroke(Shapes.Line(x - 3, y - 3, x + 3, y + 3), 2.5f, Rgba.White);
                c.Stroke(Shapes.Line(x + 3, y - 3, x - 3, y + 3), 2.5f, Rgba.White);
            }
            else
            {
                c.Fill(Shapes.Circle(x, y, 3.8f), Rgba.White);
                // The pupil sits one unit above the eye's centre, so the bug looks the way it
                // walks.
                c.Fill(Shapes.Circle(x, y - 1, 1.8f), Palette.Ink);
            }
        }
    }

    /// <summary>A split wing case with spots and a glossy highlight; squashed bugs get a crack across it.</summary>
    private static void Shell(Canvas c, VectorPath shell, Rgba colour, bool squashed, Vector2[] spots, float spotRadius, Rgba? sheen = null)
    {
        // With a sheen the colour runs diagonally into that tint; without one it darkens outwards
        // from the upper left. The cast gives both branches the common type Paint.
        var paint = sheen is { } tint
            ? new LinearGradient(V(30, 30), V(82, 100), S(0, colour.Light(0.35f)), S(0.5f, colour), S(1, tint))
            : (Paint)new RadialGradient(V(46, 46), 40, 44, S(0, colour.Light(0.35f)), S(0.6f, colour), S(1, colour.Shade(0.25f)));
        c.Fill(shell, paint);
        c.Inside(shell, () =>
        {
            foreach (var s in spots)
                c.Fill(Shapes.Circle(s.X, s.Y, spotRadius), Rgba.Hex("#2b2226"));
            c.Gloss(44, 44, 9, 5, -0.7f, 0.6f);
            c.Gloss(68, 48, 4, 2.5f, -0.7f, 0.45f);
            if (squashed)
                c.Stroke(new VectorPath().MoveTo(26, 58).LineTo(40, 64).LineTo(48, 56).LineTo(58, 66), 3, Palette.Ink);
            // Spans the whole square and relies on Inside to keep it off the head and legs.
            c.Stroke(Shapes.Line(Cx, 0, Cx, Size), 4, Palette.Ink);
        });
        // Comes last, so the outline lies over the ends of the wing split and the crack.
        c.Stroke(shell, 6, Palette.Ink);
    }
}
