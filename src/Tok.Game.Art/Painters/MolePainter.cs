/*
 * Paints one mole onto a canvas as layers of filled and stroked shapes, back to front, at fixed
 * design-space coordinates. The static entry points each build a short-lived painter that holds
 * the canvas, look, face and line scale, then run one or both halves: the base (wings, ears, body,
 * muzzle) and the features (eyes, mouth, nose, costume, paws). The base has to be on the canvas
 * before the features, because later layers hide the rough edges of earlier ones. Colours and the
 * body outline are worked out from the face and look on demand, so the ghost passes through the
 * same methods as the living mole.
 */
using System.Numerics;
using Tok.Game.Art.Raster;
using static Tok.Game.Art.Painters.Kit;

namespace Tok.Game.Art.Painters;

/// <summary>
/// Draws a mole in its own design space: 200 wide, the body centred on x = 100, the top of the head at
/// y = 48 and the body running past y = 240, where the hole's lip hides it. Every skin and expression
/// shares this drawing so they line up frame to frame when the game swaps them.
/// </summary>
internal sealed class MolePainter
{
    /// <summary>
    /// The mirror axis: paired parts are placed at CentreX plus or minus an offset. MoleSprites
    /// also uses it with Bottom as the anchor of the squashed sprite, so moving either shifts that
    /// sprite too.
    /// </summary>
    public const float CentreX = 100f;
    public const float HeadTop = 48f;
    /// <summary>
    /// The end of the body gradient and the sprite's ground line, not the lowest point drawn:
    /// BodyPath runs on to y = 268.
    /// </summary>
    public const float Bottom = 240f;

    /// <summary>
    /// Both eyes sit 24 units from CentreX. Lenses and eye patch follow these points, but the
    /// glasses' bridge and arms, the ninja band and the pirate strap use their own numbers and must
    /// be moved by hand.
    /// </summary>
    private static readonly Vector2 LeftEye = new(76, 110);
    private static readonly Vector2 RightEye = new(124, 110);

    private readonly Canvas c;
    private readonly MoleLook look;
    private readonly MoleFace face;
    /// <summary>
    /// Multiplier for line widths, applied through W; 1 leaves them as written.
    /// </summary>
    private readonly float ink;

    private MolePainter(Canvas canvas, MoleLook look, MoleFace face, float inkScale)
    {
        c = canvas;
        this.look = look;
        this.face = face;
        ink = inkScale;
    }

    /// <param name="inkScale">Widens lines when the drawing is squashed, so outlines keep one weight.</param>
    public static void Draw(Canvas canvas, MoleLook look, MoleFace face, float inkScale = 1f) =>
        new MolePainter(canvas, look, face, inkScale).Paint();

    /// <summary>
    /// The part every waking expression shares (ears, body, muzzle), so it can be painted once and copied;
    /// <see cref="DrawFeatures"/> adds the rest for one expression.
    /// </summary>
    public static void DrawBase(Canvas canvas, MoleLook look) => new MolePainter(canvas, look, MoleFace.Normal, 1f).PaintBase();

    /// <summary>
    /// Expects a canvas that already holds DrawBase for the same look under the same transform. It
    /// suits the waking faces only: the ghost has wings, another outline and other colours in its
    /// base, so it has to go through Draw.
    /// </summary>
    public static void DrawFeatures(Canvas canvas, MoleLook look, MoleFace face) => new MolePainter(canvas, look, face, 1f).PaintFeatures();

    /// <summary>
    /// Scales a stroke width by the ink factor, so with ink at 1.25 a width of 4 is drawn as 5. New
    /// strokes in this class should pass through it, or they will look too thin or thick on a
    /// squashed mole.
    /// </summary>
    private float W(float w) => w * ink;

    private bool Ghostly => face == MoleFace.Ghost;

    private Rgba Line => Ghostly ? Rgba.Hex("#6d7fb8") : Palette.Ink;

    /// <summary>
    /// The ghost's near-white is mixed with a little of the skin's own fur, so souls of different
    /// skins can still be told apart.
    /// </summary>
    private Rgba Fur => Ghostly ? Rgba.Hex("#f4f8ff").Mix(look.Fur, 0.22f) : look.Fur;

