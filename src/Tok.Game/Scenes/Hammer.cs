using System.Numerics;
using Tok.Engine;
using Tok.Engine.Animation;
using Tok.Engine.Physics;
using Tok.Engine.Rendering;

namespace Tok.Game.Scenes;

/// <summary>
/// The player's mallet. Its object sits on the aim point; the drawn mallet hangs up and to the right and swings
/// down onto the aim point on "HammerDown". Its collider is live only during the blow, so only a real swing hits.
/// </summary>
public static class Hammer
{
    public static SceneObject Build(World world, TokAssets assets)
    {
        var root = world.CreateObject("Hammer");
        root.Tag = "Player";
        var collider = root.AddComponent<Collider>();
        collider.Shape = ColliderShape.Circle;
        collider.Radius = 0.42f;
        collider.Enabled = false;

        // Critters that crawl over the field are squashed by the same blow: they react to a 3D trigger tagged "DeathLine".
        var squasher = world.CreateObject("Squasher", root.Transform);
        squasher.Tag = "DeathLine";
        var squash = squasher.AddComponent<Collider>();
        squash.Is3D = true;
        squash.Size = new Vector3(0.8f, 0.8f, 1f);
        squash.Enabled = false;

        // Where the blow lands, for players who aim without a pointer; the round shows it while they do.
        var strikePoint = world.CreateObject(Gameplay.RoundController.StrikePointName, root.Transform);
        var ring = strikePoint.AddComponent<SpriteRenderer>();
        ring.Sprite = assets.Art.AimRing;
        ring.SortingOrder = 150;
        strikePoint.SetActive(false);

        var pivot = world.CreateObject("Swing", root.Transform);
        pivot.Transform.LocalPosition = assets.Layout.HammerGrip;
        pivot.Transform.LocalEulerAngles = new Vector3(0, 0, assets.Layout.HammerRestAngle);
        // The round finds the mallet under this path (RoundController.MalletPath) to keep it inside the view.
        var sprite = world.CreateObject("Mallet", pivot.Transform);
        var sr = sprite.AddComponent<SpriteRenderer>();
        sr.Sprite = assets.Art.Hammer;
        sr.SortingOrder = 200;

        float rest = assets.Layout.HammerRestAngle, hit = assets.Layout.HammerHitAngle;
        var anim = root.AddComponent<AnimationStateMachine>();
        anim.AddState("HammerIdle", new AnimationClip("HammerIdle", 1f, loop: true)
                .Animate("Swing", AnimatedProperty.RotationZ, new Key(0, rest)))
            .AddState("HammerDown", new AnimationClip("HammerDown", 0.26f)
                .Animate("Swing", AnimatedProperty.RotationZ, new Key(0, rest), new Key(0.02f, rest - 8, Ease.Out), new Key(0.08f, hit, Ease.In),
                    new Key(0.12f, hit + 4, Ease.Out), new Key(0.26f, rest, Ease.InOut))
                .Animate("Swing", AnimatedProperty.Scale, new Key(0, 1f), new Key(0.08f, 1.08f), new Key(0.14f, 0.96f), new Key(0.26f, 1f))
                .Animate("", AnimatedProperty.ColliderEnabled, new Key(0, 0), new Key(0.07f, 1, Ease.Step), new Key(0.15f, 0, Ease.Step))
                .Animate("Squasher", AnimatedProperty.ColliderEnabled, new Key(0, 0), new Key(0.07f, 1, Ease.Step), new Key(0.15f, 0, Ease.Step))
                .Event(0f, "PlaySwing"), next: "HammerIdle");
        anim.DefaultState = "HammerIdle";
        // Every round swings: its first blow should not be the frame that binds the swing.
        anim.Prepare("HammerDown");
        root.AddComponent<HammerVoice>().swing = assets.Sounds.Swing;
        return root;
    }
}
