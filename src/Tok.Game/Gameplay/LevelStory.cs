namespace Tok.Game.Gameplay;

/// <summary>One row of the story table, in the order a level designer fills it in.</summary>
public sealed class LevelStory
{
    public int TimeToCompleteLevel = 45;
    public int scoreToCompleteLevel = 200;
    public float HelmetChance = 0.2f;
    public int maximumTargets = 2;
    public float QuickChance = 0.2f;
    public float HideDelay = 0.2f;

    public LevelStory Copy() => (LevelStory)MemberwiseClone();
}
