using Tokka;

namespace Tok.Game.Frontend;

/// <summary>
/// The front end's way into the scene hub. A menu started without the first scene (a scene opened directly, a test)
/// has no hub, or a hub that found no ad manager; reaching through it then used to crash the button, so the ad step
/// is skipped and the scene change still happens.
/// </summary>
internal static class AdHub
{
    /// <summary>The live hub, or null.</summary>
    public static Leaderboard? Hub => Leaderboard.instance is { Exists: true } hub ? hub : null;

    /// <summary>Brings up the hub's ad placeholder screen, when there is a hub.</summary>
    public static void ShowAd() => Hub?.ShowAd();

    /// <summary>Starts loading an interstitial, when there is a hub with an ad manager.</summary>
    public static void LoadInterstitial()
    {
        var mediation = Hub?.mediation;
        if (mediation is { Exists: true }) mediation.LoadInterstitial();
    }

    /// <summary>Hides the small banner, when there is a hub with an ad manager.</summary>
    public static void HideSmallBanner()
    {
        var mediation = Hub?.mediation;
        if (mediation is { Exists: true }) mediation.HideSmallBannerEvent();
    }
}
