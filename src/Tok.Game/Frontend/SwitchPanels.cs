using Tok.Engine;
using Tok.Engine.UI;

namespace Tok.Game.Frontend;

/// <summary>Shows <see cref="Menu"/> while the toggle on this object is on and <see cref="Panel"/> while it is off.</summary>
public sealed class SwitchPanels : Component
{
    public SceneObject? Menu;

    public SceneObject? Panel;

    protected override void OnCreate() => GetComponent<UIToggle>()?.AddListener(OnToggleClick);

    public void OnToggleClick(bool isActive)
    {
        Menu?.SetActive(isActive);
        Panel?.SetActive(!isActive);
    }
}
