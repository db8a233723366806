namespace Tok.Game.Ads;

/// <summary>Run-wide flags of the ad layer.</summary>
public static class Constantss
{
    /// <summary>"0" turns off every full-screen ad request (banners do not look at it); a remote config may set it.</summary>
    public static string adsRemoteConfigStatus = "1";

    public static bool isGamePaused;

    /// <summary>True while an interstitial or video ad covers the game.</summary>
    public static bool isAdPlaying;

    public static bool showInterstitial = true;

    internal static void Reset()
    {
        adsRemoteConfigStatus = "1";
        isGamePaused = false;
        isAdPlaying = false;
        showInterstitial = true;
    }
}
