using Microsoft.Data.Sqlite;

namespace Heartland.Engine;

/// <summary>Opening and small chores shared by the engine's SQLite stores.</summary>
internal static class SqliteFiles
{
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

    /// <summary>The value in column <paramref name="i"/> of the current row. A text is read by its bytes, so a text holding
    /// NUL comes back whole (read as a C string it would end at the first NUL).</summary>
    public static object Value(SqliteDataReader r, int i)
        => r.GetFieldType(i) == typeof(string) && !r.IsDBNull(i)
            ? System.Text.Encoding.UTF8.GetString(r.GetFieldValue<byte[]>(i))
            : r.GetValue(i);

    /// <summary>A value as it is bound to a statement's <c>$v</c>: a text holding NUL goes as its UTF-8 bytes, which the
    /// statement turns back into a text with <see cref="textValue"/> (bound as a text it would end at the first NUL).</summary>
    public static object Bindable(object value) => value is string s && s.Contains('\0', StringComparison.Ordinal) ? System.Text.Encoding.UTF8.GetBytes(s) : value;

    /// <summary>The SQL that stores a <see cref="Bindable"/> value bound to <c>$v</c>.</summary>
    public const string textValue = "CASE WHEN typeof($v) = 'blob' THEN CAST($v AS TEXT) ELSE $v END";

    /// <summary>Whether SQLite's quick check finds the file's pages sound.</summary>
    public static bool IsIntact(SqliteConnection c)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA quick_check";
        using var r = cmd.ExecuteReader();
        return r.Read() && r.GetString(0) == "ok" && !r.Read();
    }

    /// <summary>Moves a damaged database file (and its journal files) aside under a timestamped name beside it, deleting
    /// nothing; answers the new name, or none when it could not be moved.</summary>
    public static string? SetAside(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{path}.damaged-{stamp}-{n}";
        try
        {
            File.Move(path, aside);
            foreach (var suffix in new[] { "-wal", "-shm" })
                if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The damaged file {path} could not be set aside: {e.Message}");
            return null;
        }
    }

    /// <summary>Runs <paramref name="body"/> in one write transaction (taken at once, so no other writer comes between its
    /// reads and writes); rolls back and rethrows on failure.</summary>
    public static void InTransaction(SqliteConnection c, Action body)
    {
        Execute(c, "BEGIN IMMEDIATE");
        try
        {
            body();
            Execute(c, "COMMIT");
        }
        catch
        {
            try { Execute(c, "ROLLBACK"); } catch (SqliteException) { }
            throw;
        }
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
