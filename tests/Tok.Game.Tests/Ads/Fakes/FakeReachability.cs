/*
 * Reports whatever network state the test sets, starting as reachable over the local network;
 * Online switches between that and NotReachable.
 */
using Tok.Game.Platform.Ads;

namespace Tok.Game.Tests.Ads.Fakes;

internal sealed class FakeReachability : INetworkReachability
{
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    public bool Online
    {
        set => Reachability = value ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
    }
}
