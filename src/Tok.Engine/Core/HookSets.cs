using System.Collections.Concurrent;
using System.Reflection;

namespace Tok.Engine;

/// <summary>Works out, once per component type, which hooks it overrides.</summary>
internal static class HookSets
{
    private static readonly ConcurrentDictionary<Type, HookSet> s_cache = new();

    public static HookSet For(Type type) => s_cache.GetOrAdd(type, Compute);

    private static HookSet Compute(Type type)
    {
        var set = HookSet.None;
        void Check(string name, HookSet flag)
        {
            // Looked up by the hook's own signature: a component may have other methods of the same name.
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
            var hook = typeof(Component).GetMethod(name, flags)!;
            var m = type.GetMethod(name, flags, hook.GetParameters().Select(p => p.ParameterType).ToArray());
            if (m is not null && m.DeclaringType != typeof(Component) && m.GetBaseDefinition() == hook) set |= flag;
        }
        Check(nameof(Component.OnFrame), HookSet.Frame);
        Check(nameof(Component.OnPhysicsStep), HookSet.PhysicsStep);
        Check(nameof(Component.OnTriggerEnter2D), HookSet.Trigger2D);
        Check(nameof(Component.OnTriggerEnter3D), HookSet.Trigger3D);
        Check(nameof(Component.OnPointerRelease), HookSet.PointerRelease);
        Check(nameof(Component.OnSceneLoaded), HookSet.SceneLoaded);
        Check(nameof(Component.OnStart), HookSet.Start);
        // A kind that inherits its base's reset would keep its own fields from the last copy: only its own override counts.
        var reset = type.GetMethod(nameof(Component.ResetToNew), BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes);
        if (reset is not null && reset.DeclaringType == type) set |= HookSet.Renewable;
        return set;
    }
}
