namespace Tok.Game.Platform.Ads;

/// <summary>What the user earned by watching a rewarded ad, as configured for the ad unit.</summary>
public sealed class Reward(string type, double amount) : EventArgs
{
    public string Type { get; } = type;
    public double Amount { get; } = amount;
}
