namespace Tok.Engine;

/// <summary>
/// A component of an object, looked up once instead of every frame. It is looked up again when asked about another
/// object, when the object has gained a component since (the one wanted may have come), and when the one found has
/// gone; so it answers as <see cref="SceneObject.GetComponent{T}"/> would. Keep it in a field that is not readonly.
/// </summary>
public struct CachedComponent<T> where T : Component
{
    private SceneObject? _owner;
    private int _added;
    private T? _found;

    /// <summary><paramref name="owner"/>'s component of type T, or null.</summary>
    public T? Of(SceneObject owner)
    {
        if (owner != _owner || owner.ComponentsAdded != _added || _found is { Exists: false })
        {
            _owner = owner;
            _added = owner.ComponentsAdded;
            _found = owner.GetComponent<T>();
        }
        return _found;
    }
}
