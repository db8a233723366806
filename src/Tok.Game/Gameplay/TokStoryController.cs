using Tok.Engine;
using Tok.Engine.Rendering;
using Tok.Engine.UI;
using Tok.Game.Ads;

namespace Tok.Game.Gameplay;

/// <summary>
/// The round of one numbered story level: clock, waves, hide time and mole chances come from the story table;
/// reaching the target score (plus a band bonus) wins the level and unlocks the next one on the map.
/// </summary>
public sealed class TokStoryController : RoundController
{
    /// <summary>The story level the current run plays, kept for the whole run (the map sets it, "next level" adds one).</summary>
    public static int currentLevel
    {
        get => TokRun.Current?.StoryLevel ?? 0;
        set => TokRun.Require().StoryLevel = value;
    }

    /// <summary>The story level of this round's run.</summary>
    private int Level
    {
        get => TokRun.Of(World).StoryLevel;
        set => TokRun.Of(World).StoryLevel = value;
    }

    public LevelStory[] levels = Array.Empty<LevelStory>();
    public UIText? TargetScore;
    public UIText? LevelNumberText;
    public Template[] AllSkins = Array.Empty<Template>();

    // The running round's own copy of its row, so the band bonus never leaks into the scene's table.
    private LevelStory _row = new();

    protected override Template[] SkinTemplates => AllSkins;

    /// <summary>How much each band of story levels adds to the scene's target score.</summary>
    public static int BandBonus(int levelIndex) => levelIndex switch
    {
        <= 10 => 50,
        <= 30 => 100,
        <= 60 => 150,
        <= 80 => 200,
        _ => 300,
    };

    protected override void OnCreate()
    {
        ApplySkin();
        AdHub.Hub(World)?.HideBanner();
        if (Level >= 0 && Level < levels.Length) _row = levels[Level].Copy();
        else World.Log.Warning($"Story level {Level} is not in the story table of {levels.Length} rows");
        timeLeft = _row.TimeToCompleteLevel;
        hideDelay = _row.HideDelay;
        quickChance = _row.QuickChance;
        helmetChance = _row.HelmetChance;
        maximumTargets = _row.maximumTargets;
        TokRun.Of(World).Telemetry.MissionOrLevelStartedEventLog("StoryMode", Level);
        FindPauseAndHammer();
    }

    protected override void OnStart()
    {
        AdHub.Hub(World)?.LoadInter();
        UpdateScore();
        HideScreensAndReadBest();
        UpdateLevel();
        _row.scoreToCompleteLevel += BandBonus(Level);
        if (TargetScore is not null) TargetScore.Content = TextContent.Number(_row.scoreToCompleteLevel, "Target Score: ");
        if (LevelNumberText is not null) LevelNumberText.Text = "Level: " + ClockFormat.Plain(Level + 1);
    }

    public override void UpdateTime()
    {
        ShowClock();
        if (timeLeft <= 0f) GameOver(0f);
    }

    // Story scenes have no spare bonus: a hit from anything but a mole scores a mole's base points.
    protected override void CheckScore()
    {
        if (score >= _row.scoreToCompleteLevel && Level < levels.Length - 1 && !isEndless) Victory(0f);
        if (levels.Length > 0 && Level < levels.Length) ShowProgress(Level);
    }

    // Earlier rows count with their scene values: only the running row carries the band bonus.
    protected override int Threshold(int row) => row == Level ? _row.scoreToCompleteLevel : levels[row].scoreToCompleteLevel;

    protected override void AdvanceRow()
    {
        Level += 1;
        if (Level < levels.Length) _row = levels[Level].Copy();
    }

    protected override int LevelIndex => Level;

    // A story round always has its own row (the scene's, or an empty one when the level is not in the table).
    protected override bool HasRow => true;
    protected override int RowTargets => _row.maximumTargets;

    // The story table has no time bonus of its own: a level's extra time has always been its helmet chance.
    protected override float RowExtraTime => _row.HelmetChance;

    /// <summary>Winning unlocks the next level when this was the highest unlocked; the best score is left alone.</summary>
    protected override void Won()
    {
        int max = World.Preferences.GetInt("MaxLevelReached", 0, 0, levels.Length - 1);
        if (max == Level) World.Preferences.SetInt("MaxLevelReached", max + 1);
    }

    protected override bool UpdatesBestAtVictory => false;

    /// <summary>Each story level keeps its own best score, so a win shows that level's best.</summary>
    protected override string BestKey => "StoryLevel" + ClockFormat.Plain(currentLevel + 1) + "HighScore";
}
