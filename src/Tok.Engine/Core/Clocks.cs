namespace Tok.Engine;

/// <summary>Where a world reads real time from: seconds since some fixed start.</summary>
public interface IClock
{
    double Now { get; }
}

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
