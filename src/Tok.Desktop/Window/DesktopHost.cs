using System.Globalization;
using Raylib_cs;
using Tok.Desktop.Audio;
using Tok.Desktop.Composition;
using Tok.Desktop.Input;
using Tok.Desktop.Rendering;
using Tok.Engine;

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

    /// <summary>Frames after which start-up work (first uploads, first texts) is over, for the allocation figure in tok.log.</summary>
    private const int WarmUpFrames = 300;

    /// <summary>GPU warm-up time per frame: a few milliseconds fit in a 60 Hz frame beside the game's own work.</summary>
    private static readonly TimeSpan TextureWarmUpBudget = TimeSpan.FromMilliseconds(3);

    private static readonly Raylib_cs.Color StartColor = new(22, 32, 64, 255);

    public static int Run(GameSession session, TextWriter error)
    {
        if (DisplayProbe.MissingDisplay() is { } reason)
        {
            error.WriteLine($"tok: {reason}; {DisplayProbe.HeadlessAdvice}");
            return 1;
        }

        RaylibLogBridge.Install(session.Log);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Tok");
        if (!Raylib.IsWindowReady())
        {
            error.WriteLine($"tok: could not open a window on display '{Environment.GetEnvironmentVariable("DISPLAY") ?? Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")}'; {DisplayProbe.HeadlessAdvice}");
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        if (session.Options.Fullscreen) Raylib.ToggleBorderlessWindowed();

        Raylib.BeginDrawing();
        Raylib.ClearBackground(StartColor);
        Raylib.EndDrawing();
        session.Log.WriteFileOnly(Engine.Diagnostics.LogLevel.Info, ProcessFigures.Shown("First frame"));

        try
        {
            return RunWorld(session, error);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int RunWorld(GameSession session, TextWriter error)
    {
        using var renderer = new FrameRenderer();
        var world = new World(session.WorldOptions(new SystemClock(), Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        world.Log.Info($"Font: {renderer.FontSource}");
        using var audio = new DesktopAudio(world.Log);
        audio.Open(session.Options.Mute);
        if (!session.InstallGame(world, error)) return 2;
        renderer.QueueWarmUp(Tok.Game.Scenes.TokAssets.Shared.Art.Source.All);

        WindowEventTap.Install(world.Log);
        var input = new DesktopInput();
        var bot = session.Options.Bot ? new Tok.Game.Bot.RoundBot() : null;
        var options = session.Options;
        long limit = options.Frames ?? long.MaxValue;
        long frames = 0;
        int exitCode = 0;
        long allocatedAtWarmUp = 0;
        var cpuAtWarmUp = TimeSpan.Zero;
        double clockAtWarmUp = 0;
        while (frames < limit && !session.QuitRequested && !world.QuitRequested && !Raylib.WindowShouldClose())
        {
            var snapshot = input.Read(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (input.FullscreenToggleRequested) Raylib.ToggleBorderlessWindowed();
            if (Raylib.IsKeyPressed(KeyboardKey.F1)) Tok.Game.Ads.Inspector.AdInspector.Toggle();
            if (bot is not null) snapshot = bot.Next(world, snapshot);
            world.Step(snapshot);
            audio.Update(world.Audio);

            Raylib.BeginDrawing();
            renderer.Draw(world);
            frames++;
            if (frames == limit && options.ScreenshotPath is { } path)
            {
                if (ScreenCapture.SavePng(path) is { } failure)
                {
                    error.WriteLine($"tok: could not save the screenshot {path}: {failure}");
                    exitCode = 1;
                }
                else world.Log.Info($"Screenshot saved to {Path.GetFullPath(path)}");
            }
            // The game's first frame goes out as fast as it can; warm-up starts once it is on screen.
            if (frames > 1 && renderer.WarmingUp)
            {
                renderer.WarmUp(TextureWarmUpBudget);
                if (!renderer.WarmingUp) session.Log.WriteFileOnly(Engine.Diagnostics.LogLevel.Info, $"Every sprite was on the GPU by frame {frames}");
            }
            Raylib.EndDrawing();
            if (frames == 1)
            {
                session.Log.WriteFileOnly(Engine.Diagnostics.LogLevel.Info, ProcessFigures.Shown("First game frame"));
                ReturnStartUpMemory(session);
            }
            if (frames == WarmUpFrames)
            {
                cpuAtWarmUp = ProcessFigures.CpuTime();
                clockAtWarmUp = ProcessFigures.MonotonicMilliseconds();
                allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
            }
        }
        long allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
        LogRunFigures(session, frames, cpuAtWarmUp, clockAtWarmUp);
        world.Preferences.SaveIfChanged();
        world.Log.Info($"Tok quit after {frames} frames");
        if (frames >= 2 * WarmUpFrames)
        {
            double perFrame = (allocatedAtEnd - allocatedAtWarmUp) / (double)(frames - WarmUpFrames);
            session.Log.WriteFileOnly(Engine.Diagnostics.LogLevel.Info, $"Main thread allocated {perFrame:F1} bytes per frame after the first {WarmUpFrames} frames");
        }
        return exitCode;
    }

    /// <summary>
    /// Painting Tok's art and building the first scene leave a large heap behind that the game never needs again.
    /// Once the first frame is on screen, one compacting collection gives those pages back to the system, for the
    /// price of one slower frame while the game is still starting.
    /// </summary>
    private static void ReturnStartUpMemory(GameSession session)
    {
        long before = ProcessFigures.ResidentKilobytes();
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        double ms = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        session.Log.WriteFileOnly(Engine.Diagnostics.LogLevel.Info, string.Create(CultureInfo.InvariantCulture,
            $"Start-up garbage collected in {ms:F0} ms: {before / 1024} MB resident before, {ProcessFigures.ResidentKilobytes() / 1024} MB after, {GC.GetTotalMemory(false) / 1048576} MB of objects left"));
    }

    /// <summary>What the run cost: processor time a frame (over the whole run, and once start-up is over) and peak memory.</summary>
    private static void LogRunFigures(GameSession session, long frames, TimeSpan cpuAtWarmUp, double clockAtWarmUp)
    {
        if (frames == 0) return;
        var cpu = ProcessFigures.CpuTime();
        string steady = frames >= 2 * WarmUpFrames
            ? string.Create(CultureInfo.InvariantCulture,
                $", {(cpu - cpuAtWarmUp).TotalMilliseconds / (frames - WarmUpFrames):F2} ms a frame after the first {WarmUpFrames} frames at {(frames - WarmUpFrames) * 1000.0 / (ProcessFigures.MonotonicMilliseconds() - clockAtWarmUp):F1} frames a second")
            : "";
        session.Log.WriteFileOnly(Engine.Diagnostics.LogLevel.Info, string.Create(CultureInfo.InvariantCulture,
            $"Window run: {frames} frames, processor time {cpu.TotalMilliseconds / frames:F2} ms a frame{steady}; peak memory {ProcessFigures.PeakResidentKilobytes()} kB"));
    }
}
