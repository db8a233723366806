using System.Globalization;

namespace Tok.Engine.Rendering;

/// <summary>
/// What a text says: either a string, or a number with a fixed prefix ("+30", "SCORE 1200", a clock's "07"). A number
/// is kept as its value and written into the reader's own scratch space when read, so a score that climbs every hit
/// makes no string. Readers take the characters with <see cref="Write"/>; the string form is <see cref="ToString"/>,
/// made only when someone asks for it. Sixteen bytes, as it rides in every draw command.
/// </summary>
public readonly struct TextContent
{
    /// <summary>Room a reader's scratch space needs for any number this type writes (prefix included).</summary>
    public const int ScratchLength = MaxPrefixLength + MaxDigits + 1;

    /// <summary>The longest prefix a number may carry ("HIGH SCORE " is eleven characters).</summary>
    public const int MaxPrefixLength = 40;

    /// <summary>The most digits a number may be padded to; a 32-bit number has at most ten.</summary>
    public const int MaxDigits = 10;

    // "D1" to "D10": at least that many digits.
    private static readonly string[] s_digitFormats = [.. Enumerable.Range(0, MaxDigits + 1).Select(d => "D" + d.ToString(CultureInfo.InvariantCulture))];

    // A string's characters, or a number's prefix.
    private readonly string? _chars;
    private readonly int _number;
    // 0 for a string; for a number, the fewest digits it is written with.
    private readonly byte _minDigits;

    public TextContent(string? text) => _chars = text;

    private TextContent(string prefix, int number, int minDigits)
    {
        _chars = prefix;
        _number = number;
        _minDigits = (byte)minDigits;
    }

    /// <summary>
    /// <paramref name="value"/> in plain decimal, invariant culture, after <paramref name="prefix"/>, with at least
    /// <paramref name="minDigits"/> digits (zeros in front, after the sign: -5 with two digits is "-05").
    /// </summary>
    public static TextContent Number(int value, string prefix = "", int minDigits = 1)
    {
        ArgumentNullException.ThrowIfNull(prefix);
        if (prefix.Length > MaxPrefixLength) throw new ArgumentException($"a number's prefix is at most {MaxPrefixLength} characters", nameof(prefix));
        ArgumentOutOfRangeException.ThrowIfLessThan(minDigits, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(minDigits, MaxDigits);
        return new TextContent(prefix, value, minDigits);
    }

    public static implicit operator TextContent(string? text) => new(text);

    /// <summary>True for a number, false for a string (or nothing).</summary>
    public bool IsNumber => _minDigits != 0;

    /// <summary>Nothing to draw: no text, or an empty one.</summary>
    public bool IsEmpty => _minDigits == 0 && string.IsNullOrEmpty(_chars);

    public int Length => IsNumber ? Write(stackalloc char[ScratchLength]).Length : _chars?.Length ?? 0;

    /// <summary>
    /// The characters: a string's own, or a number written into <paramref name="scratch"/> (at least
    /// <see cref="ScratchLength"/> long). The span is good until the scratch space is written again.
    /// </summary>
    public ReadOnlySpan<char> Write(Span<char> scratch)
    {
        if (!IsNumber) return _chars.AsSpan();
        var prefix = _chars.AsSpan();
        prefix.CopyTo(scratch);
        _number.TryFormat(scratch[prefix.Length..], out int written, s_digitFormats[_minDigits], CultureInfo.InvariantCulture);
        return scratch[..(prefix.Length + written)];
    }

    /// <summary>Whether this says exactly <paramref name="text"/>, character for character.</summary>
    public bool Is(ReadOnlySpan<char> text)
    {
        if (!IsNumber) return text.SequenceEqual(_chars.AsSpan());
        // Most texts asked about are words: those are told apart from a number without writing it.
        var prefix = _chars.AsSpan();
        if (!text.StartsWith(prefix, StringComparison.Ordinal) || text.Length == prefix.Length || !MayStartNumber(text[prefix.Length])) return false;
        return Write(stackalloc char[ScratchLength]).SequenceEqual(text);
    }

    public bool StartsWith(ReadOnlySpan<char> start)
    {
        var chars = _chars.AsSpan();
        if (!IsNumber || start.Length <= chars.Length) return chars.StartsWith(start, StringComparison.Ordinal);
        if (!start.StartsWith(chars, StringComparison.Ordinal) || !MayStartNumber(start[chars.Length])) return false;
        return Write(stackalloc char[ScratchLength]).StartsWith(start, StringComparison.Ordinal);
    }

    private static bool MayStartNumber(char c) => char.IsAsciiDigit(c) || c == '-';

    /// <summary>The string form; a number makes a new string each time it is asked.</summary>
    public override string ToString() => IsNumber ? new string(Write(stackalloc char[ScratchLength])) : _chars ?? "";
}
