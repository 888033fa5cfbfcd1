namespace Heartland;

/// <summary>
/// Every file the game ships, read and checked before the window opens: the tables, our board, the fight scene, each
/// legend and both language files. A damaged one stops the start with a <see cref="DataFileException"/> naming the file
/// and the JSON path (or the line of a language file). A new kind of shipped file joins by a reader in
/// <see cref="readers"/>; each reader throws on the first fault of its files.
/// </summary>
public static class ShippedFiles
{
    /// <summary>One reader: what it reads, for messages, and the check itself (given the data folder).</summary>
    public sealed record Reader(string what, Action<string> check);

    public static readonly List<Reader> readers = new()
    {
        new("the tables", _ => GameTables.ReadAll()),
        new("the language files", LanguageFileCheck.CheckAll),
        new("our board", _ => BoardLoader.Read(BoardLoader.heartlandFile)),
        new("the fight scene", _ => fightScene.Read()),
        new("the legends", _ =>
        {
            var tiles = BoardLoader.Read(BoardLoader.heartlandFile).tiles.Select(t => t.number).ToHashSet();
            foreach (var scene in LegendFile.scenes) LegendFile.Check(scene, tiles);
        }),
    };

    /// <summary>Runs every reader on <paramref name="_dataDir"/> in order; throws the first fault.</summary>
    public static void CheckAll(string _dataDir)
    {
        foreach (var r in readers) r.check(_dataDir);
    }

    /// <summary>The start's check: <see cref="CheckAll"/> unless these very files passed it with this build before
    /// (<see cref="ShippedFilesStamp"/>); a pass is then noted. Answers whether the check ran.</summary>
    public static bool CheckAllUnlessPassed(string _dataDir)
    {
        var stamp = ShippedFilesStamp.Of(_dataDir);
        if (ShippedFilesStamp.Passed(stamp)) return false;
        CheckAll(_dataDir);
        ShippedFilesStamp.Remember(stamp);
        return true;
    }
}
