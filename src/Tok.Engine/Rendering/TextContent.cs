using System.Globalization;

namespace Tok.Engine.Rendering;

/// <summary>
/// What a text says: either a string, or a number with a fixed prefix ("+30", "SCORE 1200", a clock's "07"). A number
/// is kept as its value and written into the reader's own scratch space when read, so a score that climbs every hit
/// makes no string. Readers take the characters with <see cref="Write"/>; the string form is <see cref="ToString"/>,
/// made only when someone asks for it.
/// </summary>
public readonly struct TextContent
{
    /// <summary>Room a reader's scratch space needs for any number this type writes (prefix included).</summary>
    public const int ScratchLength = MaxPrefixLength + 24;

    /// <summary>The longest prefix a number may carry ("HIGH SCORE " is eleven characters).</summary>
    public const int MaxPrefixLength = 40;

    // "D1" to "D19": at least that many digits.
    private static readonly string[] s_digitFormats = [.. Enumerable.Range(0, 20).Select(d => "D" + d.ToString(CultureInfo.InvariantCulture))];

    private readonly string? _text;
    private readonly string? _prefix;
    private readonly long _number;
    private readonly byte _minDigits;

    public TextContent(string? text) => _text = text;

    private TextContent(string prefix, long number, int minDigits)
    {
        _prefix = prefix;
        _number = number;
        _minDigits = (byte)minDigits;
    }

    /// <summary>
    /// <paramref name="value"/> in plain decimal, invariant culture, after <paramref name="prefix"/>, with at least
    /// <paramref name="minDigits"/> digits (zeros in front, after the sign: -5 with two digits is "-05").
    /// </summary>
    public static TextContent Number(long value, string prefix = "", int minDigits = 1)
    {
        ArgumentNullException.ThrowIfNull(prefix);
        if (prefix.Length > MaxPrefixLength) throw new ArgumentException($"a number's prefix is at most {MaxPrefixLength} characters", nameof(prefix));
        ArgumentOutOfRangeException.ThrowIfLessThan(minDigits, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(minDigits, 19);
        return new TextContent(prefix, value, minDigits);
    }

    public static implicit operator TextContent(string? text) => new(text);

    /// <summary>True for a number, false for a string (or nothing).</summary>
    public bool IsNumber => _prefix is not null;

    /// <summary>Nothing to draw: no text, or an empty one.</summary>
    public bool IsEmpty => _prefix is null && string.IsNullOrEmpty(_text);

    public int Length => _prefix is null ? _text?.Length ?? 0 : Write(stackalloc char[ScratchLength]).Length;

    /// <summary>
    /// The characters: a string's own, or a number written into <paramref name="scratch"/> (at least
    /// <see cref="ScratchLength"/> long). The span is good until the scratch space is written again.
    /// </summary>
    public ReadOnlySpan<char> Write(Span<char> scratch)
    {
        if (_prefix is null) return _text.AsSpan();
        _prefix.AsSpan().CopyTo(scratch);
        _number.TryFormat(scratch[_prefix.Length..], out int written, s_digitFormats[_minDigits], CultureInfo.InvariantCulture);
        return scratch[..(_prefix.Length + written)];
    }

    /// <summary>Whether this says exactly <paramref name="text"/>, character for character.</summary>
    public bool Is(ReadOnlySpan<char> text) => Write(stackalloc char[ScratchLength]).SequenceEqual(text);

    public bool StartsWith(ReadOnlySpan<char> prefix) => Write(stackalloc char[ScratchLength]).StartsWith(prefix, StringComparison.Ordinal);

    /// <summary>The string form; a number makes a new string each time it is asked.</summary>
    public override string ToString() => _prefix is null ? _text ?? "" : new string(Write(stackalloc char[ScratchLength]));
}
