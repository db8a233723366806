using Tok.Engine.Audio;

namespace Tok.Engine.Hosting;

/// <summary>Takes the sounds a frame asked for, to play them on a device; without one the loop drops them.</summary>
public interface IAudioSink
{
    void Play(AudioOutput audio);
}
