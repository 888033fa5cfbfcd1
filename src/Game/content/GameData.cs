namespace Heartland;

/// <summary>The shipped data the game cannot start without, and the check the program makes before it opens its window.</summary>
public static class GameData
{
    /// <summary>Files every data folder holds, with what they are (for the message when one is missing).</summary>
    public static readonly IReadOnlyList<(string file, string what)> required = new[]
    {
        ("lang/English.lang", "the English texts, which every language falls back on"),
        (BoardLoader.heartlandFile, "our board"),
    }.Concat(GameTables.files.Select(f => (f, "a table"))).ToArray();

    /// <summary>What is missing in <paramref name="dataDir"/> (one line naming the folder), or none when it holds the shipped data.</summary>
    public static string? Problem(string dataDir)
    {
        if (!Directory.Exists(dataDir)) return $"The shipped data folder {dataDir} does not exist.";
        var missing = required.Where(r => !File.Exists(Path.Combine(dataDir, r.file))).Select(r => $"{r.file} ({r.what})").ToList();
        return missing.Count == 0 ? null : $"The shipped data is missing in {dataDir}: {string.Join(", ", missing)}.";
    }
}
