namespace Heartland.Engine.UI;

/// <summary>
/// A font family found on the system through fontconfig, with its regular, bold, italic and bold italic faces.
/// <see cref="serif"/> is for titles, <see cref="sans"/> for texts. Without fontconfig (or without any font) the
/// window's built-in font is used and one warning is logged. No font file ships with the game.
/// </summary>
public sealed class Font
{
    static Font? serifV, sansV;
    static bool warned;
    static readonly Dictionary<(string, int), FontAtlas> atlases = new();
    static readonly Queue<FontAtlas> pending = new();
    static int versionV;

    public string name { get; }
    readonly string?[] faces = new string?[4];

    /// <summary>Bumped whenever an atlas was built, so texts measure again.</summary>
    public static int atlasVersion => versionV;

    public Font(string name, string? regular, string? bold = null, string? italic = null, string? boldItalic = null)
    {
        this.name = name;
        faces[0] = regular; faces[1] = bold ?? regular; faces[2] = italic ?? regular; faces[3] = boldItalic ?? bold ?? italic ?? regular;
    }

    /// <summary>The face file for a style, or none for the built-in font.</summary>
    public string? FacePath(FontStyle style) => faces[(int)style & 3];

    /// <summary>True when this family has no file and draws with the window's built-in font.</summary>
    public bool isBuiltin => faces[0] is null;

    public static Font serif => serifV ??= Find("serif");
    public static Font sans => sansV ??= Find("sans");

    /// <summary>Looks up a family by fontconfig pattern ("serif", "sans", "DejaVu Sans"); fontconfig is asked for all four
    /// faces at once and its answers are kept for the run.</summary>
    public static Font Find(string pattern)
    {
        var files = FontConfig.Match(pattern, pattern + ":bold", pattern + ":italic", pattern + ":bold:italic")
            .Select(f => f is not null && File.Exists(f) && IsScalable(f) ? f : null).ToArray();
        if (files[0] is null)
        {
            if (!warned) { warned = true; Log.Warning($"No font found for \"{pattern}\" through fontconfig: using the built-in font"); }
            return new Font(pattern, null);
        }
        return new Font(pattern, files[0], files[1], files[2], files[3]);
    }

    static bool IsScalable(string file)
    {
        var ext = Path.GetExtension(file).ToLowerInvariant();
        return ext is ".ttf" or ".otf";
    }

    /// <summary>The atlas of a face at a pixel size if it was built; otherwise it is queued for the window to build.</summary>
    public FontAtlas? GetAtlas(FontStyle style, int pixelSize)
    {
        var path = FacePath(style) ?? FontAtlas.builtinPath;
        if (atlases.TryGetValue((path, pixelSize), out var a)) return a.gpu is null ? null : a;
        if (Application.isHeadless) return null;
        a = new FontAtlas(path, pixelSize);
        atlases[(path, pixelSize)] = a;
        pending.Enqueue(a);
        return null;
    }

    /// <summary>Atlases asked for and not yet built (the window builds them in its drawing).</summary>
    internal static bool TryTakePending(out FontAtlas atlas) => pending.TryDequeue(out atlas!);

    internal static void AtlasBuilt() => versionV++;

    internal static IEnumerable<FontAtlas> allAtlases => atlases.Values;

    /// <summary>Forgets the built atlases (the window was closed).</summary>
    internal static void ForgetAtlases() { atlases.Clear(); pending.Clear(); versionV++; }
}
