using System.Numerics;
using Tok.Engine.Animation;
using Tok.Engine.Audio;
using Tok.Engine.Diagnostics;
using Tok.Engine.Input;
using Tok.Engine.Physics;
using Tok.Engine.Rendering;
using Tok.Engine.Scenes;
using Tok.Engine.Storage;
using Tok.Engine.UI;

namespace Tok.Engine;

/// <summary>
/// One running game: its objects, their components and every engine service they use.
/// A host calls <see cref="Step"/> once per frame on the main thread.
/// </summary>
public sealed partial class World
{
    private readonly List<Component> _frameList = new(256);
    private readonly List<Component> _physicsList = new(64);
    private readonly List<Component> _sceneLoadedList = new(64);
    // With the creation order the component had when queued: a queued component whose storage went to a later copy is skipped.
    private readonly List<(Component Component, int Order)> _startQueue = new(64);
    private readonly List<Component> _pendingCreation = new(128);
    private readonly List<SceneObject> _removeQueue = new(64);
    private readonly List<Component> _componentRemoveQueue = new(8);
    private readonly List<SceneObject> _subtree = new(64);
    private readonly TemplatePool _pool = new();
    // The copy whose recipe is running: the objects it makes belong to it (and come from its kept storage).
    private KeptCopy? _building;
    private int _buildDepth;
    private int _creationCounter;
    private float _physicsAccumulator;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Log = new EngineLog(options.LogSinks);
        Time = new GameTime(options.Clock);
        Random = new TokRandom(options.Seed);
        Preferences = options.Preferences ?? PreferenceStore.InMemory();
        Preferences.Attach(Log, options.Clock);
        Screen = new ScreenInfo(options.ScreenWidth, options.ScreenHeight);
        Input = new InputState(this);
        Scheduler = new Scheduler(this);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        Rendering = new RenderModel(this);
        UI = new UISystem(this);
        Audio = new AudioOutput();
        Animation = new AnimationSystem(this);
        Services = new WorldServices(this);
        Dispatcher = new MainThreadDispatcher(Time);
    }

    public EngineLog Log { get; }
    public GameTime Time { get; }
    public TokRandom Random { get; }
    public PreferenceStore Preferences { get; }
    public ScreenInfo Screen { get; }
    public InputState Input { get; }
    public Scheduler Scheduler { get; }
    public SceneManager Scenes { get; }
    public PhysicsWorld Physics { get; }
    public RenderModel Rendering { get; }
    public UISystem UI { get; }
    public AudioOutput Audio { get; }
    public AnimationSystem Animation { get; }
    public MainThreadDispatcher Dispatcher { get; }

    /// <summary>The game's own objects for this world (its run state).</summary>
    public WorldServices Services { get; }

    [ThreadStatic] private static World? t_current;

    /// <summary>
    /// The world whose frame or hook is running on this thread, or that code outside both has entered
    /// (<see cref="Enter"/>); null otherwise. What a game's static names reach when several worlds share a process.
    /// </summary>
    public static World? Current => t_current;

    /// <summary>Makes this world <see cref="Current"/> on this thread until the scope is disposed.</summary>
    public CurrentWorldScope Enter()
    {
        var outer = t_current;
        t_current = this;
        return new CurrentWorldScope(outer);
    }

    internal static void Restore(World? outer) => t_current = outer;

    internal ObjectRegistry Registry { get; } = new();

    /// <summary>Every living object (including ones whose removal is pending this frame).</summary>
    public IReadOnlyList<SceneObject> Objects => Registry.All;

    /// <summary>Set by the game to ask the host to close (the menu's quit button); the host quits cleanly.</summary>
    public bool QuitRequested { get; set; }

    /// <summary>
    /// While set, the game is suspended as a phone app is under a full-screen ad: no game frame runs (no starts,
    /// physics, frame hooks, delayed calls or animation, and scaled time stands still); only this object's tree and
    /// the <see cref="IRealTimeService"/> components keep their hooks, the interface takes input and the frame is drawn.
    /// </summary>
    public SceneObject? SuspendedFor
    {
        get => _suspendedFor.Target;
        set => _suspendedFor = value;
    }

    private ObjectHandle _suspendedFor;

    // The suspension as this frame began: an ad closed during the frame lets the game run from the next one.
    private SceneObject? _frameSuspension;

    private bool MayRun(Component c)
    {
        var root = _frameSuspension;
        return root is null || c is IRealTimeService || c.Transform.IsChildOf(root.Transform);
    }

    /// <summary>The main camera: the first living camera tagged "MainCamera", else the first camera.</summary>
    public Camera? MainCamera => Rendering.MainCamera;

    // ---- frame ----

    /// <summary>Runs one frame with <paramref name="input"/> as this frame's input, in the engine's fixed order.</summary>
    public void Step(in InputSnapshot input)
    {
        using var scope = Enter();
        RunFrame(input);
    }

    private void RunFrame(in InputSnapshot input)
    {
        _frameSuspension = SuspendedFor;
        bool suspended = _frameSuspension is not null;
        if (!suspended) Scenes.ApplyPendingLoad();
        Time.Suspended = suspended;
        Time.BeginFrame();
        Screen.BeginFrame(input.ScreenWidth, input.ScreenHeight);
        Input.BeginFrame(input);
        Audio.Silenced = !Input.HasFocus;
        RunStarts();
        if (!suspended)
        {
            RunPhysics();
            Physics.DeliverPointerRelease();
        }
        UI.Update();
        RunFrameHooks();
        Dispatcher.Drain(Log);
        if (!suspended)
        {
            Scheduler.RunDue();
            Animation.Advance();
        }
        Rendering.Collect();
        EndFrame();
    }

    private void RunStarts()
    {
        // A start hook may create objects whose own start must wait for the next frame.
        int count = _startQueue.Count;
        for (int i = 0; i < count; i++)
        {
            var (c, order) = _startQueue[i];
            if (c.CreationOrder != order) continue;
            if (!MayRun(c))
            {
                _startQueue.Add((c, order)); // waits, still queued, for the end of the suspension
                continue;
            }
            c.StartQueued = false;
            // An object removed before its first frame (a duplicate removing itself at creation) never starts.
            if (c.Started || !c.IsActiveAndEnabled || IsRemovalPendingInTree(c.SceneObject)) continue;
            c.Started = true;
            if ((c.Hooks & HookSet.Start) != 0) Guard(c, nameof(Component.OnStart), static x => x.OnStart());
        }
        _startQueue.RemoveRange(0, count);
    }

    private static bool IsRemovalPendingInTree(SceneObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
            if (t.SceneObject.IsRemovalPending) return true;
        return false;
    }

    private void RunPhysics()
    {
        _physicsAccumulator += Time.DeltaTime;
        int maxSteps = (int)MathF.Ceiling(Time.MaximumDeltaTime / Time.FixedDeltaTime);
        int steps = 0;
        while (_physicsAccumulator >= Time.FixedDeltaTime - 1e-6f && steps < maxSteps)
        {
            _physicsAccumulator -= Time.FixedDeltaTime;
            steps++;
            int count = _physicsList.Count;
            for (int i = 0; i < count; i++)
            {
                var c = _physicsList[i];
                if (c.Started && c.IsActiveAndEnabled) Guard(c, nameof(Component.OnPhysicsStep), static x => x.OnPhysicsStep());
            }
            Physics.Step();
        }
        if (steps == maxSteps) _physicsAccumulator = Math.Min(_physicsAccumulator, Time.FixedDeltaTime);
    }

    private void RunFrameHooks()
    {
        int count = _frameList.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _frameList[i];
            if (c.Started && c.IsActiveAndEnabled && MayRun(c)) Guard(c, nameof(Component.OnFrame), static x => x.OnFrame());
        }
    }

    private void EndFrame()
    {
        FlushRemovals();
        Preferences.SaveIfChanged();
    }

    internal void FlushRemovals()
    {
        for (int i = 0; i < _componentRemoveQueue.Count; i++) RemoveComponentNow(_componentRemoveQueue[i]);
        _componentRemoveQueue.Clear();
        bool any = _removeQueue.Count > 0;
        for (int i = 0; i < _removeQueue.Count; i++) RemoveNow(_removeQueue[i]);
        _removeQueue.Clear();
        if (!any) return;
        _frameList.RemoveAll(static c => !c.Exists);
        _physicsList.RemoveAll(static c => !c.Exists);
        _sceneLoadedList.RemoveAll(static c => !c.Exists);
        Scheduler.DropDead();
        // Only now, with no list of the world still holding them, may removed copies be built in again.
        _pool.KeepReleased();
    }

    // ---- hook safety ----

    /// <summary>Runs a hook; an exception is logged with the object, component and hook, and the frame goes on.</summary>
    internal void Guard(Component c, string hook, Action<Component> call)
    {
        // Hooks also run outside a frame (a scene built or a template copied by a host between frames): the hook's
        // world is current for them all the same.
        using var scope = Enter();
        try { call(c); }
        catch (Exception e) { ReportHookFailure(c, hook, e); }
    }

    internal void ReportHookFailure(Component c, string hook, Exception e) =>
        Log.Error($"{c.SceneObject.Name}/{c.GetType().Name}.{hook} failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    // ---- creation ----

    /// <summary>Makes a new empty object in the active scene, optionally under <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var o = _building?.Take(name);
        if (o is null) o = new SceneObject(this, name);
        else o.Revive(name);
        o.SceneName = Scenes.ActiveScene.Name;
        if (_building is not null)
        {
            o.Copy = _building;
            _building.Objects.Add(o);
        }
        Registry.Add(o);
        if (parent is not null) o.Transform.SetParent(parent, false);
        return o;
    }

    /// <summary>
    /// Builds a new copy of <paramref name="template"/>. Creation hooks run inside this call, so the caller can message
    /// the copy before its first frame. Without a position the copy keeps the placement the template gives it.
    /// A removed copy's storage is used again when there is one (see <see cref="KeptCopy"/>): the copy is built by the
    /// same recipe, with the same hooks, and cannot be told from a new one, except by a new <see cref="SceneObject.Id"/>.
    /// </summary>
    public SceneObject Instantiate(Template template, Vector3? position = null, Vector3? eulerAngles = null, Transform? parent = null)
    {
        SceneObject root;
        int first = _pendingCreation.Count;
        var outer = _building;
        var copy = _pool.Take(template);
        if (copy is null) copy = new KeptCopy(template);
        else copy.Dismantle();
        _building = copy;
        _buildDepth++;
        try
        {
            root = CreateObject(template.Name);
            // Objects of the recipe only: what the copy's creation hooks make later is not part of its storage.
            template.Build(root);
            if (parent is not null) root.Transform.SetParent(parent, false);
            if (position is { } p) root.Transform.Position = p;
            if (eulerAngles is { } r) root.Transform.EulerAngles = r;
        }
        finally
        {
            _buildDepth--;
            _building = outer;
            copy.FinishBuild();
        }
        if (_buildDepth == 0) FlushCreation(first);
        return root;
    }

    /// <summary>Runs <paramref name="build"/> with creation hooks held back until it has finished (scene building).</summary>
    internal void BuildBatch(Action build)
    {
        int first = _pendingCreation.Count;
        _buildDepth++;
        try { build(); }
        finally { _buildDepth--; }
        if (_buildDepth == 0) FlushCreation(first);
    }

    // A creation hook may itself copy a template: that copy brings only its own components to life, so the hook's
    // object is not enabled while its creation hook is still running.
    private void FlushCreation(int first)
    {
        for (int i = first; i < _pendingCreation.Count; i++) Refresh(_pendingCreation[i]);
        _pendingCreation.RemoveRange(first, _pendingCreation.Count - first);
    }

    internal void OnComponentAdded(Component c)
    {
        c.CreationOrder = ++_creationCounter;
        Registry.AddComponent(c);
        if (c is IEngineComponent ec) ec.Register(this);
        if (c is Selectable) UI.SelectablesVersion++;
        if ((c.Hooks & HookSet.Frame) != 0) _frameList.Add(c);
        if ((c.Hooks & HookSet.PhysicsStep) != 0) _physicsList.Add(c);
        if ((c.Hooks & HookSet.SceneLoaded) != 0) _sceneLoadedList.Add(c);
        if (_buildDepth > 0) _pendingCreation.Add(c);
        else Refresh(c);
    }

    /// <summary>Brings a component's created/enabled state in line with its flags, running the hooks that implies.</summary>
    private void Refresh(Component c)
    {
        if (!c.Exists) return;
        bool active = c.SceneObject.ActiveInHierarchy;
        if (active && !c.Created)
        {
            c.Created = true;
            Guard(c, nameof(Component.OnCreate), static x => x.OnCreate());
            active = c.SceneObject.ActiveInHierarchy;
        }
        bool want = active && c.Enabled && c.Exists;
        if (want && !c.EnabledHookRan)
        {
            c.EnabledHookRan = true;
            Guard(c, nameof(Component.OnEnable), static x => x.OnEnable());
            if (!c.Started && !c.StartQueued)
            {
                c.StartQueued = true;
                _startQueue.Add((c, c.CreationOrder));
            }
        }
        else if (!want && c.EnabledHookRan)
        {
            c.EnabledHookRan = false;
            Guard(c, nameof(Component.OnDisable), static x => x.OnDisable());
        }
    }

    internal void OnEnabledChanged(Component c)
    {
        if (c is Selectable) UI.SelectablesVersion++;
        if (_buildDepth > 0 && !c.Created) return;
        Refresh(c);
    }

    internal void OnActiveChanged(SceneObject o, bool wasActive)
    {
        if (wasActive == o.ActiveInHierarchy) return;
        // Every element under it is shown or hidden with it, some (not yet created) without a hook of their own.
        UI.SelectablesVersion++;
        RefreshSubtree(o);
    }

    internal void OnParentChanged(SceneObject o, bool wasActive)
    {
        HierarchyVersion++;
        OnActiveChanged(o, wasActive);
    }

    /// <summary>Counts changes of parent (and canvases coming and going), so answers that depend on ancestry can be cached.</summary>
    internal int HierarchyVersion { get; set; }

    private void RefreshSubtree(SceneObject o)
    {
        if (_buildDepth > 0)
        {
            // Inside a build the hooks wait for the end of the build; only already created components react now.
            for (int i = 0; i < o.ComponentList.Count; i++) if (o.ComponentList[i].Created) Refresh(o.ComponentList[i]);
        }
        else
        {
            for (int i = 0; i < o.ComponentList.Count; i++) Refresh(o.ComponentList[i]);
        }
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) RefreshSubtree(children[i].SceneObject);
    }

    // ---- removal ----

    /// <summary>Asks for the removal of <paramref name="o"/> and its children at the end of this frame.</summary>
    public void Remove(SceneObject? o)
    {
        if (o is null || !o.Exists || o.IsRemovalPending) return;
        o.IsRemovalPending = true;
        _removeQueue.Add(o);
    }

    /// <summary>Asks for the removal of <paramref name="o"/> after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Remove(SceneObject? o, float delay)
    {
        if (o is null || !o.Exists) return;
        if (delay <= 0f) Remove(o);
        else Scheduler.ScheduleRemoval(o, delay);
    }

    /// <summary>Asks for the removal of one component at the end of this frame.</summary>
    public void Remove(Component? c)
    {
        if (c is null || !c.Exists) return;
        _componentRemoveQueue.Add(c);
    }

    private void RemoveComponentNow(Component c)
    {
        if (!c.Exists) return;
        if (c.EnabledHookRan) { c.EnabledHookRan = false; Guard(c, nameof(Component.OnDisable), static x => x.OnDisable()); }
        if (c.Created) Guard(c, nameof(Component.OnRemove), static x => x.OnRemove());
        c.IsRemoved = true;
        Registry.RemoveComponent(c);
        if (c is IEngineComponent ec) ec.Unregister(this);
        c.SceneObject.RemoveComponentEntry(c);
        _frameList.Remove(c);
        _physicsList.Remove(c);
        _sceneLoadedList.Remove(c);
    }

    /// <summary>Removes an object tree now: disable and removal hooks, then it stops existing.</summary>
    internal void RemoveNow(SceneObject root)
    {
        if (!root.Exists) return;
        _subtree.Clear();
        CollectSubtree(root, _subtree);
        // Index loops: a disable or removal hook may still add components to its object.
        foreach (var o in _subtree)
            for (int i = 0; i < o.ComponentList.Count; i++)
            {
                var c = o.ComponentList[i];
                if (c.EnabledHookRan) { c.EnabledHookRan = false; Guard(c, nameof(Component.OnDisable), static x => x.OnDisable()); }
            }
        foreach (var o in _subtree)
            for (int i = 0; i < o.ComponentList.Count; i++)
            {
                var c = o.ComponentList[i];
                if (c.Created && !c.IsRemoved) Guard(c, nameof(Component.OnRemove), static x => x.OnRemove());
            }
        foreach (var o in _subtree)
        {
            foreach (var c in o.ComponentList)
                if (c is IEngineComponent ec) ec.Unregister(this);
            Registry.Remove(o);
            o.Exists = false;
            o.IsRemovalPending = false;
            if (o.Copy is { } copy && copy.Root == o) _pool.Released(copy);
        }
        root.Transform.DetachFromParent();
        _subtree.Clear();
    }

    private static void CollectSubtree(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        foreach (var child in o.Transform.Children) CollectSubtree(child.SceneObject, into);
    }

    // ---- persistence and scenes ----

    /// <summary>Keeps the tree of <paramref name="o"/> (its root) alive across scene loads.</summary>
    public void MakePersistent(SceneObject o)
    {
        var root = o.Transform;
        while (root.Parent is not null) root = root.Parent;
        root.SceneObject.IsPersistent = true;
    }

    internal void UnloadSceneObjects()
    {
        FlushRemovals();
        // A removal hook may make objects (a puff of dust where a mole was): they belong to the scene going away,
        // so sweep again while a pass removed anything, a few times at most.
        for (int pass = 0; pass < 4 && RemoveSceneRoots(); pass++) { }
        _frameList.RemoveAll(static c => !c.Exists);
        _physicsList.RemoveAll(static c => !c.Exists);
        _sceneLoadedList.RemoveAll(static c => !c.Exists);
        _startQueue.RemoveAll(static e => !e.Component.Exists);
        Scheduler.DropDead();
        _pool.KeepReleased();
    }

    /// <summary>How many removed copies of <paramref name="template"/> the world keeps for the next ones.</summary>
    public int KeptCopies(Template template) => _pool.KeptCount(template);

    private bool RemoveSceneRoots()
    {
        bool removed = false;
        var all = Registry.All;
        for (int i = all.Count - 1; i >= 0; i--)
        {
            if (i >= all.Count) continue;
            var o = all[i];
            if (o.Transform.Parent is not null || o.IsPersistent) continue;
            RemoveNow(o);
            removed = true;
        }
        return removed;
    }

    internal void BuildScene(SceneDefinition scene) => BuildBatch(() => scene.Build(this));

    internal void RunSceneLoaded(SceneInfo info)
    {
        int count = _sceneLoadedList.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _sceneLoadedList[i];
            if (c.Exists && c.Created && !IsRemovalPendingInTree(c.SceneObject)) Guard(c, nameof(Component.OnSceneLoaded), x => x.OnSceneLoaded(info));
        }
    }

    // ---- finds ----

    /// <summary>The first active object carrying <paramref name="tag"/>, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in Registry.TagList(tag))
            if (o.Exists && o.ActiveInHierarchy) return o;
        return null;
    }

    /// <summary>Every active object carrying <paramref name="tag"/>, added to <paramref name="results"/>.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        foreach (var o in Registry.TagList(tag))
            if (o.Exists && o.ActiveInHierarchy) results.Add(o);
    }

    public SceneObject[] FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        FindAllWithTag(tag, list);
        return list.ToArray();
    }

    /// <summary>The first component of type T on an active object, in creation order, or null.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var c in Registry.TypeList(typeof(T)))
            if (c.Exists && c.SceneObject.ActiveInHierarchy) return c as T;
        return null;
    }

    /// <summary>Every component of type T on active objects, added to <paramref name="results"/>.</summary>
    public void FindObjectsOfType<T>(List<T> results) where T : class
    {
        foreach (var c in Registry.TypeList(typeof(T)))
            if (c.Exists && c.SceneObject.ActiveInHierarchy && c is T t) results.Add(t);
    }

    public T[] FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list);
        return list.ToArray();
    }
}
