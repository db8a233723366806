namespace Tok.Engine;

/// <summary>
/// Delayed and repeating calls of a component's own methods by name, and delayed removals, in scaled time.
/// They stand still while the time scale is 0 and die with their component: each entry remembers which life of its
/// target it was made for, so a call never reaches a later copy built in the same storage.
/// </summary>
public sealed class Scheduler
{
    private struct Entry
    {
        public Component Target;
        public int Order;
        public string Method;
        public Action<Component> Call;
        public double Due;
        public float Rate;
        public bool Cancelled;
    }

    private struct Removal
    {
        public ObjectHandle Target;
        public double Due;
    }

    private readonly World _world;
    private readonly List<Entry> _entries = new(64);
    private readonly List<Removal> _removals = new(32);

    internal Scheduler(World world) => _world = world;

    public int PendingCalls => _entries.Count;

    internal void Schedule(Component target, string method, float delay, float rate)
    {
        var call = Messaging.NoArgument(target.GetType(), method);
        if (call is null)
        {
            _world.Log.Warning($"{target}: no method '{method}' to call later");
            return;
        }
        _entries.Add(new Entry { Target = target, Order = target.CreationOrder, Method = method, Call = call, Due = _world.Time.ScaledTime + Math.Max(0f, delay), Rate = rate });
    }

    internal void Cancel(Component target, string? method)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
        for (int i = 0; i < span.Length; i++)
            if (span[i].Target == target && span[i].Order == target.CreationOrder && (method is null || span[i].Method == method)) span[i].Cancelled = true;
    }

    internal bool IsScheduled(Component target, string method)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Target == target && e.Order == target.CreationOrder && e.Method == method) return true;
        return false;
    }

    internal void ScheduleRemoval(SceneObject target, float delay) =>
        _removals.Add(new Removal { Target = target, Due = _world.Time.ScaledTime + Math.Max(0f, delay) });

    /// <summary>Runs the calls that are due; each entry runs at most once per frame.</summary>
    internal void RunDue()
    {
        double now = _world.Time.ScaledTime;
        int count = _entries.Count; // calls scheduled while running wait for the next frame
        for (int i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || !Lives(e) || e.Due > now) continue;
            if (e.Rate > 0f)
            {
                e.Due += e.Rate;
                if (e.Due <= now) e.Due = now + e.Rate;
            }
            else e.Cancelled = true;
            _entries[i] = e;
            _world.Guard(e.Target, e.Method, e.Call);
        }
        _entries.RemoveAll(static e => e.Cancelled || !Lives(e));

        int kept = 0;
        for (int i = 0; i < _removals.Count; i++)
        {
            var r = _removals[i];
            if (r.Target.Target is not { } target) continue;
            if (r.Due <= now) { _world.Remove(target); continue; }
            _removals[kept++] = r;
        }
        _removals.RemoveRange(kept, _removals.Count - kept);
    }

    internal void DropDead()
    {
        _entries.RemoveAll(static e => !Lives(e));
        _removals.RemoveAll(static r => !r.Target.IsAlive);
    }

    private static bool Lives(in Entry e) => e.Target.Exists && e.Target.CreationOrder == e.Order;
}
