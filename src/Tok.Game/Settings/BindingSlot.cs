namespace Tok.Game.Settings;

/// <summary>The places an action keeps its inputs on the controls screen: two keys and a pad button.</summary>
public enum BindingSlot
{
    Key,
    SecondKey,
    Pad,
}
