using Tok.Engine;
using Tok.Engine.Audio;
using Tok.Game.Frontend;

namespace Tok.Game.Scenes;

/// <summary>
/// The music object (tagged "Music", kept across scene loads, one per run) and, under it, the object the sound
/// switch controls (tagged "Sound"). Every scene brings one along so that a scene started on its own has music;
/// the copy of a later scene removes itself and the first one plays on.
/// </summary>
public static class PersistentAudio
{
    public static void Build(World world, TokAssets assets)
    {
        var music = world.CreateObject("Music");
        music.Tag = "Music";
        music.AddComponent<TokGlobalMusic>();
        var player = music.AddComponent<AudioPlayer>();
        player.Volume = 0.55f;
        player.Loop = true;
        player.Bus = AudioBus.Music;
        music.AddComponent<MusicStarter>().sounds = assets.Sounds;

        var sound = world.CreateObject("SoundSwitch", music.Transform);
        sound.Tag = "Sound";
        sound.AddComponent<AudioPlayer>();
        sound.AddComponent<SoundMaster>();
    }
}
