namespace Tok.Engine.Input;

/// <summary>One physical input: a key, a mouse button or a gamepad button, by the host's own code for it.</summary>
public readonly record struct InputSource(InputSourceKind Kind, int Code)
{
    public static InputSource Key(int code) => new(InputSourceKind.Key, code);
    public static InputSource Mouse(int code) => new(InputSourceKind.MouseButton, code);
    public static InputSource Pad(int code) => new(InputSourceKind.PadButton, code);
}
