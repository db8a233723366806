namespace Tok.Engine.Audio;

/// <summary>
/// Sound requests of the frame, in order. The host plays them after the frame; the headless host records them.
/// A listener sees every command as it is made (tests assert on what a player would hear).
/// </summary>
public sealed class AudioOutput
{
    private readonly List<AudioCommand> _pending = new(32);

    /// <summary>The loudness of everything, 0..1; the host applies it to its device (the game's sound switch sets it).</summary>
    public float MasterVolume
    {
        get => _master;
        set => _master = SoundVolume(value);
    }

    private float _master = 1f;

    /// <summary>The loudness of the music bus, 0..1, under the master volume.</summary>
    public float MusicVolume
    {
        get => _music;
        set => _music = SoundVolume(value);
    }

    /// <summary>The loudness of every other sound, 0..1, under the master volume.</summary>
    public float EffectsVolume
    {
        get => _effects;
        set => _effects = SoundVolume(value);
    }

    private float _music = 1f;
    private float _effects = 1f;

    /// <summary>The volume a bus plays at, before the master volume.</summary>
    public float BusVolume(AudioBus bus) => bus == AudioBus.Music ? _music : _effects;

    /// <summary>A loudness as stored: 0..1, and full for a value that is not a number.</summary>
    internal static float SoundVolume(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;

    /// <summary>True while the game has no focus: the host plays nothing aloud, whatever the master volume.</summary>
    public bool Silenced { get; internal set; }

    /// <summary>The loudness the host should give its device now.</summary>
    public float AudibleVolume => Silenced ? 0f : _master;

    /// <summary>Called for each command as it is queued; the headless recorder uses it.</summary>
    public Action<AudioCommand>? Listener { get; set; }

    internal void Queue(in AudioCommand command)
    {
        _pending.Add(command);
        Listener?.Invoke(command);
        // A host that never drains (headless without a device) must not grow this list forever.
        if (_pending.Count > 4096) _pending.RemoveRange(0, 2048);
    }

    /// <summary>Hands the frame's commands to <paramref name="play"/> and forgets them.</summary>
    public void Drain(Action<AudioCommand> play)
    {
        for (int i = 0; i < _pending.Count; i++) play(_pending[i]);
        _pending.Clear();
    }

    public void Clear() => _pending.Clear();
}
