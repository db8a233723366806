/*
 * Builds one template per kind of bug in the art, in the art's order. The clips are made once per
 * kind, outside the recipe, so copies of a kind share them. Each copy is a root with the Bug
 * component and a "beetle" child holding the sprite, collider, sound and state machine, so the
 * clips' empty path means the beetle.
 */
using System.Numerics;
using Tok.Engine;
using Tok.Engine.Animation;
using Tok.Engine.Physics;
using Tok.Engine.Rendering;
using Tok.Game.Art;
using Tok.Game.Frontend;

namespace Tok.Game.Scenes;

/// <summary>The critters that crawl over the meadow: they scuttle on two walking frames and splat when squashed.</summary>
public static class CritterTemplates
{
    public static Template[] All(TokAssets assets)
    {
        var kinds = assets.Art.Bugs;
        var list = new Template[kinds.Length];
        for (int i = 0; i < kinds.Length; i++) list[i] = For(assets, kinds[i], i);
        return list;
    }

    private static Template For(TokAssets assets, CritterArt art, int kind)
    {
        var walk = new AnimationClip("Walk", 0.24f, loop: true).Sprites("", (0f, art.Walk[0]), (0.12f, art.Walk[1]));
        // Lands flat and wide (0.6 high, 1.4 wide), settles by 0.2 s, stays opaque to 0.7 s and
        // fades out by 1 s. The event is matched by name to EventSound.PlayEventSound on the
        // beetle, so rename both together.
        var squash = new AnimationClip("Squash", 1f)
            .Sprites("", (0f, art.Splat))
            .Animate("", AnimatedProperty.ScaleY, new Key(0, 0.6f), new Key(0.08f, 1.15f, Ease.Out), new Key(0.2f, 1f))
            .Animate("", AnimatedProperty.ScaleX, new Key(0, 1.4f), new Key(0.08f, 1.1f, Ease.Out), new Key(0.2f, 1f))
            .Animate("", AnimatedProperty.Alpha, new Key(0, 1), new Key(0.7f, 1), new Key(1f, 0f, Ease.In))
            .Event(0f, "PlayEventSound");
        return new("Critter" + kind, root =>
    {
        var world = root.World;
        root.AddComponent<Bug>();
        var beetle = world.CreateObject("beetle", root.Transform);
        var sr = beetle.AddComponent<SpriteRenderer>();
        sr.Sprite = art.Walk[0];
        var collider = beetle.AddComponent<Collider>();
        // The hammer's "Squasher" collider is 3D too.
        collider.Is3D = true;
        var size = art.Walk[0].WorldSize;
        collider.Size = new Vector3(size.X * 0.9f, size.Y * 0.9f, 1f);
        beetle.AddComponent<ClickToDestroy>();
        var sound = beetle.AddComponent<EventSound>();
        sound.clip = assets.Sounds.Squash;

        var anim = beetle.AddComponent<AnimationStateMachine>();
        // Nothing here leads from "Squash" back to "Walk".
        anim.AddState("Walk", walk)
            .AddState("Squash", squash)
            .AddTransition("Walk", "isDead", true, "Squash");
        anim.DefaultState = "Walk";
        // The squash comes mid-round; its binding is made with the copy, and kept for the copy's later lives.
        anim.Prepare("Squash");
    });
    }
}
