using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Heartland.Engine;

/// <summary>
/// The cloud key-value store: 64-bit ints, doubles and texts in <c>cloud.db</c> in a folder the player may share
/// between computers with any file-sync tool. <see cref="Initialize"/> opens it on a worker thread and reports on the
/// main thread; once open, another process's writes are noticed by polling the file's data version (about once a second)
/// and reported as <see cref="keysChangedElsewhere"/> on the main thread. Absent keys read 0, 0.0 and none.
/// Every operation before a successful start does nothing (reads answer absent).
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
    bool starting, disposed;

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
                SqliteFiles.Execute(c, "CREATE TABLE IF NOT EXISTS kv(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value, rev INTEGER NOT NULL, writer TEXT NOT NULL) WITHOUT ROWID");
                SqliteFiles.Execute(c, "CREATE INDEX IF NOT EXISTS kv_rev ON kv(rev)");
                connection = c;
                select = SqliteFiles.Prepare(c, "SELECT kind, value FROM kv WHERE key = $k", "$k");
                upsert = SqliteFiles.Prepare(c, "INSERT INTO kv(key, kind, value, rev, writer) VALUES($k, $t, $v, (SELECT IFNULL(MAX(rev), 0) + 1 FROM kv), $w) "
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
            catch (SqliteException e) { Log.Warning($"The cloud store could not be read for changes: {e.Message}"); return; }
        }
        Report(null, () => keysChangedElsewhere?.Invoke(reasonChangedElsewhere, changed));
    }

    /// <summary>Test switch: reports <paramref name="keys"/> as changed elsewhere (on the main thread, next frame).</summary>
    public void RaiseKeysChanged(int reason, params string[] keys)
        => Report(EngineRuntime.Current, () => keysChangedElsewhere?.Invoke(reason, keys));

    public void SetLong(string key, long value) => Write(key, kindLong, value);
    public void SetDouble(string key, double value) => Write(key, kindDouble, value);
    public void SetString(string key, string? value) { if (value is null) Remove(key); else Write(key, kindString, value); }
    /// <summary>Removes the key (other processes see it as changed).</summary>
    public void Remove(string key) => Write(key, kindRemoved, DBNull.Value);

    public long GetLong(string key) => Read(key, kindLong) is { } v ? Convert.ToInt64(v, CultureInfo.InvariantCulture) : 0L;
    public double GetDouble(string key) => Read(key, kindDouble) is { } v ? Convert.ToDouble(v, CultureInfo.InvariantCulture) : 0.0;
    public string? GetString(string key) => Read(key, kindString) is { } v ? Convert.ToString(v, CultureInfo.InvariantCulture) : null;

    /// <summary>Whether the store holds a value of any kind under the key (a stored 0 or empty text counts).</summary>
    public bool HasKey(string key)
    {
        lock (gate)
        {
            if (select is null || disposed) return false;
            select.Parameters[0].Value = key;
            using var r = select.ExecuteReader();
            return r.Read() && r.GetInt32(0) != kindRemoved;
        }
    }

    /// <summary>Folds the journal into <c>cloud.db</c>, so a file-sync tool copies a complete file.</summary>
    public void Synchronize()
    {
        lock (gate) { if (connection is not null && !disposed) SqliteFiles.Checkpoint(connection, "TRUNCATE"); }
    }

    void Write(string key, int kind, object value)
    {
        lock (gate)
        {
            if (upsert is null || disposed) return;
            upsert.Parameters[0].Value = key;
            upsert.Parameters[1].Value = kind;
            upsert.Parameters[2].Value = value;
            upsert.Parameters[3].Value = writer;
            upsert.ExecuteNonQuery();
        }
    }

    object? Read(string key, int kind)
    {
        lock (gate)
        {
            if (select is null || disposed) return null;
            select.Parameters[0].Value = key;
            using var r = select.ExecuteReader();
            if (!r.Read() || r.GetInt32(0) != kind || r.IsDBNull(1)) return null;
            return r.GetValue(1);
        }
    }

    /// <summary>Stops polling and closes the file.</summary>
    public void Dispose()
    {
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
