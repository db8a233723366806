namespace Tok.Engine.Audio;

/// <summary>
/// Plays sounds from its object: one clip of its own (<see cref="Play"/>, optionally looping) and any number of
/// overlapping one-shots (<see cref="PlayOnce"/>) at the player's current pitch and volume.
/// </summary>
public sealed class AudioPlayer : Component, IEngineComponent
{
    private static int s_nextVoice;
    private float _volume = 1f;
    private float _pitch = 1f;
    private double _startedAt = double.NegativeInfinity;

    public int Voice { get; } = Interlocked.Increment(ref s_nextVoice);

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnCreate { get; set; }

    /// <summary>The volume this player's sounds follow besides its own (the music player's is the music bus).</summary>
    public AudioBus Bus { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            float v = AudioOutput.SoundVolume(value);
            if (v == _volume) return;
            _volume = v;
            if (IsPlaying) World.Audio.Queue(Command(AudioCommandKind.SetVolume));
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            float p = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 4f) : 1f;
            if (p == _pitch) return;
            _pitch = p;
            if (IsPlaying) World.Audio.Queue(Command(AudioCommandKind.SetPitch));
        }
    }

    /// <summary>True while the player's own clip plays (always, once started, when looping).</summary>
    public bool IsPlaying => Clip is not null && (Loop ? _startedAt > double.NegativeInfinity
        : World.Time.RealtimeSinceStartup - _startedAt < Clip.Length / _pitch);

    /// <summary>Starts the player's own clip from the beginning.</summary>
    public void Play()
    {
        if (Clip is null) return;
        _startedAt = World.Time.RealtimeSinceStartup;
        World.Audio.Queue(Command(AudioCommandKind.Play));
    }

    public void Stop()
    {
        if (_startedAt == double.NegativeInfinity) return;
        _startedAt = double.NegativeInfinity;
        World.Audio.Queue(Command(AudioCommandKind.Stop));
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever else plays, at this player's pitch and volume.</summary>
    public void PlayOnce(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null) return;
        World.Audio.Queue(new AudioCommand(AudioCommandKind.PlayOnce, Voice, clip, _volume * Math.Clamp(volumeScale, 0f, 1f), _pitch, false, Bus));
    }

    /// <summary>A command about the player's own clip, at its volume and pitch as they are now.</summary>
    private AudioCommand Command(AudioCommandKind kind) => new(kind, Voice, Clip, _volume, _pitch, Loop, Bus);

    protected internal override void OnCreate()
    {
        if (PlayOnCreate) Play();
    }

    void IEngineComponent.Register(World world) { }

    void IEngineComponent.Unregister(World world)
    {
        if (_startedAt != double.NegativeInfinity)
            world.Audio.Queue(Command(AudioCommandKind.Stop));
    }
}