    private Rgba Belly => Ghostly ? Rgba.White : look.Belly;

    /// <summary>
    /// The curve is symmetric about x = 100 (20 and 180, 14 and 186, 30 and 170). Its lower corners
    /// lie beyond Bottom, so the straight closing edge and its outline fall off the sprite's canvas
    /// instead of showing as a line.
    /// </summary>
    private static VectorPath BodyPath() => new VectorPath()
        .MoveTo(20, 268)
        .CubicTo(14, 150, 30, HeadTop, CentreX, HeadTop)
        .CubicTo(170, HeadTop, 186, 150, 180, 268)
        .Close();

    /// <summary>The soul keeps the dome of the head but ends in a wavy sheet instead of going down the hole.</summary>
    private static VectorPath GhostPath()
    {
        var p = new VectorPath().MoveTo(24, 200).CubicTo(16, 120, 30, HeadTop, CentreX, HeadTop).CubicTo(170, HeadTop, 184, 120, 176, 200);
        // Hem points from right to left, continuing from the dome's end at x = 176. The first
        // entry only supplies the left-hand value for the first midpoint, so it must match that
        // end.
        float[] xs = [176, 150, 125, 100, 75, 50, 24];
        for (int i = 1; i < xs.Length; i++)
        {
            float mid = (xs[i - 1] + xs[i]) / 2;
            // Odd steps bulge down and even steps up, since y grows downwards. Step 2 runs from
            // (150, 220) to (125, 220) with its control at (137.5, 206) and peaks at y = 213; step
            // 3 dips to y = 229. Close then joins (24, 220) back to (24, 200).
            p.QuadTo(mid, i % 2 == 1 ? 238 : 206, xs[i], 220);
        }
        return p.Close();
    }

    private void Paint()
    {
        PaintBase();
        PaintFeatures();
    }

    private void PaintBase()
    {
        // Wings and ears go first so that the body, painted over them, hides their inner edges.
        if (Ghostly)
            Wings();
        Ears();
        Body();
        // The strap lies on the fur but under everything in PaintFeatures, so the patch and
        // bandana can cover parts of it.
        if (look.Costume == MoleCostume.Pirate)
            PirateStrap();
        Muzzle();
    }

    private void PaintFeatures()
    {
        Eyes();
        Mouth();
        Nose();
        // The costume follows the eyes because the glasses tint them through translucent lenses;
        // the paws come last, in front of the rest.
        Costume();
        if (!Ghostly)
            Paws();
    }

    private void Wings()
    {
        // Multiplying each x offset by side mirrors one drawing: the wing roots land at x = 22 and
        // x = 178, right at the edge of the ghost's body.
        foreach (int side in new[] { -1, 1 })
        {
            float x = CentreX + side * 78;
            var wing = new VectorPath().MoveTo(x, 130)
                .CubicTo(x + side * 26, 100, x + side * 50, 108, x + side * 46, 128)
                .QuadTo(x + side * 43, 140, x + side * 33, 140)
                .QuadTo(x + side * 40, 154, x + side * 22, 156)
                .QuadTo(x + side * 10, 158, x, 150)
                .Close();
            c.Fill(wing, Rgba.White);
            c.Stroke(wing, W(5), Line);
        }
    }

    private void Ears()
    {
        foreach (int side in new[] { -1, 1 })
        {
            // The ears centre on x = 42 and x = 158, close to the head's edge at this height, so
            // roughly the inner half disappears under the body.
            float x = CentreX + side * 58, y = 80;
            var ear = Shapes.Circle(x, y, 14);
            c.Fill(ear, Fur.Shade(0.1f));
            c.Stroke(ear, W(6), Line);
            c.Fill(Shapes.Circle(x + side * 1.5f, y + 1, 7.5f), Ghostly ? Rgba.Hex("#ffd6e2") : look.Nose.Mix(Fur, 0.35f));
        }
    }

