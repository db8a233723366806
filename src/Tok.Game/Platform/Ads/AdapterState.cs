/*
 * Says whether an adapter is ready, for AdapterStatus.
 */
namespace Tok.Game.Platform.Ads;

public enum AdapterState
{
    /// <summary>
    /// Zero makes this the enum's default.
    /// </summary>
    NotReady = 0,
    Ready = 1,
}
