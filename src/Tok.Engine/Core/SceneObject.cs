using System.Numerics;

namespace Tok.Engine;

/// <summary>
/// A thing in a scene: a name, a tag, an active flag, a transform and components.
/// A removed object keeps existing until the end of the frame; after that <see cref="Exists"/> is false. The world
/// may build a later copy of the same template in a removed copy's storage, so a reference kept beyond the frame is
/// kept as an <see cref="ObjectHandle"/> (see <see cref="Handle"/>), which tells that copy from the next.
/// </summary>
public sealed class SceneObject
{
    private static int s_nextId;
    private List<Component> _components = new();
    // While the copy this object belongs to is being built again: its components from the last copy, for the recipe to take.
    private List<Component>? _spareComponents;
    private string _tag = "Untagged";
    private bool _activeSelf = true;

    internal SceneObject(World world, string name)
    {
        World = world;
        Name = name;
        Id = Interlocked.Increment(ref s_nextId);
        Transform = new Transform(this);
    }

    public World World { get; }

    /// <summary>Unique to this life of the object: a copy built in kept storage gets a new one.</summary>
    public int Id { get; private set; }

    /// <summary>A reference to this life of the object that reads as removed once it is, whatever its storage becomes.</summary>
    public ObjectHandle Handle => new(this);

    /// <summary>The template copy this object was made by, if any.</summary>
    internal KeptCopy? Copy { get; set; }
    public string Name { get; set; }
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => _components;
    internal List<Component> ComponentList => _components;

    /// <summary>False once the removal of this object has taken effect.</summary>
    public bool Exists { get; internal set; } = true;

    /// <summary>True from a removal request until the end of the frame.</summary>
    public bool IsRemovalPending { get; internal set; }

    /// <summary>Survives scene loads (only the root of a tree can be persistent; asking on a child marks its root).</summary>
    public bool IsPersistent { get; internal set; }

    /// <summary>The name of the scene this object was built in.</summary>
    public string SceneName { get; internal set; } = "";

    /// <summary>Liveness test for stored references: not null and not yet removed.</summary>
    public static bool IsAlive(SceneObject? o) => o is not null && o.Exists;

    public string Tag
    {
        get => _tag;
        set
        {
            if (_tag == value) return;
            World.Registry.Retag(this, _tag, value);
            _tag = value;
        }
    }

    public bool CompareTag(string tag) => _tag == tag;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and all its parents active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.SceneObject._activeSelf) return false;
            return true;
        }
    }

    /// <summary>Sets the active flag; enable and disable hooks run at once for the affected components.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || !Exists) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        World.OnActiveChanged(this, wasActive);
    }

    /// <summary>Adds a component; outside a build its creation and enable hooks run inside this call.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        if (!Exists)
        {
            // Through a reference kept past the removal: the component is born removed and the world never hears of
            // it, so it cannot come to life when this storage serves a later copy.
            var dead = new T();
            dead.Attach(this);
            dead.IsRemoved = true;
            return dead;
        }
        var c = TakeSpare<T>() ?? new T();
        c.Attach(this);
        _components.Add(c);
        ComponentsAdded++;
        if (HearsContacts(c)) ContactListeners++;
        World.OnComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && c.Exists) return t;
        return null;
    }

    /// <summary>This object's component of type T, else the first one found depth-first among its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            if (!includeInactive && !child.SceneObject._activeSelf) continue;
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Collects every component of type T on this object and its descendants into <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && c.Exists) results.Add(t);
        foreach (var child in Transform.Children)
            if (includeInactive || child.SceneObject._activeSelf)
                child.SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>Calls the method named <paramref name="method"/> (taking no argument) on every component of this object that has one.</summary>
    public void SendMessage(string method) => Messaging.Send(this, method);

    /// <summary>Calls the method named <paramref name="method"/> on every component that has it, with <paramref name="argument"/> when it takes one.</summary>
    public void SendMessage<T>(string method, T argument) => Messaging.Send(this, method, argument);

    /// <summary>Finds a descendant by a '/'-separated path of names.</summary>
    public SceneObject? Find(string path) => Transform.Find(path)?.SceneObject;

    public Vector3 Position { get => Transform.Position; set => Transform.Position = value; }

    internal void RemoveComponentEntry(Component c)
    {
        if (_components.Remove(c) && HearsContacts(c)) ContactListeners--;
    }

    /// <summary>Counts the components ever added, so that a lookup can be kept until another one comes.</summary>
    internal int ComponentsAdded { get; private set; }

    /// <summary>How many of its components have a trigger hook: physics looks for the contacts of objects that hear them only.</summary>
    internal int ContactListeners { get; private set; }

    private static bool HearsContacts(Component c) => (c.Hooks & (HookSet.Trigger2D | HookSet.Trigger3D)) != 0;

    // ---- reuse of a removed copy's storage ----

    /// <summary>Puts a removed object back as new for its copy's recipe to take: unparented, no components (kept aside).</summary>
    internal void Dismantle()
    {
        Transform.Renew();
        _spareComponents ??= new List<Component>(_components.Count);
        (_components, _spareComponents) = (_spareComponents, _components);
        _components.Clear();
        ContactListeners = 0;
    }

    /// <summary>This object comes back as a new one called <paramref name="name"/>, with a new <see cref="Id"/>.</summary>
    internal void Revive(string name)
    {
        Name = name;
        Id = Interlocked.Increment(ref s_nextId);
        _tag = "Untagged";
        _activeSelf = true;
        Exists = true;
        IsRemovalPending = false;
        IsPersistent = false;
    }

    internal void DropSpareComponents() => _spareComponents?.Clear();

    /// <summary>Whether every component here is of a kind that can be put back as new.</summary>
    internal bool AllRenewable()
    {
        foreach (var c in _components)
            if ((c.Hooks & HookSet.Renewable) == 0) return false;
        return true;
    }

    // The last copy's component of exactly this kind, put back as new, when the kind can be (else a new one is made).
    private T? TakeSpare<T>() where T : Component
    {
        var spare = _spareComponents;
        if (spare is null) return null;
        for (int i = 0; i < spare.Count; i++)
        {
            if (spare[i].GetType() != typeof(T)) continue;
            var c = spare[i];
            spare.RemoveAt(i);
            c.Renew();
            return (T)c;
        }
        return null;
    }

    public override string ToString() => Name;
}
