using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Heartland.Engine;

/// <summary>
/// The cloud key-value store: 64-bit ints, doubles and texts in <c>cloud.db</c> in a folder the player may share
/// between computers with any file-sync tool. <see cref="Initialize"/> opens it on a worker thread and reports on the
/// main thread; once open, another process's writes are noticed by polling the file's data version (about once a second)
/// and reported as <see cref="keysChangedElsewhere"/> on the main thread. Absent keys read 0, 0.0 and none.
/// Every operation before a successful start does nothing (reads answer absent). No operation throws: a failure after
/// the start (a read-only or damaged file, another table shape) is logged once with the path and SQLite's message and
/// turns the store off for the rest of the run (<see cref="faulted"/>). A value of the right kind in another form (a text
/// under an int, an int stored as a real) reads absent with one warning per key; doubles that are not finite are refused.
/// </summary>
public sealed class CloudStore : IDisposable
{
    const int kindRemoved = 0, kindLong = 1, kindDouble = 2, kindString = 3;

    readonly object gate = new();
    readonly string folder;
    readonly string writer = Guid.NewGuid().ToString("N");
    SqliteConnection? connection;
    SqliteCommand? select, upsert;
    Timer? poller;
    long lastDataVersion = -1, lastSeenRev;
    bool starting, disposed, foldWanted;
    readonly HashSet<string> warnedKeys = new(StringComparer.Ordinal);

    /// <summary>The store failed after its start and is off for the rest of the run.</summary>
    public bool faulted { get; private set; }

    /// <summary>Test switch: the start reports failure.</summary>
    public bool failInitialization { get; set; }
    /// <summary>Test switch: seconds of real time the start takes before it reports.</summary>
    public float initializationDelay { get; set; }
    /// <summary>How often another process's writes are looked for.</summary>
    public TimeSpan pollInterval { get; set; } = TimeSpan.FromSeconds(1);

    /// <summary>True once the start has succeeded.</summary>
    public bool isInitialized { get; private set; }
    /// <summary>Whether the store can be reached: started and its folder still there.</summary>
    public bool isReachable => isInitialized && !disposed && Directory.Exists(folder);
    public string path => Path.Combine(folder, "cloud.db");

    /// <summary>The start finished (true on success), on the main thread.</summary>
    public event Action<bool>? initialized;
    /// <summary>Keys were changed by another process (reason code, changed keys), on the main thread.</summary>
    public event Action<int, string[]>? keysChangedElsewhere;

    /// <summary>Reason code of <see cref="keysChangedElsewhere"/> for a write noticed in the shared file.</summary>
    public const int reasonChangedElsewhere = 0;

    public CloudStore(string folder) { this.folder = folder; }

    /// <summary>Starts the store on a worker thread; <see cref="initialized"/> reports the outcome on the main thread.
    /// A second call while started or starting only reports again.</summary>
    public void Initialize()
    {
        var rt = EngineRuntime.Current;
        lock (gate)
        {
            if (disposed) return;
            if (isInitialized) { Report(rt, () => initialized?.Invoke(true)); return; }
            if (starting) return;
            starting = true;
        }
        var fail = failInitialization;
        var delay = initializationDelay;
        Task.Run(() =>
        {
            if (delay > 0) Thread.Sleep(TimeSpan.FromSeconds(delay));
            var ok = !fail && Open();
            lock (gate) starting = false;
            Report(rt, () =>
            {
                if (!ok && !fail) Log.Warning($"The cloud store could not be started in {folder}.");
                initialized?.Invoke(ok);
            });
        });
    }

