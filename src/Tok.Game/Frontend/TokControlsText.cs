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
        var b = new ControlBindings(new PlayerSettings(World.Preferences, World.Log), host);
        string N(InputSource? s) => s is { } source ? host.NameOf(source) : "-";
        ControlAction A(string id) => Array.Find(ControlAction.All, a => a.Id == id)!;
        text.Text = $"Aim: mouse, {N(b.KeyOf(A("MoveUp")))} {N(b.KeyOf(A("MoveLeft")))} {N(b.KeyOf(A("MoveDown")))} {N(b.KeyOf(A("MoveRight")))}, left stick\n"
            + $"Strike: click, {N(b.KeyOf(A("Strike")))}, {N(b.PadOf(A("Strike")))}\n"
            + $"Pause and back: {N(b.KeyOf(A("Back")))}, {N(b.PadOf(A("Back")))}";
    }
}
