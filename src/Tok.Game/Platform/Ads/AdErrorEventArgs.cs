namespace Tok.Game.Platform.Ads;

/// <summary>A failed load, a failed show or a failed presentation.</summary>
public sealed class AdErrorEventArgs(AdError error) : EventArgs
{
    public AdError AdError { get; } = error;
}
