using Tok.Engine;

namespace Tok.Game.Frontend;

/// <summary>
/// Keeps one music object for the whole run: the first one becomes persistent and plays on through every scene,
/// and the music object each later scene brings along removes itself, so the music never restarts.
/// </summary>
public sealed class TokGlobalMusic : Component
{
    public string musicTag = "Music";

    protected override void OnCreate()
    {
        var found = new List<SceneObject>(2);
        World.FindAllWithTag(musicTag, found);
        if (found.Count >= 2) World.Remove(SceneObject);
    }

    protected override void OnStart()
    {
        World.MakePersistent(SceneObject);
    }
}
