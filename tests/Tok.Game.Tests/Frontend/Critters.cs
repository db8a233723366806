using System.Numerics;
using Tok.Engine;
using Tok.Engine.Animation;
using Tok.Engine.Physics;
using Tok.Engine.Rendering;
using Tok.Game.Frontend;

namespace Tok.Game.Tests.Frontend;

/// <summary>Critter templates as the menu scenes build them: a root with <see cref="Bug"/>, its "beetle" sprite and the squash child.</summary>
internal static class Critters
{
    public static readonly AnimationClip Crawl = new("Crawl", 0.5f, loop: true);
    public static readonly AnimationClip Squash = new("Squash", 0.5f);

    /// <summary>A critter template; <paramref name="still"/> critters get a speed of 0 so they stay where they start.</summary>
    public static Template Template(bool still = false) => new("Beetle", root =>
    {
        var bug = root.AddComponent<Bug>();
        if (still) bug.minSpeed = bug.maxSpeed = 0f;
        root.Child("beetle").AddComponent<SpriteRenderer>().Sprite = Stage.Sprite("Beetle", 100, 60);
        var hit = root.Child("Hit");
        var machine = hit.AddComponent<AnimationStateMachine>();
        machine.AddState("Crawl", Crawl).AddState("Squash", Squash).AddTransition("Crawl", "isDead", true, "Squash");
        machine.DefaultState = "Crawl";
        var collider = hit.AddComponent<Collider>();
        collider.Is3D = true;
        collider.Size = new Vector3(1f, 0.6f, 1f);
        hit.AddComponent<ClickToDestroy>();
    });

    public static ClickToDestroy Squasher(this SceneObject critter) => critter.Find("Hit")!.GetComponent<ClickToDestroy>()!;

    public static SpriteRenderer Sprite(this SceneObject critter) => critter.Find("beetle")!.GetComponent<SpriteRenderer>()!;
}
