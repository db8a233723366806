using Tok.Engine;
using Tok.Engine.Animation;
using Tok.Engine.Physics;

namespace Tok.Game.Frontend;

/// <summary>
/// Squashes a critter on a tap or on a "DeathLine" trigger. Outside the scene at build index 1 (the main menu,
/// where squashing is only for fun) the squash is credited to the round controller with the message "HitBonus".
/// Sits on a direct child of the critter's root, with the squash animation and the collider that takes taps.
/// </summary>
public sealed class ClickToDestroy : Component
{
    public const string GameControllerTag = "GameController";
    public const string DeathLineTag = "DeathLine";
    public const float RemoveDelay = 1f;

    /// <summary>Set by the first squash; later taps and triggers are ignored.</summary>
    public bool isDead;

    /// <summary>The round controller, shared by all critters and looked up again once its scene is gone.</summary>
    public static SceneObject? gameController
    {
        get => TokRun.Current?.CritterController;
        set => TokRun.Require().CritterController = value;
    }

    protected override void ResetToNew()
    {
        isDead = false;
    }

    protected override void OnStart()
    {
        // The first scene of the build has no round controller to look for.
        var run = TokRun.Of(World);
        if (World.Scenes.ActiveScene.BuildIndex != 0 && !SceneObject.IsAlive(run.CritterController))
            run.CritterController = World.FindWithTag(GameControllerTag);
    }

    protected override void OnPointerRelease() => Die();

    protected override void OnTriggerEnter3D(Collider other)
    {
        World.Log.Info(other.Tag);
        if (other.SceneObject.CompareTag(DeathLineTag)) Die();
    }

    public void Die()
    {
        if (isDead) return;
        isDead = true;

        var controller = TokRun.Of(World).CritterController;
        if (World.Scenes.ActiveScene.BuildIndex != 1 && SceneObject.IsAlive(controller))
            controller!.SendMessage("HitBonus", Transform);

        var bug = Transform.Parent?.SceneObject.GetComponent<Bug>();
        if (bug is not null) bug.speed = 0f;
        GetComponent<AnimationStateMachine>()?.SetBool("isDead", true);
        World.Remove(Root(), RemoveDelay);
    }


    private SceneObject Root()
    {
        var t = Transform;
        while (t.Parent is not null) t = t.Parent;
        return t.SceneObject;
    }
}
