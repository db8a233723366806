namespace Tok.Engine.Input;

/// <summary>The four directions of interface navigation, in the order the input snapshot holds them.</summary>
public enum NavigateDirection { Up, Down, Left, Right }
