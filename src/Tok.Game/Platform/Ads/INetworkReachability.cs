namespace Tok.Game.Platform.Ads;

/// <summary>Whether the device can reach the internet now; read on the main thread before every ad request.</summary>
public interface INetworkReachability
{
    NetworkReachability Reachability { get; }
}