    private void Body()
    {
        var body = Ghostly ? GhostPath() : BodyPath();
        c.Fill(body, LinearGradient.Vertical(HeadTop, Bottom,
            S(0, Fur.Light(0.18f)), S(0.45f, Fur), S(1, Fur.Shade(0.2f))));
        // The glows and the belly reach past the outline, so they are clipped to the body. The
        // outline is stroked afterwards, outside the clip, which keeps its full width and covers
        // the clipped edge.
        c.Inside(body, () =>
        {
            // The right side gets a stronger shade than the left, matching the gloss at the upper
            // left; keep that light direction when adding shading.
            c.Glow(196, 150, 70, 190, Fur.Shade(0.45f).WithAlpha(0.55f));
            c.Glow(4, 170, 40, 160, Fur.Shade(0.3f).WithAlpha(0.35f));
            c.Fill(Shapes.Ellipse(CentreX, 228, 58, 66), Belly);
            c.Glow(CentreX, 290, 90, 70, Fur.Shade(0.5f).WithAlpha(0.35f));
            if (look.Costume == MoleCostume.Zombie && !Ghostly)
            {
                c.Glow(150, 190, 16, 12, Fur.Shade(0.35f).WithAlpha(0.6f));
                c.Glow(48, 176, 11, 9, Fur.Shade(0.35f).WithAlpha(0.6f));
            }
            c.Gloss(64, 86, 24, 11, -0.75f, 0.4f);
            c.Gloss(86, 62, 6, 4, -0.3f, 0.5f);
        });
        c.Stroke(body, W(7), Line);
    }

    /// <summary>Muzzle, cheeks and whiskers stay the same in every expression; the eyes and mouth tell the story.</summary>
    private void Muzzle()
    {
        c.Fill(Shapes.Ellipse(CentreX, 143, 35, 24), Belly.Light(0.15f));
        c.Glow(58, 144, 15, 9, Palette.Blush.WithAlpha(0.6f));
        c.Glow(142, 144, 15, 9, Palette.Blush.WithAlpha(0.6f));
        Whiskers();
        // The band belongs to the base, so the eyes painted later sit on top of it.
        if (look.Costume == MoleCostume.NinjaMask)
            NinjaBand();
    }

    private void Whiskers()
    {
        var col = Line.WithAlpha(0.55f);
        foreach (int side in new[] { -1, 1 })
        {
            float x = CentreX + side * 36;
            c.Stroke(Shapes.Line(x, 137, x + side * 22, 131), W(2.5f), col);
            c.Stroke(Shapes.Line(x, 145, x + side * 22, 149), W(2.5f), col);
        }
    }

    private void Nose()
    {
        var nose = Shapes.Ellipse(CentreX, 128, 16, 11.5f);
        Rgba n = look.Nose;
        c.Fill(nose, new RadialGradient(V(96, 124), 18, 14, S(0, n.Light(0.3f)), S(1, n.Shade(0.15f))));
        c.Stroke(nose, W(4.5f), Line);
        c.Gloss(94, 124, 5.5f, 3.2f, -0.3f, 0.8f);
    }

    /// <summary>
    /// Ink for eyes drawn as lines. The living ninja's band is nearly black and would swallow dark
    /// strokes, so they turn white; the ghost's band is pale and keeps the normal line colour.
    /// OpenEye does not use this.
    /// </summary>
    private Rgba EyeInk => look.Costume == MoleCostume.NinjaMask && !Ghostly ? Rgba.White : Line;

    private void Eyes()
    {
        // A pirate's left eye is skipped for each face, and the patch is painted in its place
        // after the switch.
        bool patched = look.Costume == MoleCostume.Pirate;
        switch (face)
        {
            case MoleFace.Normal:
                // The zombie's eyes differ in size on purpose: the left white has radii 15 by
                // 16.25 and the right 10.8 by 11.7. The last argument is the direction of the
                // pupil, which only the white-eyed costumes use.
                if (!patched)
                    OpenEye(LeftEye, look.Costume == MoleCostume.Zombie ? 1.25f : 1f, new Vector2(2, 1));
                OpenEye(RightEye, look.Costume == MoleCostume.Zombie ? 0.9f : 1f, new Vector2(-2, -2));
                break;
            case MoleFace.Hit:
                if (!patched)
                    Squint(LeftEye, 1);
                Squint(RightEye, -1);
                break;
            case MoleFace.Dizzy:
                if (!patched)
                    Cross(LeftEye);
                Cross(RightEye);
                break;
            case MoleFace.Flat:
                if (!patched)
                    Spiral(LeftEye);
                Spiral(RightEye);
                break;
            case MoleFace.Ghost:
                if (!patched)
                    Closed(LeftEye);
                Closed(RightEye);
                break;
        }
        if (patched)
            EyePatch();
    }

