using Tok.Desktop.Cli;
using Tok.Desktop.Replay;

namespace Tok.Desktop.Composition;

/// <summary>
/// Everything a run opens before it can start once its command line is read, none of which needs the main thread:
/// a replay to play read and the session opened (data folder, its lock, the log, the preferences); and where the
/// art is cached, for its warm-up.
/// Disposing it closes the session, then removes the replay's own folder.
/// </summary>
internal sealed class OpenedRun : IDisposable
{
    private readonly ReplayData? _replay;
    private readonly string _artCache;

    private OpenedRun(int exitCode, GameSession? session, ReplayData? replay, string artCache)
    {
        ExitCode = exitCode;
        Session = session;
        _replay = replay;
        _artCache = artCache;
    }

    /// <summary>The session to run, or null when there is nothing to run (see <see cref="ExitCode"/>).</summary>
    public GameSession? Session { get; }

    /// <summary>The exit code when there is nothing to run: help shown (0), a wrong command line or replay (2), an unusable data folder (1).</summary>
    public int ExitCode { get; }

    /// <summary>Opens what the command line, as read into <paramref name="cli"/>, asks for.</summary>
    public static OpenedRun Open(CommandLineResult cli, TextWriter output, TextWriter error)
    {
        if (cli.Options is not { } options) return new OpenedRun(cli.ExitCode, null, null, "");
        // The art cache stays in the player's own data folder, also for a replay, which plays in a folder of its own.
        string artCache = Path.Combine(DataFolder.Resolve(options.DataDirectory), Tok.Game.Art.Cache.ArtCache.FileName);
        // Without a window the art is wanted at once. A window starts it once it is open, because reading the cache
        // beside the GL driver's start slows that start by more than it gains; but with no cache yet (a first start)
        // painting takes longer than the window's whole start, so it starts at once.
        if (options.Headless || !File.Exists(artCache)) StartArtWarmUp(artCache);

        var replay = options.ReplayPath is { } replayPath ? ReplayData.Open(replayPath, error) : null;
        if (options.ReplayPath is not null && replay is null) return new OpenedRun(CommandLineResult.UsageError, null, null, "");
        if (replay is not null) options = replay.Options(options);

        var session = GameSession.Open(options, output, error);
        if (session is null)
        {
            replay?.Dispose();
            return new OpenedRun(1, null, null, "");
        }
        session.Replaying = replay?.Replay;
        return new OpenedRun(0, session, replay, artCache);
    }

    /// <summary>
    /// Starts painting Tok's art and synthesising its sound on workers (or reading them from the art cache); a
    /// headless run has started it already, and a second call changes nothing.
    /// </summary>
    public void StartArtWarmUp() => StartArtWarmUp(_artCache);

    private static void StartArtWarmUp(string artCache) => Tok.Game.Scenes.TokAssets.WarmUp(artCache);

    public void Dispose()
    {
        Session?.Dispose();
        _replay?.Dispose();
    }
}
