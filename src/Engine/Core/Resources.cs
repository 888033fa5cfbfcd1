namespace Heartland.Engine;

/// <summary>A text or binary file of the shipped data, loaded by <see cref="Resources.Load{T}"/>.</summary>
public sealed class TextAsset
{
    public string name { get; }
    public byte[] bytes { get; }
    public string text => System.Text.Encoding.UTF8.GetString(bytes);
    public TextAsset(string name, byte[] bytes) { this.name = name; this.bytes = bytes; }
    public TextAsset(string name, string text) : this(name, System.Text.Encoding.UTF8.GetBytes(text)) { }
}

/// <summary>
/// Assets by resource path ("prefabs/heroes/hero_dwarf", "sprites/icons/gold"): object templates, textures,
/// sprites, clips and text files. A provider answers a path for a type (the engine's modules add theirs);
/// text assets come from files in the data folder. Missing paths answer none with a warning.
/// </summary>
public static class Resources
{
    static ResourceStore S => EngineRuntime.Require().resources;

    /// <summary>Registers a ready asset under a path.</summary>
    public static void Register(string path, object asset) => S.assets[Normalize(path)] = asset;

    /// <summary>Registers an object template, built on first use by <paramref name="build"/> in template space (no scene, no callbacks).</summary>
    public static void RegisterTemplate(string path, Func<SceneObject> build) => S.templateBuilders[Normalize(path)] = build;

    /// <summary>Adds a provider that may answer a path for a requested type (return null to pass).</summary>
    public static void AddProvider(Func<string, Type, object?> provider) => S.providers.Add(provider);

    /// <summary>The asset at <paramref name="path"/> as <typeparamref name="T"/>, or none (with a warning).</summary>
    public static T? Load<T>(string path) where T : class
    {
        var found = S.Find(Normalize(path), typeof(T));
        if (found is T t) return t;
        Log.Warning($"Resources.Load: nothing of type {typeof(T).Name} at \"{path}\"");
        return null;
    }

    /// <summary>As <see cref="Load{T}"/> without the warning.</summary>
    public static T? TryLoad<T>(string path) where T : class => S.Find(Normalize(path), typeof(T)) as T;

    /// <summary>Every registered asset of type <typeparamref name="T"/> directly in or below <paramref name="folder"/>.</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        var prefix = Normalize(folder).TrimEnd('/') + "/";
        var paths = S.assets.Keys.Concat(S.templateBuilders.Keys).Where(p => p.StartsWith(prefix, StringComparison.Ordinal)).Distinct().OrderBy(p => p, StringComparer.Ordinal);
        return paths.Select(p => S.Find(p, typeof(T))).OfType<T>().ToArray();
    }

    public static bool Exists(string path) => S.Find(Normalize(path), typeof(object)) is not null;

    /// <summary>Whether an asset or a template builder is registered under <paramref name="path"/>; builds nothing
    /// (<see cref="Exists"/> builds a template to answer, and asks the providers and the data folder too).</summary>
    public static bool IsRegistered(string path)
    {
        var n = Normalize(path);
        return S.assets.ContainsKey(n) || S.templateBuilders.ContainsKey(n);
    }

    static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}

internal sealed class ResourceStore
{
    readonly EngineRuntime rt;
    internal readonly Dictionary<string, object> assets = new();
    internal readonly Dictionary<string, Func<SceneObject>> templateBuilders = new();
    internal readonly List<Func<string, Type, object?>> providers = new();
    static readonly string[] textExtensions = { "", ".txt", ".json", ".lang", ".bytes", ".csv" };

    public ResourceStore(EngineRuntime rt) { this.rt = rt; }

    public object? Find(string path, Type type)
    {
        if ((assets.TryGetValue(path, out var a) || TryBuildTemplate(path, out a)) && a is not null)
        {
            var fit = Fit(a, type);
            if (fit is not null) return fit;
        }
        for (var i = providers.Count - 1; i >= 0; i--)
        {
            var p = providers[i](path, type);
            if (p is not null && type.IsInstanceOfType(p)) return p;
        }
        if (type == typeof(TextAsset) || type == typeof(object)) return LoadText(path);
        return null;
    }

    bool TryBuildTemplate(string path, out object? asset)
    {
        asset = null;
        if (!templateBuilders.TryGetValue(path, out var build)) return false;
        rt.templateDepth++;
        SceneObject made;
        try { made = build(); }
        finally { rt.templateDepth--; }
        MarkTemplate(made);
        assets[path] = made;
        asset = made;
        return true;
    }

    static void MarkTemplate(SceneObject o)
    {
        o.isTemplate = true;
        foreach (var c in o.transform.childList) MarkTemplate(c.gameObject);
    }

    static object? Fit(object a, Type type)
    {
        if (type.IsInstanceOfType(a)) return a;
        if (a is SceneObject so && typeof(Component).IsAssignableFrom(type)) return so.GetComponent(type);
        return null;
    }

    TextAsset? LoadText(string path)
    {
        foreach (var ext in textExtensions)
        {
            var file = Path.Combine(EnginePaths.dataDir, path + ext);
            if (!File.Exists(file)) continue;
            var full = Path.GetFullPath(file);
            // Paths stay inside the data folder.
            if (!full.StartsWith(Path.GetFullPath(EnginePaths.dataDir) + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
            var t = new TextAsset(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(full));
            assets[path] = t;
            return t;
        }
        return null;
    }
}
