using Tok.Engine.Input;

namespace Tok.Engine.Hosting;

/// <summary>
/// The one frame loop every host runs. A frame goes: clock on to the next frame, input read from the source, passed
/// through the filters, observers told, the world stepped, its sounds handed to the audio sink, the frame rendered,
/// observers told again, then the pacer waits for the next frame. Hosts differ only in the parts they hand in.
/// </summary>
public sealed class FrameLoop
{
    private readonly FrameLoopParts _parts;
    private readonly List<IInputFilter> _filters = new(4);
    private readonly List<IFrameObserver> _observers = new(4);

    public FrameLoop(World world, FrameLoopParts parts)
    {
        World = world;
        _parts = parts;
    }

    public World World { get; }

    /// <summary>Frames run so far; the frame being run while inside one.</summary>
    public long Frames { get; private set; }

    /// <summary>The input the world was given in the last frame, after every filter.</summary>
    public InputSnapshot LastInput { get; private set; }

    /// <summary>Adds a filter after those already there: it sees the input as they left it.</summary>
    public void AddFilter(IInputFilter filter) => _filters.Add(filter);

    public void AddObserver(IFrameObserver observer) => _observers.Add(observer);

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        long frame = ++Frames;
        _parts.Clock?.NextFrame();
        var input = _parts.Input.Read(World);
        for (int i = 0; i < _filters.Count; i++) input = _filters[i].Filter(World, input);
        LastInput = input;
        for (int i = 0; i < _observers.Count; i++) _observers[i].FrameStarting(World, input, frame);
        World.Step(input);
        if (_parts.Audio is { } audio) audio.Play(World.Audio);
        else World.Audio.Clear();
        _parts.Renderer?.Render(World, frame);
        for (int i = 0; i < _observers.Count; i++) _observers[i].FrameEnded(World, frame);
        _parts.Pacer?.Wait(frame);
    }

    /// <summary>
    /// Runs frames until <paramref name="limit"/> frames have run in all, the game asks to quit or
    /// <paramref name="stop"/> (the host's own reasons: a closed window, Ctrl+C) holds. Returns the frames run in all.
    /// </summary>
    public long Run(long limit = long.MaxValue, Func<bool>? stop = null)
    {
        while (Frames < limit && !World.QuitRequested && stop?.Invoke() != true) Step();
        return Frames;
    }
}