    private void OpenEye(Vector2 at, float size, Vector2 look2)
    {
        if (look.Costume is MoleCostume.Zombie or MoleCostume.NinjaMask)
        {
            // Wide white eyes with a small pupil: a dazed zombie, or eyes peering out of a mask.
            var white = look.Costume == MoleCostume.NinjaMask
                ? new VectorPath().MoveTo(at.X - 15, at.Y + 2).QuadTo(at.X, at.Y - 17, at.X + 15, at.Y + 2).QuadTo(at.X, at.Y + 12, at.X - 15, at.Y + 2).Close()
                : Shapes.Ellipse(at.X, at.Y, 12 * size, 13 * size);
            c.Fill(white, Rgba.White);
            c.Stroke(white, W(4), Palette.Ink);
            float pr = look.Costume == MoleCostume.NinjaMask ? 6.5f : 4f * size;
            // The zombie's gaze is exaggerated: its left pupil moves from (76, 110) to (79, 111.5)
            // and its right from (124, 110) to (121, 107), so they disagree. The ninja's pupils
            // shift only 1.2 sideways and both sit 1 higher, giving a level stare.
            Vector2 p = look.Costume == MoleCostume.NinjaMask ? at + new Vector2(look2.X * 0.6f, -1) : at + look2 * 1.5f;
            c.Fill(Shapes.Circle(p.X, p.Y, pr), Palette.Ink);
            c.Fill(Shapes.Circle(p.X - 1.5f, p.Y - 1.8f, 1.6f), Rgba.White);
            return;
        }
        var eye = Shapes.Ellipse(at.X, at.Y, 9.5f * size, 12.5f * size);
        c.Fill(eye, Palette.Ink);
        c.Fill(Shapes.Circle(at.X - 3f, at.Y - 4.5f, 3.8f), Rgba.White);
        c.Fill(Shapes.Circle(at.X + 3.2f, at.Y + 4.5f, 1.8f), Rgba.White.WithAlpha(0.85f));
    }

    private void Squint(Vector2 at, int side)
    {
        // An open chevron whose point faces the nose. Side 1 at the left eye gives (67, 102), (83,
        // 110), (67, 118); side -1 mirrors it for the right eye.
        var p = new VectorPath().MoveTo(at.X - side * 9, at.Y - 8).LineTo(at.X + side * 7, at.Y).LineTo(at.X - side * 9, at.Y + 8);
        c.Stroke(p, W(5.5f), EyeInk);
    }

    private void Cross(Vector2 at)
    {
        c.Stroke(Shapes.Line(at.X - 8, at.Y - 8, at.X + 8, at.Y + 8), W(5.5f), EyeInk);
        c.Stroke(Shapes.Line(at.X + 8, at.Y - 8, at.X - 8, at.Y + 8), W(5.5f), EyeInk);
    }

    private void Spiral(Vector2 at)
    {
        var p = new VectorPath().MoveTo(at);
        for (int i = 1; i <= 40; i++)
        {
            // Angle and radius both grow linearly with t, giving an even spiral of 2.2 turns out
            // to radius 12. At i = 20, t is 0.5, so the line is 6 units out after 1.1 turns. Forty
            // short segments are enough to look round at this size.
            float t = i / 40f, a = t * MathF.Tau * 2.2f;
            p.LineTo(at.X + MathF.Cos(a) * t * 12, at.Y + MathF.Sin(a) * t * 12);
        }
        c.Stroke(p, W(3.5f), EyeInk);
    }

    /// <summary>
    /// The control point sits above both ends, so the lid arches upwards: for an eye at y = 110 the
    /// ends are at 113 and the top at 106.5.
    /// </summary>
    private void Closed(Vector2 at) =>
        c.Stroke(new VectorPath().MoveTo(at.X - 10, at.Y + 3).QuadTo(at.X, at.Y - 10, at.X + 10, at.Y + 3), W(5), EyeInk);

