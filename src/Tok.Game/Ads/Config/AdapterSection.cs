namespace Tok.Game.Ads.Config;

/// <summary>One mediation adapter the simulated network reports at start-up, as ads.json writes it.</summary>
public sealed class AdapterSection
{
    public string? className;
    public bool? ready;
    public string? description;
}
