using Tok.Engine;
using Tok.Engine.Animation;
using Tok.Game.Frontend;

namespace Tok.Game.Scenes;

/// <summary>Gives a screen's intro its full or its calm clip each time the screen opens, as "reduce motion" is then.</summary>
public sealed class IntroMotion : Component
{
    public AnimationClip? full, calm;

    protected override void OnEnable()
    {
        if (GetComponent<AnimationPlayer>() is { } player && GetComponent<TokAnimateUI>() is { } intro)
            Choose(player, intro, TokRun.Of(World).Settings.ReduceMotion);
    }

    public void Choose(AnimationPlayer player, TokAnimateUI intro, bool reduce)
    {
        var clip = reduce ? calm : full;
        player.DefaultClip = clip;
        intro.introAnimation = clip;
    }
}
