namespace Heartland.Engine;

/// <summary>The named layers that order blended drawing, back to front ("Default" first unless registered
/// otherwise); per running engine. An unknown name warns once and draws as "Default".</summary>
public static class SortingLayer
{
    sealed class State { public List<string> names = new() { "Default" }; public HashSet<string> warned = new(StringComparer.Ordinal); }
    static readonly PerRun<State> run = new();

    public static IReadOnlyList<string> layers => run.value.names;

    /// <summary>Sets the layers, back to front.</summary>
    public static void Register(params string[] names) => run.value.names = names.Length == 0 ? new List<string> { "Default" } : names.ToList();

    public static bool Exists(string name) => run.value.names.Contains(name);

    /// <summary>The place of a layer, back to front; "Default"'s for an unknown one.</summary>
    public static int IndexOf(string name)
    {
        var s = run.value;
        var i = s.names.IndexOf(name);
        if (i >= 0) return i;
        if (s.warned.Add(name)) Log.Warning($"There is no sorting layer named '{name}'; it draws as Default.");
        return Math.Max(0, s.names.IndexOf("Default"));
    }
}
