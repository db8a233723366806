using Raylib_cs;
using Tok.Desktop.Logging;
using Tok.Desktop.Rendering;
using Tok.Engine;
using Tok.Engine.Diagnostics;
using Tok.Engine.Hosting;

namespace Tok.Desktop.Window;

/// <summary>
/// Draws each frame into the window, saves the screenshot asked for on the command line, and spends a few
/// milliseconds of each frame after the first putting sprites on the GPU. raylib's target frame rate paces the loop
/// when the frame is shown.
/// </summary>
internal sealed class WindowFrameRenderer(FrameRenderer renderer, BackgroundLogWriter fileLog,
    long? screenshotFrame, string? screenshotPath, TextWriter error) : IFrameRenderer
{
    /// <summary>GPU warm-up time per frame: a few milliseconds fit in a 60 Hz frame beside the game's own work.</summary>
    private static readonly TimeSpan TextureWarmUpBudget = TimeSpan.FromMilliseconds(3);

    /// <summary>True once a screenshot could not be saved: the run then ends with a failure code.</summary>
    public bool ScreenshotFailed { get; private set; }

    public void Render(World world, long frame)
    {
        Raylib.BeginDrawing();
        renderer.Draw(world);
        if (frame == screenshotFrame && screenshotPath is { } path)
        {
            if (ScreenCapture.SavePng(path) is { } failure)
            {
                error.WriteLine($"tok: could not save the screenshot {path}: {failure}");
                ScreenshotFailed = true;
            }
            // The host's own line, not the game's: a replay of this run has no window and writes none.
            else fileLog.Write(LogLevel.Info, $"Screenshot saved to {Path.GetFullPath(path)}");
        }
        // The game's first frame goes out as fast as it can; warm-up starts once it is on screen.
        if (frame > 1 && renderer.WarmingUp)
        {
            renderer.WarmUp(TextureWarmUpBudget);
            if (!renderer.WarmingUp) fileLog.WriteFileOnly(LogLevel.Info, $"GPU warm-up done by frame {frame}: {renderer.ResidentSprites} sprites on the GPU");
        }
        Raylib.EndDrawing();
    }
}
