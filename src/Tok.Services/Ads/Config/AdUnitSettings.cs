namespace Tok.Services.Ads.Config;

/// <summary>
/// How the simulated network answers requests for one ad unit: the share of requests it fills, how long it takes,
/// how long a request may take before it is given up, the text an unfilled request fails with, what a rewarded ad of
/// the unit grants, and what one impression earns (reported by the paid event).
/// </summary>
public sealed record AdUnitSettings(
    double FillRate,
    double LatencySeconds,
    double TimeoutSeconds,
    string FailureText,
    string RewardType = "Reward",
    double RewardAmount = 1,
    long ImpressionValueMicros = 1500)
{
    /// <summary>A network that fills most requests within a second, like a healthy real one.</summary>
    public static AdUnitSettings Default { get; } = new(0.9, 0.6, 8.0, "No fill.");
}
