/*
 * Drives the frame loop with stand-alone parts that write into one shared list, so the order of
 * calls can be compared as plain text. Loop wires a Parts object into each role and registers it
 * as observer too, while Shift filters change the pointer on its way to the world. The tests cover
 * the order within a frame, the ways a run can stop, and the headless host's use of the same loop.
 */
using System.Numerics;
using Tok.Engine.Audio;
using Tok.Engine.Hosting;
using Tok.Engine.Input;
using Tok.Engine.Tests.Support;

namespace Tok.Engine.Tests;

/// <summary>The frame loop every host runs: the order of its parts, what each sees, and when it stops.</summary>
public class FrameLoopTests
{
    /// <summary>Every part of the loop at once, writing what it was asked to do into one list.</summary>
    private sealed class Parts(List<string> log, ManualClock clock)
        : IInputSource, IFrameClock, IFrameRenderer, IAudioSink, IFramePacer, IFrameObserver
    {
        public InputSnapshot Read(World world)
        {
            // The time is noted to show that the clock had already moved: 0.5 in the first frame,
            // not 0.
            log.Add($"read at {clock.Now}");
            return new InputSnapshot { ScreenWidth = 640, ScreenHeight = 480, Pointer = new Vector2(1, 1) };
        }

        public void NextFrame()
        {
            clock.Advance(0.5);
            log.Add("clock");
        }

        public void Render(World world, long frame) => log.Add($"render {frame}, world frame {world.Time.FrameCount}");

        public void Play(AudioOutput audio)
        {
            int sounds = 0;
            // Draining hands over the sounds waiting in the output, so the count tells what was
            // asked for up to this moment of the frame.
            audio.Drain(_ => sounds++);
            log.Add($"audio {sounds}");
        }

        public void Wait(long frame) => log.Add($"wait {frame}");

        public void FrameStarting(World world, in InputSnapshot input, long frame) => log.Add($"starting {frame} at {input.Pointer.X}");

        public void FrameEnded(World world, long frame) => log.Add($"ended {frame}");
    }

    /// <summary>
    /// Notes the pointer before moving it, so each entry shows what the filter ahead passed on.
    /// </summary>
    private sealed class Shift(List<string> log, float by) : IInputFilter
    {
        public InputSnapshot Filter(World world, InputSnapshot input)
        {
            log.Add($"filter {by} saw {input.Pointer.X}");
            return input with { Pointer = input.Pointer + new Vector2(by, 0) };
        }
    }

    private static (FrameLoop Loop, List<string> Log) Loop()
    {
        var log = new List<string>();
        // The world and the parts must share this clock: NextFrame moves it, and the world takes
        // its time from it.
        var clock = new ManualClock();
        var world = new World(new WorldOptions { Clock = clock });
        var parts = new Parts(log, clock);
        var loop = new FrameLoop(world, new FrameLoopParts { Input = parts, Clock = parts, Renderer = parts, Audio = parts, Pacer = parts });
        loop.AddObserver(parts);
        return (loop, log);
    }

    [Fact]
    public void A_frame_moves_the_clock_reads_filters_in_order_steps_then_plays_renders_tells_and_waits()
    {
        var (loop, log) = Loop();
        loop.AddFilter(new Shift(log, 10));
        loop.AddFilter(new Shift(log, 100));
        var beeper = loop.World.CreateObject("beeper");
        var player = beeper.AddComponent<AudioPlayer>();
        // The sound is requested in a frame hook, so "audio 1" below proves that audio is played
        // after the world's step and within the same frame.
        beeper.AddComponent<Probe>().EachFrame = _ => player.PlayOnce(new AudioClip("beep", [0f]));

        loop.Step();

        Assert.Equal(new[]
        {
            "clock", "read at 0.5", "filter 10 saw 1", "filter 100 saw 11", "starting 1 at 111",
            "audio 1", "render 1, world frame 1", "ended 1", "wait 1",
        }, log);
        // Filters work in the order they were added, each on the result of the last: 1 + 10 = 11,
        // then 11 + 100 = 111. The loop keeps the filtered input, not the one read.
        Assert.Equal(new Vector2(111, 1), loop.LastInput.Pointer);
        Assert.Equal(640, loop.World.Screen.Width);
    }

    /// <summary>
    /// A value of -1 never equals a frame count and so switches that way of stopping off. Each row
    /// lets a different condition come first. Quitting in the hook of frame 3 still counts that
    /// frame, giving 3.
    /// </summary>
    [Theory]
    [InlineData(5, -1, -1, 5)]
    [InlineData(100, 3, -1, 3)]
    [InlineData(100, -1, 4, 4)]
    public void Running_stops_at_the_frame_limit_when_the_game_quits_or_when_the_host_says_so(int limit, int quitAfter, int stopAfter, long expected)
    {
        var (loop, _) = Loop();
        var quitter = loop.World.CreateObject("quitter").AddComponent<Probe>();
        quitter.EachFrame = p => { if (p.World.Time.FrameCount == quitAfter) p.World.QuitRequested = true; };

        long frames = loop.Run(limit, () => loop.Frames == stopAfter);

        Assert.Equal(expected, frames);
        Assert.Equal(expected, loop.World.Time.FrameCount);
    }

    [Fact]
    public void The_headless_host_runs_through_its_loop_so_filters_added_there_play_its_frames()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        host.Loop.AddFilter(new Shift(log, 5));

        host.Step(host.Idle with { Pointer = new Vector2(2, 3) });
        host.Step();

        Assert.Equal(new[] { "filter 5 saw 2", "filter 5 saw 7" }, log);
        // The host carries the filtered input over as its idle input, so the second step starts
        // from 7 and the shift adds up: 2, 7, 12.
        Assert.Equal(new Vector2(12, 3), host.Idle.Pointer);
        Assert.Equal(2 * (double)host.FrameTime, host.Clock.Now, 9);
    }
}
