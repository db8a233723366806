using Tok.Engine;
using Tok.Engine.Input;
using Tok.Engine.UI;
using Tok.Game.Settings;

namespace Tok.Game.Frontend;

/// <summary>
/// The controls screen: each action's key and pad button, shown by name. Pressing one listens for the next key (or
/// pad button) and binds it, unless another button already has it; "restore defaults" gives back the host's own.
/// "Cancel" while listening stops listening; so does waiting.
/// </summary>
public sealed class TokControlsScreen : Component
{
    public const float ListenSeconds = 6f;

    /// <summary>One text per action and kind: [action, 0] the key, [action, 1] the pad button.</summary>
    public UIText?[,] cells = new UIText?[ControlAction.All.Length, 2];

    public UIText? status;

    private ControlBindings? _bindings;
    private (int Action, InputSourceKind Kind)? _listening;
    private long _listenFrame;
    private float _listenStarted;

    public bool IsListening => _listening is not null;

    private ControlBindings? Bindings =>
        _bindings ??= World.Input.BindingHost is { } host ? new ControlBindings(new PlayerSettings(World.Preferences, World.Log), host) : null;

    protected override void OnCreate() => Refresh();

    /// <summary>Shows what each action is bound to now.</summary>
    public void Refresh()
    {
        var b = Bindings;
        var table = b?.Table();
        for (int i = 0; i < ControlAction.All.Length; i++)
        {
            var a = ControlAction.All[i];
            SetCell(i, 0, table is null ? "-" : NameOf(ControlBindings.KeyIn(table, a)));
            SetCell(i, 1, table is null ? "-" : NameOf(ControlBindings.PadIn(table, a)));
        }
        if (status is not null)
            status.Text = b is null ? "Keys can be changed in the window only." : "Choose a key or pad button to change it.";
    }

    /// <summary>Button target: listens for the next key (<paramref name="pad"/> false) or pad button of an action.</summary>
    public void Listen(int action, bool pad)
    {
        if (Bindings is null || IsListening) return;
        _listening = (action, pad ? InputSourceKind.PadButton : InputSourceKind.Key);
        _listenFrame = World.Time.FrameCount;
        _listenStarted = World.Time.RealtimeSinceStartup;
        SetCell(action, pad ? 1 : 0, "...");
        Say(pad ? $"Press a pad button for {ControlAction.All[action].Label}" : $"Press a key for {ControlAction.All[action].Label}");
    }

    public void RestoreDefaults()
    {
        if (Bindings is null) return;
        _listening = null;
        Bindings.RestoreDefaults();
        Refresh();
        Say("Every control is back to its default.");
    }

    protected override void OnDisable() => _listening = null;

    protected override void OnFrame()
    {
        if (_listening is not { } l || Bindings is not { } b || World.Time.FrameCount == _listenFrame) return;
        var action = ControlAction.All[l.Action];
        if (World.Time.RealtimeSinceStartup - _listenStarted > ListenSeconds)
        {
            Stop("Nothing was pressed; nothing changed.");
            return;
        }
        if (World.Input.PressedSource is not { } source) return;
        if (action.Button != InputButton.Cancel && b.Host.Current.Pairs.Contains((InputButton.Cancel, source)))
        {
            Stop("Nothing changed.");
            return;
        }
        if (source.Kind != l.Kind) return;
        var result = b.TryBind(action, source);
        string name = b.Host.NameOf(source);
        Stop(result.Bound ? $"{action.Label}: {name}"
            : result.Reserved ? $"{name} is kept for the window; choose another."
            : result.TakenBy is { } other ? $"{name} is already {other}; choose another."
            : $"{name} cannot be used.");
    }

    /// <summary>"Cancel" belongs to this screen while it listens, so it does not also close the screen.</summary>
    public bool HoldsCancel => IsListening || World.Time.FrameCount == _stoppedFrame;

    private long _stoppedFrame = -1;

    private void Stop(string message)
    {
        _listening = null;
        _stoppedFrame = World.Time.FrameCount;
        Refresh();
        Say(message);
    }

    private void Say(string message)
    {
        if (status is not null) status.Text = message;
    }

    private void SetCell(int action, int column, string text)
    {
        if (cells[action, column] is { } cell) cell.Text = text;
    }

    private string NameOf(InputSource? s) => s is { } source && Bindings is { } b ? b.Host.NameOf(source) : "-";
}
