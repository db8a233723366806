/*
 * Keeps lists of living objects and their components in step as the world changes. Add indexes
 * only the object, so its components need AddComponent, whereas Remove drops both. Lookups return
 * the live lists, not copies, and nothing here locks.
 */
namespace Tok.Engine;

/// <summary>Indexes of the world's living objects: by tag and by component type, so finds never scan everything.</summary>
internal sealed class ObjectRegistry
{
    private readonly Dictionary<string, List<SceneObject>> _byTag = new();
    private readonly Dictionary<Type, List<Component>> _byType = new();
    private readonly Dictionary<Type, Type[]> _typeChains = new();

    public List<SceneObject> All { get; } = new(256);

    public void Add(SceneObject o)
    {
        All.Add(o);
        TagList(o.Tag).Add(o);
    }

    public void Remove(SceneObject o)
    {
        All.Remove(o);
        TagList(o.Tag).Remove(o);
        foreach (var c in o.ComponentList) RemoveComponent(c);
    }

    /// <summary>
    /// Called before the object's tag field changes. A removed object is skipped, or it would
    /// re-enter a tag list.
    /// </summary>
    public void Retag(SceneObject o, string oldTag, string newTag)
    {
        if (!o.Exists) return;
        TagList(oldTag).Remove(o);
        TagList(newTag).Add(o);
    }

    public List<SceneObject> TagList(string tag)
    {
        // A miss stores the new empty list, so a caller holding it sees later additions.
        if (!_byTag.TryGetValue(tag, out var list)) _byTag[tag] = list = new List<SceneObject>();
        return list;
    }

    public void AddComponent(Component c)
    {
        foreach (var t in Chain(c.GetType())) TypeList(t).Add(c);
    }

    public void RemoveComponent(Component c)
    {
        foreach (var t in Chain(c.GetType())) TypeList(t).Remove(c);
    }

    public List<Component> TypeList(Type t)
    {
        if (!_byType.TryGetValue(t, out var list)) _byType[t] = list = new List<Component>();
        return list;
    }

    /// <summary>
    /// For B : A : Component with interface I, the chain is B, A, I. Component itself gets no
    /// entry.
    /// </summary>
    private Type[] Chain(Type type)
    {
        if (_typeChains.TryGetValue(type, out var chain)) return chain;
        var list = new List<Type>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType) list.Add(t);
        foreach (var i in type.GetInterfaces()) list.Add(i);
        return _typeChains[type] = list.ToArray();
    }
}
