using Tok.Engine;
using Tok.Engine.Hosting;
using Tok.Engine.Input;
using Tok.Game.Gameplay;

namespace Tok.Game.Bot;

/// <summary>
/// Moves every endless or level round that starts to one row of its table, the first time it is seen, so that a
/// player (the bot, a benchmark) plays a late level from the start and again after every restart.
/// </summary>
public sealed class LevelJump(int level) : IFrameObserver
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

    /// <summary>In a frame loop: the jump happens before the frame in which the round is first seen is stepped.</summary>
    public void FrameStarting(World world, in InputSnapshot input, long frame) => Apply(world);
}
