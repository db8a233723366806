namespace Tok.Engine;

/// <summary>
/// The world's clocks. Scaled frame time drives play, delayed calls, physics and animation and is 0
/// while the time scale is 0; the real-time clock ignores the scale.
/// </summary>
public sealed class GameTime
{
    private readonly IClock _clock;
    private readonly double _start;
    private double _lastFrame;
    private float _timeScale = 1f;

    internal GameTime(IClock clock)
    {
        _clock = clock;
        _start = clock.Now;
        _lastFrame = _start;
    }

    /// <summary>The clock the world reads real time from (the host's).</summary>
    public IClock Clock => _clock;

    /// <summary>Seconds of scaled time in this frame (clamped to <see cref="MaximumDeltaTime"/> before scaling).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of this frame, clamped like <see cref="DeltaTime"/> but not scaled.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world started.</summary>
    public double ScaledTime { get; private set; }

    /// <summary>
    /// Real seconds from the world's start to the start of this frame: the same all frame long, unclamped and unscaled.
    /// In a window that is wall time; headless it moves by the fixed frame time. The outside world keeps to it.
    /// </summary>
    public double RealTime { get; private set; }

    /// <summary>Real seconds since the world started, read fresh on every call; not affected by the time scale.</summary>
    public float RealtimeSinceStartup => (float)(_clock.Now - _start);

    /// <summary>How fast scaled time runs: 1 normal, 0 stopped (pause).</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>The physics step in scaled seconds.</summary>
    public float FixedDeltaTime { get; } = 0.02f;

    /// <summary>A longer frame (a stall, a debugger break) counts as this long, so play never jumps far.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    public long FrameCount { get; private set; }

    /// <summary>True while the game is suspended: real time goes on, scaled time stands still whatever the time scale.</summary>
    public bool Suspended { get; internal set; }

    internal void BeginFrame()
    {
        double now = _clock.Now;
        float real = (float)Math.Max(0, now - _lastFrame);
        _lastFrame = now;
        RealTime = now - _start;
        UnscaledDeltaTime = Math.Min(real, MaximumDeltaTime);
        DeltaTime = Suspended ? 0f : UnscaledDeltaTime * _timeScale;
        ScaledTime += DeltaTime;
        FrameCount++;
    }
}
