/*
 * Checks calls that components schedule by method name with Invoke and InvokeRepeating, and how
 * they end through CancelInvoke or removal. Setup supplies a host with frames of 0.1, a probe
 * named p and an emptied journal; tests schedule Ping or Tick, step frames and read what was
 * logged. First delays such as 0.25 fall midway between frame times, so small rounding errors in
 * the summed time cannot shift a call to another frame.
 */
using Tok.Engine.Hosting;
using Tok.Engine.Tests.Support;

namespace Tok.Engine.Tests;

public class SchedulerTests
{
    private static (HeadlessHost Host, Probe Probe, Journal Log) Setup()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var probe = host.World.Probed("p");
        var log = Journal.For(host.World);
        log.Take();
        return (host, probe, log);
    }

    /// <summary>The frames (1-based) in which the probe was pinged during <paramref name="frames"/> frames.</summary>
    private static List<int> PingFrames(HeadlessHost host, Journal log, int frames)
    {
        var pinged = new List<int>();
        for (int i = 1; i <= frames; i++)
        {
            // Emptied before each step so that a ping is credited to the frame in which it ran.
            log.Take();
            host.Step();
            if (log.Entries.Contains("p.ping")) pinged.Add(i);
        }
        return pinged;
    }

    [Fact]
    public void A_delayed_call_runs_once_after_its_delay_and_a_repeating_one_keeps_its_rate()
    {
        var (host, probe, log) = Setup();
        probe.Invoke(nameof(Probe.Ping), 0.25f);
        Assert.True(probe.IsInvoking(nameof(Probe.Ping)));
        // The delay of 0.25 has not passed at 0.2 but has at 0.3, the third frame.
        Assert.Equal(new[] { 3 }, PingFrames(host, log, 10));
        Assert.False(probe.IsInvoking(nameof(Probe.Ping)));

        probe.InvokeRepeating(nameof(Probe.Ping), 0.25f, 0.3f);
        // Counted from the moment of asking, calls fall due at 0.25, 0.55 and 0.85, which frames
        // 3, 6 and 9 are the first to reach.
        Assert.Equal(new[] { 3, 6, 9 }, PingFrames(host, log, 10));
        Assert.True(probe.IsInvoking(nameof(Probe.Ping)));
    }

    [Fact]
    public void Delayed_and_repeating_calls_stand_still_while_the_time_scale_is_zero()
    {
        var (host, probe, log) = Setup();
        probe.Invoke(nameof(Probe.Ping), 0.15f);
        probe.InvokeRepeating(nameof(Probe.Tick), 0.05f, 0.1f);
        host.World.Time.TimeScale = 0f;

        host.Run(30);
        Assert.Empty(log.Only("ping", "tick"));

        host.World.Time.TimeScale = 1f;
        host.Run(2);
        // The first running frame reaches 0.1 and makes the tick due at 0.05. The second reaches
        // 0.2 and makes both calls due at about 0.15, the ping that was asked for first ahead of
        // the tick.
        Assert.Equal(new[] { "p.tick", "p.ping", "p.tick" }, log.Only("ping", "tick"));
    }

    [Theory]
    [InlineData("object")]
    [InlineData("component")]
    public void Calls_die_with_their_component(string removed)
    {
        var (host, probe, log) = Setup();
        probe.InvokeRepeating(nameof(Probe.Ping), 0.05f, 0.1f);
        probe.Invoke(nameof(Probe.Tick), 0.35f);
        // After this frame the repeating ping is under way while the tick, due at 0.35, is still
        // waiting, so the removal meets both kinds of call.
        host.Step();
        if (removed == "object") host.World.Remove(probe.SceneObject);
        else host.World.Remove(probe);
        host.Step();
        log.Take();

        host.Run(10);
        Assert.Empty(log.Only("ping", "tick"));
        // An empty queue shows that the calls were dropped, not just skipped each time they fell
        // due.
        Assert.Equal(0, host.World.Scheduler.PendingCalls);
        Assert.DoesNotContain(host.Recorder!.Log.Entries, e => e.Level != Diagnostics.LogLevel.Info);
    }

    [Fact]
    public void CancelInvoke_stops_the_named_calls_or_all_of_them()
    {
        var (host, probe, log) = Setup();
        probe.InvokeRepeating(nameof(Probe.Ping), 0.05f, 0.1f);
        probe.InvokeRepeating(nameof(Probe.Tick), 0.05f, 0.1f);
        host.Step();

        probe.CancelInvoke(nameof(Probe.Ping));
        Assert.False(probe.IsInvoking(nameof(Probe.Ping)));
        Assert.True(probe.IsInvoking(nameof(Probe.Tick)));
        log.Take();
        host.Run(2);
        Assert.Equal(new[] { "p.tick", "p.tick" }, log.Only("ping", "tick"));

        probe.CancelInvoke();
        Assert.False(probe.IsInvoking(nameof(Probe.Tick)));
        log.Take();
        host.Run(3);
        Assert.Empty(log.Only("ping", "tick"));
    }

    [Fact]
    public void A_repeating_call_may_cancel_itself_from_inside_the_call()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var quitter = host.World.Spawn("q", o => o.AddComponent<Quitter>()).GetComponent<Quitter>()!;
        quitter.InvokeRepeating(nameof(Quitter.Tick), 0.05f, 0.1f);
        host.Run(5);
        // Five frames would give five ticks without the cancel; stopping at 2 shows that the call
        // in progress was not queued again.
        Assert.Equal(2, quitter.Ticks);
    }

    /// <summary>
    /// Cancels its own repetition during the second call, while the scheduler is still running it.
    /// </summary>
    private sealed class Quitter : Component
    {
        public int Ticks;

        public void Tick()
        {
            if (++Ticks == 2) CancelInvoke(nameof(Tick));
        }
    }
}
