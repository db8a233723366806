using Tok.Engine;
using Tok.Engine.Audio;
using Tok.Game.Ads;

namespace Tok.Game.Frontend;

/// <summary>
/// The scene loader behind Tok's menu and pause buttons: each button calls one operation. Every press puts the game
/// back to normal speed first, because the delayed load runs in scaled time and the press may come from a paused screen.
/// </summary>
public sealed class TokLoadLevel : Component
{
    /// <summary>Seconds of scaled time between a press and the load or the link, so the load sound is heard.</summary>
    public float loadDelay = 1f;

    /// <summary>Address opened by <see cref="LoadURL"/>.</summary>
    public string urlName = "";

    /// <summary>Scene loaded by <see cref="LoadLevel"/>.</summary>
    public string levelName = "";

    /// <summary>Played once at every press.</summary>
    public AudioClip? soundLoad;

    /// <summary>Tag of the shared sound source, looked up before the first frame when <see cref="soundSource"/> is not set.</summary>
    public string soundSourceTag = "GameController";

    public SceneObject? soundSource;

    /// <summary>True: a load brings up the ad placeholder screen; false: it only preloads an interstitial.</summary>
    public bool ShowAd;

    protected override void OnStart()
    {
        if (!SceneObject.IsAlive(soundSource) && !string.IsNullOrEmpty(soundSourceTag))
        {
            var found = World.FindWithTag(soundSourceTag);
            if (found is not null) soundSource = found;
        }
    }

    /// <summary>Button target: loads <see cref="levelName"/> after <see cref="loadDelay"/>.</summary>
    public void LoadLevel()
    {
        BeginPress();
        if (ShowAd) AdHub.ShowAd(World);
        else AdHub.LoadInterstitial(World);
        Invoke(nameof(ExecuteLoadLevel), loadDelay);
    }

    /// <summary>Button target: reloads the scene at once and brings up the ad placeholder screen, which lives on the persistent hub.</summary>
    public void RestartLevel()
    {
        BeginPress();
        ExecuteRestartLevel();
        AdHub.ShowAd(World);
    }

    /// <summary>Button target: the reloaded story scene starts on the next level.</summary>
    public void NextLevel()
    {
        BeginPress();
        TokRun.Of(World).StoryLevel += 1;
        World.Scenes.LoadScene(World.Scenes.ActiveScene.Name);
    }

    /// <summary>Button target: opens <see cref="urlName"/> after <see cref="loadDelay"/>.</summary>
    public void LoadURL()
    {
        BeginPress();
        Invoke(nameof(ExecuteLoadURL), loadDelay);
    }

    /// <summary>Button target kept for the scenes' leaderboard button; Tok has no leaderboard service.</summary>
    public void openLeaderBoards() { }

    public void ExecuteLoadLevel() => World.Scenes.LoadScene(levelName);

    public void ExecuteLoadURL() => LinkOpening.Open(World, urlName);

    public void ExecuteRestartLevel() => World.Scenes.LoadScene(World.Scenes.ActiveScene.Name);

    private void BeginPress()
    {
        World.Time.TimeScale = 1f;
        if (soundLoad is not null && SceneObject.IsAlive(soundSource))
            soundSource!.GetComponent<AudioPlayer>()?.PlayOnce(soundLoad);
    }
}
