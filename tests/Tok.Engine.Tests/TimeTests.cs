/*
 * Checks how the world's clocks react to the time scale, to a long stall and to time passing
 * inside a frame. The tests drive a headless host whose clock moves by a fixed amount per step, or
 * by hand through `Clock.Advance`, and count physics steps through a probe's journal.
 */
using Tok.Engine.Hosting;
using Tok.Engine.Tests.Support;

namespace Tok.Engine.Tests;

public class TimeTests
{
    [Theory]
    [InlineData(1f, 0.025f)]
    [InlineData(0.5f, 0.0125f)]
    [InlineData(2f, 0.05f)]
    [InlineData(0f, 0f)]
    public void Scaled_frame_time_follows_the_scale_and_the_real_time_clock_ignores_it(float scale, float scaledDelta)
    {
        var host = new HeadlessHost(frameTime: 0.025f);
        host.World.Time.TimeScale = scale;

        host.Run(40);

        var time = host.World.Time;
        Assert.Equal(scaledDelta, time.DeltaTime, 1e-6f);
        Assert.Equal(0.025f, time.UnscaledDeltaTime, 1e-6f);
        // Forty frames of 0.025 seconds make one real second, so a scale of 0.5 gives 0.5 scaled
        // seconds.
        Assert.Equal(scaledDelta * 40, time.ScaledTime, 1e-5);
        Assert.Equal(1f, time.RealtimeSinceStartup, 1e-5f);
        Assert.Equal(40, time.FrameCount);
    }

    [Fact]
    public void A_long_stall_counts_as_one_short_frame_and_never_becomes_a_burst_of_physics_steps()
    {
        var host = Worlds.OneStepPerFrame();
        var log = Journal.For(host.World);
        host.World.Probed("body").NotesPhysics = true;
        host.Run(5);
        log.Take();

        host.Clock.Advance(5.0);
        host.Step();

        var time = host.World.Time;
        Assert.Equal(time.MaximumDeltaTime, time.DeltaTime);
        Assert.Equal(time.MaximumDeltaTime, time.UnscaledDeltaTime);
        // Six frames of 0.02 plus the 5 second stall: the real clock keeps the whole stall that
        // the frame time cuts off.
        Assert.Equal(5.12f, time.RealtimeSinceStartup, 1e-4f);
        int stallSteps = log.Only("physics").Length;
        Assert.InRange(stallSteps, 1, (int)MathF.Round(time.MaximumDeltaTime / time.FixedDeltaTime));

        log.Take();
        host.Run(3);
        // One step per frame, with room for one more from time left over after the stall.
        Assert.InRange(log.Only("physics").Length, 3, 4);
    }

    [Fact]
    public void The_real_time_clock_is_read_fresh_within_a_frame()
    {
        var host = new HeadlessHost();
        host.Step();
        float before = host.World.Time.RealtimeSinceStartup;
        host.Clock.Advance(0.5);
        Assert.Equal(before + 0.5f, host.World.Time.RealtimeSinceStartup, 1e-5f);
    }
}
