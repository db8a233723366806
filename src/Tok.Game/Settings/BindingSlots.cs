using Tok.Engine.Input;

namespace Tok.Game.Settings;

/// <summary>What each slot holds and how the controls screen names it.</summary>
public static class BindingSlots
{
    public static readonly BindingSlot[] All = { BindingSlot.Key, BindingSlot.SecondKey, BindingSlot.Pad };

    public static InputSourceKind Kind(this BindingSlot slot) => slot == BindingSlot.Pad ? InputSourceKind.PadButton : InputSourceKind.Key;

    /// <summary>The slot's column heading; also how a cleared slot is reported.</summary>
    public static string Label(this BindingSlot slot) => slot switch
    {
        BindingSlot.Key => "KEY",
        BindingSlot.SecondKey => "2ND KEY",
        _ => "PAD",
    };
}
