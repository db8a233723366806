namespace Tok.TestSupport.Ads;

/// <summary>Where the deterministic network raises its notifications.</summary>
public enum NotificationDelivery
{
    /// <summary>Inside the call that caused them, on the caller's thread: the simplest to follow in a test.</summary>
    Caller,

    /// <summary>On the network's own thread, one at a time in order, as the real network does.</summary>
    Worker,
}
