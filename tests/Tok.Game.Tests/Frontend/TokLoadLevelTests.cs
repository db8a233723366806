/*
 * Checks the three ways TokLoadLevel changes scene: a delayed load, an immediate restart and a
 * step to the next story level. Menu registers a menu and a "Game" scene whose build actions count
 * their runs in fields, and it stores the loader, hub and ad manager there for the assertions. The
 * tests call the loader directly, run frames, and read the active scene, the build counts, the
 * recorded sounds and the ad step taken.
 */
using Tok.Engine;
using Tok.Engine.Audio;
using Tok.Engine.Hosting;
using Tok.Game.Frontend;
using Tokka;

namespace Tok.Game.Tests.Frontend;

public sealed class TokLoadLevelTests
{
    private int _menuBuilds;
    private int _gameBuilds;
    private TokLoadLevel _loader = null!;
    private Leaderboard? _hub;
    private FakeMediation? _mediation;


    /// <summary>A menu with the hub, the shared sound source and a loader leading to "Game".</summary>
    private HeadlessHost Menu(bool hub = true, bool mediation = true, bool soundSource = true, bool showAd = false, bool persistentLoader = false,
        Action<World, TokLoadLevel>? configure = null)
    {
        var host = Stage.Host(
            Stage.Scene("Menu", 0, w =>
            {
                _menuBuilds++;
                // A reload runs this build again; asking TokRun for a hub first keeps _hub and
                // _mediation pointing at the pair already in use instead of a second one.
                if (hub && TokRun.Of(w).Hub is null) (_hub, _mediation) = w.AddHub(mediation);
                if (soundSource)
                {
                    var source = w.CreateObject("SoundSource");
                    source.Tag = "GameController";
                    source.AddComponent<AudioPlayer>();
                }
                // A loader that outlives the scene is still there when the menu is rebuilt, so no
                // second button may replace it in _loader.
                if (_loader is not null && persistentLoader) return;
                var button = w.CreateObject("PlayButton");
                _loader = button.AddComponent<TokLoadLevel>();
                _loader.levelName = "Game";
                _loader.soundLoad = Stage.Clip("Load");
                _loader.ShowAd = showAd;
                if (persistentLoader) w.MakePersistent(button);
                configure?.Invoke(w, _loader);
            }),
            Stage.Scene("Game", 1, _ => _gameBuilds++));
        // One frame runs before the test acts, so its calls reach a scene that is already going.
        host.Step();
        return host;
    }

    private static int LoadSounds(HeadlessHost host) => host.Recorder!.Sounds.Count(s => s.Clip == "Load");

    /// <summary>
    /// IsAlive covers both a test without a hub and a placeholder removed along with its scene, so
    /// the property reads false instead of throwing.
    /// </summary>
    private bool PlaceholderShown => SceneObject.IsAlive(_hub?.LoadAd) && _hub!.LoadAd!.ActiveSelf;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LoadLevel_from_a_paused_screen_plays_the_sound_takes_the_ad_step_and_loads_after_the_delay(bool showAd)
    {
        var host = Menu(showAd: showAd);
        host.World.Time.TimeScale = 0f;
        host.Run(30);

        _loader.LoadLevel();

        // Time scale is back at 1 as soon as the call returns, before the delay has run.
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.Equal(1, LoadSounds(host));
        Assert.Equal(showAd, PlaceholderShown);
        // The ad step is one or the other: with ShowAd the placeholder appears and no interstitial
        // loads, without it one interstitial loads and the placeholder stays hidden.
        Assert.Equal(showAd ? 0 : 1, _mediation!.InterstitialLoads);

        // Checking at 0.9 s and again at 1.1 s brackets the delay at about one second.
        host.RunSeconds(0.9f);
        Assert.Equal("Menu", host.World.Scenes.ActiveScene.Name);
        host.RunSeconds(0.2f);
        Assert.Equal("Game", host.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Two_presses_within_the_delay_take_two_ad_steps_and_load_twice()
    {
        // The loader must outlive the menu: the first press loads Game about 1 s in, while the
        // load of the second, made at 0.5 s, is due at about 1.5 s.
        var host = Menu(persistentLoader: true);

        _loader.LoadLevel();
        host.RunSeconds(0.5f);
        _loader.LoadLevel();
        host.RunSeconds(2f);

        Assert.Equal(2, _mediation!.InterstitialLoads);
        Assert.Equal(2, LoadSounds(host));
        Assert.Equal(2, _gameBuilds);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RestartLevel_reloads_at_once_and_always_brings_up_the_placeholder(bool showAd)
    {
        var host = Menu(showAd: showAd);
        host.World.Time.TimeScale = 0f;

        _loader.RestartLevel();
        host.Step();

        // The first build came from Menu itself, so a count of 2 means exactly one reload, done
        // within a single frame and without the delay of LoadLevel.
        Assert.Equal(2, _menuBuilds);
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.True(PlaceholderShown);
        Assert.Equal(0, _mediation!.InterstitialLoads);
        Assert.Equal(1, LoadSounds(host));
    }

    [Fact]
    public void NextLevel_raises_the_story_level_by_one_and_reloads_without_an_ad()
    {
        var host = Menu();
        TokRun.Of(host.World).StoryLevel = 4;

        _loader.NextLevel();
        host.Step();

        Assert.Equal(5, TokRun.Of(host.World).StoryLevel);
        Assert.Equal(2, _menuBuilds);
        // Unlike RestartLevel, this path leaves the placeholder hidden; the zero below rules out
        // the interstitial too.
        Assert.False(PlaceholderShown);
        Assert.Equal(0, _mediation!.InterstitialLoads);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void A_missing_hub_ad_manager_or_sound_source_only_skips_its_own_step(bool hub, bool mediation, bool soundSource)
    {
        var host = Menu(hub, mediation, soundSource);

        _loader.LoadLevel();
        host.RunSeconds(1.1f);

        Assert.Equal("Game", host.World.Scenes.ActiveScene.Name);
        Assert.Equal(soundSource ? 1 : 0, LoadSounds(host));
        // _mediation stays null when the hub or the ad manager is left out, and that counts as no
        // loads.
        Assert.Equal(hub && mediation ? 1 : 0, _mediation?.InterstitialLoads ?? 0);
    }

    [Fact]
    public void A_sound_source_set_by_the_scene_is_kept()
    {
        // The volume of 0.25 marks the scene's own source, so the recorded sound tells which of
        // the two sources played it.
        var host = Menu(configure: (w, loader) =>
        {
            var own = w.CreateObject("OwnSource");
            own.AddComponent<AudioPlayer>().Volume = 0.25f;
            loader.soundSource = own;
        });

        _loader.LoadLevel();

        Assert.Equal(0.25f, host.Recorder!.Sounds.Single(s => s.Clip == "Load").Volume);
    }
}
