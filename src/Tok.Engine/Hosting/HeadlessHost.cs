using Tok.Engine.Input;

namespace Tok.Engine.Hosting;

/// <summary>
/// Runs a world with no window: a fixed frame time on a manual clock, scripted input and a seed, through the same
/// frame loop as a window. Tests, the --headless mode, bots and benchmarks all use it.
/// </summary>
public sealed class HeadlessHost : IInputSource, IFrameClock
{
    private readonly ManualClock _clock;
    private InputSnapshot? _next;

    public HeadlessHost(int seed = 1, float frameTime = 1f / 60f, int width = 1280, int height = 720,
        Storage.PreferenceStore? preferences = null, bool record = true, IFramePacer? pacer = null)
    {
        _clock = new ManualClock();
        FrameTime = frameTime;
        Width = width;
        Height = height;
        World = new World(new WorldOptions { Clock = _clock, Seed = seed, Preferences = preferences, ScreenWidth = width, ScreenHeight = height });
        if (record) Recorder = new FrameRecorder(World);
        // No device plays the frame's sounds; the recorder has already heard them.
        Loop = new FrameLoop(World, new FrameLoopParts { Input = this, Clock = this, Pacer = pacer });
    }

    public World World { get; }
    public FrameLoop Loop { get; }
    public FrameRecorder? Recorder { get; }
    public float FrameTime { get; set; }
    public int Width { get; set; }
    public int Height { get; set; }
    public ManualClock Clock => _clock;

    /// <summary>Input for the next frames when a step is given none: the pointer where it last was, nothing pressed.</summary>
    public InputSnapshot Idle => new() { ScreenWidth = Width, ScreenHeight = Height, Pointer = Loop.LastInput.Pointer };

    /// <summary>Advances the clock by one frame time and runs one frame of the loop with <paramref name="input"/> (idle when none).</summary>
    public void Step(InputSnapshot? input = null)
    {
        _next = input;
        Loop.Step();
    }

    /// <summary>Runs <paramref name="frames"/> frames; <paramref name="script"/> gives each frame's input by frame number.</summary>
    public void Run(int frames, Func<int, InputSnapshot>? script = null)
    {
        for (int i = 0; i < frames; i++) Step(script?.Invoke(i));
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds or <paramref name="maxFrames"/> pass; true if it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames, Func<int, InputSnapshot>? script = null)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step(script?.Invoke(i));
        }
        return condition();
    }

    /// <summary>Advances time by <paramref name="seconds"/> in whole frames.</summary>
    public void RunSeconds(float seconds) => Run((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    InputSnapshot IInputSource.Read(World world)
    {
        var s = _next ?? Idle;
        _next = null;
        if (s.ScreenWidth == 0) { s.ScreenWidth = Width; s.ScreenHeight = Height; }
        return s;
    }

    void IFrameClock.NextFrame() => _clock.Advance(FrameTime);
}
