using Tok.Engine;
using Tok.Engine.UI;

namespace Tok.Game.Frontend;

/// <summary>Shows the controls of the current bindings in a few lines (how to play lists them).</summary>
public sealed class TokControlsText : Component
{
    public UIText? text;

    protected override void OnCreate() => Refresh();

    public void Refresh()
    {
        if (text is null) return;
        text.Text = "Aim: mouse, WASD or arrow keys, left stick\nStrike: click, Space, pad A\nPause and back: Esc, pad B";
    }
}
