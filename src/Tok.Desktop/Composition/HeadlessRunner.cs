using Tok.Engine.Hosting;

namespace Tok.Desktop.Composition;

/// <summary>
/// --headless: the game runs through the engine's headless host (fixed frame time, no window, no sound). With
/// --frames N it runs that many frames as fast as it can and quits; without, it keeps to real time (sixty frames a
/// second, as in a window) until interrupted, so a bot plays at the pace of the outside world it talks to.
/// </summary>
public static class HeadlessRunner
{
    private const float FrameTime = 1f / 60f;

    public static int Run(GameSession session, TextWriter output, TextWriter error)
    {
        if (session.Replaying is { } replay) return Replay(session, replay, output, error);
        var pacer = session.Options.Frames is null ? new RealTimePacer(FrameTime) : null;
        var host = new HeadlessHost(seed: session.Seed, frameTime: FrameTime, preferences: session.Preferences, record: false, pacer: pacer);
        var world = host.World;
        world.Log.AddSink(session.Log);
        if (!session.Start(host.Loop, error)) return 2;

        long frames = session.Run(host.Loop);
        world.Log.Info($"Tok quit after {frames} headless frames");
        return 0;
    }

    /// <summary>A recorded run played again as fast as it goes, on the recorded clock steps and input.</summary>
    private static int Replay(GameSession session, Replay.ReplayFile replay, TextWriter output, TextWriter error)
    {
        var first = replay.Frames.Count > 0 ? replay.Frames[0].Input : default;
        var world = session.CreateWorld(new Tok.Engine.ManualClock(), Math.Max(1, first.ScreenWidth), Math.Max(1, first.ScreenHeight));
        // The replay is the loop's input and clock.
        var loop = new FrameLoop(world, session.Parts(null, null));
        if (!session.Start(loop, error)) return 2;
        long frames = session.Run(loop);
        world.Log.Info($"Tok quit after {frames} headless frames");
        return session.Verdict(output, 0);
    }
}
