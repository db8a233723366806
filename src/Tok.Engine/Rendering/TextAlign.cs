/*
 * Horizontal alignment that a draw command carries for text; Left is the default.
 */
namespace Tok.Engine.Rendering;

public enum TextAlign { Left, Center, Right }
