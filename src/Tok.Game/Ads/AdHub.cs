using Tok.Engine;
using Tokka;

namespace Tok.Game.Ads;

/// <summary>
/// The game's one way into the scene hub. A scene started without the first scene (a scene opened directly, a test)
/// has no hub, or a hub that found no ad manager; reaching through it then used to crash the round or the button, so
/// the ad step is skipped and everything else still happens.
/// </summary>
internal static class AdHub
{
    /// <summary>The hub of the run of <paramref name="world"/> (a removed hub leaves the run), or null.</summary>
    public static Leaderboard? Hub(World world) => TokRun.Of(world).Hub;

    /// <summary>The hub's live ad handler, or null.</summary>
    public static MediationHandler? Mediation(World world) => Hub(world)?.mediation;

    /// <summary>
    /// The live ad manager: <paramref name="kept"/> while it lives, else the one the world has now (kept for the next
    /// call), or null. Asked when needed, so it does not matter whether the asker or the manager was built first.
    /// </summary>
    public static MediationHandler? Manager(World world, ref MediationHandler? kept) =>
        kept is { Exists: true } ? kept : kept = world.FindObjectOfType<MediationHandler>();

    /// <summary>True while the hub's ad placeholder screen is up over the game.</summary>
    public static bool PlaceholderShowing(World world) => Hub(world)?.LoadAd is { } screen && SceneObject.IsAlive(screen) && screen.ActiveInHierarchy;

    /// <summary>Brings up the hub's ad placeholder screen, when there is a hub.</summary>
    public static void ShowAd(World world) => Hub(world)?.ShowAd();

    /// <summary>Starts loading an interstitial, when there is a hub with an ad manager.</summary>
    public static void LoadInterstitial(World world) => Hub(world)?.LoadInter();

    /// <summary>Hides the small banner, when there is a hub with an ad manager.</summary>
    public static void HideSmallBanner(World world) => Hub(world)?.HideBanner();
}
