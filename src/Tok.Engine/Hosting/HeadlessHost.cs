using System.Numerics;
using Tok.Engine.Input;

namespace Tok.Engine.Hosting;

/// <summary>
/// Runs a world with no window: a fixed frame time on a manual clock, scripted input and a seed.
/// Tests, the --headless mode, bots and benchmarks all use it.
/// </summary>
public sealed class HeadlessHost
{
    private readonly ManualClock _clock;

    public HeadlessHost(int seed = 1, float frameTime = 1f / 60f, int width = 1280, int height = 720,
        Storage.PreferenceStore? preferences = null, bool record = true)
    {
        _clock = new ManualClock();
        FrameTime = frameTime;
        Width = width;
        Height = height;
        World = new World(new WorldOptions { Clock = _clock, Seed = seed, Preferences = preferences, ScreenWidth = width, ScreenHeight = height });
        if (record) Recorder = new FrameRecorder(World);
    }

    public World World { get; }
    public FrameRecorder? Recorder { get; }
    public float FrameTime { get; set; }
    public int Width { get; set; }
    public int Height { get; set; }
    public ManualClock Clock => _clock;

    /// <summary>Input for the next frames when a step is given none: the pointer where it last was, nothing pressed.</summary>
    public InputSnapshot Idle => new() { ScreenWidth = Width, ScreenHeight = Height, Pointer = _lastPointer };

    private Vector2 _lastPointer;

    /// <summary>Advances the clock by one frame time and runs one frame.</summary>
    public void Step(InputSnapshot? input = null)
    {
        var s = input ?? Idle;
        if (s.ScreenWidth == 0) { s.ScreenWidth = Width; s.ScreenHeight = Height; }
        _lastPointer = s.Pointer;
        _clock.Advance(FrameTime);
        World.Step(s);
        // No device plays the frame's sounds; the recorder has already heard them.
        World.Audio.Clear();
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
}
