namespace Tok.Engine;

/// <summary>A clock that moves only when told to: headless runs, tests and replays.</summary>
public sealed class ManualClock : IStepClock
{
    public double Now { get; private set; }

    public double LastStep { get; private set; }

    public void Advance(double seconds)
    {
        LastStep = seconds;
        Now += seconds;
    }
}
