using Raylib_cs;
using Tok.Engine.Audio;

namespace Tok.Desktop.Audio;

/// <summary>
/// A clip on the sound device: its samples loaded once, a pool of aliases that share them so the same clip can
/// overlap itself, and, for looping use, music streams over a WAV image of the clip.
/// </summary>
internal sealed unsafe class ClipSounds
{
    /// <summary>How many copies of one clip may sound at once; a further one restarts the oldest.</summary>
    private const int MaxAliases = 12;

    private readonly AudioClip _clip;
    private readonly Sound _source;
    private readonly List<SoundSlot> _slots = new(4);
    private readonly Stack<Music> _idleMusic = new(1);
    private readonly List<Music> _allMusic = new(1);
    private byte[]? _wav;
    private int _nextVictim;

    public ClipSounds(AudioClip clip)
    {
        _clip = clip;
        var pcm = PcmConversion.ToPcm16(clip.Samples);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)(pcm.Length / clip.Channels),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            // raylib copies the samples, so the managed array may move again afterwards.
            _source = Raylib.LoadSoundFromWave(wave);
        }
    }

    /// <summary>A slot whose alias is silent, or the oldest one when all are busy.</summary>
    public SoundSlot TakeSlot()
    {
        for (int i = 0; i < _slots.Count; i++)
            if (!Raylib.IsSoundPlaying(_slots[i].Sound)) return _slots[i];
        if (_slots.Count < MaxAliases)
        {
            var slot = new SoundSlot(Raylib.LoadSoundAlias(_source));
            _slots.Add(slot);
            return slot;
        }
        var victim = _slots[_nextVictim];
        _nextVictim = (_nextVictim + 1) % _slots.Count;
        Raylib.StopSound(victim.Sound);
        return victim;
    }

    public Music TakeMusic()
    {
        if (_idleMusic.TryPop(out var idle)) return idle;
        _wav ??= PcmConversion.ToPinnedWav(_clip.Samples, _clip.SampleRate, _clip.Channels);
        Music music;
        fixed (byte* data = _wav)
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)Utf8Wav, data, _wav.Length);
        music.Looping = true;
        _allMusic.Add(music);
        return music;
    }

    public void ReturnMusic(Music music)
    {
        Raylib.StopMusicStream(music);
        _idleMusic.Push(music);
    }

    public void Unload()
    {
        foreach (var m in _allMusic) Raylib.UnloadMusicStream(m);
        foreach (var s in _slots) Raylib.UnloadSoundAlias(s.Sound);
        Raylib.UnloadSound(_source);
        _allMusic.Clear();
        _slots.Clear();
        if (_clip.HostData == this) _clip.HostData = null;
    }

    private static readonly byte* Utf8Wav = MakeWavExtension();

    private static byte* MakeWavExtension()
    {
        var p = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc(5);
        ".wav\0"u8.CopyTo(new Span<byte>(p, 5));
        return p;
    }
}
