namespace Tok.Engine.Input;

/// <summary>One change of a button, as a device reported it: pressed or released.</summary>
public readonly record struct InputEvent(InputButton Button, bool Pressed);
