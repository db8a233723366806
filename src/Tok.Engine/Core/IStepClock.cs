namespace Tok.Engine;

/// <summary>
/// A clock that moves in steps, once a frame, by adding each step to its time. Adding the same steps to a
/// <see cref="ManualClock"/> gives the very same times, bit for bit: that is how a replay keeps a run's time.
/// </summary>
public interface IStepClock : IClock
{
    /// <summary>The seconds the clock last moved by.</summary>
    double LastStep { get; }
}
