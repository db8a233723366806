using System.Net.NetworkInformation;
using Tok.Game.Platform.Ads;

namespace Tok.Services.Ads;

/// <summary>
/// Reachability as a desktop sees it: through the local area network when an interface other than loopback is up,
/// else not reachable; offline play forces not reachable. The answer is cached for a few seconds, because the game
/// asks before every ad request and listing interfaces is not free.
/// </summary>
public sealed class SystemNetworkReachability(bool offline = false) : INetworkReachability
{
    private static readonly TimeSpan s_cacheFor = TimeSpan.FromSeconds(5);
    private readonly object _gate = new();
    private NetworkReachability _cached;
    private long _checkedAt = long.MinValue;

    public bool Offline { get; } = offline;

    public NetworkReachability Reachability
    {
        get
        {
            if (Offline) return NetworkReachability.NotReachable;
            long now = Environment.TickCount64;
            lock (_gate)
            {
                if (_checkedAt == long.MinValue || now - _checkedAt > (long)s_cacheFor.TotalMilliseconds)
                {
                    _cached = Probe();
                    _checkedAt = now;
                }
                return _cached;
            }
        }
    }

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
