using Tok.Engine.Hosting;

namespace Tok.Desktop.Composition;

/// <summary>
/// --headless: the game runs through the engine's headless host (fixed frame time, no window, no sound), either
/// for --frames N frames or until interrupted.
/// </summary>
public static class HeadlessRunner
{
    public static int Run(GameSession session, TextWriter error)
    {
        var host = new HeadlessHost(seed: session.Seed, preferences: session.Preferences, record: false);
        var world = host.World;
        world.Log.AddSink(session.Log);
        if (!session.InstallGame(world, error)) return 2;

        long limit = session.Options.Frames ?? long.MaxValue;
        long frames = 0;
        var bot = session.Options.Bot ? new Tok.Game.Bot.RoundBot() : null;
        while (frames < limit && !session.QuitRequested && !world.QuitRequested)
        {
            host.Step(bot?.Next(world, host.Idle));
            // Nothing listens for sound without a device; dropping it keeps memory flat.
            world.Audio.Clear();
            frames++;
        }
        world.Log.Info($"Tok quit after {frames} headless frames");
        return 0;
    }
}
