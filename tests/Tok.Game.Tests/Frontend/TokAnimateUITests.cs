/*
 * Checks how TokAnimateUI plays an intro clip while the game is paused, reading its progress off
 * the panel's x position. Paused builds a host at time scale 0 with one panel that carries the
 * animation player and the component; the tests then step frames and compare x, isAnimating and
 * animationTime. The clip moves x by 100 per second, so x = 50 means half a second of intro.
 */
using Tok.Engine.Animation;
using Tok.Engine.Hosting;
using Tok.Game.Frontend;

namespace Tok.Game.Tests.Frontend;

public sealed class TokAnimateUITests
{
    // One second sliding x from 0 to 100: the pose tells the intro time directly.
    private static readonly AnimationClip Intro = new AnimationClip("PanelIn", 1f).Animate("", AnimatedProperty.PositionX, new Key(0f, 0f), new Key(1f, 100f));

    private static (HeadlessHost Host, TokAnimateUI Intro) Paused(bool withClip = true, bool playOnEnabled = true)
    {
        var host = new HeadlessHost();
        host.World.Time.TimeScale = 0f;
        var panel = host.World.Spawn("Panel", o =>
        {
            o.AddComponent<AnimationPlayer>().DefaultClip = Intro;
            var ui = o.AddComponent<TokAnimateUI>();
            ui.introAnimation = withClip ? Intro : null;
            ui.playOnEnabled = playOnEnabled;
            // Starting at -5, outside the clip's range of 0 to 100, tells an untouched panel from
            // one posed at the clip's start.
            o.Transform.LocalPosition = new(-5f, 0f, 0f);
        });
        return (host, panel.GetComponent<TokAnimateUI>()!);
    }

    private static float X(TokAnimateUI ui) => ui.Transform.LocalPosition.X;

    [Fact]
    public void At_time_scale_zero_the_intro_follows_real_time_and_ends_exactly_on_its_final_pose()
    {
        var (host, ui) = Paused();

        host.Step();
        Assert.Equal(0f, X(ui));
        // The first step showed time 0, so 30 more frames of 1/60 s make 0.5 s and x = 50.
        host.Run(30);
        Assert.Equal(50f, X(ui), 2);
        Assert.True(ui.isAnimating);

        host.Run(40);
        Assert.Equal(100f, X(ui));
        Assert.False(ui.isAnimating);
    }

    [Fact]
    public void A_long_frame_jumps_ahead_by_its_real_duration_and_still_ends_on_the_final_pose()
    {
        var (host, ui) = Paused();
        host.Step();

        // The long step still poses the time reached before it, 1/60 s or x = 1.67, and adds its
        // 0.7 s to animationTime; the next 0.7 s step goes past the clip's one second.
        host.FrameTime = 0.7f;
        host.Step();
        Assert.Equal(100f / 60f, X(ui), 2);
        Assert.Equal(0.7f + 1f / 60f, ui.animationTime, 3);

        host.Step();
        Assert.Equal(100f, X(ui));
        Assert.False(ui.isAnimating);
    }

    [Fact]
    public void Enabling_the_object_again_restarts_the_intro_from_the_beginning()
    {
        var (host, ui) = Paused();
        host.Run(80);

        ui.SceneObject.SetActive(false);
        ui.SceneObject.SetActive(true);
        host.Step();

        Assert.Equal(0f, X(ui));
        Assert.True(ui.isAnimating);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_a_clip_or_without_play_on_enable_nothing_moves(bool withClip, bool playOnEnabled)
    {
        var (host, ui) = Paused(withClip, playOnEnabled);
        host.Run(10);

        Assert.False(ui.isAnimating);
        Assert.Equal(-5f, X(ui));
    }
}
