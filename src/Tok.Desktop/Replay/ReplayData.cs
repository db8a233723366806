using Tok.Desktop.Cli;

namespace Tok.Desktop.Replay;

/// <summary>
/// Where a replay plays: a data folder of its own, made for the run and removed after it, holding the preferences the
/// recording started from, so the player's own preferences, log and analytics are never touched.
/// </summary>
internal sealed class ReplayData : IDisposable
{
    private ReplayData(ReplayFile replay, string folder)
    {
        Replay = replay;
        Folder = folder;
    }

    public ReplayFile Replay { get; }
    public string Folder { get; }

    /// <summary>Reads the replay <paramref name="path"/>; null, with the reason on <paramref name="error"/>, when it cannot be played.</summary>
    public static ReplayData? Open(string path, TextWriter error)
    {
        ReplayFile replay;
        try
        {
            replay = ReplayFile.Read(path);
        }
        catch (ReplayFileException e)
        {
            error.WriteLine($"tok: {path}: {e.Message}.");
            return null;
        }
        var folder = Directory.CreateTempSubdirectory("tok-replay-").FullName;
        File.WriteAllText(Path.Combine(folder, "prefs.json"), replay.Header.Preferences);
        return new ReplayData(replay, folder);
    }

    /// <summary>The command line's options with the recorded run's in place of those a replay brings.</summary>
    public DesktopOptions Options(DesktopOptions given)
    {
        var h = Replay.Header;
        return given with
        {
            DataDirectory = Folder,
            Seed = h.Seed,
            Scene = h.Scene,
            Offline = h.Offline,
            // A configuration file that has gone since the recording: the shipped one stands in (the replay may then differ).
            AdsConfigPath = h.AdsConfigPath is { } ads && File.Exists(ads) ? ads : null,
            Frames = (int)Math.Min(int.MaxValue, Replay.End.Frames),
            Bot = false,
        };
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
