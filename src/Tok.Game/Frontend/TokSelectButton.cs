using Tok.Engine;

namespace Tok.Game.Frontend;

/// <summary>Gives a button the interface focus whenever this object is enabled, so keyboard and gamepad players start on it.</summary>
public sealed class TokSelectButton : Component
{
    public SceneObject? selectedButton;

    protected override void OnEnable()
    {
        if (selectedButton is null) return;
        World.UI.Current?.SetSelectedGameObject(selectedButton);
    }
}
