namespace Tok.Engine.UI;

/// <summary>
/// The scene's interface input: while one is active, the world's interface has a current event system with a
/// selected object that keyboard and gamepad navigation move and "Submit" presses.
/// </summary>
public sealed class EventSystem : Component
{
    /// <summary>Selected when the event system starts and nothing else is.</summary>
    public SceneObject? FirstSelected { get; set; }

    public void SetSelectedGameObject(SceneObject? o) => World.UI.Select(o);

    protected internal override void OnStart()
    {
        if (World.UI.Selected is null && FirstSelected is not null) World.UI.Select(FirstSelected);
    }
}
