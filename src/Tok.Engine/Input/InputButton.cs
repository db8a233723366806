namespace Tok.Engine.Input;

/// <summary>
/// Every button the game reads, whatever device drives it. The nine hole buttons strike a hole directly, numbered
/// like a numeric keypad: 1 to 3 the bottom row from the left, 7 to 9 the top row.
/// </summary>
public enum InputButton
{
    Fire1,
    Submit,
    Cancel,
    MouseLeft,
    MouseRight,
    NavigateUp,
    NavigateDown,
    NavigateLeft,
    NavigateRight,
    Hole1,
    Hole2,
    Hole3,
    Hole4,
    Hole5,
    Hole6,
    Hole7,
    Hole8,
    Hole9,
}
