namespace Tok.Engine.Input;

/// <summary>The kinds of device input a binding names.</summary>
public enum InputSourceKind { Key, MouseButton, PadButton }
