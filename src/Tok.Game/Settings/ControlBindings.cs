using Tok.Engine.Input;

namespace Tok.Game.Settings;

/// <summary>
/// The player's keys and pad buttons: each action's two keys and pad button, kept in the preference store (0 the
/// host's default, <see cref="ControlAction.Cleared"/> none), over the host's own table. An input goes to one slot
/// only: binding one that another action has moves it here, and the other action's slot is left empty; an input that a
/// button the screen does not list has, or that the host keeps for itself, is refused.
/// </summary>
public sealed class ControlBindings
{
    private readonly PlayerSettings _settings;
    private readonly IInputBindingHost _host;

    public ControlBindings(PlayerSettings settings, IInputBindingHost host)
    {
        _settings = settings;
        _host = host;
    }

    public IInputBindingHost Host => _host;

    /// <summary>
    /// The controls the stored choices make. A stored choice that clashes with another (written by hand, or kept from a
    /// build with other keys) is put right: that slot goes back to its default, with one warning.
    /// </summary>
    public ControlTable Read()
    {
        var table = new ControlTable(_host.Defaults());
        var chosen = new List<(int Action, BindingSlot Slot)>();
        for (int a = 0; a < ControlAction.All.Length; a++)
            foreach (var slot in BindingSlots.All)
            {
                int code = _settings.Read(ControlAction.All[a].Setting(slot));
                if (code == 0) continue;
                table[a, slot] = code == ControlAction.Cleared ? null : new InputSource(slot.Kind(), code);
                if (code != ControlAction.Cleared) chosen.Add((a, slot));
            }
        // One at a time: a slot put back to its default may clash with another choice in turn.
        while (chosen.FindIndex(c => Clashes(table, c.Action, c.Slot)) is var at and >= 0)
        {
            var (a, slot) = chosen[at];
            var setting = ControlAction.All[a].Setting(slot);
            _settings.Damaged(setting.Key, "the default");
            _settings.Write(setting, 0);
            table[a, slot] = table.DefaultOf(a, slot);
            chosen.RemoveAt(at);
        }
        return table;
    }

    /// <summary>Applies the stored choices to the host.</summary>
    public void Apply() => _host.Apply(Read().Bindings());

    /// <summary>Binds <paramref name="source"/> to the action's slot, moving it from any other action's slot that has it.</summary>
    public BindResult TryBind(ControlAction action, BindingSlot slot, InputSource source)
    {
        if (source.Kind != slot.Kind()) return new BindResult(false);
        if (_host.IsReserved(source)) return new BindResult(false, Reserved: true);
        var table = Read();
        int at = ControlTable.IndexOf(action);
        if (table[at, slot] == source) return new BindResult(true);
        var (holders, unlisted) = table.HoldersOf(source, at, slot);
        if (unlisted is not null) return new BindResult(false, unlisted);
        holders.RemoveAll(h => h.Action != at && action.MayShareWith(ControlAction.All[h.Action].Button, source));
        foreach (var (a, s) in holders)
        {
            _settings.Write(ControlAction.All[a].Setting(s), ControlAction.Cleared);
            table[a, s] = null;
        }
        _settings.Write(action.Setting(slot), source.Code);
        table[at, slot] = source;
        _host.Apply(table.Bindings());
        var from = holders.Where(h => h.Action != at).Select(h => ControlAction.All[h.Action].Label).Distinct().ToList();
        return new BindResult(true, MovedFrom: from.Count == 0 ? null : string.Join(" and ", from));
    }

    /// <summary>Empties the action's slot: the action keeps its other inputs.</summary>
    public void Clear(ControlAction action, BindingSlot slot)
    {
        _settings.Write(action.Setting(slot), ControlAction.Cleared);
        Apply();
    }

    /// <summary>Every action back to the host's own keys and pad buttons.</summary>
    public void RestoreDefaults()
    {
        foreach (var a in ControlAction.All)
            foreach (var slot in BindingSlots.All)
                _settings.Store.DeleteKey(a.Setting(slot).Key);
        Apply();
    }

    /// <summary>Whether the input the action's slot holds is also the host's, or another slot's that may not share it.</summary>
    private bool Clashes(ControlTable table, int action, BindingSlot slot)
    {
        if (table[action, slot] is not { } source) return false;
        if (_host.IsReserved(source)) return true;
        var (holders, unlisted) = table.HoldersOf(source, action, slot);
        var self = ControlAction.All[action];
        return unlisted is not null || holders.Exists(h => h.Action == action || !self.MayShareWith(ControlAction.All[h.Action].Button, source));
    }
}
