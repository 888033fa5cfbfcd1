using System.Reflection;

namespace Heartland.Engine;

/// <summary>Marks a static method without arguments that runs once per running engine, before its first scene is
/// built (setting global shader values from data, for example).</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class RunOnLoadAttribute : Attribute
{
    static MethodInfo[]? found;

    /// <summary>The marked methods of the loaded assemblies that use the engine, found once per process.</summary>
    internal static MethodInfo[] Methods()
    {
        if (found is not null) return found;
        var engine = typeof(RunOnLoadAttribute).Assembly;
        var list = new List<MethodInfo>();
        foreach (var a in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (a != engine && !a.GetReferencedAssemblies().Any(r => r.Name == engine.GetName().Name)) continue;
            Type[] types;
            try { types = a.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
            foreach (var t in types)
                foreach (var m in t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (m.GetParameters().Length == 0 && m.IsDefined(typeof(RunOnLoadAttribute), false)) list.Add(m);
        }
        return found = list.OrderBy(m => m.DeclaringType!.FullName, StringComparer.Ordinal).ThenBy(m => m.Name, StringComparer.Ordinal).ToArray();
    }
}
