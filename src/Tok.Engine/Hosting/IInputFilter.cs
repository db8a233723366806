using Tok.Engine.Input;

namespace Tok.Engine.Hosting;

/// <summary>
/// Sees, and may replace, a frame's input between its source and the world: a bot playing, a replay played back or
/// recorded. Filters run in the order they were added to the loop.
/// </summary>
public interface IInputFilter
{
    InputSnapshot Filter(World world, InputSnapshot input);
}