    bool Open()
    {
        lock (gate)
        {
            if (disposed) return false;
            SqliteConnection? c = null;
            try
            {
                c = SqliteFiles.OpenWal(path);
                if (!SqliteFiles.IsIntact(c)) throw new SqliteException("database disk image is malformed", 11);
                SqliteFiles.Execute(c, "CREATE TABLE IF NOT EXISTS kv(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value, rev INTEGER NOT NULL, writer TEXT NOT NULL) WITHOUT ROWID");
                SqliteFiles.Execute(c, "CREATE INDEX IF NOT EXISTS kv_rev ON kv(rev)");
                connection = c;
                select = SqliteFiles.Prepare(c, "SELECT kind, value FROM kv WHERE key = $k", "$k");
                upsert = SqliteFiles.Prepare(c, "INSERT INTO kv(key, kind, value, rev, writer) VALUES($k, $t, " + SqliteFiles.textValue + ", (SELECT IFNULL(MAX(rev), 0) + 1 FROM kv), $w) "
                    + "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value, rev = excluded.rev, writer = excluded.writer", "$k", "$t", "$v", "$w");
                lastSeenRev = Scalar("SELECT IFNULL(MAX(rev), 0) FROM kv");
                lastDataVersion = Scalar("PRAGMA data_version");
                isInitialized = true;
                poller = new Timer(_ => Poll(), null, pollInterval, pollInterval);
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
            {
                Log.Error($"The cloud store could not be opened at {path}: {e.Message}");
                select?.Dispose(); upsert?.Dispose();
                select = upsert = null;
                c?.Dispose();
                connection = null;
                isInitialized = false;
                return false;
            }
        }
        return true;
    }

    long Scalar(string sql)
    {
        using var cmd = connection!.CreateCommand();
        cmd.CommandText = sql;
        return Convert.ToInt64(cmd.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    // The runtime that started the store gets the reports; it may have shut down meanwhile.
    EngineRuntime? reportTo;
    void Report(EngineRuntime? rt, Action a)
    {
        rt ??= reportTo;
        reportTo = rt;
        if (rt is null) { a(); return; }
        rt.Post(a);
    }

    void Poll()
    {
        FoldNow();
        string[] changed;
        lock (gate)
        {
            if (disposed || connection is null) return;
            try
            {
                var version = Scalar("PRAGMA data_version");
                if (version == lastDataVersion) return;
                lastDataVersion = version;
                var keys = new List<string>();
                using (var cmd = connection.CreateCommand())
                {
                    cmd.CommandText = "SELECT key, rev, writer FROM kv WHERE rev > $r ORDER BY rev";
                    cmd.Parameters.AddWithValue("$r", lastSeenRev);
                    using var r = cmd.ExecuteReader();
                    while (r.Read())
                    {
                        lastSeenRev = Math.Max(lastSeenRev, r.GetInt64(1));
                        if (r.GetString(2) != writer) keys.Add(r.GetString(0));
                    }
                }
                if (keys.Count == 0) return;
                changed = keys.ToArray();
            }
            catch (Exception e) when (e is SqliteException or InvalidOperationException or InvalidCastException) { Fault(e); return; }
        }
        Report(null, () => keysChangedElsewhere?.Invoke(reasonChangedElsewhere, changed));
    }

    /// <summary>Test switch: reports <paramref name="keys"/> as changed elsewhere (on the main thread, next frame).</summary>
    public void RaiseKeysChanged(int reason, params string[] keys)
        => Report(EngineRuntime.Current, () => keysChangedElsewhere?.Invoke(reason, keys));

    public void SetLong(string key, long value) => Write(key, kindLong, value);

    /// <summary>Stores a double; NaN and the infinities are refused with a warning (the old value stays).</summary>
    public void SetDouble(string key, double value)
    {
        if (!double.IsFinite(value)) { Log.Warning($"The cloud value '{key}' was not set: {value} is not a number that can be kept."); return; }
        Write(key, kindDouble, value);
    }

    public void SetString(string key, string? value) { if (value is null) Remove(key); else Write(key, kindString, value); }
    /// <summary>Removes the key (other processes see it as changed).</summary>
    public void Remove(string key) => Write(key, kindRemoved, DBNull.Value);

    public long GetLong(string key) => TryGetLong(key, out var v) ? v : 0L;
    public double GetDouble(string key) => TryGetDouble(key, out var v) ? v : 0.0;
    public string? GetString(string key) => TryGetString(key, out var v) ? v : null;

    /// <summary>The 64-bit integer under the key, when it holds one.</summary>
    public bool TryGetLong(string key, out long value) => Take(key, kindLong, StoredValue.Int64, "an integer", out value);

    /// <summary>The double under the key, when it holds a finite one.</summary>
    public bool TryGetDouble(string key, out double value) => Take(key, kindDouble, StoredValue.Double, "a number", out value);

    /// <summary>The text under the key, when it holds one.</summary>
    public bool TryGetString(string key, out string value) => Take(key, kindString, StoredValue.Text, "a text", out value);

    bool Take<T>(string key, int kind, StoredValue.Decoder<T> decode, string what, out T value)
        => StoredValue.Take(Read(key, kind), decode, out value, v =>
        {
            bool first;
            lock (gate) first = warnedKeys.Add(key);
            if (first) Log.Warning($"The cloud value '{key}' in {path} is not {what} ({StoredValue.Describe(v)}); it counts as absent.");
        });

    /// <summary>Whether the store holds a value of any kind under the key (a stored 0 or empty text counts).</summary>
    public bool HasKey(string key) => Guarded(() =>
    {
        select!.Parameters[0].Value = key;
        using var r = select.ExecuteReader();
        return r.Read() && r.GetValue(0) is long k && k != kindRemoved;
    }, false);

    /// <summary>Reads the text under <paramref name="key"/> (none when absent), hands it to <paramref name="change"/> and
    /// stores what that answers, in one transaction, so another process's write cannot fall in between. Nothing happens
    /// before the start or after a failure.</summary>
    public void UpdateString(string key, Func<string?, string> change) => Guarded(() =>
    {
        SqliteFiles.InTransaction(connection!, () =>
        {
            select!.Parameters[0].Value = key;
            string? current = null;
            using (var r = select.ExecuteReader())
                if (r.Read() && r.GetValue(0) is long k && k == kindString && SqliteFiles.Value(r, 1) is string s) current = s;
            Upsert(key, kindString, change(current));
        });
        return true;
    }, false);

    // Runs an operation on the open store under the lock; a failure turns the store off (logged once).
    T Guarded<T>(Func<T> op, T fallback)
    {
        lock (gate)
        {
            if (select is null || upsert is null || disposed) return fallback;
            try { return op(); }
            catch (Exception e) when (e is SqliteException or InvalidOperationException or InvalidCastException) { Fault(e); return fallback; }
        }
    }

    void Fault(Exception e)
    {
        lock (gate)
        {
            if (faulted) return;
            faulted = true;
            isInitialized = false;
            poller?.Dispose();
            poller = null;
            select?.Dispose(); upsert?.Dispose();
            connection?.Dispose();
            select = upsert = null;
            connection = null;
        }
        Log.Error($"The cloud store at {path} failed: {e.Message.TrimEnd('.')}. The cloud copy is off for this run; the saves stay on this computer.");
    }

    /// <summary>Asks for the journal to be folded into <c>cloud.db</c>, so a file-sync tool copies a complete file. The
    /// values are durable already; the fold (a checkpoint with its flushes to the disk) runs on the polling thread at its
    /// next tick, so the frame that saves does not wait for it, and several saves in a row fold once. Closing the store
    /// folds what is left.</summary>
    public void Synchronize()
    {
        lock (gate) if (isInitialized && !disposed) foldWanted = true;
    }

    /// <summary>Folds the journal now, when a fold was asked for, on the calling thread.</summary>
    public void FoldNow()
    {
        lock (gate)
        {
            if (!foldWanted) return;
            foldWanted = false;
        }
        Guarded(() => { SqliteFiles.Checkpoint(connection!, "TRUNCATE"); return true; }, false);
    }

    void Write(string key, int kind, object value) => Guarded(() => { Upsert(key, kind, value); return true; }, false);

    void Upsert(string key, int kind, object value)
    {
        upsert!.Parameters[0].Value = key;
        upsert.Parameters[1].Value = kind;
        upsert.Parameters[2].Value = SqliteFiles.Bindable(value);
        upsert.Parameters[3].Value = writer;
        upsert.ExecuteNonQuery();
    }

    object? Read(string key, int kind) => Guarded(() =>
    {
        select!.Parameters[0].Value = key;
        using var r = select.ExecuteReader();
        if (!r.Read() || r.GetValue(0) is not long k || k != kind || r.IsDBNull(1)) return null;
        return SqliteFiles.Value(r, 1);
    }, null);

    /// <summary>Stops polling and closes the file.</summary>
    public void Dispose()
    {
        FoldNow();
        Timer? t;
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            t = poller;
            poller = null;
        }
        if (t is not null)
        {
            using var done = new ManualResetEvent(false);
            if (t.Dispose(done)) done.WaitOne(TimeSpan.FromSeconds(5));
        }
        lock (gate)
        {
            select?.Dispose(); upsert?.Dispose();
            connection?.Dispose();
            select = upsert = null;
            connection = null;
            isInitialized = false;
        }
    }
}
