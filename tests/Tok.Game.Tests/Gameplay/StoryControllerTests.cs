/*
 * Covers story rounds: choosing a row by level, the target with its band bonus, the clock,
 * progress, winning and unlocking, stored bests and analytics events. Nearly every test goes
 * through the Story helper, which sets the level, applies any preparation, starts the fixture and
 * runs one frame. Levels are counted from 0 in the code and in event names but from 1 on screen
 * and in the best-score keys. Some tests use the fixture's generated rows, others the rows of
 * StoryTable.
 */
using System.Numerics;
using Tok.Engine.Diagnostics;
using Tok.Game.Gameplay;
using Tok.Game.Scenes;
using Tok.Game.Tests.Telemetry;

namespace Tok.Game.Tests.Gameplay;

public sealed class StoryControllerTests
{


    /// <summary>
    /// The level and the before callback have to come ahead of Start, because the controller reads
    /// the level, and may log or send events, while starting. When a table is given, rows is
    /// ignored. One frame has already run on return, so with no start delay the clock has begun to
    /// fall.
    /// </summary>
    private static RoundFixture Story(int level, int rows = 40, Action<RoundFixture>? before = null, LevelStory[]? table = null,
        float startDelay = 0f)
    {
        var f = new RoundFixture();
        TokRun.Of(f.World).StoryLevel = level;
        before?.Invoke(f);
        f.Start(story: true, levels: rows, configure: r => { r.startDelay = startDelay; r.bonusEffect = RoundFixture.FloatingText(); }, storyRows: table);
        f.Host.Step();
        return f;
    }

    /// <summary>
    /// The cases sit on both sides of each edge: indices up to 10 give 50, 11 to 30 give 100, 31 to
    /// 60 give 150, 61 to 80 give 200, and 81 gives 300.
    /// </summary>
    [Theory]
    [InlineData(0, 50)]
    [InlineData(10, 50)]
    [InlineData(11, 100)]
    [InlineData(30, 100)]
    [InlineData(31, 150)]
    [InlineData(60, 150)]
    [InlineData(61, 200)]
    [InlineData(80, 200)]
    [InlineData(81, 300)]
    public void The_band_bonus_by_level_index(int index, int bonus) => Assert.Equal(bonus, TokStoryController.BandBonus(index));

    /// <summary>
    /// Row 0 asks for 200 and the band adds 50. The clock allows a tenth of a second below 45.2 for
    /// the frame already run.
    /// </summary>
    [Fact]
    public void The_first_level_shows_its_target_with_the_bonus_and_starts_the_clock_at_45_2()
    {
        var rec = new RecordingAnalytics();
        var f = Story(0, before: x => rec.InstallOn(x.World));
        Assert.Equal("Target Score: 250", f.TargetScore.Text);
        Assert.Equal("Level: 1", f.LevelNumber.Text);
        Assert.InRange(f.Round.timeLeft, 45.1f, 45.2f);
        Assert.Equal("45", f.Clock.Text);
        Assert.Contains("engine|LevelStarted_StoryMode_Level_0", rec.Calls);
        Assert.Equal(200, f.Story.levels[0].scoreToCompleteLevel); // the scene's table keeps its value
    }

    /// <summary>
    /// Winning level 3 with 3 as the highest raises it to 4; winning level 1 again leaves 3 alone.
    /// 5000 points exceed either target, 550 or 350.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 4)]
    [InlineData(1, 3, 3)]
    public void A_victory_unlocks_the_next_level_only_from_the_highest(int level, int maxBefore, int maxAfter)
    {
        var f = Story(level, before: x => x.World.Preferences.SetInt("MaxLevelReached", maxBefore));
        f.Story.ChangeScore(5000);
        Assert.True(f.Round.isGameOver);
        Assert.Equal(maxAfter, f.World.Preferences.GetInt("MaxLevelReached"));
    }

    /// <summary>
    /// Two separate rounds: a victory writes 5000 to the level's key and leaves the scene's 100,
    /// while running out of time at 150 replaces that 100.
    /// </summary>
    [Fact]
    public void A_story_victory_shows_the_levels_own_best_and_leaves_the_scene_best_while_a_game_over_stores_a_better_one()
    {
        var f = Story(0, before: x => x.World.Preferences.SetInt(RoundFixture.SceneName + "HighScore", 100));
        f.Story.ChangeScore(5000);
        f.Host.Step();
        Assert.Equal("HIGH SCORE 5000", f.ScreenText(f.Victory, "TextHighScore"));
        Assert.Equal(5000, f.World.Preferences.GetInt("StoryLevel1HighScore"));
        Assert.Equal(100, f.World.Preferences.GetInt(RoundFixture.SceneName + "HighScore"));

        var g = Story(0, before: x => x.World.Preferences.SetInt(RoundFixture.SceneName + "HighScore", 100));
        // 150 is above the stored 100 but below the target of 250, so the round ends by time and
        // not by a win.
        g.Round.score = 150;
        g.Round.timeLeft = 0.01f;
        g.Host.Run(2);
        Assert.True(g.Round.isGameOver);
        Assert.Equal(150, g.World.Preferences.GetInt(RoundFixture.SceneName + "HighScore"));
    }

