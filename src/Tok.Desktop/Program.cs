using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Tok.Desktop.Cli;
using Tok.Desktop.Composition;
using Tok.Desktop.Window;

[assembly: InternalsVisibleTo("Tok.Desktop.Tests")]

namespace Tok.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var startup = new StartupTimes();
        // Unless --headless is given the run wants a window, whose start is the longest wait before the first frame.
        bool windowWanted = !args.Contains("--headless");
        // Before any other thread runs (setenv is not safe beside them) and before anything loads the GL driver.
        if (windowWanted) SoftwareRendererThreads.Cap();
        startup.Done("renderer threads");
        var windowLibrary = windowWanted ? WindowStart.ReadWindowLibraryAhead() : null;
        // The X server is reached before the workers below start loading code beside it: alone it takes a millisecond.
        if (windowWanted) DisplayProbe.ProbeNow();
        startup.Done("display probe");

        // The command line, a replay and the session are read and opened on workers while the main thread
        // makes sure a window can open (the X server, the window library, the GL driver starting): neither touches
        // what the other does. The GL driver only starts for a command line that runs.
        var reading = Task.Run(() => TokCommandLine.Parse(args, Console.Out, Console.Error));
        var opening = reading.ContinueWith(read => OpenedRun.Open(read.Result, Console.Out, Console.Error), TaskScheduler.Default);
        string? noWindow = windowLibrary is null ? null : WindowStart.Reach(startup, windowLibrary);
        bool windowed = reading.GetAwaiter().GetResult().Options is { Headless: false };
        startup.Done("waiting for the command line");
        // "--headless false" is the one way to want a window with --headless on the command line.
        if (windowed && windowLibrary is null) noWindow = WindowStart.Reach(startup, WindowStart.ReadWindowLibraryAhead());
        if (windowed) noWindow ??= WindowStart.CheckOpenGl(startup);
        using var run = opening.GetAwaiter().GetResult();
        if (run.Session is not { } session) return run.ExitCode;
        startup.Done("waiting for the session");
        var options = session.Options;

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
            return options.Headless ? HeadlessRunner.Run(session, Console.Out, Console.Error) : DesktopHost.Run(session, Console.Error, startup, noWindow, run.StartArtWarmUp);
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
