/*
 * Writes replays into memory with ReplayWriter and reads them back with ReplayFile. The Write
 * helper produces a complete file from a list of frames, and Read opens such bytes, so the tests
 * deal only in frames and byte arrays. They check that the round trip is exact, that ordinary
 * mouse play stays small and that files spoiled in various ways are refused with a fitting
 * message.
 */
using System.Numerics;
using Tok.Desktop.Replay;
using Tok.Engine.Input;

namespace Tok.Desktop.Tests;

/// <summary>The replay file: what goes in comes back bit for bit, and a file that cannot be played says why.</summary>
public class ReplayFileTests
{
    private static readonly ReplayHeader Header = new(7, "TokEndless", false, null, """{ "version": 1, "ints": {}, "floats": {} }""");

    /// <summary>
    /// Writes the frames in order and closes with an end record holding their count. The
    /// notification and the log line are added after the second frame, so a reader should find them
    /// on Frames[1]; with fewer than two frames they are not written.
    /// </summary>
    private static byte[] Write(IEnumerable<(double Step, InputSnapshot Input)> frames, ReplayHeader? header = null)
    {
        using var memory = new MemoryStream();
        var writer = new ReplayWriter(memory, header ?? Header);
        long count = 0;
        foreach (var (step, input) in frames)
        {
            writer.Frame(step, input);
            if (count == 1) writer.Notification("ads fill unit");
            if (count == 1) writer.LogLine(0xDEADBEEF);
            count++;
        }
        writer.End(new ReplayEnd(count, "{}", 1, "SCORE | 40"));
        return memory.ToArray();
    }

    private static ReplayFile Read(byte[] bytes) => ReplayFile.Read(new MemoryStream(bytes));

    [Fact]
    public void Every_kind_of_input_and_clock_step_comes_back_bit_for_bit()
    {
        // A press and a release within one frame: both must survive, in this order, though the
        // button's state before and after is the same.
        var queue = new InputEventQueue();
        queue.Add(InputButton.MouseLeft, true);
        queue.Add(InputButton.MouseLeft, false);
        InputSnapshot At(float x, float y) => new() { ScreenWidth = 1280, ScreenHeight = 720, Pointer = new Vector2(x, y), PointerPresent = true };
        // Each frame holds something a compact format could lose: a repeated step, a step that is
        // 1/60 only in float precision, fractional pointer positions, negative zero, the largest
        // float, a step just off 0.1, and a change of screen size. HolesHeld sets bits 0 and 8, so
        // it does not fit in one byte.
        var frames = new (double, InputSnapshot)[]
        {
            (1 / 60.0, At(640, 360)),
            (1 / 60.0, At(641, 360) with { PointerDelta = new Vector2(1, 0), MouseLeft = true, Fire1 = true }),
            (0.016_701, At(641.37f, 359.999f) with { PointerDelta = new Vector2(7, -3) }),
            ((double)(1f / 60f), At(-0f, float.MaxValue) with { Horizontal = -1, Vertical = 0.5f, Unfocused = true, HolesHeld = 0b1_0000_0001 }),
            (0.1 + 1e-13, At(10, 10) with { Events = queue, Submit = true, Cancel = true, NavigateLeft = true, TouchCount = 2 }),
            (0, At(10, 10) with { Events = new InputEventQueue(), ScreenWidth = 1024, ScreenHeight = 600 }),
        };

        var back = Read(Write(frames));

        Assert.Equal(Header, back.Header);
        Assert.Equal(frames.Length, back.Frames.Count);
        for (int i = 0; i < frames.Length; i++)
        {
            var (step, input) = frames[i];
            var got = back.Frames[i];
            Assert.Equal(BitConverter.DoubleToInt64Bits(step), BitConverter.DoubleToInt64Bits(got.Step));
            var expected = input with { Events = null };
            var actual = got.Input with { Events = null };
            Assert.Equal(Bits(expected), Bits(actual));
            // A missing queue and an empty one are different inputs. The comparison below treats
            // null as empty, so the difference has to be checked here.
            Assert.Equal(input.Events is null, got.Events is null);
            Assert.Equal(Enumerable.Range(0, input.Events?.Count ?? 0).Select(e => input.Events![e]), got.Events ?? []);
        }
        Assert.Equal(["ads fill unit"], back.Frames[1].Notifications);
        Assert.Equal([0xDEADBEEF], back.Frames[1].LogLines);
        Assert.Equal(new ReplayEnd(frames.Length, "{}", 1, "SCORE | 40"), back.End);
    }

