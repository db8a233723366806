namespace Tok.Game.Platform.Ads;

/// <summary>The consent call of the one mediated partner video-ad network whose adapter takes consent as metadata.</summary>
public interface IMediationConsent
{
    /// <summary>Passes the user's consent to the partner network's adapter.</summary>
    void SetConsentMetaData(bool consent);
}
