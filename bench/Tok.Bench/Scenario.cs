using Tok.Engine;
using Tok.Engine.Input;
using Tok.Engine.Storage;

namespace Tok.Bench;

/// <summary>
/// One thing to measure: how to put the game into a fresh world (register scenes and ask for the first one) and a
/// player for one run: <see cref="NewPlayer"/> makes a fresh one per run, which gives the input of every frame
/// (counted from the first frame of the run, warm-up included) and may look at the world to decide.
/// <see cref="Preferences"/> makes the run's preference store (in memory when not given). <see cref="WarmUp"/> is
/// how many frames run before the counted ones when the command line does not say. <see cref="RoundOver"/> tells
/// when a round has ended: the frame it ends in (end screen, best score stored, analytics told) is counted apart
/// from the steady frames, as a load is.
/// </summary>
public sealed record Scenario(string Name, string Description, Action<World> Install, Func<Func<World, int, InputSnapshot>> NewPlayer,
    Func<PreferenceStore>? Preferences = null, int WarmUp = Scenario.DefaultWarmUp, Func<World, bool>? RoundOver = null)
{
    public const int DefaultWarmUp = 300;

    /// <summary>
    /// A round's warm-up: long enough for a few rounds to have been played and restarted, so that what a run makes
    /// once (the copies its biggest waves need, the texts of the scores it has shown) is made before counting.
    /// </summary>
    public const int RoundWarmUp = 20_000;
}
