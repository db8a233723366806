namespace Tok.Engine;

/// <summary>Where a world reads real time from: seconds since some fixed start.</summary>
public interface IClock
{
    double Now { get; }
}
