using System.Text;
using Tok.Engine;
using Tok.Engine.Diagnostics;
using Tok.Engine.Hosting;
using Tok.Engine.Input;
using Tok.Engine.Rendering;

namespace Tok.Desktop.Replay;

/// <summary>
/// What a recorder and a player both watch of a run, frame by frame: the log lines the game wrote during a frame
/// (as hashes, with the run's data folder left out since a replay keeps its own) and the outside world's answers the
/// dispatcher handed over. Lines written between frames (start-up, quit, the host's own) are not the game's play.
/// </summary>
internal abstract class FrameWatch : IFrameObserver, ILogSink
{
    private readonly string _dataDirectory;
    private bool _inFrame;

    protected FrameWatch(World world, string dataDirectory)
    {
        World = world;
        _dataDirectory = dataDirectory;
        world.Log.AddSink(this);
        world.Dispatcher.Released += label => { if (_inFrame) Notified(label); };
    }

    public World World { get; }

    /// <summary>Log lines written during frames so far.</summary>
    public long LogLines { get; private set; }

    public long Frames { get; private set; }

    void IFrameObserver.FrameStarting(World world, in InputSnapshot input, long frame)
    {
        Frames = frame;
        _inFrame = true;
        Starting(input);
    }

    void IFrameObserver.FrameEnded(World world, long frame)
    {
        _inFrame = false;
        Ended();
    }

    void ILogSink.Write(LogLevel level, string line)
    {
        if (!_inFrame) return;
        LogLines++;
        Logged(StableHash.Of($"{level} {line.Replace(_dataDirectory, "DATA", StringComparison.Ordinal)}"), line);
    }

    protected abstract void Starting(in InputSnapshot input);

    protected virtual void Ended() { }

    protected abstract void Notified(string label);

    protected abstract void Logged(uint hash, string line);

    /// <summary>Every text drawn on the last frame, in drawing order: the score and whatever else was on screen.</summary>
    public string LastTexts()
    {
        var texts = new StringBuilder();
        Span<char> scratch = stackalloc char[TextContent.ScratchLength];
        foreach (var c in World.Rendering.Commands)
            if (c.Kind == DrawKind.Text && !c.Text.IsEmpty) texts.Append(texts.Length > 0 ? " | " : "").Append(c.Text.Write(scratch));
        return texts.ToString();
    }
}
