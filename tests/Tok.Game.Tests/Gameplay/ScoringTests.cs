/*
 * Pins down the scoring rules of a round: the generated level table, the streak, floating points,
 * level-ups, winning, and what happens to the best score at the end. Tests start a fixture, step a
 * frame, then either call the controller directly or send it a message through its tagged object.
 * Where a rule involves chance, the assertion accepts a range or a set of values. Screens are read
 * only after further frames have run, while score and level are read right after the call.
 */
using System.Numerics;

namespace Tok.Game.Tests.Gameplay;

public sealed class ScoringTests
{


    /// <summary>
    /// Row j asks for 350 × j points plus at most j - 1, so row 1 is exactly 350 and row 2 is 700
    /// or 701. The time bonus is j held between 5 and 30: row 3 gives 5, row 12 gives 12, row 35
    /// gives 30. Forty rows are enough to reach both limits.
    /// </summary>
    [Fact]
    public void The_level_table_is_generated_within_its_rules()
    {
        var f = new RoundFixture().Start(levels: 40);
        var rows = f.Game.levels;
        Assert.Equal((100, 0f, 3), (rows[0].scoreToNextLevel, rows[0].timeBonus, rows[0].maximumTargets));
        Assert.Equal(350, rows[1].scoreToNextLevel);
        for (int j = 1; j < rows.Length; j++)
        {
            Assert.InRange(rows[j].scoreToNextLevel, 350 * j, 350 * j + j - 1);
            Assert.Equal(Math.Clamp(j, 5, 30), rows[j].timeBonus);
            Assert.InRange(rows[j].maximumTargets, Math.Clamp(j % 10 + 1, 2, 8), Math.Clamp(j % 10 + 2, 2, 8));
        }
        // Here j % 10 is 0, so the range 1 to 2 is clamped to exactly 2: the target count drops
        // back every ten rows.
        Assert.Equal(2, rows[10].maximumTargets);
    }

    /// <summary>
    /// A hit raises the streak before it is paid, at 10 × streak × multiplier, so the first hit
    /// already pays 20. The three hits total 90, just under the 100 of row 0; a level-up would
    /// float its own text and ShownText would read that instead.
    /// </summary>
    [Fact]
    public void Hits_in_one_wave_climb_the_streak_and_float_exactly_the_points_they_add()
    {
        var f = new RoundFixture().Start(levels: 50, configure: r => r.bonusEffect = RoundFixture.FloatingText());
        f.Host.Step();
        var mole = f.World.Instantiate(RoundFixture.Mole("M"), Vector3.Zero);
        var golden = f.World.Instantiate(RoundFixture.Mole("Golden", bonusMultiplier: 2), Vector3.Zero);
        var shown = new List<string>();
        var scores = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            f.Game.HitBonus(mole.Transform);
            shown.Add(f.ShownText());
            scores.Add(f.Round.score);
        }
        Assert.Equal(new[] { "+20", "+30", "+40" }, shown);
        Assert.Equal(new[] { 20, 50, 90 }, scores);
        Assert.Equal(4, f.Round.streak);

