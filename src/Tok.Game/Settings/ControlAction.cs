using Tok.Engine.Input;

namespace Tok.Game.Settings;

/// <summary>
/// Something the player does that has two keys and a pad button of its own on the controls screen. The slots start as
/// the action's first two keys and first pad button in the host's table; any others it has there stay as they are.
/// </summary>
public sealed record ControlAction(string Id, string Label, InputButton Button)
{
    /// <summary>What a slot's setting holds when the player cleared it; 0 means the host's default.</summary>
    public const int Cleared = -1;

    public IntSetting KeySetting { get; } = new("Settings.Key." + Id, 0, Cleared, 1023);
    public IntSetting SecondKeySetting { get; } = new("Settings.Key2." + Id, 0, Cleared, 1023);
    public IntSetting PadSetting { get; } = new("Settings.Pad." + Id, 0, Cleared, 1023);

    public IntSetting Setting(BindingSlot slot) => slot switch
    {
        BindingSlot.Key => KeySetting,
        BindingSlot.SecondKey => SecondKeySetting,
        _ => PadSetting,
    };

    /// <summary>What the player can rebind, in the order of the controls screen. "Cancel" pauses a round and backs out of a screen alike.</summary>
    public static readonly ControlAction[] All =
    {
        new("MoveUp", "MOVE UP", InputButton.NavigateUp),
        new("MoveDown", "MOVE DOWN", InputButton.NavigateDown),
        new("MoveLeft", "MOVE LEFT", InputButton.NavigateLeft),
        new("MoveRight", "MOVE RIGHT", InputButton.NavigateRight),
        new("Strike", "STRIKE", InputButton.Fire1),
        new("Confirm", "CONFIRM", InputButton.Submit),
        new("Back", "PAUSE / BACK", InputButton.Cancel),
    };

    /// <summary>The action that rebinds <paramref name="button"/>; null for a button the controls screen does not list.</summary>
    public static ControlAction? For(InputButton button)
    {
        foreach (var a in All)
            if (a.Button == button) return a;
        return null;
    }

    /// <summary>
    /// Strike and confirm may share a pad button, as they do by default: the pad's A strikes in a round and confirms in
    /// a menu. On the keyboard each has keys of its own.
    /// </summary>
    public bool MayShareWith(InputButton other, InputSource source) => source.Kind == InputSourceKind.PadButton
        && (Button, other) is (InputButton.Fire1, InputButton.Submit) or (InputButton.Submit, InputButton.Fire1);
}
