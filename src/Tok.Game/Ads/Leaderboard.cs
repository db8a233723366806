using Tok.Engine;
using Tok.Game;
using Tok.Game.Ads;
using Tok.Game.Platform.Ads;

namespace Tokka;

/// <summary>
/// The scene hub: one persistent object, built with the first scene, through which every scene reaches ads.
/// A hub in a scene loaded later removes itself, so <see cref="instance"/> never changes.
/// </summary>
public class Leaderboard : Component
{
    /// <summary>The one live hub, or null before the first scene has built one.</summary>
    public static Leaderboard? instance
    {
        get => TokRun.Current?.Hub;
        set => TokRun.Require().Hub = value;
    }

    /// <summary>
    /// The ad manager, looked up when first needed and again should it go: the first scene may build the hub before
    /// or after it, and the hub finds it either way.
    /// </summary>
    public MediationHandler? mediation
    {
        get => AdHub.Manager(World, ref _mediation);
        set => _mediation = value;
    }

    private MediationHandler? _mediation;

    /// <summary>The ad placeholder screen, a child of the hub so that it outlives scene loads.</summary>
    public SceneObject? LoadAd;

    protected override void OnCreate()
    {
        MakeSingleton();
    }

    // The run keeps no hub that is gone, so a hub built later takes over and callers need no liveness test.
    protected override void OnRemove()
    {
        var run = TokRun.Of(World);
        if (run.Hub == this) run.Hub = null;
    }

    protected override void OnStart()
    {
        mediation?.ShowSmallBanner(AdPosition.Top);
    }

    protected override void OnSceneLoaded(SceneInfo scene)
    {
        // Read for the leaderboard reports, which Tok does not send anywhere.
        int highScore = World.Preferences.GetInt("HighScore", 0, 0, int.MaxValue);
        int levelNumber = World.Preferences.GetInt("levelNumber", 0);
        ReportScore(highScore);
        ReportLevelScore(levelNumber);
    }

    public void MakeSingleton()
    {
        var run = TokRun.Of(World);
        if (run.Hub is { } live && live != this)
        {
            World.Remove(SceneObject);
            return;
        }
        run.Hub = this;
        World.MakePersistent(SceneObject);
    }

    public void ShowBanner()
    {
        mediation?.ShowSmallBanner(AdPosition.Top);
    }

    public void HideBanner()
    {
        mediation?.HideSmallBannerEvent();
    }

    public void LoadInter()
    {
        mediation?.LoadInterstitial();
    }

    public void ShowInter()
    {
        mediation?.ShowInterstitial();
    }

    public void ShowAd()
    {
        if (SceneObject.IsAlive(LoadAd)) LoadAd!.SetActive(true);
    }

    // Tok has no leaderboard service; these keep the hub's surface for interface controls.
    public void ReportScore(int score) { }
    public void ReportLevelScore(int score) { }
    public void Login() { }
    public void OpenLeaderboardsScore() { }
    public void ConnectOrDisconnectOnGooglePlayGames() { }
}
