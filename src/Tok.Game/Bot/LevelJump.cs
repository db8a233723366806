using Tok.Engine;
using Tok.Game.Gameplay;

namespace Tok.Game.Bot;

/// <summary>
/// Moves every endless or level round that starts to one row of its table, the first time it is seen, so that a
/// player (the bot, a benchmark) plays a late level from the start and again after every restart.
/// </summary>
public sealed class LevelJump(int level)
{
    private TokGameController? _round;

    public int Level { get; } = level;

    /// <summary>Call once a frame: a restart removes the round's controller, and the next one found is a new round.</summary>
    public void Apply(World world)
    {
        if (_round is not null && _round.SceneObject.Exists) return;
        _round = world.FindObjectOfType<TokGameController>();
        _round?.JumpToLevel(Level);
    }
}
