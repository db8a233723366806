using Tok.Engine;
using Tok.Engine.Audio;

namespace Tok.Game.Scenes;

/// <summary>
/// Sits on the object the sound switch controls (tagged "Sound"): its player's volume is the loudness of the whole
/// game, so switching the sound off silences music and effects alike.
/// </summary>
public sealed class SoundMaster : Component
{
    protected override void OnFrame()
    {
        var player = GetComponent<AudioPlayer>();
        if (player is not null) World.Audio.MasterVolume = player.Volume;
    }
}
