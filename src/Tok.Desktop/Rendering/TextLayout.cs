using System.Text;

namespace Tok.Desktop.Rendering;

/// <summary>
/// One distinct text, split into lines, each as null-terminated UTF-8 with its width at the font's load size. A layout
/// the cache has dropped is filled again with the next new text, its buffers reused where they are long enough, so a
/// score that climbs for ever stops allocating once the cache is full.
/// </summary>
internal sealed class TextLayout
{
    private char[] _chars;
    private int _charCount;
    private byte[][] _lines;
    private float[] _widths;

    /// <summary>An empty layout with room for one line of <paramref name="chars"/> characters of one UTF-8 byte each.</summary>
    public TextLayout(int chars = 0)
    {
        _chars = new char[chars];
        _lines = [new byte[chars + 1]];
        _widths = new float[1];
    }

    public int LineCount { get; private set; }
    public float MaxWidth { get; private set; }

    /// <summary>Line <paramref name="index"/> as UTF-8 up to its terminating zero; the buffer may be longer.</summary>
    public byte[] Line(int index) => _lines[index];

    public float Width(int index) => _widths[index];

    /// <summary>The last frame that drew this text; long-unused layouts are dropped.</summary>
    public long LastUsed { get; set; }

    /// <summary>The next layout whose characters hash alike, in the cache's chain.</summary>
    public TextLayout? NextWithSameHash { get; set; }

    /// <summary>Whether this is the layout of exactly these characters.</summary>
    public bool Says(ReadOnlySpan<char> text) => text.SequenceEqual(_chars.AsSpan(0, _charCount));

    /// <summary>The characters laid out, as a string (for tests).</summary>
    public override string ToString() => new(_chars, 0, _charCount);

    /// <summary>Lays out <paramref name="text"/>: carriage returns are dropped and each line feed starts a line.</summary>
    public void Fill(ReadOnlySpan<char> text, LineMeasure measure)
    {
        _chars = Room(_chars, text.Length);
        text.CopyTo(_chars);
        _charCount = text.Length;

        int lineCount = text.Count('\n') + 1;
        if (_lines.Length < lineCount)
        {
            Array.Resize(ref _lines, lineCount);
            Array.Resize(ref _widths, lineCount);
        }
        LineCount = lineCount;
        MaxWidth = 0f;
        var rest = text;
        for (int i = 0; i < lineCount; i++)
        {
            int end = rest.IndexOf('\n');
            var part = end < 0 ? rest : rest[..end];
            rest = end < 0 ? default : rest[(end + 1)..];

            var bytes = _lines[i] = Room(_lines[i] ?? [], Encoding.UTF8.GetByteCount(part) + 1);
            int length = Encoding.UTF8.GetBytes(part, bytes);
            // A carriage return is one byte that never occurs inside another character's bytes.
            length = CarriageReturnsDropped(bytes.AsSpan(0, length));
            bytes[length] = 0;
            _widths[i] = measure(bytes.AsSpan(0, length + 1));
            MaxWidth = MathF.Max(MaxWidth, _widths[i]);
        }
    }

    private static int CarriageReturnsDropped(Span<byte> line)
    {
        int kept = 0;
        foreach (byte b in line)
            if (b != (byte)'\r') line[kept++] = b;
        return kept;
    }

    private static T[] Room<T>(T[] buffer, int length) => buffer.Length >= length ? buffer : new T[Math.Max(length, 2 * buffer.Length)];
}

/// <summary>Measures one line of UTF-8, terminating zero included, at the font's load size.</summary>
internal delegate float LineMeasure(ReadOnlySpan<byte> line);
