namespace Tok.Game.Gameplay;

/// <summary>One row of the endless level table: reach the score to level up, gain the time, send waves of this size.</summary>
public sealed class Level
{
    public int scoreToNextLevel;
    public float timeBonus;
    public int maximumTargets;
}
