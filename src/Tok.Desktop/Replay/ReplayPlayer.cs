using Tok.Engine;
using Tok.Engine.Hosting;
using Tok.Engine.Input;
using Tok.Engine.Storage;

namespace Tok.Desktop.Replay;

/// <summary>
/// --replay FILE: plays a recorded run again, as the loop's clock (the recorded steps, added up the same way) and its
/// input (the recorded frames), and checks it as it goes: the first frame whose log lines or outside-world answers
/// differ from the recording is named, and at the end the stored preferences, the count of log lines and the texts
/// on the last frame (the score among them) are compared.
/// </summary>
internal sealed class ReplayPlayer : FrameWatch, IInputSource, IFrameClock
{
    private readonly ReplayFile _replay;
    private readonly ManualClock _clock;
    private readonly InputEventQueue _events = new();
    private ReplayFrame? _frame;
    private int _next;
    private int _lineIndex;
    private int _notificationIndex;

    private ReplayPlayer(World world, ManualClock clock, string dataDirectory, ReplayFile replay) : base(world, dataDirectory)
    {
        _clock = clock;
        _replay = replay;
    }

    /// <summary>Makes the world a replay of <paramref name="replay"/> plays in, with <paramref name="make"/> given the replay's clock.</summary>
    public static ReplayPlayer Attach(ReplayFile replay, string dataDirectory, Func<IClock, World> make)
    {
        var clock = new ManualClock();
        return new ReplayPlayer(make(clock), clock, dataDirectory, replay);
    }

    /// <summary>The first difference found, or null while the replay still matches.</summary>
    public string? Difference { get; private set; }

    void IFrameClock.NextFrame()
    {
        _frame = _next < _replay.Frames.Count ? _replay.Frames[_next] : null;
        _next++;
        _clock.Advance(_frame?.Step ?? 0);
    }

    InputSnapshot IInputSource.Read(World world)
    {
        if (_frame is null) return default;
        var input = _frame.Input;
        if (_frame.Events is { } events)
        {
            _events.Clear();
            foreach (var e in events) _events.Add(e.Button, e.Pressed);
            input.Events = _events;
        }
        return input;
    }

    protected override void Starting(in InputSnapshot input)
    {
        _lineIndex = 0;
        _notificationIndex = 0;
    }

    protected override void Ended()
    {
        if (_frame is null) return;
        if (_lineIndex < _frame.LogLines.Count) Differ($"frame {Frames}: the recording has {_frame.LogLines.Count - _lineIndex} more log line(s) here");
        else if (_notificationIndex < _frame.Notifications.Count)
            Differ($"frame {Frames}: the outside world's answer \"{_frame.Notifications[_notificationIndex]}\" did not come");
    }

    protected override void Notified(string label)
    {
        if (_frame is null) return;
        if (_notificationIndex >= _frame.Notifications.Count || _frame.Notifications[_notificationIndex] != label)
            Differ($"frame {Frames}: the outside world answered \"{label}\", which the recording does not have here");
        _notificationIndex++;
    }

    protected override void Logged(uint hash, string line)
    {
        if (_frame is null) return;
        if (_lineIndex >= _frame.LogLines.Count || _frame.LogLines[_lineIndex] != hash)
            Differ($"frame {Frames}: the log line \"{line}\" is not the one recorded here");
        _lineIndex++;
    }

    private void Differ(string what) => Difference ??= what;

    /// <summary>After the last frame: the verdict, one line, and whether the replay ended in the recorded state.</summary>
    public (bool Same, string Verdict) Finish(PreferenceStore preferences)
    {
        var end = _replay.End;
        if (Difference is null && Frames != end.Frames) Differ($"the replay ran {Frames} frames, the recording {end.Frames}");
        if (Difference is null && LogLines != end.LogLines) Differ($"the replay's frames wrote {LogLines} log lines, the recording's {end.LogLines}");
        if (Difference is null && preferences.ToJson() != end.Preferences) Differ("the stored preferences at the end differ from the recording's");
        if (Difference is null && LastTexts() != end.LastTexts) Differ($"the last frame shows \"{LastTexts()}\", the recording \"{end.LastTexts}\"");
        return Difference is null
            ? (true, $"Replay matches the recording: {end.Frames} frames, {end.LogLines} log lines, the same stored preferences, last frame \"{end.LastTexts}\"")
            : (false, $"Replay differs from the recording from {Difference}");
    }
}
