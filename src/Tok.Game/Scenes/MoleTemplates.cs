/*
 * Builds one mole template per skin, in two stages. The clips and the broken-helmet template are
 * made up front from the skin's sprites, then the template's build callback assembles the object
 * tree under a root and hands them to it. Clips reach their targets by the object names "Body" and
 * "Ghost", and reach code by event names such as "PlayPop", so both sets of names must match on
 * either side. The state machine plays the clips; MoleShow and MoleHit lead on to the looping
 * MoleIdle, while the remaining states end by raising "RemoveTarget".
 */
using System.Numerics;
using Tok.Engine;
using Tok.Engine.Animation;
using Tok.Engine.Physics;
using Tok.Engine.Rendering;
using Tok.Game.Art;
using Tok.Game.Gameplay;

namespace Tok.Game.Scenes;

/// <summary>
/// The mole of each skin, with its animations: it rises out of its hole (growing up from behind the hole's front lip),
/// bobs while up, winces when hit, sinks back, and dies one of three ways. Every ending animation removes the mole.
/// </summary>
public static class MoleTemplates
{
    /// <summary>
    /// The mole's other sprites are ordered relative to this: the helmet one above, the ghost five
    /// above, so changing it moves the whole mole between the scene's layers.
    /// </summary>
    public const int BodyOrder = 20;

    /// <param name="reduceMotion">The player asked for less motion: pops, squashes and wobbles are gentler.</param>
    public static Template ForSkin(TokAssets assets, int skin, bool reduceMotion = false)
    {
        // The index goes straight into the skin list with no range check here, so the caller must
        // pass one that exists.
        var look = assets.Art.Skins[skin];
        // With reduced motion, scales from 0.3 up keep a quarter of their distance from 1 and
        // rotations a quarter of their angle: 1.14 becomes 1.035 and 14 degrees become 3.5. Keys
        // at 0 stay 0, so the mole still rises and sinks completely.
        AnimationClip M(AnimationClip clip) => ReducedMotion.Apply(clip, reduceMotion);
        // Clips are made once per skin and shared by every copy; a copy only binds them to its own objects.
        var show = M(Show(look.Body));
        var idle = M(Idle());
        var hide = M(Hide());
        var quick = M(Quick(look.Body));
        var hit = M(Hit(look.Body, look.Hit));
        var smack = M(Smack(look.Dizzy));
        // Reduced motion turns the 0.42 squash into 0.855, so the flat sprite and the fade then
        // carry this death.
        var whack = M(Whack(look.Flat));
        var thud = M(Thud(look.Dizzy));
        var brokenHelmet = EffectTemplates.BrokenHelmet(assets);
        return new Template("Mole" + look.Name, root =>
        {
            var world = root.World;
            var body = world.CreateObject("Body", root.Transform);
            body.Transform.LocalPosition = new Vector3(TokArt.MoleSeatOffset, 0);
            // Zero height hides the body until MoleShow or MoleQuick grows it; both start from
            // this same 0, so no full-size mole flashes up first.
            body.Transform.LocalScale = new Vector3(1, 0, 1);
            var sr = body.AddComponent<SpriteRenderer>();
            sr.Sprite = look.Body;
            sr.SortingOrder = BodyOrder;

            // A child of the body, so it rises, squashes and tilts with it without tracks of its
            // own.
            var helmet = world.CreateObject("Helmet", body.Transform);
            helmet.Transform.LocalPosition = new Vector3(TokArt.HelmetOffset, 0);
            var hr = helmet.AddComponent<SpriteRenderer>();
            hr.Sprite = assets.Art.Helmet;
            hr.SortingOrder = BodyOrder + 1;
            // Off by default. MoleVoice.PlayClank checks this active flag, so a bare-headed mole
            // makes no clank.
            helmet.SetActive(false);

            // Beside the body rather than under it: MoleThud shrinks the body to zero height by
            // 0.35 s, which would flatten a child while the ghost still has to float until 1.0 s.
            // That clip's Active key switches it on.
            var ghost = world.CreateObject("Ghost", root.Transform);
            var gr = ghost.AddComponent<SpriteRenderer>();
            gr.Sprite = look.Ghost;
            gr.SortingOrder = BodyOrder + 5;
            ghost.SetActive(false);

            var mole = root.AddComponent<TokMole>();
            mole.helmet = helmet;
            mole.brokenHelmet = brokenHelmet;

            // On the root, whose scale no clip touches, so the hit area doesn't shrink or wobble
            // with the body.
            var collider = root.AddComponent<Collider>();
            collider.Size = new Vector3(1.1f, 1.15f, 1);
            collider.Offset = new Vector3(0, 0.3f, 0);

            var anim = root.AddComponent<AnimationStateMachine>();
            anim.AddState("MoleShow", show, next: "MoleIdle")
                .AddState("MoleIdle", idle)
                .AddState("MoleHide", hide)
                .AddState("MoleQuick", quick)
                .AddState("MoleHit", hit, next: "MoleIdle")
                .AddState("MoleSmack", smack)
                .AddState("MoleWhack", whack)
                .AddState("MoleThud", thud);
            // Its PlayPop and PlayClank methods carry the names of the clips' events. A null clip
            // is skipped silently, so a missing assignment here shows only as a missing sound.
            var voice = root.AddComponent<MoleVoice>();
            voice.pop = assets.Sounds.Pop;
            voice.clank = assets.Sounds.HelmetClank;
        });
    }

