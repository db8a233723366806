/*
 * Turns an input source into the upper-case label that DesktopInput.NameOf returns. Of picks the
 * route by the kind of source: pad buttons are looked up in a table, mouse buttons are named by
 * number, and keys go to KeyName. KeyName tries its own table first, then the digits, and last
 * spells out the enum's name.
 */
using Raylib_cs;
using Tok.Engine.Input;

namespace Tok.Desktop.Input;

/// <summary>Keys and pad buttons by the names printed on them, for the controls screen.</summary>
internal static class DesktopInputNames
{
    private static readonly Dictionary<GamepadButton, string> Pad = new()
    {
        [GamepadButton.LeftFaceUp] = "D-PAD UP",
        [GamepadButton.LeftFaceRight] = "D-PAD RIGHT",
        [GamepadButton.LeftFaceDown] = "D-PAD DOWN",
        [GamepadButton.LeftFaceLeft] = "D-PAD LEFT",
        [GamepadButton.RightFaceUp] = "PAD Y",
        [GamepadButton.RightFaceRight] = "PAD B",
        [GamepadButton.RightFaceDown] = "PAD A",
        [GamepadButton.RightFaceLeft] = "PAD X",
        [GamepadButton.LeftTrigger1] = "PAD LB",
        [GamepadButton.LeftTrigger2] = "PAD LT",
        [GamepadButton.RightTrigger1] = "PAD RB",
        [GamepadButton.RightTrigger2] = "PAD RT",
        [GamepadButton.MiddleLeft] = "PAD BACK",
        [GamepadButton.Middle] = "PAD GUIDE",
        [GamepadButton.MiddleRight] = "PAD START",
        [GamepadButton.LeftThumb] = "PAD L3",
        [GamepadButton.RightThumb] = "PAD R3",
    };

    /// <summary>
    /// Holds keys whose enum name would read badly or differ from the label wanted: without its
    /// entry Comma would come out as "COMMA" and LeftControl as "LEFT CONTROL".
    /// </summary>
    private static readonly Dictionary<KeyboardKey, string> Keys = new()
    {
        [KeyboardKey.Apostrophe] = "'",
        [KeyboardKey.Comma] = ",",
        [KeyboardKey.Minus] = "-",
        [KeyboardKey.Period] = ".",
        [KeyboardKey.Slash] = "/",
        [KeyboardKey.Semicolon] = ";",
        [KeyboardKey.Equal] = "=",
        [KeyboardKey.LeftBracket] = "[",
        [KeyboardKey.Backslash] = "\\",
        [KeyboardKey.RightBracket] = "]",
        [KeyboardKey.Grave] = "`",
        [KeyboardKey.Escape] = "ESC",
        [KeyboardKey.KpEnter] = "KEYPAD ENTER",
        [KeyboardKey.PageUp] = "PAGE UP",
        [KeyboardKey.PageDown] = "PAGE DOWN",
        [KeyboardKey.CapsLock] = "CAPS LOCK",
        [KeyboardKey.LeftShift] = "LEFT SHIFT",
        [KeyboardKey.RightShift] = "RIGHT SHIFT",
        [KeyboardKey.LeftControl] = "LEFT CTRL",
        [KeyboardKey.RightControl] = "RIGHT CTRL",
    };

    /// <summary>
    /// A pad code missing from the table still gets a label, its number after "PAD". Whatever is
    /// neither key nor pad button is named as a mouse button, so code 2 gives "MOUSE 2".
    /// </summary>
    public static string Of(InputSource source) => source.Kind switch
    {
        InputSourceKind.Key => KeyName((KeyboardKey)source.Code),
        InputSourceKind.PadButton => Pad.TryGetValue((GamepadButton)source.Code, out var p) ? p : $"PAD {source.Code}",
        _ => source.Code switch { 0 => "LEFT CLICK", 1 => "RIGHT CLICK", _ => $"MOUSE {source.Code}" },
    };

    private static string KeyName(KeyboardKey key)
    {
        if (Keys.TryGetValue(key, out var name)) return name;
        // The codes of the top-row digits are their ASCII characters, so Seven (55) casts to '7'
        // instead of being spelled "SEVEN".
        if (key is >= KeyboardKey.Zero and <= KeyboardKey.Nine) return ((char)key).ToString();
        // The distance from Kp0 is the digit: Kp7 gives "KEYPAD 7", where the enum name would give
        // "KP7".
        if (key is >= KeyboardKey.Kp0 and <= KeyboardKey.Kp9) return "KEYPAD " + (key - KeyboardKey.Kp0);
        string text = Enum.IsDefined(key) ? key.ToString() : $"KEY {(int)key}";
        // "LeftAlt" reads "LEFT ALT".
        var spaced = new System.Text.StringBuilder();
        foreach (char c in text)
        {
            // A capital after the first character starts a new word, so "KpAdd" becomes "KP ADD",
            // while "F5" has no second capital and stays whole.
            if (char.IsUpper(c) && spaced.Length > 0 && spaced[^1] != ' ') spaced.Append(' ');
            spaced.Append(char.ToUpperInvariant(c));
        }
        return spaced.ToString();
    }
}
