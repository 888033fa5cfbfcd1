using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Heartland.Engine;

/// <summary>
/// A persistent store of int, float and text values under text keys, kept in one SQLite file (WAL journal).
/// Every set is its own committed write, so a value is on disk (in the journal) as soon as the call returns and
/// survives a crash or a kill of the process; <see cref="Save"/> folds the journal into the main file.
/// A key holds one kind at a time: a typed read of a key stored as another kind answers the default.
/// Any text is a valid value and a valid key. Main thread only.
/// </summary>
public sealed class PrefsStore : IDisposable
{
    const int kindInt = 1, kindFloat = 2, kindString = 3;

    readonly SqliteConnection connection;
    readonly SqliteCommand select, upsert, delete, exists;
    bool disposed;

    /// <summary>The file the store keeps its values in (":memory:" when the file could not be opened).</summary>
    public string path { get; }

    /// <summary>Opens (or creates) the store at <paramref name="path"/>. A file that cannot be opened is logged and the
    /// store keeps its values in memory for this run instead.</summary>
    public PrefsStore(string path)
    {
        connection = SqliteFiles.Open(path, "prefs", out var opened);
        this.path = opened;
        SqliteFiles.Execute(connection, "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID");
        select = SqliteFiles.Prepare(connection, "SELECT kind, value FROM prefs WHERE key = $k", "$k");
        upsert = SqliteFiles.Prepare(connection, "INSERT INTO prefs(key, kind, value) VALUES($k, $t, $v) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value", "$k", "$t", "$v");
        delete = SqliteFiles.Prepare(connection, "DELETE FROM prefs WHERE key = $k", "$k");
        exists = SqliteFiles.Prepare(connection, "SELECT 1 FROM prefs WHERE key = $k", "$k");
    }

    public bool HasKey(string key)
    {
        if (disposed) return false;
        exists.Parameters[0].Value = key;
        return exists.ExecuteScalar() is not null;
    }

    public void DeleteKey(string key)
    {
        if (disposed) return;
        delete.Parameters[0].Value = key;
        delete.ExecuteNonQuery();
    }

    public void DeleteAll() { if (!disposed) SqliteFiles.Execute(connection, "DELETE FROM prefs"); }

    public void SetInt(string key, int value) => Write(key, kindInt, (long)value);
    public void SetFloat(string key, float value) => Write(key, kindFloat, (double)value);
    public void SetString(string key, string value) => Write(key, kindString, value ?? "");

    public int GetInt(string key, int defaultValue = 0) => TryGetInt(key, out var v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => TryGetFloat(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => TryGetString(key, out var v) ? v : defaultValue;

    /// <summary>The int under the key, when the key holds an int.</summary>
    public bool TryGetInt(string key, out int value)
    {
        var v = Read(key, kindInt);
        value = v is null ? 0 : (int)Convert.ToInt64(v, CultureInfo.InvariantCulture);
        return v is not null;
    }

    /// <summary>The float under the key, when the key holds a float.</summary>
    public bool TryGetFloat(string key, out float value)
    {
        var v = Read(key, kindFloat);
        value = v is null ? 0f : (float)Convert.ToDouble(v, CultureInfo.InvariantCulture);
        return v is not null;
    }

    /// <summary>The text under the key, when the key holds a text.</summary>
    public bool TryGetString(string key, out string value)
    {
        var v = Read(key, kindString);
        value = v is null ? "" : Convert.ToString(v, CultureInfo.InvariantCulture) ?? "";
        return v is not null;
    }

    /// <summary>Folds the journal into the main file (every value is already durable before this).</summary>
    public void Save() { if (!disposed) SqliteFiles.Checkpoint(connection, "PASSIVE"); }

    void Write(string key, int kind, object value)
    {
        if (disposed) { Log.Warning($"The prefs store is closed; '{key}' was not written."); return; }
        upsert.Parameters[0].Value = key;
        upsert.Parameters[1].Value = kind;
        upsert.Parameters[2].Value = value;
        upsert.ExecuteNonQuery();
    }

    object? Read(string key, int kind)
    {
        if (disposed) return null;
        select.Parameters[0].Value = key;
        using var r = select.ExecuteReader();
        if (!r.Read() || r.GetInt32(0) != kind || r.IsDBNull(1)) return null;
        return r.GetValue(1);
    }

    /// <summary>Closes the file (the journal is folded in by SQLite when the last connection closes).</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        select.Dispose(); upsert.Dispose(); delete.Dispose(); exists.Dispose();
        connection.Dispose();
    }
}
