using Tok.Engine;
using Tok.Engine.Audio;

namespace Tok.Game.Scenes;

/// <summary>A sound an animation asks for by the event "PlayEventSound", played on the scene's shared sound source.</summary>
public sealed class EventSound : Component
{
    public AudioClip? clip;
    public float volume = 1f;

    protected override void ResetToNew()
    {
        clip = null;
        volume = 1f;
    }

    public void PlayEventSound()
    {
        var source = World.FindWithTag("GameController")?.GetComponent<AudioPlayer>();
        source?.PlayOnce(clip, volume);
    }
}
