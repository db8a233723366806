using System.Diagnostics;
using Tok.Engine;
using Tok.Engine.Audio;
using Tok.Engine.Hosting;
using Tok.Engine.Input;

namespace Tok.Bench;

/// <summary>
/// What one scenario measured over its counted frames: every byte the main thread allocated in them, and apart from
/// that the steady frames (those in which no scene loaded and no round ended) with their sections, the loads and the
/// round ends.
/// </summary>
public sealed record Measurement(string Scenario, int Frames, double BytesPerFrame, double FramesPerSecond,
    int Gen0Collections, double SteadyBytesPerFrame, int Loads, double BytesPerLoad,
    double EarlyBytesPerFrame, double HookBytesPerFrame, double LateBytesPerFrame, int Ends, double BytesPerEnd);

/// <summary>Runs a scenario headless with no recorder: warm-up first, then the counted frames.</summary>
public static class FrameMeter
{
    private static readonly Action<AudioCommand> Discard = static _ => { };

    public static Measurement Measure(Scenario scenario, int warmUp, int frames)
    {
        var host = new HeadlessHost(seed: 1, record: false, preferences: scenario.Preferences?.Invoke());
        var world = host.World;

        var early = world.CreateObject("Bench probe (early)");
        world.MakePersistent(early);
        var first = early.AddComponent<SectionProbe>();
        scenario.Install(world);
        var player = scenario.NewPlayer();

        int frame = 0;
        // The first frame builds the scene; the second probe comes after everything that built.
        Step(host, player, frame++);
        var last = LateProbe(world);
        int loads = first.ScenesLoaded;
        while (frame < warmUp) Step(host, player, frame++);

        long earlyBytes = 0, hookBytes = 0, lateBytes = 0, benchBytes = 0, loadBytes = 0, endBytes = 0;
        int loadFrames = 0, endFrames = 0;
        bool over = scenario.RoundOver?.Invoke(world) ?? false;
        int gen0 = GC.CollectionCount(0);
        long total = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Step(host, player, frame++);
            long after = GC.GetAllocatedBytesForCurrentThread();
            bool wasOver = over;
            over = scenario.RoundOver?.Invoke(world) ?? false;
            if (first.ScenesLoaded != loads)
            {
                loadFrames++;
                loadBytes += after - before;
                // A new scene's objects come after the late probe: a fresh one goes after them, or from here on
                // the scene's frame hooks would count as late. The bench's own garbage stays out of the figures.
                world.Remove(last.SceneObject);
                last = LateProbe(world);
                loads = first.ScenesLoaded;
                benchBytes += GC.GetAllocatedBytesForCurrentThread() - after;
            }
            else if (over && !wasOver)
            {
                endFrames++;
                endBytes += after - before;
            }
            else
            {
                earlyBytes += first.LastReading - before;
                hookBytes += last.LastReading - first.LastReading;
                lateBytes += after - last.LastReading;
            }
        }
        clock.Stop();
        total = GC.GetAllocatedBytesForCurrentThread() - total - benchBytes;
        gen0 = GC.CollectionCount(0) - gen0;
        double steadyFrames = Math.Max(1, frames - loadFrames - endFrames);

        return new Measurement(scenario.Name, frames, total / (double)frames, frames / clock.Elapsed.TotalSeconds, gen0,
            (total - loadBytes - endBytes) / steadyFrames, loadFrames, loadFrames == 0 ? 0 : loadBytes / (double)loadFrames,
            earlyBytes / steadyFrames, hookBytes / steadyFrames, lateBytes / steadyFrames,
            endFrames, endFrames == 0 ? 0 : endBytes / (double)endFrames);
    }

    private static SectionProbe LateProbe(World world)
    {
        var late = world.CreateObject("Bench probe (late)");
        world.MakePersistent(late);
        return late.AddComponent<SectionProbe>();
    }

    private static void Step(HeadlessHost host, Func<World, int, InputSnapshot> player, int frame)
    {
        host.Step(player(host.World, frame));
        // A real host hands the frame's sounds to its device; draining them here keeps the queue as it would be.
        host.World.Audio.Drain(Discard);
    }
}
