using Tok.Engine.Physics;

namespace Tok.Engine;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the hooks a subclass overrides, on the main thread:
/// only overridden hooks cost anything per frame.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject SceneObject { get; private set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public World World => SceneObject.World;

    /// <summary>False once the component or its object has been removed.</summary>
    public bool Exists => !IsRemoved && SceneObject.Exists;

    internal bool IsRemoved { get; set; }
    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool StartQueued { get; set; }
    internal bool EnabledHookRan { get; set; }
    internal int CreationOrder { get; set; }
    internal HookSet Hooks { get; private set; }

    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;

    internal void Attach(SceneObject owner)
    {
        SceneObject = owner;
        Hooks = HookSets.For(GetType());
    }

    /// <summary>Enabled components receive the frame, physics, trigger and pointer hooks.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            SceneObject.World.OnEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && Exists && SceneObject.ActiveInHierarchy;

    /// <summary>Runs once, inside the call that creates the object (or when an inactive object is first activated).</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Runs each time the component becomes enabled and its object active.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Runs each time the component stops being enabled and active, and before removal.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Runs once, at the start of the first frame after creation, before any frame hook of that frame.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Runs every frame, in creation order.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Runs every fixed physics step (0.02 s of scaled time).</summary>
    protected internal virtual void OnPhysicsStep() { }

    /// <summary>Runs once when a 2D collider of this object starts touching <paramref name="other"/>.</summary>
    protected internal virtual void OnTriggerEnter2D(Collider other) { }

    /// <summary>Runs once when a 3D collider of this object starts touching <paramref name="other"/>.</summary>
    protected internal virtual void OnTriggerEnter3D(Collider other) { }

    /// <summary>Runs when the pointer is released over this object's collider and it is the topmost one there.</summary>
    protected internal virtual void OnPointerRelease() { }

    /// <summary>Runs on every living component after a scene has been loaded and built.</summary>
    protected internal virtual void OnSceneLoaded(SceneInfo scene) { }

    /// <summary>Runs when the component or its object is removed.</summary>
    protected internal virtual void OnRemove() { }

    /// <summary>
    /// Puts this component back in the state a new one of its kind has, so that the next copy of a template can be
    /// built in a removed copy's storage. Only a kind that declares its own override is kept (a copy with any other
    /// kind on it is let go, as before). An override resets every field it declares, keeps what belongs to the
    /// instance itself (its own collections, emptied, and delegates bound to it) and resets its base kind's part.
    /// </summary>
    protected internal virtual void ResetToNew() { }

    /// <summary>The kind's part of being new again, then the engine's.</summary>
    internal void Renew()
    {
        ResetToNew();
        _enabled = true;
        IsRemoved = false;
        Created = false;
        Started = false;
        StartQueued = false;
        EnabledHookRan = false;
    }

    /// <summary>Calls this component's method <paramref name="method"/> after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Invoke(string method, float delay) => World.Scheduler.Schedule(this, method, delay, 0f);

    /// <summary>Calls <paramref name="method"/> after <paramref name="delay"/> seconds, then every <paramref name="rate"/> seconds, in scaled time.</summary>
    public void InvokeRepeating(string method, float delay, float rate) => World.Scheduler.Schedule(this, method, delay, rate);

    /// <summary>Cancels this component's delayed and repeating calls of <paramref name="method"/>, or all of them.</summary>
    public void CancelInvoke(string? method = null) => World.Scheduler.Cancel(this, method);

    public bool IsInvoking(string method) => World.Scheduler.IsScheduled(this, method);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public override string ToString() => $"{SceneObject.Name}/{GetType().Name}";
}
