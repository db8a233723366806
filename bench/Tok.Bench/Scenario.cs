using Tok.Engine;
using Tok.Engine.Input;

namespace Tok.Bench;

/// <summary>
/// One thing to measure: how to put the game into a fresh world (register scenes and ask for the first one) and the
/// input of every frame, counted from the first frame of the run, warm-up included.
/// </summary>
public sealed record Scenario(string Name, string Description, Action<World> Install, Func<int, InputSnapshot> Script);
