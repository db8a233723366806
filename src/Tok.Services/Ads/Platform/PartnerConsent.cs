using Tok.Game.Platform.Ads;

namespace Tok.Services.Ads.Platform;

/// <summary>
/// The partner network's adapter as far as consent goes: it keeps what it was told, so that a run (or a test) can see
/// that the game passed consent before the partner served anything.
/// </summary>
public sealed class PartnerConsent : IMediationConsent
{
    private int _consent = -1;
    private int _calls;

    /// <summary>The consent last passed, or null when none has been.</summary>
    public bool? Consent => Volatile.Read(ref _consent) switch { 1 => true, 0 => false, _ => null };

    /// <summary>How many times consent was passed.</summary>
    public int Calls => Volatile.Read(ref _calls);

    public void SetConsentMetaData(bool consent)
    {
        Volatile.Write(ref _consent, consent ? 1 : 0);
        Interlocked.Increment(ref _calls);
    }
}
