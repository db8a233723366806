using Raylib_cs;
using Tok.Game.Settings;

namespace Tok.Desktop.Window;

/// <summary>
/// Applies the player's window settings to the real window: the remembered size and place at start, fullscreen,
/// vsync and the frame cap as the settings screen changes them, and the windowed size and place stored once they
/// settle after a move or a resize (and at quit). F11 and Alt+Enter go through the same setting, so the screen always
/// shows what the window does.
/// </summary>
internal sealed class WindowSettings
{
    private readonly PlayerSettings _settings;
    private readonly WindowFigureSaver? _saver;
    private bool _fullscreen;
    private bool _storedFullscreen;
    private bool _vsync;
    private int _frameCap = -1;
    private (int X, int Y, int W, int H) _windowed;

    /// <param name="saveAsTheyChange">
    /// False for a run that records or replays: its stored preferences must end as the recording's, so the window's
    /// figures wait for the quit, after the recording has closed.
    /// </param>
    public WindowSettings(PlayerSettings settings, bool saveAsTheyChange = true)
    {
        _settings = settings;
        if (saveAsTheyChange) _saver = new WindowFigureSaver(StoredFigures());
    }

    public PlayerSettings Settings => _settings;

    /// <summary>The size to open the window with (before there is a window, the monitor is not known yet).</summary>
    public (int Width, int Height) StartSize(int defaultWidth, int defaultHeight) => WindowPlacement.Size(
        _settings.Read(SettingKeys.WindowWidth), _settings.Read(SettingKeys.WindowHeight), defaultWidth, defaultHeight, null);

    /// <summary>Right after the window opened: fit it to its monitor, put it back where it was, go fullscreen if asked.</summary>
    public void Open(bool fullscreenOnCommandLine)
    {
        int monitor = Raylib.GetCurrentMonitor();
        var (w, h) = WindowPlacement.Size(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetScreenWidth(), Raylib.GetScreenHeight(),
            new WindowPlacement.MonitorArea(0, 0, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)));
        if ((w, h) != (Raylib.GetScreenWidth(), Raylib.GetScreenHeight())) Raylib.SetWindowSize(w, h);
        if (_settings.Read(SettingKeys.WindowWidth) > 0
            && WindowPlacement.Position(_settings.Read(SettingKeys.WindowX), _settings.Read(SettingKeys.WindowY), w, h, Monitors()) is { } at)
            Raylib.SetWindowPosition(at.X, at.Y);
        RememberWindowed();

        _storedFullscreen = _settings.Fullscreen;
        Apply();
        if (fullscreenOnCommandLine && !_fullscreen) SetFullscreen(true);
    }

    /// <summary>Once a frame, at <paramref name="now"/> on the engine's real-time clock: follows the settings and the keys that switch fullscreen.</summary>
    public void Update(bool fullscreenKeyPressed, double now)
    {
        if (fullscreenKeyPressed) _settings.Fullscreen = !_fullscreen;
        Apply();
        if (_fullscreen || Raylib.IsWindowState(ConfigFlags.MaximizedWindow)) return;
        RememberWindowed();
        if (_saver?.Observe(_windowed, now) is { } settled) Write(settled);
    }

    private bool _cursorShown = true;

    /// <summary>The system cursor, hidden while the game draws its own stand-in (the mallet over a round's field).</summary>
    public void ShowCursor(bool shown)
    {
        if (shown == _cursorShown) return;
        _cursorShown = shown;
        if (shown) Raylib.ShowCursor();
        else Raylib.HideCursor();
    }

    /// <summary>At quit: the windowed size and place are kept for the next run (the last ones before fullscreen, if it is on).</summary>
    public void Store()
    {
        if (!_fullscreen) RememberWindowed();
        Write(_windowed);
        _saver?.Stored(_windowed);
    }

    private void Write((int X, int Y, int W, int H) figures)
    {
        _settings.Write(SettingKeys.WindowX, figures.X);
        _settings.Write(SettingKeys.WindowY, figures.Y);
        _settings.Write(SettingKeys.WindowWidth, figures.W);
        _settings.Write(SettingKeys.WindowHeight, figures.H);
    }

    private (int X, int Y, int W, int H) StoredFigures() => (_settings.Read(SettingKeys.WindowX), _settings.Read(SettingKeys.WindowY),
        _settings.Read(SettingKeys.WindowWidth), _settings.Read(SettingKeys.WindowHeight));

    private void Apply()
    {
        bool wanted = _settings.Fullscreen;
        // Only a change of the setting moves the window: --fullscreen holds for the run without being stored.
        if (wanted != _storedFullscreen)
        {
            _storedFullscreen = wanted;
            if (wanted != _fullscreen) SetFullscreen(wanted);
        }
        bool vsync = _settings.VSync;
        if (vsync != _vsync || _frameCap < 0)
        {
            _vsync = vsync;
            if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        int cap = _settings.FrameCap;
        if (cap != _frameCap)
        {
            _frameCap = cap;
            Raylib.SetTargetFPS(cap);
        }
    }

    private void SetFullscreen(bool on)
    {
        if (on) RememberWindowed();
        Raylib.ToggleBorderlessWindowed();
        _fullscreen = on;
    }

    private void RememberWindowed()
    {
        var p = Raylib.GetWindowPosition();
        _windowed = ((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static List<WindowPlacement.MonitorArea> Monitors()
    {
        var list = new List<WindowPlacement.MonitorArea>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            list.Add(new WindowPlacement.MonitorArea((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return list;
    }
}
