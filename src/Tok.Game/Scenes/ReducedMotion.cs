using Tok.Engine.Animation;

namespace Tok.Game.Scenes;

/// <summary>
/// The "reduce motion" setting: the same animations, with their overshoots, squashes and wobbles taken down to a
/// quarter. Growing out of nothing and shrinking into a hole still happen; only the bounce around full size goes.
/// </summary>
public static class ReducedMotion
{
    private const float Strength = 0.25f;

    /// <summary>Below this a scale is an object appearing or vanishing, not a squash, and is kept.</summary>
    private const float Vanishing = 0.3f;

    public static AnimationClip Apply(AnimationClip clip, bool reduce) => reduce ? clip.MapValues(Calm) : clip;

    private static float Calm(AnimatedProperty property, float value) => property switch
    {
        AnimatedProperty.Scale or AnimatedProperty.ScaleX or AnimatedProperty.ScaleY when value >= Vanishing => 1f + (value - 1f) * Strength,
        AnimatedProperty.RotationZ => value * Strength,
        _ => value,
    };
}
