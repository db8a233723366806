/*
 * Tells what a draw command paints; a default command is a Sprite.
 */
namespace Tok.Engine.Rendering;

public enum DrawKind { Sprite, Rect, Text }
