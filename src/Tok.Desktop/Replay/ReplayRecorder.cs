using Tok.Engine;
using Tok.Engine.Input;
using Tok.Engine.Storage;

namespace Tok.Desktop.Replay;

/// <summary>
/// --record FILE: writes what the run needs to be played again as it goes (its seed and options, the stored
/// preferences it started from, each frame's clock step and input after the bot, the outside world's answers and the
/// game's log lines with the frame they came on), and at the end how it ended.
/// </summary>
internal sealed class ReplayRecorder : FrameWatch, IDisposable
{
    private readonly ReplayWriter _writer;
    private readonly IStepClock? _clock;
    private readonly PreferenceStore _preferences;
    private double _lastNow;
    private bool _ended;

    private ReplayRecorder(World world, string dataDirectory, ReplayWriter writer, PreferenceStore preferences) : base(world, dataDirectory)
    {
        _writer = writer;
        _clock = world.Time.Clock as IStepClock;
        _preferences = preferences;
    }

    /// <summary>Starts recording into <paramref name="path"/>; null, with the reason on <paramref name="error"/>, when the file cannot be made.</summary>
    public static ReplayRecorder? Open(string path, World world, string dataDirectory, ReplayHeader header, PreferenceStore preferences, TextWriter error)
    {
        try
        {
            var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            return new ReplayRecorder(world, dataDirectory, new ReplayWriter(file, header), preferences);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"tok: cannot write the replay {path}: {e.Message}");
            return null;
        }
    }

    protected override void Starting(in InputSnapshot input)
    {
        // A clock that says what it added is kept exactly; any other is kept as the difference of its readings.
        double now = World.Time.Clock.Now;
        double step = _clock?.LastStep ?? now - _lastNow;
        _lastNow = now;
        _writer.Frame(step, input);
    }

    protected override void Notified(string label) => _writer.Notification(label);

    protected override void Logged(uint hash, string line) => _writer.LogLine(hash);

    /// <summary>Writes how the run ended (after its last frame and the final save of the preferences) and closes the file.</summary>
    public void Dispose()
    {
        if (_ended) return;
        _ended = true;
        _writer.End(new ReplayEnd(Frames, _preferences.ToJson(), LogLines, LastTexts()));
    }
}
