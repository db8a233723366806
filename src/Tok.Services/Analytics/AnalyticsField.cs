namespace Tok.Services.Analytics;

/// <summary>One named value of a journal line: text, a number or a flag.</summary>
public readonly record struct AnalyticsField
{
    private AnalyticsField(string key, object? value)
    {
        Key = key;
        Value = value;
    }

    public string Key { get; }

    /// <summary>A <see cref="string"/>, a <see cref="float"/>, a <see cref="bool"/> or null.</summary>
    public object? Value { get; }

    public static AnalyticsField Text(string key, string? value) => new(key, value);
    public static AnalyticsField Number(string key, float value) => new(key, value);
    public static AnalyticsField Flag(string key, bool value) => new(key, value);
}
