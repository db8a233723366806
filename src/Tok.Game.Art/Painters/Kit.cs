using System.Numerics;
using Tok.Game.Art.Raster;

namespace Tok.Game.Art.Painters;

/// <summary>The few strokes of the house style that every painter repeats.</summary>
internal static class Kit
{
    /// <summary>A shape filled and outlined in ink.</summary>
    public static void Part(this Canvas c, VectorPath path, Paint fill, float outline = 6f) =>
        c.FillOutlined(path, fill, Palette.Ink, outline);

    /// <summary>A soft round glow or shade that fades to nothing at its rim.</summary>
    public static void Glow(this Canvas c, float cx, float cy, float rx, float ry, Rgba colour)
    {
        c.Fill(Shapes.Ellipse(cx, cy, rx, ry),
            new RadialGradient(new Vector2(cx, cy), rx, ry, new Stop(0, colour), new Stop(1, colour.WithAlpha(0))));
    }

    /// <summary>The glossy white streak casual games put on the lit side of round things.</summary>
    public static void Gloss(this Canvas c, float cx, float cy, float rx, float ry, float angle, float alpha = 0.55f)
    {
        c.Save();
        c.RotateAbout(angle, cx, cy);
        c.Fill(Shapes.Ellipse(cx, cy, rx, ry), Rgba.White.WithAlpha(alpha));
        c.Restore();
    }

    /// <summary>Paints inside a shape only, then lets go of the clip.</summary>
    public static void Inside(this Canvas c, VectorPath clip, Action paint)
    {
        c.Save();
        c.ClipTo(clip);
        paint();
        c.Restore();
    }

    /// <summary>A soft shadow cast inward from the top edge of a shape, so it looks sunken.</summary>
    public static void InnerShadow(this Canvas c, VectorPath shape, float dy, int blur, Rgba colour) =>
        c.InnerShadow(shape, 0, dy, blur, colour);

    public static Stop S(float at, Rgba colour) => new(at, colour);

    public static Vector2 V(float x, float y) => new(x, y);

    /// <summary>The pivot the engine wants for things that stand on the ground.</summary>
    public static readonly Vector2 BottomCentre = new(0.5f, 0f);

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
}
