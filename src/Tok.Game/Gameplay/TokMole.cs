using Tok.Engine;
using Tok.Engine.Animation;
using Tok.Engine.Physics;

namespace Tok.Game.Gameplay;

/// <summary>
/// One mole in a hole: told how to come up by the round, it counts its own time, hides, takes hammer hits, reports
/// each hit to the round and dies when its health is gone. Its animations remove it when they end.
/// </summary>
public sealed class TokMole : Component
{
    /// <summary>The round's scene object, shared by every mole; found again when its scene has gone.</summary>
    public static SceneObject? gameController
    {
        get => TokRun.Current?.MoleController;
        set => TokRun.Require().MoleController = value;
    }

    public AnimationStateMachine? moleAnimator;
    public SceneObject? helmet;
    public Template? brokenHelmet;
    public int helmetHealth = 2;
    public int health = 1;
    public int bonusMultiplier = 1;
    public string targetTag = "Player";
    public bool isDead;
    public float hideDelay;
    public string animationShow = "MoleShow";
    public string animationHide = "MoleHide";
    public string[] animationDie = [.. DeathAnimations];

    private static readonly string[] DeathAnimations = ["MoleSmack", "MoleWhack", "MoleThud"];

    protected override void ResetToNew()
    {
        moleAnimator = null;
        helmet = null;
        brokenHelmet = null;
        helmetHealth = 2;
        health = 1;
        bonusMultiplier = 1;
        targetTag = "Player";
        isDead = false;
        hideDelay = 0f;
        animationShow = "MoleShow";
        animationHide = "MoleHide";
        // The copy keeps its own list; only a list that was replaced or resized is made again.
        if (animationDie.Length == DeathAnimations.Length) DeathAnimations.CopyTo(animationDie, 0);
        else animationDie = [.. DeathAnimations];
    }

    // Show messages arrive before the first frame, so they use the state machine found at that moment.
    private AnimationStateMachine? OwnAnimator => GetComponent<AnimationStateMachine>();

    public void ShowMole(float showDuration)
    {
        isDead = false;
        helmet?.SetActive(false);
        health = 1;
        OwnAnimator?.Play(animationShow);
        hideDelay = showDuration;
    }

    public void ShowHelmet(float showDuration)
    {
        isDead = false;
        helmet?.SetActive(true);
        health = helmetHealth;
        OwnAnimator?.Play(animationShow);
        hideDelay = showDuration;
    }

    public void ShowQuick(float showDuration)
    {
        isDead = false;
        helmet?.SetActive(false);
        health = 1;
        OwnAnimator?.Play("MoleQuick");
        hideDelay = 0f;
    }

    protected override void OnStart()
    {
        var run = TokRun.Of(World);
        if (!SceneObject.IsAlive(run.MoleController)) run.MoleController = World.FindWithTag("GameController");
        moleAnimator = OwnAnimator;
    }

    protected override void OnFrame()
    {
        if (isDead || hideDelay <= 0f) return;
        hideDelay -= World.Time.DeltaTime;
        if (hideDelay <= 0f) HideMole();
    }

    public void HideMole() => OwnAnimator?.Play(animationHide);

    protected override void OnTriggerEnter2D(Collider other)
    {
        if (isDead) return;
        if (other.SceneObject.Tag != targetTag) return;
        TokRun.Of(World).MoleController?.SendMessage("HitBonus", Transform);
        ChangeHealth(-1);
    }

    public void ChangeHealth(int changeValue)
    {
        health += changeValue;
        if (health >= 1) moleAnimator?.PlayFromStart("MoleHit");
        else Die();
    }

    public void Die()
    {
        isDead = true;
        if (helmet is not null && helmet.ActiveSelf)
        {
            if (brokenHelmet is not null) World.Instantiate(brokenHelmet, helmet.Transform.Position, helmet.Transform.EulerAngles);
            helmet.SetActive(false);
        }
        if (animationDie.Length > 0) moleAnimator?.Play(animationDie[World.Random.Range(0, animationDie.Length)]);
    }

    /// <summary>Called by the mole's animations when they end.</summary>
    public void RemoveTarget() => World.Remove(SceneObject);
}
