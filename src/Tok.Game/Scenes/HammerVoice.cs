using Tok.Engine;
using Tok.Engine.Audio;

namespace Tok.Game.Scenes;

/// <summary>The whoosh of a swing, on the round's shared sound source.</summary>
public sealed class HammerVoice : Component
{
    public AudioClip? swing;

    public void PlaySwing()
    {
        var source = World.FindWithTag("GameController")?.GetComponent<AudioPlayer>();
        source?.PlayOnce(swing, 0.45f);
    }
}
