using Tok.Game.Gameplay;
using Tok.Game.Tests.Telemetry;

namespace Tok.Game.Tests.Gameplay;

public sealed class StoryControllerTests
{


    private static RoundFixture Story(int level, int rows = 40, Action<RoundFixture>? before = null)
    {
        var f = new RoundFixture();
        TokRun.Of(f.World).StoryLevel = level;
        before?.Invoke(f);
        f.Start(story: true, levels: rows, configure: r => r.startDelay = 0);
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
        var f = Story(0, before: x => rec.InstallOn(x.World));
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
        var f = Story(2, rows: 3, before: x => rec.InstallOn(x.World));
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
}
