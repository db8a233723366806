using Tok.Engine;
using Tok.Engine.Input;
using Tok.Engine.UI;
using Tok.Game.Settings;

namespace Tok.Game.Frontend;

/// <summary>Shows the controls of the current bindings in a few lines (how to play lists them).</summary>
public sealed class TokControlsText : Component
{
    public UIText? text;

    protected override void OnCreate() => Refresh();

    public void Refresh()
    {
        if (text is null) return;
        if (World.Input.BindingHost is not { } host)
        {
            text.Text = "Aim: mouse, WASD or arrow keys, left stick\nStrike: click, Space, pad A\nPause and back: Esc, pad B";
            return;
        }
        var table = new ControlBindings(new PlayerSettings(World.Preferences, World.Log), host).Table();
        string Key(InputButton button) => NameOf(host, ControlBindings.KeyIn(table, ControlAction.For(button)!));
        string Pad(InputButton button) => NameOf(host, ControlBindings.PadIn(table, ControlAction.For(button)!));
        text.Text = $"Aim: mouse, {Key(InputButton.NavigateUp)} {Key(InputButton.NavigateLeft)} {Key(InputButton.NavigateDown)} {Key(InputButton.NavigateRight)}, left stick\n"
            + $"Strike: click, {Key(InputButton.Fire1)}, {Pad(InputButton.Fire1)}\n"
            + $"Pause and back: {Key(InputButton.Cancel)}, {Pad(InputButton.Cancel)}";
    }

    private static string NameOf(IInputBindingHost host, InputSource? s) => s is { } source ? host.NameOf(source) : "-";
}
