using System.Numerics;
using Tok.Engine.Rendering;

namespace Tok.Engine.Physics;

/// <summary>
/// Trigger contacts between enabled colliders after each physics step (an enter hook once per contact,
/// again only after the two have parted), and the pointer release over the topmost collider.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World _world;
    private readonly List<Collider> _colliders = new(64);
    private HashSet<long> _contacts = new(256);
    private HashSet<long> _next = new(256);

    /// <summary>Per collider, this step: whether it takes part (active and enabled) and whether its object hears trigger contacts.</summary>
    private bool[] _active = new bool[64];
    private bool[] _listens = new bool[64];

    internal PhysicsWorld(World world) => _world = world;

    internal void Add(Collider c) => _colliders.Add(c);
    internal void RemoveCollider(Collider c) => _colliders.Remove(c);

    /// <remarks>
    /// A contact that no component on either object would hear is not looked for: a scene of many colliders that only
    /// take the pointer (the story map's level buttons) would otherwise cost a test of every pair at every step.
    /// </remarks>
    internal void Step()
    {
        _next.Clear();
        int n = _colliders.Count;
        if (_active.Length < n)
        {
            _active = new bool[Math.Max(n, _active.Length * 2)];
            _listens = new bool[_active.Length];
        }
        for (int i = 0; i < n; i++)
        {
            var c = _colliders[i];
            _active[i] = c.IsActiveAndEnabled;
            _listens[i] = _active[i] && c.SceneObject.ContactListeners > 0;
        }
        for (int i = 0; i < n; i++)
        {
            if (!_active[i]) continue;
            var a = _colliders[i];
            bool aListens = _listens[i];
            for (int j = i + 1; j < n; j++)
            {
                if (!_active[j] || !(aListens || _listens[j])) continue;
                var b = _colliders[j];
                if (a.Is3D != b.Is3D || a.SceneObject == b.SceneObject) continue;
                if (!Collider.Overlap(a, b)) continue;
                long key = Key(a, b);
                _next.Add(key);
                if (_contacts.Contains(key)) continue;
                Deliver(a, b);
                Deliver(b, a);
            }
        }
        (_contacts, _next) = (_next, _contacts);
    }

    private static long Key(Collider a, Collider b)
    {
        int x = a.CreationOrder, y = b.CreationOrder;
        return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
    }

    private void Deliver(Collider self, Collider other)
    {
        if (!self.Exists || !other.Exists) return;
        var comps = self.SceneObject.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            if (self.Is3D)
            {
                if ((c.Hooks & HookSet.Trigger3D) != 0)
                {
                    try { c.OnTriggerEnter3D(other); }
                    catch (Exception e) { _world.ReportHookFailure(c, nameof(Component.OnTriggerEnter3D), e); }
                }
            }
            else if ((c.Hooks & HookSet.Trigger2D) != 0)
            {
                try { c.OnTriggerEnter2D(other); }
                catch (Exception e) { _world.ReportHookFailure(c, nameof(Component.OnTriggerEnter2D), e); }
            }
        }
    }

    /// <summary>The topmost enabled collider under a world point: highest drawing order, then the newest.</summary>
    public Collider? HitTest(Vector2 worldPoint)
    {
        Collider? best = null;
        int bestOrder = int.MinValue;
        foreach (var c in _colliders)
        {
            if (!c.IsActiveAndEnabled || !c.Contains(worldPoint)) continue;
            int order = DrawOrder(c.SceneObject);
            if (best is null || order > bestOrder || (order == bestOrder && c.CreationOrder > best.CreationOrder))
            {
                best = c;
                bestOrder = order;
            }
        }
        return best;
    }

    private static int DrawOrder(SceneObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            var r = t.SceneObject.GetComponent<SpriteRenderer>();
            if (r is not null) return r.SortingOrder;
        }
        return 0;
    }

    internal void DeliverPointerRelease()
    {
        if (!_world.Input.GetMouseButtonUp(0)) return;
        // A release over a button belongs to the button, not to whatever lies under it in the scene.
        if (_world.UI.IsPointerOverUI()) return;
        var cam = _world.MainCamera;
        if (cam is null) return;
        var p = cam.ScreenToWorldPoint(_world.Input.MousePosition);
        var hit = HitTest(new Vector2(p.X, p.Y));
        if (hit is null) return;
        var comps = hit.SceneObject.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsActiveAndEnabled && (c.Hooks & HookSet.PointerRelease) != 0)
            {
                try { c.OnPointerRelease(); }
                catch (Exception e) { _world.ReportHookFailure(c, nameof(Component.OnPointerRelease), e); }
            }
        }
    }
}
