namespace Tok.Game.Frontend;

/// <summary>Where the level-select map reads the stars earned on each story level.</summary>
public interface IStarStore
{
    int LoadLevelStarsCount(int level);
}