    private void Mouth()
    {
        bool zombie = look.Costume == MoleCostume.Zombie;
        switch (face)
        {
            case MoleFace.Hit:
                {
                    // Laid over the blush that Muzzle has already painted at the same centres, so
                    // the cheeks redden when the mole is hit.
                    c.Glow(58, 144, 13, 8, Palette.Blush.WithAlpha(0.45f));
                    c.Glow(142, 144, 13, 8, Palette.Blush.WithAlpha(0.45f));
                    var mouth = Shapes.Ellipse(CentreX, 157, 11, 10);
                    c.Fill(mouth, Rgba.Hex("#8a2b2b"));
                    // The tongue reaches down to y = 175 but the mouth ends at 167, so the clip
                    // leaves only its upper curve. The mouth's outline follows to cover the cut
                    // edge.
                    c.Inside(mouth, () => c.Fill(Shapes.Ellipse(CentreX, 168, 9, 7), Palette.Pink));
                    c.Stroke(mouth, W(4), Line);
                    Tooth(93, 146, 7, 7);
                    // The two teeth meet at x = 100. The zombie gets only the left one, leaving a
                    // gap.
                    if (!zombie)
                        Tooth(100, 146, 7, 7);
                    SweatDrop(158, 74);
                    break;
                }
            case MoleFace.Dizzy or MoleFace.Flat:
                {
                    var tongue = new VectorPath().MoveTo(98, 152).LineTo(114, 152).QuadTo(116, 170, 106, 170).QuadTo(97, 170, 98, 152).Close();
                    c.Fill(tongue, Palette.Pink);
                    c.Stroke(tongue, W(4), Line);
                    c.Stroke(Shapes.Line(106, 155, 106, 163), W(2.5f), Palette.Blush.Shade(0.3f));
                    // The lip is drawn after the tongue so that it covers the tongue's flat top
                    // edge at y = 152.
                    c.Stroke(Shapes.SmoothCurve(V(84, 152), V(92, 148), V(100, 153), V(108, 148), V(116, 152)), W(4), Line);
                    break;
                }
            // Serves the Normal and Ghost faces. The teeth start at the lip line and the lip is
            // stroked over them, so they seem to hang from beneath it.
            default:
                {
                    Tooth(92.5f, 150, 7.5f, 10);
                    if (!zombie)
                        Tooth(100, 150, 7.5f, 10);
                    c.Stroke(new VectorPath().MoveTo(86, 148).QuadTo(93, 156, CentreX, 150).QuadTo(107, 156, 114, 148), W(4), Line);
                    break;
                }
        }
    }

    private void Tooth(float x, float y, float w, float h)
    {
        var t = Shapes.RoundRect(x, y, w, h, 2.5f);
        c.Fill(t, Rgba.White);
        c.Stroke(t, W(3), Line);
    }

    private void SweatDrop(float x, float y)
    {
        var drop = new VectorPath().MoveTo(x, y - 14).QuadTo(x + 10, y, x + 8, y + 5).QuadTo(x, y + 13, x - 8, y + 5).QuadTo(x - 10, y, x, y - 14).Close();
        c.Fill(drop, LinearGradient.Vertical(y - 14, y + 10, Rgba.Hex("#d6f3ff"), Rgba.Hex("#5cc0f5")));
        c.Stroke(drop, W(3.5f), Line);
        c.Fill(Shapes.Ellipse(x - 3, y + 2, 2, 3.5f), Rgba.White.WithAlpha(0.9f));
    }

    /// <summary>
    /// The drawing is a static method so that paws can be painted without a painter; it therefore
    /// takes the ink factor as an argument and uses the plain ink colour rather than Line.
    /// </summary>
    private void Paws() => DrawPaws(c, look, ink);