    /// <summary>
    /// Width runs opposite to height, 0.94 wide at 1.14 tall, for a stretch that settles at 1 by
    /// 0.28 s, exactly where MoleIdle begins. The sprite key puts the normal face back whatever was
    /// shown before.
    /// </summary>
    private static AnimationClip Show(Sprite body) => new AnimationClip("MoleShow", 0.28f)
        .Sprites("Body", (0f, body))
        .Animate("Body", AnimatedProperty.ScaleY, new Key(0, 0), new Key(0.16f, 1.14f, Ease.Out), new Key(0.28f, 1f, Ease.InOut))
        .Animate("Body", AnimatedProperty.ScaleX, new Key(0, 0.75f), new Key(0.16f, 0.94f, Ease.Out), new Key(0.28f, 1f, Ease.InOut))
        .Event(0f, "PlayPop");

    /// <summary>
    /// First and last keys are equal, so the loop repeats without a jump.
    /// </summary>
    private static AnimationClip Idle() => new AnimationClip("MoleIdle", 1.1f, loop: true)
        .Animate("Body", AnimatedProperty.ScaleY, new Key(0, 1f), new Key(0.55f, 1.035f, Ease.InOut), new Key(1.1f, 1f, Ease.InOut))
        .Animate("Body", AnimatedProperty.ScaleX, new Key(0, 1f), new Key(0.55f, 0.985f, Ease.InOut), new Key(1.1f, 1f, Ease.InOut));

    /// <summary>
    /// Removal waits for 0.22 s, when the height reaches 0; the clip length, last key and event
    /// time must change together or the mole vanishes early.
    /// </summary>
    private static AnimationClip Hide() => new AnimationClip("MoleHide", 0.22f)
        .Animate("Body", AnimatedProperty.ScaleY, new Key(0, 1f), new Key(0.06f, 1.06f, Ease.Out), new Key(0.22f, 0f, Ease.In))
        .Event(0.22f, "RemoveTarget");

    /// <summary>
    /// A whole visit in one clip, with no idle between: up by 0.18 s, swaying until 0.62 s, gone at
    /// 0.85 s. The sway is back at 0 before the sinking starts, so it goes down upright.
    /// </summary>
    private static AnimationClip Quick(Sprite body) => new AnimationClip("MoleQuick", 0.85f)
        .Sprites("Body", (0f, body))
        .Animate("Body", AnimatedProperty.ScaleY, new Key(0, 0), new Key(0.1f, 1.18f, Ease.Out), new Key(0.18f, 1f), new Key(0.62f, 1f), new Key(0.85f, 0f, Ease.In))
        .Animate("Body", AnimatedProperty.RotationZ, new Key(0, 0), new Key(0.25f, -6f, Ease.InOut), new Key(0.45f, 6f, Ease.InOut), new Key(0.62f, 0f))
        .Event(0f, "PlayPop")
        .Event(0.85f, "RemoveTarget");

