using System.Numerics;
using Tok.Engine;
using Tok.Engine.Animation;
using Tok.Engine.Audio;
using Tok.Engine.Rendering;
using Tok.Engine.UI;
using Tok.Game.Frontend;

namespace Tok.Game.Scenes;

/// <summary>Short-lived effects of a round: floating points, the broken helmet, the ready-go countdown.</summary>
public static class EffectTemplates
{
    /// <summary>The floating text of a hit ("+20") and of a level-up ("EXTRA TIME!"): pops, rises, fades, removes itself.</summary>
    /// <param name="reduceMotion">The player asked for less motion: no pow, and the points only rise and fade.</param>
    public static Template BonusText(TokAssets assets, bool reduceMotion = false)
    {
        var clip = new AnimationClip("Float", 0.9f)
            .Animate("Burst", AnimatedProperty.Scale, new Key(0, 0.2f), new Key(0.1f, 0.7f, Ease.Out), new Key(0.28f, 0.8f))
            .Animate("Burst", AnimatedProperty.RotationZ, new Key(0, -12f), new Key(0.3f, 10f))
            .Animate("Burst", AnimatedProperty.Alpha, new Key(0, 0.95f), new Key(0.1f, 0.9f), new Key(0.28f, 0f, Ease.In))
            .Animate("Text", AnimatedProperty.Scale, new Key(0, 0.4f), new Key(0.12f, 1.25f, Ease.Out), new Key(0.25f, 1f, Ease.InOut))
            .Animate("Text", AnimatedProperty.PositionY, new Key(0, 0), new Key(0.9f, 1.1f, Ease.Out))
            .Animate("Text", AnimatedProperty.Alpha, new Key(0, 1), new Key(0.55f, 1), new Key(0.9f, 0, Ease.In));
        clip = ReducedMotion.Apply(clip, reduceMotion);
        return new("BonusText", root =>
    {
        // A comic "pow" flashes behind the points, right where the blow landed.
        var burst = root.World.CreateObject("Burst", root.Transform);
        burst.Transform.LocalPosition = new Vector3(0, -0.45f, 0);
        burst.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1);
        var br = burst.AddComponent<SpriteRenderer>();
        br.Sprite = assets.Art.Pow;
        br.SortingOrder = 140;
        br.Enabled = !reduceMotion;
        WorldText(root, "Text", "", 62, UiKit.Gold, order: 150);
        PlayOnce(root, clip, assets.Sounds.Hit);
    });
    }

    /// <summary>Helmet pieces that fly apart and fall where a helmeted mole died.</summary>
    public static Template BrokenHelmet(TokAssets assets)
    {
        var shards = assets.Art.HelmetShards;
        var clip = new AnimationClip("Break", 0.75f);
        // Named once: a copy's recipe runs at every break and makes no strings.
        var names = new string[shards.Length];
        for (int i = 0; i < shards.Length; i++)
        {
            float side = i % 2 == 0 ? -1 : 1;
            float spread = 0.5f + 0.35f * (i / 2);
            string path = names[i] = "Shard" + i;
            clip.Animate(path, AnimatedProperty.PositionX, new Key(0, side * 0.15f), new Key(0.75f, side * spread * 1.6f, Ease.Out))
                .Animate(path, AnimatedProperty.PositionY, new Key(0, 0.1f), new Key(0.22f, 0.7f + 0.2f * i, Ease.Out), new Key(0.75f, -1.2f, Ease.In))
                .Animate(path, AnimatedProperty.RotationZ, new Key(0, 0), new Key(0.75f, side * (220 + 60 * i)))
                .Animate(path, AnimatedProperty.Alpha, new Key(0, 1), new Key(0.5f, 1), new Key(0.75f, 0, Ease.In));
        }
        return new("BrokenHelmet", root =>
    {
        var world = root.World;
        for (int i = 0; i < shards.Length; i++)
        {
            var piece = world.CreateObject(names[i], root.Transform);
            var sr = piece.AddComponent<SpriteRenderer>();
            sr.Sprite = shards[i];
            sr.SortingOrder = MoleTemplates.BodyOrder + 8;
        }
        PlayOnce(root, clip, assets.Sounds.HelmetBreak);
    });
    }

    /// <summary>How long "READY?" and "GO!" take; the first moles wait until it has cleared.</summary>
    public const float ReadyGoSeconds = 1.5f;

    /// <summary>"READY?" then "GO!" over the field while the round's start delay runs down.</summary>
    public static Template ReadyGo(TokAssets assets)
    {
        // Made once and shared by every copy, as for the other effects.
        var clip = new AnimationClip("ReadyGo", ReadyGoSeconds)
            .Animate("Ready", AnimatedProperty.Scale, new Key(0, 0.3f), new Key(0.18f, 1.15f, Ease.Out), new Key(0.3f, 1f, Ease.InOut), new Key(0.75f, 1f), new Key(0.95f, 0.6f, Ease.In))
            .Animate("Ready", AnimatedProperty.Alpha, new Key(0, 1), new Key(0.8f, 1), new Key(0.95f, 0))
            .Animate("Go", AnimatedProperty.Active, new Key(0, 0), new Key(0.95f, 1, Ease.Step))
            .Animate("Go", AnimatedProperty.Scale, new Key(0.95f, 0.3f), new Key(1.12f, 1.3f, Ease.Out), new Key(1.25f, 1f, Ease.InOut))
            .Animate("Go", AnimatedProperty.Alpha, new Key(0.95f, 1), new Key(1.3f, 1), new Key(ReadyGoSeconds, 0, Ease.In));
        return new("ReadyGo", root =>
        {
            root.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
            WorldText(root, "Ready", "READY?", 130, Color.White);
            WorldText(root, "Go", "GO!", 170, UiKit.Gold).SceneObject.SetActive(false);
            var sound = PlayOnce(root, clip, assets.Sounds.ReadyGo);
            sound.pitchRange = new Vector2(1f, 1f);
        });
    }

    /// <summary>Plays the effect's clip once from the start, with its sound, and removes the effect when the clip ends.</summary>
    private static TokPlaySound PlayOnce(SceneObject root, AnimationClip clip, AudioClip sound)
    {
        var anim = root.AddComponent<AnimationStateMachine>();
        anim.AddState(clip.Name, clip);
        anim.DefaultState = clip.Name;
        root.AddComponent<TokRemoveAfterTime>().removeAfterTime = clip.Length;
        var player = root.AddComponent<TokPlaySound>();
        player.sound = sound;
        return player;
    }

    /// <summary>An outlined text drawn in the world over the play field.</summary>
    private static UIText WorldText(SceneObject parent, string name, string text, float size, Color color, int order = 160)
    {
        var t = parent.World.CreateObject(name, parent.Transform).AddComponent<UIText>();
        t.Text = text;
        t.FontSize = size;
        t.Color = color;
        t.Outline = UiKit.Ink;
        t.SortingOrder = order;
        return t;
    }
}
