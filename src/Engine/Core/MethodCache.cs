using System.Collections.Concurrent;
using System.Reflection;

namespace Heartland.Engine;

/// <summary>Finds and calls methods by name (SendMessage, Invoke, animation events); look-ups are cached per type.</summary>
public static class MethodCache
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    static readonly ConcurrentDictionary<(Type, string, Type?), MethodInfo?> cache = new();

    /// <summary>The instance method <paramref name="name"/> of <paramref name="type"/> that takes no argument, or one that accepts <paramref name="argType"/>.</summary>
    public static MethodInfo? Find(Type type, string name, Type? argType)
        => cache.GetOrAdd((type, name, argType), static key =>
        {
            var (t, n, a) = key;
            MethodInfo? none = null, one = null;
            for (var cur = t; cur is not null && cur != typeof(object); cur = cur.BaseType)
            {
                foreach (var m in cur.GetMethods(Flags | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != n || m.IsGenericMethodDefinition) continue;
                    var ps = m.GetParameters();
                    if (ps.Length == 0) none ??= m;
                    else if (ps.Length == 1 && (a is null ? !ps[0].ParameterType.IsValueType || Nullable.GetUnderlyingType(ps[0].ParameterType) is not null : ps[0].ParameterType.IsAssignableFrom(a)))
                        one ??= m;
                }
            }
            return a is null ? none ?? one : one ?? none;
        });

    /// <summary>Calls <paramref name="method"/> on <paramref name="target"/>; answers false when it has no such method.</summary>
    public static bool Call(object target, string method, object? value)
    {
        var m = Find(target.GetType(), method, value?.GetType());
        if (m is null) return false;
        var args = m.GetParameters().Length == 0 ? null : new[] { value };
        try { m.Invoke(target, args); }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            EngineRuntime.Current?.ReportCallbackException(e.InnerException, target as EngineObject);
            if (EngineRuntime.Current is null) throw e.InnerException;
        }
        return true;
    }

    /// <summary>Calls the method on every live behaviour of <paramref name="o"/>; answers whether any had it.</summary>
    internal static bool Deliver(SceneObject o, string method, object? value)
    {
        // a copy, as a receiver may add or remove components; rented, so a message (a contact, each frame) allocates nothing
        var list = o.components;
        var n = list.Count;
        var copy = System.Buffers.ArrayPool<Component>.Shared.Rent(n);
        list.CopyTo(copy);
        var any = false;
        try
        {
            for (var i = 0; i < n; i++)
                if (copy[i] is Behaviour && !copy[i].destroyed) any |= Call(copy[i], method, value);
        }
        finally
        {
            Array.Clear(copy, 0, n);
            System.Buffers.ArrayPool<Component>.Shared.Return(copy);
        }
        return any;
    }
}
