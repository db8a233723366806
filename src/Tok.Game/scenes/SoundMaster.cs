using Tok.Engine;
using Tok.Engine.Audio;

namespace Tok.Game.Scenes;

/// <summary>
/// Sits on the object the sound switch controls (tagged "Sound"): its player's volume is the loudness of the whole
/// game, so switching the sound off silences music and effects alike.
/// </summary>
public sealed class SoundMaster : Component
{
    public string playerPref = "SoundVolume";

    // A scene without a sound switch (a round started on its own) still honours the stored choice.
    protected override void OnCreate()
    {
        var player = GetComponent<AudioPlayer>();
        if (player is not null) player.Volume = World.Preferences.GetFloat(playerPref, player.Volume);
    }

    protected override void OnFrame()
    {
        var player = GetComponent<AudioPlayer>();
        if (player is not null) World.Audio.MasterVolume = player.Volume;
    }
}
