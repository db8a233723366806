using Tok.Engine;
using Tok.Engine.UI;

namespace Tok.Game.Scenes;

/// <summary>"Cancel" (Escape, the gamepad's east button) presses the screen's back button.</summary>
public sealed class BackOnCancel : Component
{
    public UIButton? back;

    protected override void OnFrame()
    {
        if (back is not null && World.Input.GetButtonDown("Cancel")) back.Press();
    }
}
