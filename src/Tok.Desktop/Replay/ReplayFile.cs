/*
 * Checks a replay's plain start, then inflates the rest and rebuilds the run in memory from its
 * records. Reading by path opens the file and hands it to the stream overload, which checks the
 * magic and version before ReadBody decodes the header and loops over the records. Frames are
 * stored as changes, so step and input carry over from one frame record to the next, and
 * notification and log records attach to the latest frame. Only an end record whose frame count
 * agrees with the frames read yields a ReplayFile.
 */
using System.IO.Compression;
using Tok.Engine.Input;

namespace Tok.Desktop.Replay;

/// <summary>A replay read back whole: how the run started, each of its frames, and how it ended.</summary>
internal sealed class ReplayFile
{
    private ReplayFile(ReplayHeader header, List<ReplayFrame> frames, ReplayEnd end)
    {
        Header = header;
        Frames = frames;
        End = end;
    }

    public ReplayHeader Header { get; }
    public IReadOnlyList<ReplayFrame> Frames { get; }
    public ReplayEnd End { get; }

    /// <summary>Reads <paramref name="path"/>; a file that is missing, not a replay, of another version or damaged throws with a message that says so.</summary>
    public static ReplayFile Read(string path)
    {
        // Only failures to open or reach the file are reworded here; a ReplayFileException from
        // the stream overload is neither caught type, so its own message passes through.
        try
        {
            using var file = File.OpenRead(path);
            return Read(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFileException($"cannot read the replay {path}: {e.Message}");
        }
    }

    public static ReplayFile Read(Stream file)
    {
        var magic = new byte[ReplayFormat.Magic.Length];
        // A file shorter than the magic gives a short count instead of an exception, so it too is
        // reported as not a replay.
        if (file.ReadAtLeast(magic, magic.Length, throwOnEndOfStream: false) != magic.Length || !ReplayFormat.Magic.SequenceEqual(magic))
            throw new ReplayFileException("this is not a Tok replay file");
        int version = file.ReadByte();
        // ReadByte returns -1 at the end of the stream, which also fails this test and selects the
        // first message.
        if (version != ReplayFormat.Version)
            throw new ReplayFileException(version < 0
                ? "the replay file ends after its first line"
                : $"the replay was written in format version {version}; this Tok plays version {ReplayFormat.Version} only");
        try
        {
            // Disposing the inflater also closes the stream passed in, so once past the version
            // check the caller's stream is used up.
            using var deflate = new DeflateStream(file, CompressionMode.Decompress);
            using var r = new BinaryReader(deflate, System.Text.Encoding.UTF8);
            return ReadBody(r);
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException or FormatException
                                      or ArgumentOutOfRangeException or OverflowException)
        {
            throw new ReplayFileException($"the replay file is damaged ({e.Message})");
        }
    }

    private static ReplayFile ReadBody(BinaryReader r)
    {
        // Arguments are evaluated left to right, so their order here must stay the order in which
        // ReplayWriter's constructor writes them.
        var header = new ReplayHeader(r.ReadInt32(), ReadText(r), r.ReadBoolean(), ReadText(r), r.ReadString());
        var frames = new List<ReplayFrame>(4096);
        InputSnapshot input = default;
        InputEvent[]? events = null;
        var marker = new InputEventQueue();
        double step = 0;
        ReplayFrame? current = null;
        while (true)
        {
            byte kind = r.ReadByte();
            switch (kind)
            {
                case ReplayFormat.FrameRecord:
                    byte flags = r.ReadByte();
                    // The two flags make at most 3, so any higher value means damage; the frame is
                    // not in the list yet, hence the + 1.
                    if (flags > (ReplayFormat.StepChanged | ReplayFormat.InputChanged)) throw new ReplayFileException($"the replay file is damaged (frame {frames.Count + 1})");
                    if ((flags & ReplayFormat.StepChanged) != 0) step = ReplayCodec.ReadStep(r);
                    if ((flags & ReplayFormat.InputChanged) != 0) input = ReplayCodec.ReadInput(r, input, marker, out events);
                    else if (input.Events is not null) events = Array.Empty<InputEvent>();
                    current = new ReplayFrame { Step = step, Input = input, Events = events };
                    frames.Add(current);
                    break;
                // With no frame to attach to, this record falls through to the default case and is
                // refused.
                case ReplayFormat.NotificationRecord when current is not null:
                    current.Notifications.Add(r.ReadString());
                    break;
                case ReplayFormat.LogRecord when current is not null:
                    current.LogLines.Add(r.ReadUInt32());
                    break;
                case ReplayFormat.EndRecord:
                    var end = new ReplayEnd(r.Read7BitEncodedInt64(), r.ReadString(), r.Read7BitEncodedInt64(), r.ReadString());
                    if (end.Frames != frames.Count)
                        throw new ReplayFileException($"the replay file is damaged: it says {end.Frames} frames but holds {frames.Count}");
                    return new ReplayFile(header, frames, end);
                default:
                    throw new ReplayFileException($"the replay file is damaged (an unknown record after frame {frames.Count})");
            }
        }
    }

    /// <summary>
    /// A leading flag keeps null apart from an empty string.
    /// </summary>
    private static string? ReadText(BinaryReader r) => r.ReadBoolean() ? r.ReadString() : null;
}
