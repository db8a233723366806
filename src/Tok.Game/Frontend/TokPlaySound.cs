using System.Numerics;
using Tok.Engine;
using Tok.Engine.Audio;

namespace Tok.Game.Frontend;

/// <summary>
/// Plays a clip once on the shared sound source at a slightly random pitch, so repeated sounds do not all sound alike.
/// The pitch stays on the shared source until the next sound changes it.
/// </summary>
public sealed class TokPlaySound : Component
{
    public AudioClip? sound;

    public string soundSourceTag = "GameController";

    /// <summary>Play <see cref="sound"/> once before the first frame.</summary>
    public bool playOnStart = true;

    /// <summary>Random pitch range: X the minimum, Y the maximum, both included.</summary>
    public Vector2 pitchRange = new(0.9f, 1.1f);

    protected override void ResetToNew()
    {
        sound = null;
        soundSourceTag = "GameController";
        playOnStart = true;
        pitchRange = new(0.9f, 1.1f);
    }

    protected override void OnStart()
    {
        if (playOnStart) PlaySound(sound);
    }

    public void PlaySound(AudioClip? clip)
    {
        if (string.IsNullOrEmpty(soundSourceTag) || clip is null) return;
        var player = World.FindWithTag(soundSourceTag)?.GetComponent<AudioPlayer>();
        if (player is null) return;
        player.Pitch = World.Random.Range(pitchRange.X, pitchRange.Y);
        player.PlayOnce(clip);
    }
}
