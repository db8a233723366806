using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Tok.Desktop.Cli;
using Tok.Desktop.Composition;
using Tok.Desktop.Replay;
using Tok.Desktop.Window;

[assembly: InternalsVisibleTo("Tok.Desktop.Tests")]

namespace Tok.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var startup = new StartupTimes();
        // Before any other thread runs (setenv is not safe beside them) and before anything loads the GL driver.
        if (!args.Contains("--headless")) SoftwareRendererThreads.Cap();
        startup.Done("renderer threads");
        var cli = TokCommandLine.Parse(args, Console.Out, Console.Error);
        if (cli.Options is not { } options) return cli.ExitCode;
        startup.Done("command line");
        // Tok's art and sound are painted and synthesised by code; that starts now, beside the window opening.
        Tok.Game.Scenes.TokAssets.WarmUp(Path.Combine(DataFolder.Resolve(options.DataDirectory), Tok.Game.Art.Cache.ArtCache.FileName));
        startup.Done("art warm-up started");

        using var replay = options.ReplayPath is { } replayPath ? ReplayData.Open(replayPath, Console.Error) : null;
        if (options.ReplayPath is not null && replay is null) return 2;
        if (replay is not null) options = replay.Options(options);

        // The data folder, its lock, the log and the preferences are opened on a worker while the main thread makes
        // sure a window can open (the X server, the window library, the GL driver starting): neither touches what the
        // other does.
        var opening = Task.Run(() => GameSession.Open(options, Console.Out, Console.Error));
        string? noWindow = options.Headless ? null : WindowStart.Prepare(startup);
        using var session = opening.GetAwaiter().GetResult();
        if (session is null) return 1;
        startup.Done("waiting for the session");
        session.Replaying = replay?.Replay;

        // Ctrl+C, a polite kill and a closed terminal end the frame loop, so the game is saved and the log written
        // like a normal quit.
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            session.RequestQuit();
        };
        using var term = QuitOn(PosixSignal.SIGTERM, session);
        using var hangUp = QuitOn(PosixSignal.SIGHUP, session);

        try
        {
            return options.Headless ? HeadlessRunner.Run(session, Console.Out, Console.Error) : DesktopHost.Run(session, Console.Error, startup, noWindow);
        }
        catch (Exception e)
        {
            session.Log.WriteFileOnly(Engine.Diagnostics.LogLevel.Error, $"Tok stopped: {e}");
            Console.Error.WriteLine($"tok: stopped by an unexpected error: {e.GetType().Name}: {e.Message} (details in {session.Log.FilePath})");
            return 1;
        }
    }

    private static PosixSignalRegistration QuitOn(PosixSignal signal, GameSession session) =>
        PosixSignalRegistration.Create(signal, c =>
        {
            c.Cancel = true;
            session.RequestQuit();
        });
}