    // Floats compared by their bits: -0 is not 0, and a replay must not round anything.
    private static string Bits(InputSnapshot s) => string.Join(",", new[] { s.Horizontal, s.Vertical, s.Pointer.X, s.Pointer.Y, s.PointerDelta.X, s.PointerDelta.Y }
        .Select(f => BitConverter.SingleToInt32Bits(f).ToString(System.Globalization.CultureInfo.InvariantCulture)))
        + $"|{s.ScreenWidth}x{s.ScreenHeight} {s.PointerPresent}{s.MouseLeft}{s.MouseRight}{s.Fire1}{s.Submit}{s.Cancel}{s.NavigateUp}{s.NavigateDown}{s.NavigateLeft}{s.NavigateRight}{s.Unfocused} {s.TouchCount} {s.HolesHeld}";

    [Fact]
    public void A_minute_of_mouse_play_takes_a_few_kilobytes()
    {
        // 3600 frames at 60 a second. The pointer moves a pixel to the right each frame and jumps
        // back every 600, moves down a pixel every 10, and the button is held for 2 frames in 40.
        var frames = Enumerable.Range(0, 3600).Select(i => (1 / 60.0, new InputSnapshot
        {
            ScreenWidth = 1280,
            ScreenHeight = 720,
            Pointer = new Vector2(300 + i % 600, 200 + i / 10 % 300),
            PointerDelta = new Vector2(i % 600 == 0 ? 0 : 1, 0),
            MouseLeft = i % 40 < 2,
            Fire1 = i % 40 < 2,
        }));

        // 8192 bytes over 3600 frames is about 2.3 bytes a frame, less than the 8 that the
        // pointer's two floats would take if stored whole.
        Assert.InRange(Write(frames).Length, 1, 8 * 1024);
    }

    [Theory]
    [InlineData("not a replay", "not a Tok replay file")]
    [InlineData("foreign version", "format version 9; this Tok plays version 1 only")]
    [InlineData("cut short", "damaged")]
    [InlineData("bytes flipped", "damaged")]
    [InlineData("empty", "not a Tok replay file")]
    public void A_file_that_cannot_be_played_says_why(string fault, string message)
    {
        // A sound replay of 600 frames, which most of the cases below then spoil.
        var good = Write(Enumerable.Range(0, 600).Select(i => (1 / 60.0, new InputSnapshot { ScreenWidth = 1280, ScreenHeight = 720, Pointer = new Vector2(i, i) })));
        // The version byte follows directly after the magic. Flipping starts only at the fifth
        // byte after that one, so magic and version still pass and the damage has to be noticed
        // later on. The "empty" case falls through to the default and yields no bytes.
        var bytes = fault switch
        {
            "not a replay" => "{ \"version\": 1 }\n"u8.ToArray(),
            "foreign version" => good.Select((b, i) => i == ReplayFormat.Magic.Length ? (byte)9 : b).ToArray(),
            "cut short" => good[..(good.Length / 2)],
            "bytes flipped" => good.Select((b, i) => i > ReplayFormat.Magic.Length + 4 ? (byte)(b ^ 0x5A) : b).ToArray(),
            _ => [],
        };

        // Bad input must surface as ReplayFileException: Assert.Throws accepts that exact type
        // only, so an end-of-stream or decompression error that escaped from the reader would fail
        // the test.
        var e = Assert.Throws<ReplayFileException>(() => Read(bytes));

        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }
}
