using Raylib_cs;
using Tok.Desktop.Audio;
using Tok.Desktop.Composition;
using Tok.Desktop.Input;
using Tok.Desktop.Rendering;
using Tok.Engine.Hosting;
using Tok.Game.Settings;

namespace Tok.Desktop.Window;

/// <summary>
/// Runs Tok in a window: 1280×720 by default, resizable, 60 frames a second. The window shows its first frame
/// before anything slow happens (font, sound device, the game's own start-up). Escape is the game's "Cancel"
/// and never closes the window; the close button, Ctrl+C or --frames end the loop, and the game is saved on the way out.
/// </summary>
internal static class DesktopHost
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private static readonly Raylib_cs.Color StartColor = new(22, 32, 64, 255);

    /// <param name="noWindow">What <see cref="WindowStart"/> found in the way of a window, or null.</param>
    /// <param name="startArt">Starts the art's warm-up; called once the window is open.</param>
    public static int Run(GameSession session, TextWriter error, StartupTimes startup, string? noWindow, Action startArt)
    {
        if (noWindow is not null)
        {
            error.WriteLine(noWindow);
            return 1;
        }

        RaylibLogBridge.Install(session.Log);
        // The run's one settings object: made here because the window opens before the world exists, joined to it after.
        var window = new WindowSettings(new PlayerSettings(session.Preferences, new Engine.Diagnostics.EngineLog([session.Log])),
            saveAsTheyChange: session.Options.RecordPath is null && session.Replaying is null);
        var (width, height) = window.StartSize(DefaultWidth, DefaultHeight);
        string display = Environment.GetEnvironmentVariable("DISPLAY") ?? Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") ?? "";
        startup.Done("window settings");
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, "Tok");
        // Reading the art (tens of megabytes) beside the GL driver's start slows that start by more than it gains.
        startArt();
        DisplayProbe.Release();
        startup.Done("window");
        if (!Raylib.IsWindowReady())
        {
            error.WriteLine($"tok: could not open a window on display '{display}'; {HeadlessAdvice.ForThisRun()}");
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        window.Open(session.Options.Fullscreen);

        Raylib.BeginDrawing();
        Raylib.ClearBackground(StartColor);
        Raylib.EndDrawing();
        startup.Done("first frame");
        session.Log.WriteFileOnly(Engine.Diagnostics.LogLevel.Info, ProcessFigures.Shown("First frame"));
        session.Log.Write(Engine.Diagnostics.LogLevel.Info, startup.Line());

        try
        {
            return RunWorld(session, window, error);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int RunWorld(GameSession session, WindowSettings windowSettings, TextWriter error)
    {
        using var renderer = new FrameRenderer();
        var clock = new SystemClock();
        var world = session.CreateWorld(clock, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        windowSettings.Settings.JoinWorld(world);
        world.Log.Info($"Font: {renderer.FontSource}");
        using var audio = new DesktopAudio(world.Log);
        audio.Open(session.Options.Mute);
        // The music is big and slow to make: only a run that can play it composes it.
        if (audio.Ready) Tok.Game.Scenes.TokAssets.Shared.Sounds.StartMusic();

        WindowEventTap.Install(world.Log);
        var input = new DesktopInput();
        // The controls screen rebinds the window's own keys and pad buttons.
        world.Input.BindingHost = input;
        var window = new WindowFrameRenderer(renderer, session.Log, session.Options.Frames, session.Options.ScreenshotPath, error);
        var loop = new FrameLoop(world, session.Parts(input, clock, window, audio));
        loop.AddObserver(new WindowKeys(input, windowSettings));
        var figures = new WindowRunFigures(session.Log);
        loop.AddObserver(figures);
        if (!session.Start(loop, error)) return 2;
        renderer.QueueWarmUp(Tok.Game.Scenes.TokAssets.Shared.Art.Source.All);

        long frames = session.Run(loop, () => Raylib.WindowShouldClose());
        figures.LogRun(frames);
        windowSettings.Store();
        world.Preferences.SaveIfChanged();
        world.Log.Info($"Tok quit after {frames} frames");
        figures.LogAllocations(frames);
        return session.Verdict(Console.Out, window.ScreenshotFailed ? 1 : 0);
    }
}
