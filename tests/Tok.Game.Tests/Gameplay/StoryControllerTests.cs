using System.Numerics;
using Tok.Game.Gameplay;
using Tok.Game.Scenes;
using Tok.Game.Tests.Telemetry;

namespace Tok.Game.Tests.Gameplay;

[Collection("Statics")]
public sealed class StoryControllerTests : IDisposable
{
    public StoryControllerTests() => TokGame.ResetRunState();

    public void Dispose() => TokGame.ResetRunState();

    private static RoundFixture Story(int level, int rows = 40, Action<RoundFixture>? before = null, LevelStory[]? table = null)
    {
        TokStoryController.currentLevel = level;
        var f = new RoundFixture();
        before?.Invoke(f);
        f.Start(story: true, levels: rows, configure: r => r.startDelay = 0, storyRows: table);
        f.Host.Step();
        return f;
    }

    [Theory]
    [InlineData(0, 50)]
    [InlineData(10, 50)]
    [InlineData(11, 100)]
    [InlineData(30, 100)]
    [InlineData(31, 150)]
    [InlineData(61, 200)]
    [InlineData(81, 300)]
    public void The_band_bonus_by_level_index(int index, int bonus) => Assert.Equal(bonus, TokStoryController.BandBonus(index));

    [Fact]
    public void The_first_level_shows_its_target_with_the_bonus_and_starts_the_clock_at_45_2()
    {
        var rec = new RecordingAnalytics();
        var f = Story(0, before: x => rec.InstallOn(x.World.Log));
        Assert.Equal("Target Score: 250", f.TargetScore.Text);
        Assert.Equal("Level: 1", f.LevelNumber.Text);
        Assert.InRange(f.Round.timeLeft, 45.1f, 45.2f);
        Assert.Equal("45", f.Clock.Text);
        Assert.Contains("engine|LevelStarted_StoryMode_Level_0", rec.Calls);
        Assert.Equal(200, f.Story.levels[0].scoreToCompleteLevel); // the scene's table keeps its value
    }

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

    [Fact]
    public void A_story_victory_keeps_the_best_score_and_a_game_over_stores_a_better_one()
    {
        var f = Story(0, before: x => x.World.Preferences.SetInt(RoundFixture.SceneName + "HighScore", 100));
        f.Story.ChangeScore(5000);
        f.Host.Step();
        Assert.Equal("HIGH SCORE 100", f.ScreenText(f.Victory, "TextHighScore"));
        Assert.Equal(100, f.World.Preferences.GetInt(RoundFixture.SceneName + "HighScore"));

        var g = Story(0, before: x => x.World.Preferences.SetInt(RoundFixture.SceneName + "HighScore", 100));
        g.Round.score = 150;
        g.Round.timeLeft = 0.01f;
        g.Host.Run(2);
        Assert.True(g.Round.isGameOver);
        Assert.Equal(150, g.World.Preferences.GetInt(RoundFixture.SceneName + "HighScore"));
    }

    [Fact]
    public void The_last_row_cannot_be_won_and_no_fail_event_is_sent()
    {
        var rec = new RecordingAnalytics();
        var f = Story(2, rows: 3, before: x => rec.InstallOn(x.World.Log));
        f.Story.ChangeScore(100000);
        Assert.False(f.Round.isGameOver);
        f.Round.timeLeft = 0.01f;
        f.Host.Run(2);
        Assert.True(f.Round.isGameOver);
        Assert.True(f.GameOver.ActiveSelf);
        Assert.DoesNotContain(rec.Calls, c => c.Contains("LevelFail") || c.Contains("LevelComplete"));
    }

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
        var f = Story(level, table: StoryTable.Rows());

        Assert.Equal("Target Score: " + (row.scoreToCompleteLevel + TokStoryController.BandBonus(level)), f.TargetScore.Text);
        Assert.Equal("Level: " + (level + 1), f.LevelNumber.Text);
        float clock = row.TimeToCompleteLevel + row.HelmetChance;
        Assert.InRange(f.Round.timeLeft, clock - 0.05f, clock);
        Assert.Equal(ClockFormat.Seconds(clock), f.Clock.Text);
        var wave = f.Moles();
        Assert.Equal(Math.Min(row.maximumTargets, f.Holes.Length), wave.Count);
        Assert.All(wave.Where(m => m.hideDelay > 0f), m => Assert.Equal(row.HideDelay, m.hideDelay));
    }

    // Three hits in one wave add 20, 30 and 40; the round starts that far (and a little more or less) below its target.
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(-15, true)]
    public void Hits_in_a_story_wave_score_with_the_streak_and_reaching_the_target_wins(int shortBy, bool wins)
    {
        var row = StoryTable.Rows()[0];
        int target = row.scoreToCompleteLevel + TokStoryController.BandBonus(0);
        var f = Story(0, table: StoryTable.Rows());
        f.Story.ChangeScore(target - 90 - shortBy);
        var mole = f.World.Instantiate(RoundFixture.Mole("M"), Vector3.Zero);
        var round = f.World.FindWithTag("GameController")!;

        for (int hit = 0; hit < 3; hit++) round.SendMessage("HitBonus", mole.Transform);
        f.Host.Step();

        Assert.Equal(ClockFormat.Plain(target - shortBy), f.Score.Text);
        Assert.Equal(wins, f.Victory.ActiveSelf);
        Assert.Equal(wins ? 1 : 0, f.World.Preferences.GetInt("MaxLevelReached"));
    }
}
