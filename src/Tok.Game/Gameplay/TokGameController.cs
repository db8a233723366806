using Tok.Engine;
using Tok.Game.Ads;

namespace Tok.Game.Gameplay;

/// <summary>
/// The round of an endless or a level scene: the level table is generated when the round starts; reaching a level's
/// score adds time and changes the wave size; a level round is won on the table's last row.
/// </summary>
public sealed class TokGameController : RoundController
{
    public Level[] levels = Array.Empty<Level>();
    public int currentLevel;
    public Template[] AllPaidSkins = Array.Empty<Template>();

    protected override Template[] SkinTemplates => AllPaidSkins;

    private string Mode => isEndless ? "Endless" : "LevelMode";

    protected override void OnCreate()
    {
        ApplySkin();
        AdHub.HideSmallBanner(World);
        World.Preferences.SetInt("HighScore", 0);
        World.Preferences.SetInt("levelNumber", 0);
        TokRun.Of(World).Telemetry.MissionOrLevelStartedEventLog(Mode, currentLevel);
        FindPauseAndHammer();
        GenerateLevels();
    }

    protected override void OnStart()
    {
        AdHub.LoadInterstitial(World);
        UpdateScore();
        HideScreensAndReadBest();
        UpdateLevel();
    }

    /// <summary>Row 0 is fixed; later rows grow in score, time bonus and a wave size that climbs over each ten levels.</summary>
    private void GenerateLevels()
    {
        for (int j = 0; j < levels.Length; j++)
        {
            levels[j] ??= new Level();
            if (j == 0)
            {
                levels[0].scoreToNextLevel = 100;
                levels[0].timeBonus = 0f;
                levels[0].maximumTargets = 3;
                continue;
            }
            levels[j].scoreToNextLevel = 350 * j + World.Random.Range(0, j);
            levels[j].timeBonus = Math.Clamp(j, 5, 30);
            levels[j].maximumTargets = Math.Clamp(j % 10 + World.Random.Range(1, 3), 2, 8);
        }
    }

    /// <summary>
    /// Moves the round straight to row <paramref name="level"/> of its table, with the score that row starts from, its
    /// wave size and its extra time, as if the player had climbed there: a late level can be played (or measured)
    /// without playing every level before it.
    /// </summary>
    public void JumpToLevel(int level)
    {
        if (levels.Length == 0) return;
        currentLevel = Math.Clamp(level, 0, levels.Length - 1);
        score = currentLevel == 0 ? 0 : levels[currentLevel - 1].scoreToNextLevel;
        UpdateLevel();
        UpdateScore();
    }

    public override void UpdateTime()
    {
        ShowClock();
        if (timeLeft > 0f) return;
        GameOver(0f);
        TokRun.Of(World).Telemetry.MissionOrLevelFailEventLog(Mode, currentLevel + 1);
        if (isEndless) World.Preferences.SetInt("HighScore", score);
        else World.Preferences.SetInt("levelNumber", currentLevel + 1);
    }

    /// <summary>Anything but a mole scores a spare bonus of 5 to 20; it is drawn for every hit, a mole's too.</summary>
    protected override int? SparePoints() => 5 * World.Random.Range(1, 5);

    protected override void CheckScore()
    {
        if (levels.Length > 0 && score >= levels[currentLevel].scoreToNextLevel)
        {
            if (currentLevel < levels.Length - 1) LevelUp();
            else if (!isEndless) Victory(0f);
        }
        if (levels.Length > 0) ShowProgress(currentLevel);
    }

    protected override int Threshold(int row) => levels[row].scoreToNextLevel;

    protected override void AdvanceRow() => currentLevel += 1;
    protected override int LevelIndex => currentLevel;
    protected override bool HasRow => levels.Length > 0;
    protected override int RowTargets => levels[currentLevel].maximumTargets;
    protected override float RowExtraTime => levels[currentLevel].timeBonus;

    protected override bool UpdatesBestAtVictory => true;
}
