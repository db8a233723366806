namespace Tok.Engine.Animation;

/// <summary>
/// Plays clips by name on its object. Besides playing on its own, a clip's time can be set and the pose sampled
/// directly, which interface intros use to run on the real-time clock while the game is paused.
/// </summary>
public sealed class AnimationPlayer : Component, IEngineComponent
{
    private readonly Dictionary<string, ClipBinding> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _times = new(StringComparer.Ordinal);
    private readonly Func<SceneObject, string, bool> _fire;
    private ClipBinding? _playing;
    private ClipCursor _cursor;

    public AnimationPlayer() => _fire = static (o, m) => { o.SendMessage(m); return o.Exists; };

    /// <summary>The clip <see cref="Play()"/> plays.</summary>
    public AnimationClip? DefaultClip { get; set; }

    public bool PlayOnCreate { get; set; }
    public bool UseUnscaledTime { get; set; }

    public bool IsPlaying => _playing is not null && !_cursor.Finished;

    public void AddClip(AnimationClip clip) => _clips[clip.Name] = new ClipBinding(clip, SceneObject);

    private ClipBinding? Binding(string name)
    {
        if (_clips.TryGetValue(name, out var b)) return b;
        if (DefaultClip is not null && DefaultClip.Name == name)
        {
            AddClip(DefaultClip);
            return _clips[name];
        }
        return null;
    }

    /// <summary>Plays the default clip from the beginning.</summary>
    public void Play()
    {
        if (DefaultClip is not null) Play(DefaultClip.Name);
    }

    public void Play(string clip)
    {
        var b = Binding(clip);
        if (b is null) return;
        _playing = b;
        _cursor.Start(b);
        _times[clip] = 0f;
    }

    /// <summary>Sets the time of the clip state named <paramref name="clip"/>; applied by <see cref="Sample"/>.</summary>
    public void SetTime(string clip, float time)
    {
        var b = Binding(clip);
        if (b is null) return;
        _times[clip] = time;
        if (_playing == b) _cursor.Time = time;
    }

    /// <summary>Applies the pose of every clip state at its current time.</summary>
    public void Sample()
    {
        foreach (var (name, time) in _times)
            if (_clips.TryGetValue(name, out var b)) b.Apply(Math.Min(time, b.Clip.Length));
    }

    protected internal override void OnCreate()
    {
        if (PlayOnCreate) Play();
    }

    internal void Advance()
    {
        if (_playing is null || _cursor.Finished || !IsActiveAndEnabled) return;
        float dt = UseUnscaledTime ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime;
        var playing = _playing;
        _cursor.Advance(dt, SceneObject, _fire);
        if (_playing != playing || !Exists) return;
        _times[playing.Clip.Name] = _cursor.Time;
        playing.Apply(_cursor.Time);
    }

    void IEngineComponent.Register(World world) => world.Animation.Add(this);
    void IEngineComponent.Unregister(World world) => world.Animation.Remove(this);
}
