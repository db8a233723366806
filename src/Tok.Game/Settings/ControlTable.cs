using Tok.Engine.Input;

namespace Tok.Game.Settings;

/// <summary>
/// The controls as the player's choices make them: each action's two keys and pad button over the host's default
/// table. The table the host runs on is built from it, with everything the controls screen does not list (the mouse,
/// the holes' number keys, any further default an action has) kept as the host has it.
/// </summary>
public sealed class ControlTable
{
    private static readonly int SlotCount = BindingSlots.All.Length;

    private readonly InputBindings _defaults;
    private readonly InputSource?[,] _defaultSlots;
    private readonly InputSource?[,] _slots;

    public ControlTable(InputBindings defaults)
    {
        _defaults = defaults;
        var actions = ControlAction.All;
        _defaultSlots = new InputSource?[actions.Length, SlotCount];
        var sources = new List<InputSource>();
        for (int a = 0; a < actions.Length; a++)
        {
            sources.Clear();
            defaults.SourcesOf(actions[a].Button, sources);
            var keys = sources.FindAll(s => s.Kind == InputSourceKind.Key);
            _defaultSlots[a, (int)BindingSlot.Key] = keys.Count > 0 ? keys[0] : null;
            _defaultSlots[a, (int)BindingSlot.SecondKey] = keys.Count > 1 ? keys[1] : null;
            int pad = sources.FindIndex(s => s.Kind == InputSourceKind.PadButton);
            _defaultSlots[a, (int)BindingSlot.Pad] = pad >= 0 ? sources[pad] : null;
        }
        _slots = (InputSource?[,])_defaultSlots.Clone();
    }

    /// <summary>What the action's slot holds now; null when it is empty.</summary>
    public InputSource? this[int action, BindingSlot slot]
    {
        get => _slots[action, (int)slot];
        internal set => _slots[action, (int)slot] = value;
    }

    public InputSource? this[ControlAction action, BindingSlot slot] => this[IndexOf(action), slot];

    /// <summary>What the slot holds when the player has chosen nothing for it.</summary>
    public InputSource? DefaultOf(int action, BindingSlot slot) => _defaultSlots[action, (int)slot];

    public static int IndexOf(ControlAction action) => Array.IndexOf(ControlAction.All, action);

    /// <summary>The table the host runs on: its defaults in their order, each slot's default replaced by what the slot holds.</summary>
    public InputBindings Bindings()
    {
        var table = new InputBindings();
        foreach (var (button, source) in _defaults.Pairs)
        {
            var action = ControlAction.For(button);
            int slot = action is null ? -1 : DefaultSlotOf(IndexOf(action), source);
            if (slot < 0) table.Bind(button, source);
            else if (_slots[IndexOf(action!), slot] is { } chosen) table.Bind(button, chosen);
        }
        // A slot with no default (a second key the host does not give) has no place among the defaults.
        for (int a = 0; a < ControlAction.All.Length; a++)
            for (int s = 0; s < SlotCount; s++)
                if (_defaultSlots[a, s] is null && _slots[a, s] is { } chosen) table.Bind(ControlAction.All[a].Button, chosen);
        return table;
    }

    /// <summary>
    /// Every holder of <paramref name="source"/> but the given slot: the slots of listed actions, and by name any button
    /// the screen does not list (which cannot give it up).
    /// </summary>
    public (List<(int Action, BindingSlot Slot)> Slots, string? Unlisted) HoldersOf(InputSource source, int exceptAction, BindingSlot exceptSlot)
    {
        var slots = new List<(int, BindingSlot)>();
        for (int a = 0; a < ControlAction.All.Length; a++)
            foreach (var slot in BindingSlots.All)
                if ((a, slot) != (exceptAction, exceptSlot) && _slots[a, (int)slot] == source) slots.Add((a, slot));
        string? unlisted = null;
        foreach (var (button, s) in _defaults.Pairs)
        {
            if (s != source) continue;
            var action = ControlAction.For(button);
            if (action is not null && DefaultSlotOf(IndexOf(action), s) >= 0) continue;
            unlisted ??= action?.Label ?? ButtonLabel(button);
        }
        return (slots, unlisted);
    }

    private int DefaultSlotOf(int action, InputSource source)
    {
        for (int s = 0; s < SlotCount; s++)
            if (_defaultSlots[action, s] == source) return s;
        return -1;
    }

    /// <summary>Buttons the controls screen does not list (the holes' number keys) are named as the player sees them.</summary>
    private static string ButtonLabel(InputButton button) =>
        button is >= InputButton.Hole1 and <= InputButton.Hole9 ? "HOLE " + (button - InputButton.Hole1 + 1) : button.ToString().ToUpperInvariant();
}
