/*
 * Writes three lines of control hints into one label when the component is created and on each
 * Refresh call, so a binding changed later shows only after another Refresh.
 */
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
        // Without a controls object there are no bindings to read, so fixed names are shown.
        if (TokRun.Of(World).Controls is not { } controls)
        {
            text.Text = "Aim: mouse, WASD or arrow keys, left stick\nStrike: click, Space, pad A\nPause and back: Esc, pad B";
            return;
        }
        var table = controls.Read();
        // An empty slot reads "-"; the lookup relies on each button passed here having an action.
        string Name(InputButton button, BindingSlot slot) => table[ControlAction.For(button)!, slot] is { } s ? controls.Host.NameOf(s) : "-";
        string Key(InputButton button) => Name(button, BindingSlot.Key);
        // Mouse, click and left stick are literal text and ignore the bindings.
        text.Text = $"Aim: mouse, {Key(InputButton.NavigateUp)} {Key(InputButton.NavigateLeft)} {Key(InputButton.NavigateDown)} {Key(InputButton.NavigateRight)}, left stick\n"
            + $"Strike: click, {Key(InputButton.Fire1)}, {Name(InputButton.Fire1, BindingSlot.Pad)}\n"
            + $"Pause and back: {Key(InputButton.Cancel)}, {Name(InputButton.Cancel, BindingSlot.Pad)}";
    }
}
