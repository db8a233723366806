using Tok.Engine;
using Tok.Engine.Animation;

namespace Tok.Game.Frontend;

/// <summary>
/// Plays an interface intro on the real-time clock, so that a pause screen (time scale 0) still slides in.
/// The intro clip is expected to be the default clip of the animation player on the same object.
/// </summary>
public sealed class TokAnimateUI : Component
{
    public AnimationClip? introAnimation;

    /// <summary>Restart the intro each time the object is enabled.</summary>
    public bool playOnEnabled = true;

    /// <summary>The animation player on the same object, taken at creation.</summary>
    public AnimationPlayer? animationObject;

    /// <summary>Intro time sampled next, in real seconds.</summary>
    public float animationTime;

    public bool isAnimating;

    /// <summary>Readings of the real-time clock.</summary>
    public float currentTime;

    public float previousTime;

    /// <summary>Real time between the last two frames of the intro.</summary>
    public float deltaTime;

    protected override void OnCreate()
    {
        currentTime = previousTime = World.Time.RealtimeSinceStartup;
        animationObject ??= GetComponent<AnimationPlayer>();
    }

    protected override void OnEnable()
    {
        if (playOnEnabled) PlayAnimation();
    }

    /// <summary>Starts the intro from its beginning.</summary>
    public void PlayAnimation()
    {
        if (introAnimation is null) return;
        animationTime = 0f;
        currentTime = previousTime = World.Time.RealtimeSinceStartup;
        isAnimating = true;
        animationObject?.Play();
    }

    protected override void OnFrame()
    {
        if (introAnimation is null || !isAnimating || animationObject is null) return;

        float now = World.Time.RealtimeSinceStartup;
        deltaTime = now - previousTime;
        currentTime = previousTime = now;

        string state = introAnimation.Name;
        animationObject.SetTime(state, animationTime);
        animationObject.Sample();
        animationTime += deltaTime;

        float length = (animationObject.DefaultClip ?? introAnimation).Length;
        if (animationTime >= length)
        {
            // The last frame shows the final pose exactly, however long the frame that got there was.
            animationObject.SetTime(state, length);
            animationObject.Sample();
            isAnimating = false;
        }
    }
}
