using Tok.Desktop.Cli;
using Tok.Desktop.Replay;

namespace Tok.Desktop.Composition;

/// <summary>
/// Everything a run opens before it can start once its command line is read, none of which needs the main thread:
/// the art warm-up started, a replay to play read and the session opened (data folder, its lock, the log, the
/// preferences).
/// Disposing it closes the session, then removes the replay's own folder.
/// </summary>
internal sealed class OpenedRun : IDisposable
{
    private readonly ReplayData? _replay;

    private OpenedRun(int exitCode, GameSession? session, ReplayData? replay)
    {
        ExitCode = exitCode;
        Session = session;
        _replay = replay;
    }

    /// <summary>The session to run, or null when there is nothing to run (see <see cref="ExitCode"/>).</summary>
    public GameSession? Session { get; }

    /// <summary>The exit code when there is nothing to run: help shown (0), a wrong command line or replay (2), an unusable data folder (1).</summary>
    public int ExitCode { get; }

    /// <summary>Opens what the command line, as read into <paramref name="cli"/>, asks for.</summary>
    public static OpenedRun Open(CommandLineResult cli, TextWriter output, TextWriter error)
    {
        if (cli.Options is not { } options) return new OpenedRun(cli.ExitCode, null, null);
        // Tok's art and sound are painted and synthesised by code; that starts now, beside the window opening.
        Tok.Game.Scenes.TokAssets.WarmUp(Path.Combine(DataFolder.Resolve(options.DataDirectory), Tok.Game.Art.Cache.ArtCache.FileName));

        var replay = options.ReplayPath is { } replayPath ? ReplayData.Open(replayPath, error) : null;
        if (options.ReplayPath is not null && replay is null) return new OpenedRun(CommandLineResult.UsageError, null, null);
        if (replay is not null) options = replay.Options(options);

        var session = GameSession.Open(options, output, error);
        if (session is null)
        {
            replay?.Dispose();
            return new OpenedRun(1, null, null);
        }
        session.Replaying = replay?.Replay;
        return new OpenedRun(0, session, replay);
    }

    public void Dispose()
    {
        Session?.Dispose();
        _replay?.Dispose();
    }
}
