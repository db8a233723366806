namespace Tok.Game.Ads.Config;

/// <summary>How the simulated network answers one ad unit, as ads.json writes it; null for what it leaves out.</summary>
public sealed class AdUnitSection
{
    public double? fillRate;
    public double? latencySeconds;
    public double? timeoutSeconds;
    public string? failureText;
    public string? rewardType;
    public double? rewardAmount;
    public long? valueMicros;
}
