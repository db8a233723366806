namespace Tok.Engine.Hosting;

/// <summary>What differs between the hosts that run a world: everything else about a frame is the loop's.</summary>
public sealed class FrameLoopParts
{
    public required IInputSource Input { get; init; }

    /// <summary>None: the world's clock moves by itself (real time).</summary>
    public IFrameClock? Clock { get; init; }

    /// <summary>None: nothing is drawn.</summary>
    public IFrameRenderer? Renderer { get; init; }

    /// <summary>None: nothing listens, and the frame's sounds are dropped so that memory stays flat.</summary>
    public IAudioSink? Audio { get; init; }

    /// <summary>None: the next frame starts at once.</summary>
    public IFramePacer? Pacer { get; init; }
}
