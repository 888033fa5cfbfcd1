using Microsoft.Data.Sqlite;

namespace Heartland.Engine;

/// <summary>Opening and small chores shared by the engine's SQLite stores.</summary>
internal static class SqliteFiles
{
    /// <summary>Opens <paramref name="path"/> unpooled (closing really releases the file) in WAL mode; on failure logs
    /// and opens an in-memory database so that the game keeps running.</summary>
    public static SqliteConnection Open(string path, string what, out string opened)
    {
        try
        {
            var c = OpenWal(path);
            opened = path;
            return c;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"The {what} store could not be opened at {path}: {e.Message}. Values are kept in memory for this run.");
            var c = new SqliteConnection("Data Source=:memory:;Pooling=False");
            c.Open();
            opened = ":memory:";
            return c;
        }
    }

    /// <summary>Opens <paramref name="path"/> unpooled in WAL mode, creating its folder; throws on failure.</summary>
    public static SqliteConnection OpenWal(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, DefaultTimeout = 5 }.ToString());
        try
        {
            c.Open();
            Execute(c, "PRAGMA journal_mode=WAL");
            Execute(c, "PRAGMA synchronous=NORMAL");
            Execute(c, "PRAGMA busy_timeout=5000");
            return c;
        }
        catch { c.Dispose(); throw; }
    }

    public static void Execute(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    public static SqliteCommand Prepare(SqliteConnection c, string sql, params string[] parameters)
    {
        var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        foreach (var p in parameters) cmd.Parameters.Add(new SqliteParameter { ParameterName = p, Value = DBNull.Value });
        cmd.Prepare();
        return cmd;
    }

    public static void Checkpoint(SqliteConnection c, string mode)
    {
        try { Execute(c, $"PRAGMA wal_checkpoint({mode})"); }
        catch (SqliteException e) { Log.Warning($"Store checkpoint failed: {e.Message}"); }
    }
}
