using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Heartland.Engine;

/// <summary>
/// Compiles every method of an assembly ahead, on the calling thread (a worker), so that the main thread's first
/// calls into them (a scene's build) do not wait for the compiler. Nothing of the methods runs: no static
/// constructor, no scene object touched. Once per assembly per process; a second caller waits for the first.
/// Methods of open generic types and generic methods are left to their first use.
/// </summary>
public static class CodeWarmup
{
    static readonly ConcurrentDictionary<Assembly, Lazy<int>> compiled = new();

    /// <summary>Compiles <paramref name="_assembly"/>'s methods and constructors; answers how many.</summary>
    public static int Compile(Assembly _assembly)
        => compiled.GetOrAdd(_assembly, a => new Lazy<int>(() => compileAll(a), LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    const BindingFlags declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    static int compileAll(Assembly _assembly)
    {
        Type[] types;
        try { types = _assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
        var count = 0;
        foreach (var t in types)
        {
            if (t.ContainsGenericParameters) continue;
            foreach (var m in t.GetMethods(declared)) count += compile(m);
            foreach (var c in t.GetConstructors(declared)) count += compile(c);
        }
        return count;
    }

    static int compile(MethodBase _method)
    {
        // no body of its own: abstract, native, or made by the runtime (a delegate's Invoke)
        if (_method.IsAbstract || _method.ContainsGenericParameters || (_method.Attributes & MethodAttributes.PinvokeImpl) != 0
            || (_method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return 0;
        try
        {
            RuntimeHelpers.PrepareMethod(_method.MethodHandle);
            return 1;
        }
        catch (Exception e) when (e is ArgumentException or BadImageFormatException or InvalidOperationException or NotSupportedException or TypeLoadException or MemberAccessException)
        {
            return 0;
        }
    }
}
