using System.Numerics;

namespace Tok.Engine.Rendering;

/// <summary>
/// One thing to draw this frame, already in screen pixels with the origin at the top-left (the way a GPU host draws).
/// <see cref="Position"/> is where the pivot lands; <see cref="Origin"/> is the pivot measured from the top-left of the
/// unrotated destination rectangle; <see cref="Rotation"/> is in degrees, clockwise.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Sprite? Sprite;
    /// <summary>What a text command says (a string, or a number with its prefix); empty for sprites and rectangles.</summary>
    public TextContent Text;
    public Vector2 Position;
    public Vector2 Size;
    public Vector2 Origin;
    public float Rotation;
    public Color Color;

    /// <summary>Part of the sprite to draw, as fractions (x, y, width, height) from its top-left; a negative size flips.</summary>
    public Vector4 Source;

    public float FontSize;
    public TextAlign Align;

    /// <summary>Colour of the text's outline; transparent for none.</summary>
    public Color Outline;

    /// <summary>0 world, 1 interface.</summary>
    public int Layer;

    /// <summary>The component that asked for this (for tests and the recorder).</summary>
    public Component? Source0;
}
