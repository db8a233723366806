namespace Tok.Engine;

/// <summary>
/// Objects a game keeps for the life of one world, one per type: the game's own run state lives here, so that two
/// worlds in one process each have their own.
/// </summary>
public sealed class WorldServices(World world)
{
    private readonly Dictionary<Type, object> _services = new();
    private readonly Lock _lock = new();

    /// <summary>
    /// The world's <typeparamref name="T"/>, made by <paramref name="create"/> from the world the first time it is asked
    /// for (a static lambda keeps the lookup free of allocations).
    /// </summary>
    public T GetOrAdd<T>(Func<World, T> create) where T : class
    {
        lock (_lock)
        {
            if (_services.TryGetValue(typeof(T), out var existing)) return (T)existing;
            var made = create(world);
            _services[typeof(T)] = made;
            return made;
        }
    }
}
