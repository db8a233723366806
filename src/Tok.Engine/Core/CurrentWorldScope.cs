namespace Tok.Engine;

/// <summary>While it lasts, a world is <see cref="World.Current"/> on this thread; disposing it puts back the one before.</summary>
public readonly struct CurrentWorldScope : IDisposable
{
    private readonly World? _outer;

    internal CurrentWorldScope(World? outer) => _outer = outer;

    public void Dispose() => World.Restore(_outer);
}