    /// <summary>Pink digging hands with white claws, resting on the rim of the hole.</summary>
    public static void DrawPaws(Canvas c, MoleLook look, float ink)
    {
        Rgba palm = look.Belly.Mix(look.Nose, 0.3f);
        foreach (int side in new[] { -1, 1 })
        {
            float x = CentreX + side * 40, y = 208;
            // Three big white digging claws, fanned a little, are what make it a mole and not a hamster.
            for (int k = -1; k <= 1; k++)
            {
                // Each claw tip leans away from the middle claw, plus a little outwards for its
                // side: the left paw's leans are -4.5, -1.5 and 1.5, the right paw's -1.5, 1.5 and
                // 4.5.
                float cx = x + k * 11, lean = k * 3 + side * 1.5f;
                var claw = new VectorPath().MoveTo(cx - 5.5f, y - 6).QuadTo(cx - 4 + lean, y - 22, cx + lean, y - 25).QuadTo(cx + 5 + lean, y - 18, cx + 5.5f, y - 6).Close();
                c.Fill(claw, LinearGradient.Vertical(y - 25, y - 6, Rgba.White, Rgba.Hex("#ece4d8")));
                c.Stroke(claw, 3f * ink, Palette.Ink);
            }
            // Painted after the claws so that the palm hides their flat bases at y - 6.
            var paw = Shapes.Ellipse(x, y, 21, 13);
            c.Fill(paw, LinearGradient.Vertical(y - 13, y + 13, palm.Light(0.25f), palm.Shade(0.05f)));
            c.Stroke(paw, 5.5f * ink, Palette.Ink);
        }
    }

    private void Costume()
    {
        // NinjaMask needs no case because its band is painted with the muzzle. The pirate is split
        // three ways: strap in the base, patch with the eyes, bandana here.
        switch (look.Costume)
        {
            case MoleCostume.Glasses:
                Glasses();
                break;
            case MoleCostume.Crown:
                Crown();
                break;
            case MoleCostume.Pirate:
                Bandana();
                break;
            case MoleCostume.Zombie:
                Stitches();
                break;
        }
    }

    private void Glasses()
    {
        var frame = Rgba.Hex("#2f3b5c");
        if (Ghostly)
            frame = Line;
        // The bridge and arms end on or just inside the lens rims, which are stroked later and
        // cover the joins.
        c.Stroke(new VectorPath().MoveTo(92, 108).QuadTo(CentreX, 101, 108, 108), W(5), frame);
        c.Stroke(Shapes.Line(58, 106, 30, 98), W(5), frame);
        c.Stroke(Shapes.Line(142, 106, 170, 98), W(5), frame);
        foreach (var e in new[] { LeftEye, RightEye })
        {
            var lens = Shapes.Circle(e.X, e.Y, 18);
            c.Fill(lens, Rgba.Hex("#bfe6ff").WithAlpha(0.28f));
            c.Inside(lens, () =>
            {
                // The rotation tilts only the two glare stripes; without the restore it would also
                // affect the drawing that follows. The stripes are 60 long against a lens 36
                // across, so the clip trims them to the glass.
                c.Save();
                c.RotateAbout(0.6f, e.X, e.Y);
                c.Fill(Shapes.Rect(e.X - 30, e.Y - 12, 60, 5), Rgba.White.WithAlpha(0.6f));
                c.Fill(Shapes.Rect(e.X - 30, e.Y - 4, 60, 2.5f), Rgba.White.WithAlpha(0.45f));
                c.Restore();
            });
            c.Stroke(lens, W(5.5f), frame);
        }
        // A white tuft: the professor has been around.
        var tuft = new VectorPath().MoveTo(84, 54).QuadTo(82, 36, 92, 30).QuadTo(92, 42, 100, 46).QuadTo(102, 28, 114, 26)
            .QuadTo(108, 38, 116, 52).Close();
        c.Fill(tuft, Rgba.Hex("#f7f7fb"));
        c.Stroke(tuft, W(4.5f), Line);
    }

