namespace Tok.Game.Ads.Waterfall;

/// <summary>One step's log line and telemetry value for each tier; null where a tier writes or reports nothing.</summary>
internal sealed class TierTexts
{
    private readonly string?[] _lines;
    private readonly AdmobGAEvents?[] _values;

    public TierTexts(string? high, string? medium, string? low,
        AdmobGAEvents? highValue = null, AdmobGAEvents? mediumValue = null, AdmobGAEvents? lowValue = null)
    {
        _lines = [high, medium, low];
        _values = [highValue, mediumValue, lowValue];
    }

    public static readonly TierTexts None = new(null, null, null);

    public string? Line(Tier tier) => _lines[(int)tier];
    public AdmobGAEvents? Value(Tier tier) => _values[(int)tier];

    /// <summary>The same line for every tier.</summary>
    public static TierTexts Same(string line, AdmobGAEvents? high = null, AdmobGAEvents? medium = null, AdmobGAEvents? low = null) =>
        new(line, line, line, high, medium, low);
}
