using Tok.Engine.Diagnostics;
using Tok.Engine.Storage;

namespace Tok.Engine;

/// <summary>What a host gives a world: its clock, its seed, where preferences live, where the log goes.</summary>
public sealed class WorldOptions
{
    public IClock Clock { get; init; } = new ManualClock();
    public int Seed { get; init; } = 1;

    /// <summary>The preference store; an in-memory one when not given.</summary>
    public PreferenceStore? Preferences { get; init; }

    public IEnumerable<ILogSink> LogSinks { get; init; } = Array.Empty<ILogSink>();

    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;
}