    private void Crown()
    {
        // The crown, its tips and its gems share one tilt of about 5 degrees around a point near
        // the top of the head. The matching Restore is needed because the paws are drawn next on
        // the same canvas.
        c.Save();
        c.RotateAbout(-0.09f, CentreX, 46);
        Vector2[] rim = [V(62, 60), V(56, 20), V(80, 38), V(100, 10), V(120, 38), V(144, 20), V(138, 60)];
        var crown = Shapes.Polygon(rim);
        Rgba gold = Ghostly ? Rgba.Hex("#fff3b0") : Palette.Gold;
        c.Fill(crown, LinearGradient.Vertical(10, 60, S(0, gold.Light(0.5f)), S(0.6f, gold), S(1, Palette.GoldDark)));
        c.Inside(crown, () =>
        {
            c.Fill(Shapes.Rect(40, 46, 120, 20), Palette.GoldDark.WithAlpha(0.45f));
            c.Fill(Shapes.Rect(40, 45, 120, 3), Rgba.White.WithAlpha(0.5f));
        });
        c.Stroke(crown, W(5.5f), Line);
        // These repeat the three upper points of the rim, so change both lists together or the
        // balls will float off the spikes.
        foreach (var tip in new[] { V(56, 20), V(100, 10), V(144, 20) })
        {
            c.Part(Shapes.Circle(tip.X, tip.Y, 6), gold.Light(0.3f), W(4));
            c.Fill(Shapes.Circle(tip.X - 1.8f, tip.Y - 1.8f, 2), Rgba.White);
        }
        Gem(CentreX, 52, 7, Palette.Red);
        Gem(77, 53, 5, Palette.Blue);
        Gem(123, 53, 5, Palette.Green);
        c.Restore();
    }

    private void Gem(float x, float y, float r, Rgba colour)
    {
        var g = Shapes.Polygon(V(x, y - r), V(x + r, y), V(x, y + r), V(x - r, y));
        c.Fill(g, LinearGradient.Vertical(y - r, y + r, colour.Light(0.45f), colour.Shade(0.1f)));
        c.Stroke(g, W(3), Line);
    }

    private void NinjaBand()
    {
        var band = Ghostly ? Line.Light(0.3f) : Rgba.Hex("#2b2438");
        // Must be the outline that Body filled for this face; the strip spans the whole 200 units
        // and relies on this clip to end at the head's edge.
        var clip = Ghostly ? GhostPath() : BodyPath();
        var strip = new VectorPath().MoveTo(0, 92).QuadTo(CentreX, 84, 200, 92).LineTo(200, 126).QuadTo(CentreX, 118, 0, 126).Close();
        c.Inside(clip, () =>
        {
            c.Fill(strip, band);
            c.Fill(new VectorPath().MoveTo(0, 95).QuadTo(CentreX, 87, 200, 95).LineTo(200, 99).QuadTo(CentreX, 91, 0, 99).Close(), Rgba.White.WithAlpha(0.16f));
        });
        c.Stroke(strip, W(4), Line.WithAlpha(0f));
        // The knot and its two tails flutter from the right side of the head.
        var tail1 = new VectorPath().MoveTo(172, 100).CubicTo(186, 92, 194, 88, 198, 78).QuadTo(194, 96, 184, 108).Close();
        var tail2 = new VectorPath().MoveTo(172, 108).CubicTo(186, 112, 192, 120, 196, 134).QuadTo(186, 124, 174, 118).Close();
        foreach (var t in new[] { tail1, tail2 })
        {
            c.Fill(t, band);
            c.Stroke(t, W(4.5f), Line);
        }
        c.Part(Shapes.Circle(174, 106, 8), band, W(4.5f));
    }

    private void PirateStrap()
    {
        var clip = Ghostly ? GhostPath() : BodyPath();
        // To the right of about x = 82 the strap rises above the bandana's hem, so Bandana later
        // paints over that stretch and the strap seems to run beneath the cloth.
        c.Inside(clip, () => c.Stroke(Shapes.Line(20, 124, 150, 58), W(5), Line));
    }

    private void EyePatch()
    {
        var patch = new VectorPath().MoveTo(LeftEye.X - 15, LeftEye.Y - 9).QuadTo(LeftEye.X, LeftEye.Y - 16, LeftEye.X + 15, LeftEye.Y - 9)
            .QuadTo(LeftEye.X + 16, LeftEye.Y + 12, LeftEye.X, LeftEye.Y + 14).QuadTo(LeftEye.X - 16, LeftEye.Y + 12, LeftEye.X - 15, LeftEye.Y - 9).Close();
        c.Fill(patch, Ghostly ? Line.Light(0.2f) : Rgba.Hex("#2a2224"));
        c.Stroke(patch, W(4), Line);
        c.Gloss(LeftEye.X - 5, LeftEye.Y - 4, 5, 2.5f, -0.4f, 0.35f);
    }

