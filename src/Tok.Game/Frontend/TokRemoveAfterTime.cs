using Tok.Engine;

namespace Tok.Game.Frontend;

/// <summary>Removes its object after a fixed time of scaled game time (floating texts, one-off effects).</summary>
public sealed class TokRemoveAfterTime : Component
{
    public float removeAfterTime = 0.1f;

    protected override void ResetToNew()
    {
        removeAfterTime = 0.1f;
    }

    protected override void OnStart() => World.Remove(SceneObject, removeAfterTime);
}
