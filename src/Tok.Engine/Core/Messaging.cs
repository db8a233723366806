/*
 * Sends a message to a scene object by walking its component list and calling, on each component
 * that still exists, the method of that name. FindMethod searches by reflection, a Bind method
 * turns the result into a delegate, and a cache keeps it by component type and name. A miss is
 * cached as null, so types without the method are not searched again.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tok.Engine;

/// <summary>
/// Named messages and calls by method name. Each (component type, method name, argument type) is resolved
/// once into a delegate bound to the method, so sending a message costs no reflection and no boxing. Delegates,
/// not compiled expressions: building them needs no expression compiler in the process and no code generation.
/// </summary>
internal static class Messaging
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> s_noArg = new();

    /// <summary>The no-argument method <paramref name="name"/> of <paramref name="type"/>, or null.</summary>
    public static Action<Component>? NoArgument(Type type, string name) => s_noArg.GetOrAdd((type, name), Compile);

    private static Action<Component>? Compile((Type Type, string Name) key)
    {
        var m = FindMethod(key.Type, key.Name, 0);
        if (m is null) return null;
        // Bind is closed over the declaring type, which may be a base of the component's type. The
        // method must return void, as Action does, or CreateDelegate throws.
        return (Action<Component>)typeof(Messaging).GetMethod(nameof(Bind), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(m.DeclaringType!).Invoke(null, [m])!;
    }

    private static Action<Component> Bind<TComponent>(MethodInfo m) where TComponent : Component
    {
        var call = m.CreateDelegate<Action<TComponent>>();
        return c => call((TComponent)c);
    }

    internal static MethodInfo? FindMethod(Type type, string name, int parameterCount, Type? argumentType = null)
    {
        // Climbs from the component's type towards its bases, one level at a time, because
        // GetMethods on a derived type leaves out the private methods of its bases. The most
        // derived match wins.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length != parameterCount) continue;
                if (parameterCount == 1 && argumentType is not null && !IsCompatible(ps[0].ParameterType, argumentType)) continue;
                return m;
            }
        }
        return null;
    }

    /// <summary>
    /// Any two number types match: an int 3 reaches a float parameter as 3f, and a float 2.7
    /// reaches an int parameter as 2.
    /// </summary>
    private static bool IsCompatible(Type parameter, Type argument) =>
        parameter.IsAssignableFrom(argument) || (IsNumber(parameter) && IsNumber(argument));

    /// <summary>
    /// Keep in step with NumberConversion: a type listed here without a conversion there makes its
    /// Choose throw.
    /// </summary>
    private static bool IsNumber(Type t) => t == typeof(float) || t == typeof(int) || t == typeof(double);

    public static void Send(SceneObject target, string method)
    {
        var list = target.ComponentList;
        // Indexed with a live Count, since a called method may add components to this object:
        // foreach would throw, while this loop reaches the new ones too.
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.Exists) continue;
            var call = NoArgument(c.GetType(), method);
            if (call is not null) target.World.Guard(c, method, call);
        }
    }

    public static void Send<T>(SceneObject target, string method, T argument)
    {
        var list = target.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.Exists) continue;
            var call = WithArgument<T>.For(c.GetType(), method);
            if (call is not null)
            {
                // Caught here because Guard is handed an Action<Component>, which has no place for
                // the argument.
                try { call(c, argument); }
                catch (Exception e) { target.World.ReportHookFailure(c, method, e); }
                // One call per component: the method without an argument is only the fallback.
                continue;
            }
            var plain = NoArgument(c.GetType(), method);
            if (plain is not null) target.World.Guard(c, method, plain);
        }
    }

    /// <summary>
    /// Each T has its own cache, so the key needs no argument type. T is the type at the call site,
    /// not the argument's runtime type.
    /// </summary>
    private static class WithArgument<T>
    {
        private static readonly ConcurrentDictionary<(Type, string), Action<Component, T>?> s_cache = new();

        public static Action<Component, T>? For(Type type, string name) => s_cache.GetOrAdd((type, name), Compile);

        private static Action<Component, T>? Compile((Type Type, string Name) key)
        {
            var m = FindMethod(key.Type, key.Name, 1, typeof(T));
            if (m is null) return null;
            var p = m.GetParameters()[0].ParameterType;
            return (Action<Component, T>)typeof(WithArgument<T>).GetMethod(nameof(Bind), BindingFlags.NonPublic | BindingFlags.Static)!
                .MakeGenericMethod(m.DeclaringType!, p).Invoke(null, [m])!;
        }

        /// <summary>A call of <paramref name="m"/>, whose parameter is a <typeparamref name="TParameter"/>, with a <typeparamref name="T"/>.</summary>
        private static Action<Component, T> Bind<TComponent, TParameter>(MethodInfo m) where TComponent : Component
        {
            var call = m.CreateDelegate<Action<TComponent, TParameter>>();
            // Chosen once, at binding, so later sends only run the delegate.
            var convert = NumberConversion<T, TParameter>.Convert;
            return (c, a) => call((TComponent)c, convert(a));
        }
    }
}
