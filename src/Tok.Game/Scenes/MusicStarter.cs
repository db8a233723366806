using Tok.Engine;
using Tok.Engine.Audio;
using Tok.Game.Art.Sound;

namespace Tok.Game.Scenes;

/// <summary>
/// Starts the looping music as soon as it has been composed. The track is synthesised on a worker thread at start-up,
/// so the first frames never wait for it; this checks once a frame until it is there.
/// </summary>
public sealed class MusicStarter : Component
{
    public TokSounds? sounds;

    protected override void OnFrame()
    {
        if (sounds is null || !sounds.TryGetMusic(out var music) || music is null) return;
        var player = GetComponent<AudioPlayer>();
        if (player is not null && player.Clip is null)
        {
            player.Clip = music;
            player.Loop = true;
            player.Play();
        }
        Enabled = false;
    }
}
