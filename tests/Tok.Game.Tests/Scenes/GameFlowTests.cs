/*
 * Runs the game in a headless host and checks where a run leads: the active scene, the drawn texts
 * and sounds, and what the round's controller holds. Each test gets its own host from Game, and
 * time moves on only as the test steps frames; Play does so with the bot giving the input of each
 * frame. Scene objects are looked up in the world after some frames have run, because the scene
 * has to be built first. Tests that press keys set one flag on an idle input, step it once and
 * then step idle frames, so that the next press counts as a new one.
 */
using Tok.Engine.Hosting;
using Tok.Game.Bot;
using Tok.Game.Gameplay;
using Tok.Game.Scenes;

namespace Tok.Game.Tests.Scenes;

/// <summary>Whole-game runs in the headless host: the real scenes, played by the bot the way a player would.</summary>
public sealed class GameFlowTests
{


    /// <summary>
    /// With no scene named the run starts at the splash; a scene's name starts it there directly.
    /// The seed goes both to the host and to the game's options, so one number settles both.
    /// </summary>
    private static (HeadlessHost Host, RoundBot Bot) Game(string? scene = null, int seed = 3)
    {
        var host = new HeadlessHost(seed);
        TokGame.Install(host.World, new GameHostOptions { Scene = scene, Seed = seed });
        return (host, new RoundBot());
    }

    /// <summary>
    /// The bot decides anew for each frame from the world as it then stands, filling in an idle
    /// input.
    /// </summary>
    private static void Play(HeadlessHost host, RoundBot bot, int frames) =>
        host.Run(frames, _ => bot.Next(host.World, host.Idle));