    /// <summary>
    /// Starts already squashed, at 0.78 tall, so the blow shows at once. The normal face must
    /// return within this clip, at 0.26 s, because MoleIdle follows and sets no sprite.
    /// </summary>
    private static AnimationClip Hit(Sprite body, Sprite hit) => new AnimationClip("MoleHit", 0.32f)
        .Sprites("Body", (0f, hit), (0.26f, body))
        .Animate("Body", AnimatedProperty.ScaleY, new Key(0, 0.78f), new Key(0.12f, 1.08f, Ease.Out), new Key(0.32f, 1f, Ease.InOut))
        .Animate("Body", AnimatedProperty.ScaleX, new Key(0, 1.18f), new Key(0.12f, 0.96f, Ease.Out), new Key(0.32f, 1f, Ease.InOut))
        .Event(0f, "PlayClank");

    // Death one: seeing stars, it wobbles and sinks.
    private static AnimationClip Smack(Sprite dizzy) => new AnimationClip("MoleSmack", 0.85f)
        .Sprites("Body", (0f, dizzy))
        .Animate("Body", AnimatedProperty.RotationZ, new Key(0, 0), new Key(0.12f, 14f, Ease.Out), new Key(0.26f, -12f, Ease.InOut),
            new Key(0.4f, 9f, Ease.InOut), new Key(0.52f, -5f, Ease.InOut), new Key(0.6f, 0f))
        .Animate("Body", AnimatedProperty.ScaleY, new Key(0, 0.85f), new Key(0.1f, 1.05f, Ease.Out), new Key(0.55f, 1f), new Key(0.85f, 0f, Ease.In))
        .Event(0.85f, "RemoveTarget");

    // Death two: flattened like a pancake, then fades.
    private static AnimationClip Whack(Sprite flat) => new AnimationClip("MoleWhack", 0.8f)
        .Sprites("Body", (0f, flat))
        .Animate("Body", AnimatedProperty.ScaleY, new Key(0, 1f), new Key(0.07f, 0.42f, Ease.Out), new Key(0.16f, 0.55f, Ease.InOut), new Key(0.8f, 0.5f))
        .Animate("Body", AnimatedProperty.ScaleX, new Key(0, 1f), new Key(0.07f, 1.38f, Ease.Out), new Key(0.16f, 1.25f, Ease.InOut), new Key(0.8f, 1.28f))
        .Animate("Body", AnimatedProperty.Alpha, new Key(0, 1f), new Key(0.5f, 1f), new Key(0.8f, 0f, Ease.In))
        .Event(0.8f, "RemoveTarget");

    // Death three: knocked out, its little ghost floats up out of the hole.
    private static AnimationClip Thud(Sprite dizzy) => new AnimationClip("MoleThud", 1.0f)
        .Sprites("Body", (0f, dizzy))
        .Animate("Body", AnimatedProperty.ScaleY, new Key(0, 1f), new Key(0.1f, 0.8f, Ease.Out), new Key(0.35f, 0f, Ease.In))
        .Animate("Ghost", AnimatedProperty.Active, new Key(0, 1f))
        .Animate("Ghost", AnimatedProperty.PositionY, new Key(0, 0.2f), new Key(1.0f, 2.1f, Ease.Out))
        .Animate("Ghost", AnimatedProperty.PositionX, new Key(0, 0f), new Key(0.35f, 0.18f, Ease.InOut), new Key(0.7f, -0.15f, Ease.InOut), new Key(1.0f, 0.05f, Ease.InOut))
        .Animate("Ghost", AnimatedProperty.Alpha, new Key(0, 0f), new Key(0.15f, 0.95f), new Key(0.6f, 0.85f), new Key(1.0f, 0f, Ease.In))
        .Event(1.0f, "RemoveTarget");
}
