using Tok.Engine.Input;

namespace Tok.Desktop.Replay;

/// <summary>One recorded frame: the clock's step, the input the world got, and what happened in it.</summary>
internal sealed class ReplayFrame
{
    public double Step;
    public InputSnapshot Input;

    /// <summary>The frame's button changes, when the host reported them (the input's queue is then only a marker).</summary>
    public InputEvent[]? Events;

    /// <summary>The outside world's answers released to the game in this frame, in order.</summary>
    public List<string> Notifications { get; } = new(0);

    /// <summary>Hashes of the log lines the frame wrote, in order.</summary>
    public List<uint> LogLines { get; } = new(0);
}