    private void Bandana()
    {
        var clip = Ghostly ? GhostPath() : BodyPath();
        Rgba red = Ghostly ? Rgba.Hex("#ffc2c2") : Palette.Red;
        var cloth = new VectorPath().MoveTo(0, 0).LineTo(200, 0).LineTo(200, 84).QuadTo(CentreX, 100, 0, 84).Close();
        c.Inside(clip, () =>
        {
            c.Fill(cloth, LinearGradient.Vertical(HeadTop, 100, red.Light(0.2f), red.Shade(0.1f)));
            // A second clip inside the head's clip keeps the dots on the cloth: the one at (76,
            // 88) reaches y = 92.5, slightly below the hem there. The hem is stroked after this
            // inner clip, so its full width shows.
            c.Inside(cloth, () =>
            {
                foreach (var d in new[] { V(60, 72), V(92, 62), V(124, 70), V(150, 58), V(112, 86), V(76, 88), V(44, 78), V(100, 52), V(160, 82) })
                    c.Fill(Shapes.Circle(d.X, d.Y, 4.5f), Rgba.White.WithAlpha(0.9f));
                c.Gloss(72, 62, 22, 7, -0.4f, 0.3f);
            });
            c.Stroke(new VectorPath().MoveTo(0, 84).QuadTo(CentreX, 100, 200, 84), W(6), Line);
        });
        var knotTail1 = new VectorPath().MoveTo(172, 82).CubicTo(186, 86, 194, 98, 196, 116).QuadTo(186, 108, 176, 98).Close();
        var knotTail2 = new VectorPath().MoveTo(172, 88).CubicTo(180, 100, 182, 114, 178, 128).QuadTo(172, 112, 166, 100).Close();
        // The lower tail is painted first so that the upper one overlaps it, and the knot then
        // covers their roots.
        foreach (var t in new[] { knotTail2, knotTail1 })
        {
            c.Fill(t, red.Shade(0.08f));
            c.Stroke(t, W(4.5f), Line);
        }
        c.Part(Shapes.Ellipse(172, 86, 9, 8), red, W(4.5f));
        // A gold hoop in the left ear.
        c.Stroke(Shapes.Circle(CentreX - 66, 100, 7), W(7.5f), Line);
        // Retraces the ring just stroked in the line colour. At 3.5 over 7.5 it leaves an outline
        // of 2 units on each side of the gold.
        c.Stroke(Shapes.Circle(CentreX - 66, 100, 7), W(3.5f), Ghostly ? Rgba.Hex("#fff3b0") : Palette.Gold);
    }

    private void Stitches()
    {
        var line = Ghostly ? Line : Rgba.Hex("#3d2f3a");
        var scar = Shapes.SmoothCurve(V(112, 62), V(132, 66), V(152, 78));
        c.Stroke(scar, W(3.5f), line);
        for (int i = 0; i < 4; i++)
        {
            // The half-step offset keeps the four stitches away from the scar's ends, at t =
            // 0.125, 0.375, 0.625 and 0.875. They follow the straight line between those ends, not
            // the curve; the first lands near (117, 64.2), and each is 14 tall, enough to cross
            // the scar anyway.
            float t = (i + 0.5f) / 4f;
            var at = Vector2.Lerp(V(112, 62), V(152, 78), t) + new Vector2(0, MathF.Sin(t * MathF.PI) * 0.5f);
            c.Stroke(Shapes.Line(at.X - 3, at.Y - 7, at.X + 3, at.Y + 7), W(3), line);
        }
        // A sticking plaster, because even zombies get bumps.
        c.Save();
        // The pivot (60, 76) is the centre of both the plaster and its pad, so they turn in place
        // and stay aligned. Move the pivot along with the rectangles.
        c.RotateAbout(-0.6f, 60, 76);
        var plaster = Shapes.RoundRect(40, 69, 40, 14, 7);
        c.Fill(plaster, Ghostly ? Rgba.White : Rgba.Hex("#f6d2a8"));
        c.Fill(Shapes.RoundRect(54, 70, 12, 12, 2), Ghostly ? Rgba.Hex("#eef2ff") : Rgba.Hex("#e9b887"));
        c.Stroke(plaster, W(3.5f), Line);
        c.Restore();
    }
}
