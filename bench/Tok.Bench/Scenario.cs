using Tok.Engine;
using Tok.Engine.Input;
using Tok.Engine.Storage;

namespace Tok.Bench;

/// <summary>
/// One thing to measure: how to put the game into a fresh world (register scenes and ask for the first one) and a
/// player for one run: <see cref="NewPlayer"/> makes a fresh one per run, which gives the input of every frame
/// (counted from the first frame of the run, warm-up included) and may look at the world to decide.
/// <see cref="Preferences"/> makes the run's preference store (in memory when not given).
/// </summary>
public sealed record Scenario(string Name, string Description, Action<World> Install, Func<Func<World, int, InputSnapshot>> NewPlayer,
    Func<PreferenceStore>? Preferences = null);