    [Fact]
    public void The_splash_leads_to_the_menu_once_and_loading_it_again_goes_straight_back_with_one_hub_and_one_music()
    {
        var (host, _) = Game();
        // 240 frames are four seconds at 60 a second, enough for the untouched splash to end by
        // itself.
        host.Run(4 * 60);
        Assert.Equal(MenuScene.Name, host.World.Scenes.ActiveScene.Name);
        Assert.Contains("PLAY ENDLESS", host.Recorder!.DrawnTexts());
        Assert.Single(host.World.FindAllWithTag("Music"));

        // Scene 0 is the splash. Going through it a second time must not add another music object
        // or leaderboard to those the first pass left behind.
        host.World.Scenes.LoadScene(0);
        host.Run(2);
        Assert.Single(host.World.FindAllWithTag("Music"));
        Assert.Single(host.World.FindObjectsOfType<Tokka.Leaderboard>());
        // The splash plays once a run: loading its scene again goes straight on to the menu.
        host.Run(2);
        Assert.Equal(MenuScene.Name, host.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void The_bot_climbs_the_levels_of_an_endless_round()
    {
        var (host, bot) = Game(RoundScene.EndlessName);
        Play(host, bot, 30 * 60);
        var round = host.World.FindObjectOfType<TokGameController>()!;
        Assert.True(round.currentLevel > 0, $"score {round.score}, level {round.currentLevel}");
        // The recorder is asked for the clip by name, so the level must have been announced as
        // well as reached.
        Assert.Contains(host.Recorder!.Sounds, s => s.Clip == host.World.FindObjectOfType<TokGameController>()!.soundLevelUp!.Name);
    }

    /// <summary>
    /// The cases are a level in range, one past the last row, which lands on the last, and a
    /// negative one, which lands on row 0.
    /// </summary>
    [Theory]
    [InlineData(27, 27)]
    [InlineData(RoundScene.EndlessLevels + 50, RoundScene.EndlessLevels - 1)]
    [InlineData(-3, 0)]
    public void A_round_moved_to_a_level_plays_that_row_and_keeps_its_score_between_the_rows_thresholds(int asked, int row)
    {
        var (host, bot) = Game(RoundScene.EndlessName);
        host.Step();
        var round = host.World.FindObjectOfType<TokGameController>()!;
        // Read before the jump and compared with no frame run in between, so the only change to
        // the clock is the row's time bonus.
        float clock = round.timeLeft;

        round.JumpToLevel(asked);

        Assert.Equal(row, round.currentLevel);
        // A row starts at the threshold that ends the one before it: level 27 starts at
        // levels[26].scoreToNextLevel, and row 0, with none before it, at 0.
        Assert.Equal(row == 0 ? 0 : round.levels[row - 1].scoreToNextLevel, round.score);
        Assert.Equal(round.levels[row].maximumTargets, round.maximumTargets);
        Assert.Equal(clock + round.levels[row].timeBonus, round.timeLeft);
        // Played on, the round scores from there and never drops below the row it was moved to.
        Play(host, bot, 10 * 60);
        // The score must be above the row's start, not just equal to it, so the bot has to have
        // scored after the jump.
        Assert.True(round.currentLevel >= row && round.score > (row == 0 ? 0 : round.levels[row - 1].scoreToNextLevel));
    }

    [Theory]
    [InlineData(RoundScene.LevelsName)]
    [InlineData(RoundScene.StoryName)]
    public void The_bot_plays_a_round_to_its_end(string scene)
    {
        var (host, bot) = Game(scene);
        // Looks the controller up at each call, so every check reads the one in the world at that
        // moment.
        RoundController Round() => host.World.FindObjectOfType<RoundController>()!;
        host.Step();
        // The limit is 7200 frames, two minutes of play. Reaching it also ends the run, so the
        // next check tells a finished round from one that ran out of frames.
        host.RunUntil(() => Round().isGameOver, 120 * 60, _ => bot.Next(host.World, host.Idle));
        Assert.True(Round().isGameOver);
        Assert.True(Round().score > 0);
    }

    [Fact]
    public void Every_scene_builds_and_draws_without_errors()
    {
        foreach (var name in TokGame.SceneNames)
        {
            // A host for each scene keeps its log to that scene, so an error is not blamed on the
            // next one.
            var (host, _) = Game(name);
            host.Run(90);
            Assert.DoesNotContain(host.Recorder!.Log.Entries, e => e.Level == Tok.Engine.Diagnostics.LogLevel.Error);
            // A scene could build without an error and still show nothing; an empty command list
            // gives that away.
            Assert.NotEmpty(host.World.Rendering.Commands);
        }
    }

    [Fact]
    public void The_menu_works_with_the_keyboard()
    {
        var (host, _) = Game(MenuScene.Name);
        host.Run(10);
        var down = host.Idle;
        down.NavigateDown = true;
        host.Step(down);
        // An idle frame lets go of the arrow before confirm is pressed. One step down from where
        // the menu starts is the levels round.
        host.Step();
        var submit = host.Idle;
        submit.Submit = true;
        host.Step(submit);
        host.Run(60);
        Assert.Equal(RoundScene.LevelsName, host.World.Scenes.ActiveScene.Name);
    }

    public static TheoryData<string> KeyboardScreens() => new() { MenuScene.Name, SkinScene.Name };

    // Every control of a screen can be reached with the arrows from the one it starts on.
    [Theory]
    [MemberData(nameof(KeyboardScreens))]
    public void Every_control_of_a_menu_screen_is_reached_by_the_arrows(string scene)
    {
        var (host, _) = Game(scene);
        host.Run(10);
        // A screen may open with nothing selected; the first arrow then picks a control, and the
        // walk needs one to start from.
        if (host.World.UI.Selected is null) Tok.Game.Tests.Settings.Navigation.Push(host, 1);
        var start = host.World.UI.Selected!;
        // Only controls that an arrow could land on count: navigable, active and interactable.
        // Both sides are sorted before comparing, since the order of the walk does not matter.
        var controls = host.World.FindObjectsOfType<Tok.Engine.UI.Selectable>().Where(c => c.Navigable && c.IsActiveAndEnabled && c.Interactable).Select(c => c.Name).ToHashSet();
        Assert.Equal(controls.Order(), Tok.Game.Tests.Settings.Navigation.Reachable(host, start).Order());
    }

    public static TheoryData<string, bool> EndScreens() => new()
    {
        { RoundScene.EndlessName, false }, { RoundScene.LevelsName, true }, { RoundScene.StoryName, true }, { RoundScene.StoryName, false },
    };

    [Theory]
    [MemberData(nameof(EndScreens))]
    public void Every_button_of_an_end_of_round_panel_is_reached_by_the_arrows(string scene, bool won)
    {
        var (host, _) = Game(scene);
        host.Run(3);
        var round = host.World.FindObjectOfType<RoundController>()!;
        // The round is ended only after its countdown, for which 600 frames are allowed.
        host.RunUntil(() => round.startDelay <= 0, 600);
        if (won) round.Victory(0f);
        else round.GameOver(0f);
        // Gives the panel a second to come up and take the selection, from which the walk below
        // starts.
        host.Run(60);
        var panel = (won ? round.victoryCanvas : round.gameOverCanvas)!;
        var buttons = Tok.Game.Tests.Settings.Navigation.Controls(panel);
        Assert.Contains("Restart", buttons);
        Assert.Equal(buttons.Order(), Tok.Game.Tests.Settings.Navigation.Reachable(host, host.World.UI.Selected!).Order());
    }

    // The first arrow lights the last open level, the next ones walk the road, and confirm starts the lit level; only
    // Escape (or a click) goes home.
    [Theory]
    [InlineData(new[] { 3 }, 2)]
    [InlineData(new[] { 2 }, 2)]
    [InlineData(new[] { 3, 2, 2 }, 0)]
    [InlineData(new[] { 1, 1 }, 1)]
    public void The_story_map_starts_the_level_the_arrows_walked_to(int[] pushes, int started)
    {
        var (host, _) = Game(MapScene.Name);
        host.World.Preferences.SetInt(Tok.Game.Frontend.LevelsMap.MaxLevelReachedKey, 2);
        // The map was already asked for before the preference was set, so it is loaded again to
        // open with level 2 as the last one reached.
        host.World.Scenes.LoadScene(MapScene.Name);
        host.Run(10);
        // With { 3, 2, 2 } the first push lights level 2, the second walks to 1 and the third to
        // 0, which is the level that must start.
        foreach (int dir in pushes) Tok.Game.Tests.Settings.Navigation.Push(host, dir);
        Tok.Game.Tests.Settings.Navigation.Press(host, i => i with { Submit = true });
        host.Run(60);
        Assert.Equal(RoundScene.StoryName, host.World.Scenes.ActiveScene.Name);
        Assert.Equal(started, TokRun.Of(host.World).StoryLevel);
    }

    [Fact]
    public void Choices_on_the_skin_screen_and_the_sound_switch_survive_a_restart()
    {
        var dir = Directory.CreateTempSubdirectory("tok-flow-");
        try
        {
            string prefs = Path.Combine(dir.FullName, "prefs.json");
            // The second host opens the same path through a store of its own, and the first is
            // never closed, so the choices must be in the file after these few frames.
            var first = new HeadlessHost(1, preferences: Tok.Engine.Storage.PreferenceStore.Open(prefs));
            TokGame.Install(first.World, new GameHostOptions { Scene = MenuScene.Name });
            first.Run(3);
            first.World.FindObjectOfType<Tok.Game.Frontend.TokToggleSound>()!.ToggleSound();
            first.World.Scenes.LoadScene(SkinScene.Name);
            first.Run(3);
            first.World.FindObjectOfType<Tok.Game.Frontend.MoleSelection>()!.SelectSkin(3);
            first.Run(2);

            var second = new HeadlessHost(2, preferences: Tok.Engine.Storage.PreferenceStore.Open(prefs));
            TokGame.Install(second.World, new GameHostOptions { Scene = RoundScene.EndlessName });
            second.Run(3);
            var round = second.World.FindObjectOfType<TokGameController>()!;
            // The moles carry the name of their skin's art at the end of their own, which shows
            // the skin the round was built with.
            Assert.All(round.moles, m => Assert.EndsWith(TokAssets.Shared.Art.Skins[3].Name, m.Name));
            // The switch was flipped once from its state in an empty store, so the sound must now
            // be off.
            Assert.Equal(0f, second.World.Audio.MasterVolume);
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Fact]
    public void A_critter_on_the_field_squashed_by_the_hammer_scores_the_spare_bonus()
    {
        var (host, _) = Game(RoundScene.EndlessName);
        // A little over two seconds, by which time a critter must have come out; the lookup below
        // depends on it.
        host.Run(130);
        var critter = host.World.FindWithTag("Bug")!;
        var round = host.World.FindObjectOfType<TokGameController>()!;
        // With its speed at zero the critter stays where the next line puts it.
        critter.GetComponent<Tok.Game.Frontend.Bug>()!.speed = 0;
        critter.Transform.Position = new System.Numerics.Vector3(4.5f, 0f, 0); // on the field, away from every hole
        int before = round.score;
        // The hammer is put on the critter and its strike played directly, with no pointer input.
        // The hit itself falls within the 20 frames that follow.
        round.aimPosition = critter.Transform.Position;
        round.playerObject!.Position = critter.Transform.Position;
        round.playerAnimator!.Play("HammerDown");
        host.Run(20);
        Assert.True(critter.GetComponentInChildren<Tok.Game.Frontend.ClickToDestroy>()!.isDead);
        Assert.Contains(round.score - before, new[] { 5, 10, 15, 20 });
    }

    [Fact]
    public void The_logo_can_be_skipped_only_after_a_moment_and_the_loading_bar_leads_to_the_menu()
    {
        var (host, _) = Game();
        var press = host.Idle;
        press.Submit = true;
        host.Run(10);
        // This press falls on frame 11 and must do nothing; the second falls on frame 43 and must
        // skip the logo. The earliest moment to skip lies between them.
        host.Step(press);
        host.Step();
        var logo = host.World.Objects.First(o => o.Name == "StudioLogo");
        Assert.True(logo.ActiveSelf);
        host.Run(30);
        host.Step(press);
        host.Step();
        Assert.False(logo.ActiveSelf);
        Assert.True(host.World.Objects.First(o => o.Name == "Loading").ActiveSelf);
        Assert.Contains(host.Recorder!.Sounds, s => s.Clip == TokAssets.Shared.Sounds.SplashSting.Name);
        // The loading bar gets 1.3 seconds to fill and hand over to the menu.
        host.RunSeconds(1.3f);
        Assert.Equal(MenuScene.Name, host.World.Scenes.ActiveScene.Name);
    }
}
