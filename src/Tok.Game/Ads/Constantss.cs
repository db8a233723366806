
namespace Tok.Game.Ads;

/// <summary>The ad layer's flags by their long-standing names; each reaches the current run's <see cref="AdFlags"/>.</summary>
public static class Constantss
{
    /// <summary>"0" turns off every full-screen ad request (banners do not look at it); a remote config may set it.</summary>
    public static string adsRemoteConfigStatus { get => Flags?.adsRemoteConfigStatus ?? "1"; set => TokRun.Require().Flags.adsRemoteConfigStatus = value; }

    public static bool isGamePaused { get => Flags?.isGamePaused == true; set => TokRun.Require().Flags.isGamePaused = value; }

    /// <summary>True while an interstitial or video ad covers the game.</summary>
    public static bool isAdPlaying { get => Flags?.isAdPlaying == true; set => TokRun.Require().Flags.isAdPlaying = value; }

    public static bool showInterstitial { get => Flags?.showInterstitial != false; set => TokRun.Require().Flags.showInterstitial = value; }

    private static AdFlags? Flags => TokRun.Current?.Flags;
}