    /// <summary>
    /// Level 2 is the last of three rows. Its target is 450, but even 100000 points leave the round
    /// running, and only the clock ends it.
    /// </summary>
    [Fact]
    public void The_last_row_cannot_be_won_and_no_fail_event_is_sent()
    {
        var rec = new RecordingAnalytics();
        var f = Story(2, rows: 3, before: x => rec.InstallOn(x.World));
        f.Story.ChangeScore(100000);
        Assert.False(f.Round.isGameOver);
        f.Round.timeLeft = 0.01f;
        f.Host.Run(2);
        Assert.True(f.Round.isGameOver);
        Assert.True(f.GameOver.ActiveSelf);
        Assert.DoesNotContain(rec.Calls, c => c.Contains("LevelFail") || c.Contains("LevelComplete"));
    }

    /// <summary>
    /// The bar runs from 200 to 350, so 275 gives 75 / 150 = 0.5. Counting from the previous row's
    /// target with its bonus, 250, would give 0.25.
    /// </summary>
    [Fact]
    public void Progress_above_level_zero_counts_from_the_previous_rows_scene_target()
    {
        var f = Story(1);
        // row 0's scene target is 200; row 1's is 300 + 50 band bonus.
        f.Story.ChangeScore(275);
        Assert.Equal(0.5f, f.ProgressImage.FillAmount, 3);
    }

    // Rows of the shipped story table, read as data: the first, one past the first band, the finale.
    public static TheoryData<int> ShippedRows => [0, 11, StoryTable.Count - 1];

    [Theory]
    [MemberData(nameof(ShippedRows))]
    public void A_story_level_plays_its_own_row_of_the_table(int level)
    {
        var row = StoryTable.Rows()[level];
        var f = Story(level, table: StoryTable.Rows(), startDelay: 1f);

        // Shown from the first frame on, while the start delay still holds the clock.
        Assert.Equal("Target Score: " + (row.scoreToCompleteLevel + TokStoryController.BandBonus(level)), f.TargetScore.Text);
        Assert.Equal("Level: " + (level + 1), f.LevelNumber.Text);
        Assert.Equal((level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), f.LevelText.Text);
        Assert.Equal("0", f.Score.Text);
        float clock = row.TimeToCompleteLevel + row.HelmetChance;
        // Exact equality holds only because the one-second start delay keeps the clock from
        // moving; the starting time is the sum of the two row fields.
        Assert.Equal(clock, f.Round.timeLeft);
        Assert.Equal(ClockFormat.Seconds(clock), f.Clock.Text);

        f.SkipStartDelay();
        f.Host.Step();
        var wave = f.Moles();
        // A wave has at most one mole per hole, so a row that asks for more than the fixture's
        // nine is capped.
        Assert.Equal(Math.Min(row.maximumTargets, f.Holes.Length), wave.Count);
        Assert.All(wave.Where(m => m.hideDelay > 0f), m => Assert.Equal(row.HideDelay, m.hideDelay));
    }

    // Three hits of a mole worth m in one wave add and show 20 m, 30 m and 40 m; the round starts as far below its
    // target as leaves it short by shortBy after them.
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(1, 1, false)]
    [InlineData(1, -15, true)]
    [InlineData(-1, 100, false)]
    [InlineData(2, 0, true)] // a mole worth double
    public void Hits_in_a_story_wave_score_with_the_streak_and_reaching_the_target_wins(int multiplier, int shortBy, bool wins)
    {
        var row = StoryTable.Rows()[0];
        int target = row.scoreToCompleteLevel + TokStoryController.BandBonus(0);
        var f = Story(0, table: StoryTable.Rows());
        // The three hits add 90 × multiplier, so the final score is target - shortBy. With
        // multiplier 1 and shortBy -15 the round starts at target - 75, reaches target - 25 after
        // two hits and ends 15 above the target.
        f.Story.ChangeScore(target - shortBy - 90 * multiplier);
        var mole = f.World.Instantiate(RoundFixture.Mole("M", bonusMultiplier: multiplier), Vector3.Zero);
        var round = f.World.FindWithTag("GameController")!;
        var shown = new List<string>();

        for (int hit = 0; hit < 3; hit++)
        {
            round.SendMessage("HitBonus", mole.Transform);
            shown.Add(f.ShownText());
        }
        f.Host.Step();

        Assert.Equal(new[] { 20, 30, 40 }.Select(p => p * multiplier).Select(p => (p >= 0 ? "+" : "") + p), shown);
        Assert.Equal(ClockFormat.Plain(target - shortBy), f.Score.Text);
        Assert.Equal(wins, f.Victory.ActiveSelf);
        Assert.Equal(wins ? 1 : 0, f.World.Preferences.GetInt("MaxLevelReached"));
    }

    /// <summary>
    /// Three rows hold levels 0 to 2, so level 3 is the first one outside. The round still starts,
    /// using a fresh LevelStory, and the band bonus for index 3 is added as usual. The sink is
    /// attached through before, since the warning comes during the start.
    /// </summary>
    [Fact]
    public void A_story_level_outside_the_table_warns_and_plays_a_row_of_defaults()
    {
        var log = new MemoryLogSink();
        var f = Story(3, rows: 3, before: x => x.World.Log.AddSink(log));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Line.Contains("Story level 3 is not in the story table of 3 rows", StringComparison.Ordinal));
        var defaults = new LevelStory();
        Assert.Equal("Target Score: " + (defaults.scoreToCompleteLevel + TokStoryController.BandBonus(3)), f.TargetScore.Text);
        Assert.Equal(ClockFormat.Seconds(defaults.TimeToCompleteLevel + defaults.HelmetChance), f.Clock.Text);
    }
}
