using Tok.Engine;
using Tok.Engine.Audio;
using Tok.Game.Settings;

namespace Tok.Game.Scenes;

/// <summary>
/// Sits on the object the sound switch controls (tagged "Sound"): its player's volume is the loudness of the whole
/// game, so switching the sound off silences music and effects alike. The music and effects sliders are applied
/// here too, every frame, so a slider is heard as it moves.
/// </summary>
public sealed class SoundMaster : Component, IRealTimeService
{
    public string playerPref = "SoundVolume";

    private AudioPlayer? _player;
    private PlayerSettings? _settings;

    // A scene without a sound switch (a round started on its own) still honours the stored choice.
    protected override void OnCreate()
    {
        _player = GetComponent<AudioPlayer>();
        _settings = TokRun.Of(World).Settings;
        if (_player is not null) _player.Volume = World.Preferences.GetFloat(playerPref, _player.Volume);
    }

    protected override void OnFrame()
    {
        if (_player is not null) World.Audio.MasterVolume = _player.Volume;
        World.Audio.MusicVolume = _settings!.MusicVolume;
        World.Audio.EffectsVolume = _settings.EffectsVolume;
    }
}
