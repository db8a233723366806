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

    public static int Run(GameSession session, TextWriter error)
    {
        var pacer = session.Options.Frames is null ? new RealTimePacer(FrameTime) : null;
        var host = new HeadlessHost(seed: session.Seed, frameTime: FrameTime, preferences: session.Preferences, record: false, pacer: pacer);
        var world = host.World;
        world.Log.AddSink(session.Log);
        if (!session.Start(host.Loop, error)) return 2;

        long frames = session.Run(host.Loop);
        world.Log.Info($"Tok quit after {frames} headless frames");
        return 0;
    }
}
