using Raylib_cs;
using Tok.Desktop.Input;
using Tok.Engine;
using Tok.Engine.Hosting;
using Tok.Engine.Input;

namespace Tok.Desktop.Window;

/// <summary>
/// The keys that belong to the window rather than to the game: F11 or Alt+Enter for full screen (through the
/// player's setting, which the window follows every frame), F1 for the ad inspector.
/// </summary>
internal sealed class WindowKeys(DesktopInput input, WindowSettings settings) : IFrameObserver
{
    public void FrameStarting(World world, in InputSnapshot snapshot, long frame)
    {
        settings.Update(input.FullscreenToggleRequested, world.Time.RealtimeSinceStartup);
        settings.ShowCursor(!world.Screen.CursorHidden);
        if (Raylib.IsKeyPressed(KeyboardKey.F1)) Tok.Game.Ads.Inspector.AdInspector.Toggle(world);
    }
}