        f.Game.HitBonus(golden.Transform); // worth double: 2 × 10 × streak 5
        Assert.Equal(190, f.Round.score);
    }

    /// <summary>
    /// The first hit pays -1 × 10 × 2 = -20. Its sign comes from the number, with no plus in front,
    /// and the bar stays at 0 for a score below zero.
    /// </summary>
    [Fact]
    public void A_negative_multiplier_shows_its_minus_sign_and_takes_points()
    {
        var f = new RoundFixture().Start(levels: 50, configure: r => r.bonusEffect = RoundFixture.FloatingText());
        f.Host.Step();
        var mole = f.World.Instantiate(RoundFixture.Mole("Bad", bonusMultiplier: -1), Vector3.Zero);
        f.Game.HitBonus(mole.Transform);
        Assert.Equal("-20", f.ShownText());
        Assert.Equal(-20, f.Round.score);
        Assert.Equal(0f, f.ProgressImage.FillAmount);
    }

    /// <summary>
    /// An object without a mole pays 5, 10, 15 or 20, hence the set. The score started at 0, so the
    /// floated text must equal the whole score.
    /// </summary>
    [Fact]
    public void A_hit_from_anything_but_a_mole_scores_the_spare_bonus_and_raises_the_streak()
    {
        var f = new RoundFixture().Start(levels: 50, configure: r => r.bonusEffect = RoundFixture.FloatingText());
        f.Host.Step();
        var critter = f.World.CreateObject("Critter");
        f.World.FindWithTag("GameController")!.SendMessage("HitBonus", critter.Transform);
        Assert.Contains(f.Round.score, new[] { 5, 10, 15, 20 });
        Assert.Equal("+" + f.Round.score, f.ShownText());
        Assert.Equal(2, f.Round.streak);
    }

    /// <summary>
    /// Reaching 110 passes row 0's 100 and enters row 1, shown as level 2. The 5 extra seconds are
    /// row 1's bonus, since row 0 has 0. The bar then measures from the old threshold to the new
    /// one: (110 - 100) / (350 - 100) = 0.04.
    /// </summary>
    [Fact]
    public void The_worked_level_up_from_90_to_110()
    {
        var f = new RoundFixture().Start(levels: 50, configure: r => r.bonusEffect = RoundFixture.FloatingText());
        f.Host.Step();
        float clock = f.Round.timeLeft;
        // Set directly, so that no level check or text update happens before the call under test.
        f.Round.score = 90;
        f.Game.ChangeScore(20);
        Assert.Equal(1, f.Game.currentLevel);
        Assert.Equal("110", f.Score.Text);
        Assert.Equal("2", f.LevelText.Text);
        Assert.Equal(clock + 5, f.Round.timeLeft);
        Assert.Contains(f.Round.maximumTargets, new[] { 2, 3 });
        Assert.Equal("EXTRA TIME!\n+5", f.ShownText());
        Assert.Equal(0.04f, f.ProgressImage.FillAmount, 4);
        Assert.Contains(f.Host.Recorder!.Sounds, s => s.Clip == "levelup");
    }

    [Fact]
    public void The_progress_bar_fills_towards_the_first_level()
    {
        var f = new RoundFixture().Start(levels: 50);
        f.Host.Step();
        f.Game.ChangeScore(25); // row 0 asks for 100
        Assert.Equal(0.25f, f.ProgressImage.FillAmount, 4);
    }

    /// <summary>
    /// 800 is beyond row 0's 100, row 1's 350 and row 2's 701 at most, yet a call climbs a single
    /// row. Adding 0 still runs the check, which is how the second level is reached.
    /// </summary>
    [Fact]
    public void One_level_per_score_change_even_past_two_thresholds()
    {
        var f = new RoundFixture().Start(levels: 50);
        f.Host.Step();
        f.Game.ChangeScore(800);
        Assert.Equal(1, f.Game.currentLevel);
        f.Game.ChangeScore(0);
        Assert.Equal(2, f.Game.currentLevel);
    }

    /// <summary>
    /// With a single row, row 0 is also the last, and 100 points meet it. A level round is won; an
    /// endless one plays on, and currentLevel stays 0 in both.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_last_row_wins_a_level_round_only(bool endless, bool wins)
    {
        var f = new RoundFixture().Start(isEndless: endless, levels: 1, configure: r => r.startDelay = 0);
        f.World.Preferences.SetInt(RoundFixture.SceneName + "HighScore", 10);
        f.Host.Step();
        f.Game.ChangeScore(100);
        Assert.Equal(wins, f.Round.isGameOver);
        Assert.Equal(0, f.Game.currentLevel);
        if (!wins) return;
        // isGameOver is already set within ChangeScore, but the victory screen is looked at one
        // frame later.
        f.Host.Step();
        Assert.True(f.Victory.ActiveSelf);
        Assert.False(f.Round.gameCanvas!.Exists);
        Assert.Equal("HIGH SCORE 100", f.ScreenText(f.Victory, "TextHighScore"));
        Assert.Contains(f.Host.Recorder!.Sounds, s => s.Clip == "victory");
    }

    public enum RoundState { Paused, TimesUp, Won }

    [Theory]
    [InlineData(false, RoundState.Paused)]
    [InlineData(false, RoundState.TimesUp)]
    [InlineData(false, RoundState.Won)]
    [InlineData(true, RoundState.Paused)]
    [InlineData(true, RoundState.TimesUp)]
    [InlineData(true, RoundState.Won)]
    public void Nothing_scores_while_paused_or_once_the_round_has_ended(bool story, RoundState state)
    {
        // Story needs three rows because its last row cannot be won, while a level round needs its
        // only row to be the last one in order to win.
        var f = new RoundFixture().Start(story: story, isEndless: false, levels: story ? 3 : 1, configure: r => r.startDelay = 0);
        f.Host.Step();
        switch (state)
        {
            case RoundState.Paused: f.Round.Pause(true); break;
            case RoundState.TimesUp: f.Round.timeLeft = 0.01f; f.Host.Run(3); break;
            case RoundState.Won: f.World.FindWithTag("GameController")!.SendMessage("ChangeScore", 100000); break;
        }
        Assert.Equal(state != RoundState.Paused, f.Round.isGameOver);
        int score = f.Round.score;
        string key = RoundFixture.SceneName + "HighScore";
        // Read after the state is reached, because ending the round may itself store a best; only
        // changes made after this point count as failures.
        int best = f.World.Preferences.GetInt(key, 0);

        var mole = f.World.Instantiate(RoundFixture.Mole("M"), Vector3.Zero);
        f.World.FindWithTag("GameController")!.SendMessage("HitBonus", mole.Transform);
        f.World.FindWithTag("GameController")!.SendMessage("HitBonus", f.World.CreateObject("Critter").Transform);
        f.World.FindWithTag("GameController")!.SendMessage("ChangeScore", 75);
        f.Host.Run(3);

        Assert.Equal(score, f.Round.score);
        Assert.Equal(best, f.World.Preferences.GetInt(key, 0));
    }

    /// <summary>
    /// A best is celebrated only when beaten: 0 against 0 is not. Story rows store theirs under
    /// "StoryLevel1HighScore" and leave the scene's key unset, so a shown 300 can only come from
    /// the level's own best.
    /// </summary>
    [Theory]
    [InlineData(false, 100, 150, "HIGH SCORE 150", true)]
    [InlineData(false, 100, 80, "HIGH SCORE 100", false)]
    [InlineData(false, 0, 0, "HIGH SCORE 0", false)]
    [InlineData(true, 300, 250, "HIGH SCORE 300", false)]
    [InlineData(true, 200, 250, "HIGH SCORE 250", true)]
    public void Times_up_shows_the_best_and_celebrates_a_score_that_beats_it(bool story, int best, int score, string shown, bool celebrated)
    {
        var f = new RoundFixture().Start(story: story, levels: 3, configure: r => r.startDelay = 0);
        f.World.Preferences.SetInt(story ? "StoryLevel1HighScore" : RoundFixture.SceneName + "HighScore", best);
        f.Host.Step();
        // Brings the field in line with what was stored after Start; for a story round this yields
        // 0.
        f.Round.highScore = f.World.Preferences.GetInt(RoundFixture.SceneName + "HighScore", 0);
        f.Round.score = score;
        // The hundredth of a second left runs out within the two frames run next.
        f.Round.timeLeft = 0.01f;
        f.Host.Run(2);

        Assert.True(f.Round.isGameOver);
        Assert.Equal(shown, f.ScreenText(f.GameOver, "TextHighScore"));
        Assert.Equal(celebrated, f.GameOver.Find("Base/NewBest")!.ActiveSelf);
        Assert.Equal(celebrated, f.Host.Recorder!.Sounds.Any(s => s.Clip == "newbest"));
    }
}
