namespace Heartland;

/// <summary>The game's tables in the data folder, all at once.</summary>
public static class GameTables
{
    /// <summary>The table files, under the data folder.</summary>
    public static readonly string[] files = { SoundTable.file, MessageTable.file, NotificationTable.file, HintTable.file, LanguageTable.file, CreatureTable.file };

    /// <summary>Reads and checks every table, so that a broken file stops the program before its first scene instead of
    /// leaving a scene with part of a table. Throws the <see cref="DataFileException"/> of the first fault.</summary>
    public static void ReadAll()
    {
        SoundTable.Load();
        MessageTable.records();
        NotificationTable.records();
        HintTable.records();
        LanguageTable.records();
        CreatureTable.Read();
        CutsceneFile.ReadAll();
    }
}
