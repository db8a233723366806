using Raylib_cs;
using Tok.Engine.Audio;
using Tok.Engine.Diagnostics;
using Tok.Engine.Hosting;

namespace Tok.Desktop.Audio;

/// <summary>
/// Plays the engine's sound requests on the sound device. Without a device (or when it fails to open) the game
/// plays silently after one warning: no other audio call is made then, since some crash without a device.
/// </summary>
internal sealed class DesktopAudio : IAudioSink, IDisposable
{
    private sealed class Voice
    {
        public ClipSounds? Clip;
        public SoundSlot? Slot;
        public Music Music;
        public bool HasMusic;
        public float Volume = 1f;
        public float Pitch = 1f;
        public AudioBus Bus;
    }

    private readonly EngineLog _log;
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly Stack<Voice> _spareVoices = new();
    private readonly List<Voice> _streaming = new(4);
    private readonly List<ClipSounds> _loaded = new(32);
    private readonly Action<AudioCommand> _play;
    private bool _ready;

    public DesktopAudio(EngineLog log)
    {
        _log = log;
        _play = Play;
    }

    public bool Ready => _ready;

    /// <summary>
    /// Opens the sound device, unless <paramref name="mute"/>: then no device is opened at all (nothing of the sound
    /// system starts, and nothing is made to be played).
    /// </summary>
    public void Open(bool mute)
    {
        if (mute)
        {
            _log.Info("Sound is off (--mute): no sound device opened");
            return;
        }
        AlsaErrorSilencer.Install();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            _log.Warning("No sound device could be opened; Tok plays without sound.");
            return;
        }
        _ready = true;
        MasterLimiter.Attach();
    }

    private float _masterVolume = 1f;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;
    private AudioOutput? _output;

    /// <summary>Plays this frame's requests and keeps looping tracks fed; call once per frame.</summary>
    public void Play(AudioOutput output)
    {
        if (!_ready)
        {
            output.Clear();
            return;
        }
        // The game's sound switch sets the master volume; a game without the focus is silent.
        float master = output.AudibleVolume;
        if (master != _masterVolume)
        {
            _masterVolume = master;
            Raylib.SetMasterVolume(master);
        }
        _output = output;
        if (output.MusicVolume != _musicVolume || output.EffectsVolume != _effectsVolume)
        {
            _musicVolume = output.MusicVolume;
            _effectsVolume = output.EffectsVolume;
            // A slider moved: what already plays follows it at once, so the player hears the change while dragging.
            foreach (var v in _voices.Values) Adjust(v, v.Volume, v.Pitch);
        }
        output.Drain(_play);
        for (int i = 0; i < _streaming.Count; i++) Raylib.UpdateMusicStream(_streaming[i].Music);
    }

    private void Play(AudioCommand c)
    {
        switch (c.Kind)
        {
            case AudioCommandKind.PlayOnce:
                if (c.Clip is null) return;
                var slot = Sounds(c.Clip).TakeSlot();
                Release(slot);
                Raylib.SetSoundVolume(slot.Sound, c.Volume * BusVolume(c.Bus));
                Raylib.SetSoundPitch(slot.Sound, c.Pitch);
                Raylib.PlaySound(slot.Sound);
                break;
            case AudioCommandKind.Play:
                Stop(c.Voice);
                if (c.Clip is not null) Start(c);
                break;
            case AudioCommandKind.Stop:
                Stop(c.Voice);
                break;
            case AudioCommandKind.SetVolume:
            case AudioCommandKind.SetPitch:
                if (_voices.TryGetValue(c.Voice, out var v)) Adjust(v, c.Volume, c.Pitch);
                break;
        }
    }

    private void Start(in AudioCommand c)
    {
        var sounds = Sounds(c.Clip!);
        var voice = _spareVoices.Count > 0 ? _spareVoices.Pop() : new Voice();
        voice.Clip = sounds;
        voice.Bus = c.Bus;
        if (c.Loop)
        {
            voice.Music = sounds.TakeMusic();
            voice.HasMusic = true;
            _streaming.Add(voice);
            Adjust(voice, c.Volume, c.Pitch);
            Raylib.PlayMusicStream(voice.Music);
        }
        else
        {
            var slot = sounds.TakeSlot();
            Release(slot);
            slot.OwnerVoice = c.Voice;
            voice.Slot = slot;
            Adjust(voice, c.Volume, c.Pitch);
            Raylib.PlaySound(slot.Sound);
        }
        _voices[c.Voice] = voice;
    }

    private float BusVolume(AudioBus bus) => _output?.BusVolume(bus) ?? 1f;

    private void Adjust(Voice v, float volume, float pitch)
    {
        v.Volume = volume;
        v.Pitch = pitch;
        volume *= BusVolume(v.Bus);
        if (v.HasMusic)
        {
            Raylib.SetMusicVolume(v.Music, volume);
            Raylib.SetMusicPitch(v.Music, pitch);
        }
        else if (v.Slot is not null)
        {
            Raylib.SetSoundVolume(v.Slot.Sound, volume);
            Raylib.SetSoundPitch(v.Slot.Sound, pitch);
        }
    }

    private void Stop(int voiceId)
    {
        if (!_voices.Remove(voiceId, out var v)) return;
        if (v.HasMusic)
        {
            v.Clip!.ReturnMusic(v.Music);
            _streaming.Remove(v);
        }
        else if (v.Slot is not null && v.Slot.OwnerVoice == voiceId)
        {
            Raylib.StopSound(v.Slot.Sound);
            v.Slot.OwnerVoice = 0;
        }
        v.Clip = null;
        v.Slot = null;
        v.HasMusic = false;
        v.Music = default;
        _spareVoices.Push(v);
    }

    /// <summary>A slot taken for a new sound no longer belongs to the voice that last used it.</summary>
    private void Release(SoundSlot slot)
    {
        if (slot.OwnerVoice != 0 && _voices.TryGetValue(slot.OwnerVoice, out var owner) && owner.Slot == slot) owner.Slot = null;
        slot.OwnerVoice = 0;
    }

    private ClipSounds Sounds(AudioClip clip)
    {
        if (clip.HostData is ClipSounds s) return s;
        s = new ClipSounds(clip);
        clip.HostData = s;
        _loaded.Add(s);
        return s;
    }

    public void Dispose()
    {
        if (!_ready) return;
        _ready = false;
        foreach (var s in _loaded) s.Unload();
        _loaded.Clear();
        MasterLimiter.Detach();
        Raylib.CloseAudioDevice();
    }
}
