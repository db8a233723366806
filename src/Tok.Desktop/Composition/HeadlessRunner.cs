using System.Diagnostics;
using Tok.Engine.Hosting;

namespace Tok.Desktop.Composition;

/// <summary>
/// --headless: the game runs through the engine's headless host (fixed frame time, no window, no sound). With
/// --frames N it runs that many frames as fast as it can and quits; without, it keeps to real time (sixty frames a
/// second, as in a window) until interrupted, so a bot plays at the pace of the outside world it talks to.
/// </summary>
public static class HeadlessRunner
{
    public static int Run(GameSession session, TextWriter error)
    {
        var host = new HeadlessHost(seed: session.Seed, preferences: session.Preferences, record: false);
        var world = host.World;
        world.Log.AddSink(session.Log);
        if (!session.InstallGame(world, error)) return 2;

        bool paced = session.Options.Frames is null;
        long limit = session.Options.Frames ?? long.MaxValue;
        long frames = 0;
        long start = Stopwatch.GetTimestamp();
        var bot = session.Options.Bot ? new Tok.Game.Bot.RoundBot() : null;
        while (frames < limit && !session.QuitRequested && !world.QuitRequested)
        {
            host.Step(bot?.Next(world, host.Idle));
            // Nothing listens for sound without a device; dropping it keeps memory flat.
            world.Audio.Clear();
            frames++;
            if (paced) WaitForFrame(start, frames, host.FrameTime);
        }
        world.Log.Info($"Tok quit after {frames} headless frames");
        return 0;
    }

    private static void WaitForFrame(long start, long frames, float frameTime)
    {
        var due = TimeSpan.FromSeconds(frames * (double)frameTime);
        var ahead = due - Stopwatch.GetElapsedTime(start);
        if (ahead > TimeSpan.Zero) Thread.Sleep(ahead);
    }
}
