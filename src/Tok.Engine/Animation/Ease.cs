namespace Tok.Engine.Animation;

/// <summary>How a curve moves from the previous key to this one.</summary>
public enum Ease { Linear, Out, In, InOut, Back, Step }
