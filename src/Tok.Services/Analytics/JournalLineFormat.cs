using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Tok.Services.Analytics;

/// <summary>Turns one entry into one JSON object on one line: seq, time (UTC), kind, then the event's own fields.</summary>
internal sealed class JournalLineFormat
{
    // The files are read by people and tools, never put in a web page: keep '>' and '+' readable.
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    private readonly Utf8JsonWriter _json;

    public JournalLineFormat() => _json = new Utf8JsonWriter(_buffer, Options);

    /// <summary>The entry as UTF-8 bytes, newline included; valid until the next call.</summary>
    public ReadOnlyMemory<byte> Format(in JournalEntry entry)
    {
        _buffer.ResetWrittenCount();
        _json.Reset(_buffer);
        _json.WriteStartObject();
        _json.WriteNumber("seq", entry.Sequence);
        _json.WriteString("time", entry.Time.UtcDateTime.ToString("O", CultureInfo.InvariantCulture));
        _json.WriteString("kind", entry.Kind);
        foreach (var field in entry.Fields) WriteField(field);
        _json.WriteEndObject();
        _json.Flush();
        _buffer.Write("\n"u8);
        return _buffer.WrittenMemory;
    }

    private void WriteField(in AnalyticsField field)
    {
        switch (field.Value)
        {
            case null: _json.WriteNull(field.Key); break;
            case string text: _json.WriteString(field.Key, text); break;
            case bool flag: _json.WriteBoolean(field.Key, flag); break;
            // JSON has no NaN or infinity; a game can still report one, so it is kept as text rather than lost.
            case float number when float.IsFinite(number): _json.WriteNumber(field.Key, number); break;
            case float number: _json.WriteString(field.Key, number.ToString(CultureInfo.InvariantCulture)); break;
            default: _json.WriteString(field.Key, Convert.ToString(field.Value, CultureInfo.InvariantCulture)); break;
        }
    }
}
