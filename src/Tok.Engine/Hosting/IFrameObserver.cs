using Tok.Engine.Input;

namespace Tok.Engine.Hosting;

/// <summary>Told when a frame of the loop starts (with the input the world is about to get) and when it has been shown.</summary>
public interface IFrameObserver
{
    /// <summary>After the input has gone through every filter, before the world steps.</summary>
    void FrameStarting(World world, in InputSnapshot input, long frame) { }

    /// <summary>After the frame was stepped, heard and drawn, before the loop waits for the next one.</summary>
    void FrameEnded(World world, long frame) { }
}
