/*
 * Checks what keeps running while `SuspendedFor` names an object, and what resumes once it is null
 * again. Probes and a real-time service note their hooks in the world's journal, which the test
 * empties before the suspension, takes after ten suspended frames and takes again after five
 * normal ones. The scaled clock is compared across the same stretches.
 */
using Tok.Engine.Hosting;
using Tok.Engine.Tests.Support;

namespace Tok.Engine.Tests;

/// <summary>A world suspended for a full-screen ad runs only the ad's tree and the real-time services.</summary>
public class SuspensionTests
{
    private sealed class Service : Component, IRealTimeService
    {
        protected override void OnFrame() => Journal.For(World).Add("service.frame");
    }

    [Fact]
    public void While_suspended_no_game_frame_runs_and_scaled_time_stands_still_then_everything_goes_on()
    {
        var host = new HeadlessHost();
        var world = host.World;
        var log = Journal.For(world);
        var game = world.Probed("game");
        world.Spawn("service", o => o.AddComponent<Service>());
        var ad = world.Spawn("ad", _ => { });
        world.Spawn("close", o => o.AddComponent<Probe>(), ad.Transform);
        host.Step();
        // Still pending when the suspension begins, so the tick must be missing from the ten
        // suspended frames and show up in the five after them.
        game.Invoke(nameof(Probe.Tick), 0.05f);
        log.Take();

        world.SuspendedFor = ad;
        var late = world.Probed("late"); // made during the suspension: its start waits for the end of it
        double scaled = world.Time.ScaledTime;
        host.Run(10);
        var during = log.Take();
        Assert.Equal(scaled, world.Time.ScaledTime);
        Assert.Equal(10, during.Count(e => e == "close.frame"));
        Assert.Equal(10, during.Count(e => e == "service.frame"));
        // && binds tighter than ||, so the two exceptions excuse entries of late alone; an entry
        // of game fails the test whatever its hook.
        Assert.Equal(Array.Empty<string>(), during.Where(e => e.StartsWith("game.", StringComparison.Ordinal) || e.StartsWith("late.", StringComparison.Ordinal) && e != "late.create" && e != "late.enable"));

        world.SuspendedFor = null;
        host.Run(5);
        var after = log.Take();
        Assert.Contains("late.start", after);
        Assert.Contains("game.tick", after);
        Assert.Equal(5, after.Count(e => e == "game.frame"));
        Assert.True(world.Time.ScaledTime > scaled);
    }
}
