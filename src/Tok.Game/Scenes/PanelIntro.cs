using Tok.Engine;
using Tok.Engine.Animation;
using Tok.Game.Frontend;

namespace Tok.Game.Scenes;

/// <summary>
/// The pop-in of a screen's panel, played on real time each time the screen opens (also during a pause); gentler
/// when the player asked for less motion, as the setting is at that opening.
/// </summary>
public static class PanelIntro
{
    /// <summary>The panel at <paramref name="panelPath"/> pops in to <paramref name="scale"/>, its size at rest.</summary>
    public static void Add(SceneObject screen, string panelPath, float scale = 1f)
    {
        AnimationClip Clip(string name) => new AnimationClip(name, 0.35f)
            .Animate(panelPath, AnimatedProperty.Scale, new Key(0, 0.55f), new Key(0.22f, 1.06f, Ease.Out), new Key(0.35f, 1f, Ease.InOut))
            .Animate("Shade", AnimatedProperty.Alpha, new Key(0, 0f), new Key(0.25f, 0.62f, Ease.Out));
        AnimationClip AtRestScale(AnimationClip clip) =>
            scale == 1f ? clip : clip.MapValues((property, value) => property == AnimatedProperty.Scale ? value * scale : value);
        // Chooses the clip before the intro below starts it.
        var motion = screen.AddComponent<IntroMotion>();
        motion.full = AtRestScale(Clip("PanelIntro"));
        motion.calm = AtRestScale(ReducedMotion.Apply(Clip("PanelIntroCalm"), true));
        var player = screen.AddComponent<AnimationPlayer>();
        player.AddClip(motion.full);
        player.AddClip(motion.calm);
        var intro = screen.AddComponent<TokAnimateUI>();
        motion.Choose(player, intro, TokRun.Of(screen.World).Settings.ReduceMotion);
    }
}
