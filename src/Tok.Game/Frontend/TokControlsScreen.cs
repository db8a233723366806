using Tok.Engine;
using Tok.Engine.Input;
using Tok.Engine.UI;
using Tok.Game.Settings;

namespace Tok.Game.Frontend;

/// <summary>
/// The controls screen: each action's two keys and pad button, shown by name. Pressing one listens for the next key
/// (or pad button) and binds it there, taking it from any other action that had it and saying so; the host's clear
/// input empties the slot instead, and "Cancel" (or waiting) stops listening with nothing changed. "Restore defaults"
/// gives back the host's own.
/// </summary>
public sealed class TokControlsScreen : Component
{
    public const float ListenSeconds = 6f;

    /// <summary>One text per action and slot, [action, (int)slot].</summary>
    public UIText?[,] cells = new UIText?[ControlAction.All.Length, BindingSlots.All.Length];

    public UIText? status;

    private (int Action, BindingSlot Slot)? _listening;
    private long _listenFrame;
    private float _listenStarted;
    private long _stoppedFrame = -1;

    // The cell being bound. The key pressed for it also reaches the menus as what it did until now (a direction moves
    // the focus before this screen sees the key), so the focus is put back on it.
    private ObjectHandle _cell;

    public bool IsListening => _listening is not null;

    private ControlBindings? Bindings => TokRun.Of(World).Controls;

    protected override void OnCreate() => Refresh();

    /// <summary>Shows what each action is bound to now.</summary>
    public void Refresh()
    {
        var b = Bindings;
        var table = b?.Read();
        for (int i = 0; i < ControlAction.All.Length; i++)
            foreach (var slot in BindingSlots.All)
                SetCell(i, slot, table is null ? "-" : NameOf(table[i, slot]));
        if (status is not null)
            status.Text = b is null ? "Keys can be changed in the window only." : "Choose a key or pad button to change it.";
    }

    /// <summary>Button target: listens for the next key or pad button for the action's slot.</summary>
    public void Listen(int action, BindingSlot slot)
    {
        if (Bindings is not { } b || IsListening) return;
        _listening = (action, slot);
        _cell = World.UI.Selected;
        _listenFrame = World.Time.FrameCount;
        _listenStarted = World.Time.RealtimeSinceStartup;
        SetCell(action, slot, "...");
        var a = ControlAction.All[action];
        var hints = new List<string>();
        // Escape binds to "Back" itself while that is what is being rebound; it cancels everywhere else.
        if (a.Button != InputButton.Cancel && FirstOf(b.Host.Current.Pairs.Where(p => p.Button == InputButton.Cancel).Select(p => p.Source), slot) is { } cancel)
            hints.Add(b.Host.NameOf(cancel) + " cancels");
        if (FirstOf(b.Host.ClearInputs, slot) is { } clear) hints.Add(b.Host.NameOf(clear) + " clears");
        string what = slot == BindingSlot.Pad ? "a pad button" : "a key";
        Say($"Press {what} for {a.Label}" + (hints.Count > 0 ? ": " + string.Join(", ", hints) + "." : "."));
    }

    public void RestoreDefaults()
    {
        if (Bindings is not { } b) return;
        _listening = null;
        b.RestoreDefaults();
        Refresh();
        Say("Every control is back to its default.");
    }

    protected override void OnDisable() => _listening = null;

    protected override void OnFrame()
    {
        if (_listening is not { } l || Bindings is not { } b || World.Time.FrameCount == _listenFrame) return;
        if (_cell.Target is { } cell && World.UI.Selected != cell) World.UI.Select(cell);
        var action = ControlAction.All[l.Action];
        if (World.Time.RealtimeSinceStartup - _listenStarted > ListenSeconds)
        {
            Stop("Nothing was pressed; nothing changed.");
            return;
        }
        if (World.Input.PressedSource is not { } source) return;
        if (b.Host.ClearInputs.Contains(source))
        {
            b.Clear(action, l.Slot);
            Stop($"{action.Label}: {l.Slot.Label()} cleared.");
            return;
        }
        bool rebindsCancel = action.Button == InputButton.Cancel && source.Kind == l.Slot.Kind();
        if (!rebindsCancel && b.Host.Current.Pairs.Contains((InputButton.Cancel, source)))
        {
            Stop("Nothing changed.");
            return;
        }
        if (source.Kind != l.Slot.Kind()) return;
        var result = b.TryBind(action, l.Slot, source);
        string name = b.Host.NameOf(source);
        Stop(result.Bound ? result.MovedFrom is { } from ? $"{name} moved from {from} to {action.Label}." : $"{action.Label}: {name}"
            : result.Reserved ? $"{name} is kept for the window; choose another."
            : result.TakenBy is { } other ? $"{name} is already {other}; choose another."
            : $"{name} cannot be used.");
    }

    /// <summary>"Cancel" belongs to this screen while it listens, so it does not also close the screen.</summary>
    public bool HoldsCancel => IsListening || World.Time.FrameCount == _stoppedFrame;

    private void Stop(string message)
    {
        _listening = null;
        if (_cell.Target is { } cell && World.UI.Selected != cell) World.UI.Select(cell);
        _cell = default;
        _stoppedFrame = World.Time.FrameCount;
        Refresh();
        Say(message);
    }

    private void Say(string message)
    {
        if (status is not null) status.Text = message;
    }

    private void SetCell(int action, BindingSlot slot, string text)
    {
        if (cells[action, (int)slot] is { } cell) cell.Text = text;
    }

    private string NameOf(InputSource? s) => s is { } source && Bindings is { } b ? b.Host.NameOf(source) : "-";

    /// <summary>The first of <paramref name="sources"/> of the slot's kind, else the first of all.</summary>
    private static InputSource? FirstOf(IEnumerable<InputSource> sources, BindingSlot slot)
    {
        InputSource? any = null;
        foreach (var s in sources)
        {
            if (s.Kind == slot.Kind()) return s;
            any ??= s;
        }
        return any;
    }
}
