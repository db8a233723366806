namespace Tok.Game.Frontend;

/// <summary>How a level button's star holders show its stars.</summary>
public enum StarsType
{
    /// <summary>One holder per star: holder k is shown when the level has more than k stars.</summary>
    Separate,

    /// <summary>One holder per total: holder k shows k + 1 stars and only the holder of the level's count is shown.</summary>
    Together,
}
