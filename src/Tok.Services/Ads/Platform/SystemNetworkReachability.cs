using System.Net.NetworkInformation;
using Tok.Game.Platform.Ads;

namespace Tok.Services.Ads.Platform;

/// <summary>
/// Reachability as a desktop sees it: through the local area network when an interface other than loopback is up,
/// else not reachable; offline play forces not reachable. The interfaces are looked at once, on the first question,
/// and the answer holds for the run: the game asks before every ad request, listing interfaces is not free, and an
/// answer that changed with the wall clock would make a seeded run go another way.
/// </summary>
public sealed class SystemNetworkReachability(bool offline = false) : INetworkReachability
{
    private readonly Lazy<NetworkReachability> _probed = new(Probe, LazyThreadSafetyMode.ExecutionAndPublication);

    public bool Offline { get; } = offline;

    public NetworkReachability Reachability => Offline ? NetworkReachability.NotReachable : _probed.Value;

    private static NetworkReachability Probe()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                    return NetworkReachability.ReachableViaLocalAreaNetwork;
            }
        }
        catch (NetworkInformationException)
        {
            // A sandbox that hides its interfaces plays as offline rather than failing.
        }
        return NetworkReachability.NotReachable;
    }
}
