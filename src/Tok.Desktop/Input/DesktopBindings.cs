/*
 * Builds the table that says which physical inputs drive each game button; DesktopInput takes it
 * when it is constructed without bindings and hands it out as the defaults. Each call to Default
 * makes a new table.
 */
using Raylib_cs;
using Tok.Engine.Input;

namespace Tok.Desktop.Input;

/// <summary>Tok's keys, mouse buttons and gamepad buttons for each of the game's buttons, in raylib's codes.</summary>
internal static class DesktopBindings
{
    public static InputBindings Default()
    {
        // One input may drive several buttons: the left mouse button gives both MouseLeft and
        // Fire1, and the pad's RightFaceDown both Fire1 and Submit.
        var b = new InputBindings()
            .Bind(InputButton.MouseLeft, Mouse(MouseButton.Left))
            .Bind(InputButton.MouseRight, Mouse(MouseButton.Right))
            .Bind(InputButton.Fire1, Mouse(MouseButton.Left), Key(KeyboardKey.Space), Pad(GamepadButton.RightFaceDown))
            .Bind(InputButton.Submit, Key(KeyboardKey.Enter), Key(KeyboardKey.KpEnter), Pad(GamepadButton.RightFaceDown))
            .Bind(InputButton.Cancel, Key(KeyboardKey.Escape), Pad(GamepadButton.RightFaceRight))
            .Bind(InputButton.NavigateUp, Key(KeyboardKey.W), Key(KeyboardKey.Up), Pad(GamepadButton.LeftFaceUp))
            .Bind(InputButton.NavigateDown, Key(KeyboardKey.S), Key(KeyboardKey.Down), Pad(GamepadButton.LeftFaceDown))
            .Bind(InputButton.NavigateLeft, Key(KeyboardKey.A), Key(KeyboardKey.Left), Pad(GamepadButton.LeftFaceLeft))
            .Bind(InputButton.NavigateRight, Key(KeyboardKey.D), Key(KeyboardKey.Right), Pad(GamepadButton.LeftFaceRight));
        // Relies on Hole1 to Hole9, One to Nine and Kp1 to Kp9 each having consecutive values: n =
        // 4 binds Hole5 to Five and Kp5. Bind's result is dropped here, so it must change b in
        // place.
        for (int n = 0; n < 9; n++)
            b.Bind(InputButton.Hole1 + n, Key(KeyboardKey.One + n), Key(KeyboardKey.Kp1 + n));
        return b;
    }

    private static InputSource Key(KeyboardKey key) => InputSource.Key((int)key);
    private static InputSource Mouse(MouseButton button) => InputSource.Mouse((int)button);
    private static InputSource Pad(GamepadButton button) => InputSource.Pad((int)button);
}
