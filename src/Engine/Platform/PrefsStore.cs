using Microsoft.Data.Sqlite;

namespace Heartland.Engine;

/// <summary>
/// A persistent store of int, float and text values under text keys, kept in one SQLite file (WAL journal).
/// Every set is its own committed write, so a value is on disk (in the journal) as soon as the call returns and
/// survives a kill of the process; SQLite folds the journal into the main file as it grows and when the store closes.
/// A key holds one kind at a time: a typed read of a key stored as another kind answers the default, and so does a
/// value of the right kind that the file holds in another form (a text under an int, an int beyond 32 bits), with one
/// warning per key. Floats that are not finite are refused with a warning and the old value kept.
/// No operation throws: a file that is damaged (or of another shape) is set aside under a timestamped name and a fresh
/// one made with whatever could still be read from it; any other failure is logged once with the path and SQLite's
/// message, and the store then keeps its values in memory for the rest of the run (what it held included, as far as it
/// could be read). While it runs in memory, <see cref="fault"/> says why, and every <see cref="Save"/> tries the file
/// again: once it can be written (the disk has room again), what was changed in memory is written to it and the store
/// goes on there. Main thread only.
/// </summary>
public sealed class PrefsStore : IDisposable
{
    const int kindInt = 1, kindFloat = 2, kindString = 3;
    const string memory = ":memory:";

    readonly string file;
    readonly HashSet<string> warnedKeys = new(StringComparer.Ordinal);
    SqliteConnection connection = null!;
    SqliteCommand select = null!, upsert = null!, delete = null!, exists = null!;
    bool disposed, failedOnce;
    // What was changed while the store ran in memory, for the file once it can be written again.
    readonly HashSet<string> changedInMemory = new(StringComparer.Ordinal);
    bool clearedInMemory;

    /// <summary>Why the store runs in memory (<see cref="StoreFault.none"/> while it writes its file).</summary>
    public StoreFault fault { get; private set; }

    /// <summary>The file the store keeps its values in (":memory:" when it could not be opened or written).</summary>
    public string path { get; private set; }

    /// <summary>The damaged file this store set aside when it opened, if any.</summary>
    public string? setAside { get; private set; }

    /// <summary>Opens (or creates) the store at <paramref name="path"/>; see the class notes for what happens when it cannot.</summary>
    public PrefsStore(string path)
    {
        file = path;
        this.path = path;
        OpenFile();
    }

    // ---- opening ----

