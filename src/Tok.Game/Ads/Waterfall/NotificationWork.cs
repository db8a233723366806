namespace Tok.Game.Ads.Waterfall;

/// <summary>What one notification does on the main thread for one ad kind: its steps, and its lines and values by tier.</summary>
internal sealed class NotificationWork(TierSet checkedTiers, TierTexts texts, params WorkStep[] steps)
{
    /// <summary>Tiers whose switch must be on for the gated steps; the other tiers act whatever the switches.</summary>
    public TierSet CheckedTiers { get; } = checkedTiers;
    public TierTexts Texts { get; } = texts;
    public WorkStep[] Steps { get; } = steps;
}
