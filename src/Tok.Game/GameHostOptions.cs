namespace Tok.Game;

/// <summary>
/// What the host that runs Tok tells the game about this run: where its data lives and the switches given on the
/// command line. The host fills it once, before the game installs its scenes.
/// </summary>
public sealed class GameHostOptions
{
    /// <summary>The folder for preferences, logs and analytics of this run.</summary>
    public string DataDirectory { get; init; } = "";

    /// <summary>The scene asked for by name on the command line; null starts at build index 0.</summary>
    public string? Scene { get; init; }

    /// <summary>A built-in player plays the game by itself.</summary>
    public bool Bot { get; init; }

    /// <summary>The network counts as unreachable, whatever the machine says.</summary>
    public bool Offline { get; init; }

    /// <summary>The game runs without sound.</summary>
    public bool Mute { get; init; }

    /// <summary>An ad configuration file given on the command line instead of the one shipped with the game.</summary>
    public string? AdsConfigPath { get; init; }

    /// <summary>Shows the ad inspector, the ad network's own debugging screen.</summary>
    public bool AdInspector { get; init; }

    /// <summary>Tok runs as the desktop build: the rate-us button opens the desktop store page.</summary>
    public bool DesktopBuild { get; init; }

    /// <summary>The seed the world's random generator was started with (logged, so a run can be repeated).</summary>
    public int Seed { get; init; }
}