    void OpenFile()
    {
        var salvaged = new List<Row>();
        try
        {
            var c = SqliteFiles.OpenWal(file);
            try
            {
                if (!SqliteFiles.IsIntact(c)) throw new SqliteException("database disk image is malformed", 11);
                Use(c);
                SqliteFiles.Execute(c, "BEGIN IMMEDIATE");   // can it be written? (a read-only file opens all the same)
                SqliteFiles.Execute(c, "ROLLBACK");
                path = file;
            }
            catch (Exception e) when (e is SqliteException or InvalidDataException)
            {
                salvaged = Salvage(c);
                DisposeConnection();
                c.Dispose();
                throw;
            }
        }
        catch (Exception e) when (e is InvalidDataException || e is SqliteException se && IsDamage(se)) { ReplaceDamaged(e.Message, salvaged); }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException) { ToMemory(e, salvaged); }
    }

    // Damage: a file that is not a database, whose pages are broken, or whose table is not ours.
    static bool IsDamage(SqliteException e) => e.SqliteErrorCode is 11 or 26;

    void ReplaceDamaged(string message, List<Row> salvaged)
    {
        var aside = SqliteFiles.SetAside(file);
        if (aside is null) { ToMemory(message, StoreFault.failed, salvaged); return; }
        setAside = aside;
        Log.Error($"The prefs store {file} is damaged ({message.TrimEnd('.')}); it was set aside as {aside} and a fresh one made"
            + (salvaged.Count > 0 ? $" with the {salvaged.Count} values that could still be read." : "."));
        try
        {
            var c = SqliteFiles.OpenWal(file);
            try { Use(c); Restore(salvaged); path = file; }
            catch { c.Dispose(); throw; }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException) { ToMemory(e, salvaged); }
    }

    void ToMemory(Exception e, List<Row> salvaged) => ToMemory(e.Message, FaultOf(e, file), salvaged);

    /// <summary>What kind of trouble an exception of the store at <paramref name="file"/> stands for (on a full disk
    /// SQLite often reports a plain I/O error: the free room then decides).</summary>
    public static StoreFault FaultOf(Exception e, string file)
    {
        var fault = KindOf(e);
        return fault == StoreFault.failed && RoomLeft(file) < 64 * 1024 ? StoreFault.diskFull : fault;
    }

    static long RoomLeft(string file)
    {
        try { return new DriveInfo(Path.GetDirectoryName(Path.GetFullPath(file))!).AvailableFreeSpace; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return long.MaxValue; }
    }

    static StoreFault KindOf(Exception e) => e switch
    {
        SqliteException { SqliteErrorCode: 13 } => StoreFault.diskFull,                       // SQLITE_FULL
        SqliteException { SqliteErrorCode: 8 or 14 or 23 } => StoreFault.notWritable,         // read-only, cannot open, no access
        UnauthorizedAccessException => StoreFault.notWritable,
        IOException io when io.HResult is 28 or 122 || io.Message.Contains("No space left", StringComparison.Ordinal) => StoreFault.diskFull,
        IOException io when io.HResult is 13 or 30 => StoreFault.notWritable,                   // EACCES, EROFS
        _ => StoreFault.failed,
    };

    void ToMemory(string message, StoreFault why, List<Row> salvaged)
    {
        failedOnce = true;
        fault = why;
        Log.Error($"The prefs store could not be used at {file}: {message.TrimEnd('.')}. Values are kept in memory for this run.");
        var c = new SqliteConnection("Data Source=:memory:;Pooling=False");
        c.Open();
        Use(c);
        Restore(salvaged);
        path = memory;
    }

    // Makes the connection the store's own: our table, our statements (which throw on a table of another shape).
    void Use(SqliteConnection c)
    {
        SqliteFiles.Execute(c, "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID");
        var prepared = new List<SqliteCommand>();
        SqliteCommand P(string sql, params string[] p) { var cmd = SqliteFiles.Prepare(c, sql, p); prepared.Add(cmd); return cmd; }
        try
        {
            var s = P("SELECT kind, value FROM prefs WHERE key = $k", "$k");
            var u = P("INSERT INTO prefs(key, kind, value) VALUES($k, $t, " + SqliteFiles.textValue + ") ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value", "$k", "$t", "$v");
            var d = P("DELETE FROM prefs WHERE key = $k", "$k");
            var x = P("SELECT 1 FROM prefs WHERE key = $k", "$k");
            connection = c; select = s; upsert = u; delete = d; exists = x;
        }
        catch (SqliteException e)
        {
            foreach (var cmd in prepared) cmd.Dispose();
            throw new InvalidDataException($"its prefs table has another shape ({e.Message})", e);
        }
    }

    readonly record struct Row(string key, long kind, object value);

    // Every row that can still be read, in file order; reading stops at the first broken page.
    static List<Row> Salvage(SqliteConnection c)
    {
        var rows = new List<Row>();
        try
        {
            using var cmd = c.CreateCommand();
            cmd.CommandText = "SELECT key, kind, value FROM prefs";
            using var r = cmd.ExecuteReader();
            while (r.Read())
                if (!r.IsDBNull(0) && !r.IsDBNull(1) && r.GetValue(1) is long kind) rows.Add(new Row((string)SqliteFiles.Value(r, 0), kind, SqliteFiles.Value(r, 2)));
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or InvalidCastException) { }
        return rows;
    }

    void Restore(List<Row> rows)
    {
        foreach (var row in rows) Upsert(row.key, row.kind, row.value);
    }

    // ---- failures after a good open ----

    // Runs an operation; on a failure the store moves to a fresh file (damage) or to memory (anything else), logged once,
    // and the operation is tried once more there.
    T Guard<T>(Func<T> op, T fallback)
    {
        if (disposed) return fallback;
        try { return op(); }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            if (!Recover(e)) return fallback;
            try { return op(); }
            catch (Exception again) when (again is SqliteException or InvalidOperationException) { return fallback; }
        }
    }

    void Guard(Action op) => Guard(() => { op(); return true; }, false);

    bool Recover(Exception e)
    {
        if (path == memory && failedOnce) return false;   // memory does not fail; if it ever does, answer defaults
        var rows = Salvage(connection);
        DisposeConnection();
        if (e is SqliteException se && IsDamage(se)) ReplaceDamaged(se.Message, rows);
        else ToMemory(e, rows);
        return true;
    }

    // ---- operations ----

    public bool HasKey(string key) => Guard(() =>
    {
        exists.Parameters[0].Value = key;
        return exists.ExecuteScalar() is not null;
    }, false);

    public void DeleteKey(string key)
    {
        Guard(() =>
        {
            delete.Parameters[0].Value = key;
            delete.ExecuteNonQuery();
        });
        Changed(key);
    }

    public void DeleteAll()
    {
        Guard(() => SqliteFiles.Execute(connection, "DELETE FROM prefs"));
        if (path != memory) return;
        changedInMemory.Clear();
        clearedInMemory = true;
    }

    // Notes a key changed while the store runs in memory, for the file once it can be written again.
    void Changed(string key) { if (path == memory && !disposed) changedInMemory.Add(key); }

    public void SetInt(string key, int value) => Write(key, kindInt, (long)value);

    /// <summary>Stores a float; NaN and the infinities are refused with a warning (the old value stays).</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) { Log.Warning($"The prefs value '{key}' was not set: {value} is not a number that can be kept."); return; }
        Write(key, kindFloat, (double)value);
    }

    public void SetString(string key, string value) => Write(key, kindString, value ?? "");

    /// <summary>Stores several texts in one transaction: after a crash either all of them are on disk or none.</summary>
    public void SetStrings(IReadOnlyList<(string key, string value)> values)
    {
        if (disposed) { Log.Warning($"The prefs store is closed; {values.Count} values were not written."); return; }
        Guard(() => SqliteFiles.InTransaction(connection, () => { foreach (var (k, v) in values) Upsert(k, kindString, v ?? ""); }));
        foreach (var (k, _) in values) Changed(k);
    }

    public int GetInt(string key, int defaultValue = 0) => TryGetInt(key, out var v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => TryGetFloat(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => TryGetString(key, out var v) ? v : defaultValue;

    /// <summary>The int under the key, when the key holds an int that fits 32 bits.</summary>
    public bool TryGetInt(string key, out int value) => Take(key, kindInt, StoredValue.Int32, "an int", out value);

    /// <summary>The float under the key, when the key holds a finite float.</summary>
    public bool TryGetFloat(string key, out float value) => Take(key, kindFloat, StoredValue.Single, "a float", out value);

    /// <summary>The text under the key, when the key holds a text.</summary>
    public bool TryGetString(string key, out string value) => Take(key, kindString, StoredValue.Text, "a text", out value);

    bool Take<T>(string key, int kind, StoredValue.Decoder<T> decode, string what, out T value)
        => StoredValue.Take(Read(key, kind), decode, out value, v =>
        {
            if (warnedKeys.Add(key)) Log.Warning($"The prefs value '{key}' in {path} is not {what} ({StoredValue.Describe(v)}); the default is used.");
        });

    /// <summary>Reads the text under <paramref name="key"/> (none when absent or not a text), hands it to
    /// <paramref name="change"/> and stores what that answers, all in one transaction, so that another store on the same
    /// file cannot write in between. Answers the stored text.</summary>
    public string UpdateString(string key, Func<string?, string> change)
    {
        var stored = UpdateStored(key, change);
        Changed(key);
        return stored;
    }

    string UpdateStored(string key, Func<string?, string> change) => Guard(() =>
    {
        var next = "";
        SqliteFiles.InTransaction(connection, () =>
        {
            select.Parameters[0].Value = key;
            string? current = null;
            using (var r = select.ExecuteReader())
                if (r.Read() && r.GetValue(0) is long k && k == kindString && SqliteFiles.Value(r, 1) is string s) current = s;
            next = change(current) ?? "";
            Upsert(key, kindString, next);
        });
        return next;
    }, null!) ?? change(null) ?? "";

    /// <summary>Every value is durable as its set returns (committed to the journal, which survives a kill of the
    /// process; synchronous=NORMAL leaves only an operating-system crash able to lose the last commits), and SQLite folds
    /// the journal into the main file as it grows and when the store closes, so a save waits for no checkpoint. A store
    /// that runs in memory tries its file again and, when it can be written, writes what changed in memory to it and goes
    /// on there.</summary>
    public void Save()
    {
        if (disposed) return;
        if (path == memory && failedOnce) WriteThrough();
    }

    void WriteThrough()
    {
        var rows = Salvage(connection).ToDictionary(r => r.key, StringComparer.Ordinal);
        var mem = (connection, select, upsert, delete, exists);
        SqliteConnection? c = null;
        try
        {
            c = SqliteFiles.OpenWal(file);
            if (!SqliteFiles.IsIntact(c)) throw new SqliteException("database disk image is malformed", 11);
            Use(c);
            SqliteFiles.InTransaction(c, () =>
            {
                if (clearedInMemory) SqliteFiles.Execute(c, "DELETE FROM prefs");
                foreach (var key in changedInMemory)
                {
                    if (rows.TryGetValue(key, out var row)) Upsert(key, row.kind, row.value);
                    else { delete.Parameters[0].Value = key; delete.ExecuteNonQuery(); }
                }
            });
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            if (!ReferenceEquals(connection, mem.connection)) DisposeConnection();
            c?.Dispose();
            (connection, select, upsert, delete, exists) = mem;
            return;
        }
        mem.select.Dispose(); mem.upsert.Dispose(); mem.delete.Dispose(); mem.exists.Dispose(); mem.connection.Dispose();
        Log.Info($"The prefs store {file} can be written again: the {changedInMemory.Count} values changed in memory were written to it.");
        path = file;
        fault = StoreFault.none;
        failedOnce = false;
        changedInMemory.Clear();
        clearedInMemory = false;
    }

    void Write(string key, long kind, object value)
    {
        if (disposed) { Log.Warning($"The prefs store is closed; '{key}' was not written."); return; }
        Guard(() => Upsert(key, kind, value));
        Changed(key);
    }

    void Upsert(string key, long kind, object value)
    {
        upsert.Parameters[0].Value = key;
        upsert.Parameters[1].Value = kind;
        upsert.Parameters[2].Value = SqliteFiles.Bindable(value);
        upsert.ExecuteNonQuery();
    }

    object? Read(string key, int kind) => Guard(() =>
    {
        select.Parameters[0].Value = key;
        using var r = select.ExecuteReader();
        if (!r.Read() || r.IsDBNull(0) || r.GetValue(0) is not long k || k != kind || r.IsDBNull(1)) return null;
        return SqliteFiles.Value(r, 1);
    }, null);

    void DisposeConnection()
    {
        select?.Dispose(); upsert?.Dispose(); delete?.Dispose(); exists?.Dispose();
        connection?.Dispose();
    }

    /// <summary>Closes the file (the journal is folded in by SQLite when the last connection closes).</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        DisposeConnection();
    }
}
