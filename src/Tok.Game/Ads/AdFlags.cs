namespace Tok.Game.Ads;

/// <summary>The ad layer's flags for one run (reached through the names on <see cref="Constantss"/>).</summary>
public sealed class AdFlags
{
    /// <summary>"0" turns off every full-screen ad request (banners do not look at it); a remote config may set it.</summary>
    public string adsRemoteConfigStatus = "1";

    public bool isGamePaused;

    /// <summary>True while an interstitial or video ad covers the game.</summary>
    public bool isAdPlaying;

    public bool showInterstitial = true;
}
