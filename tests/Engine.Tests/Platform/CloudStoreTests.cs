/*
 * Checks the shared key-value store on its SQLite file: starting, reading and writing, folding the
 * journal, noticing other writers, and closing. A store must be initialized before it keeps
 * anything, and its events are raised while the host steps, so the tests keep stepping through
 * WaitFor and WaitForStart. A second CloudStore on the same folder plays the part of another
 * process. Handlers compare their thread with the one that built the test.
 */
using Heartland.Engine;

namespace Heartland.Tests.Platform;

public sealed class CloudStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so every test has its own host, and Dispose
    /// closes it.
    /// </summary>
    readonly HeadlessHost host = new();
    readonly int mainThread = Environment.CurrentManagedThreadId;
    CloudStore store => CloudStorage.store;

    public void Dispose() => host.Dispose();


    /// <summary>
    /// Steps the host about every 10 ms until the condition holds, because events only arrive
    /// during a step. After 5 s it returns false instead of throwing, so callers must assert the
    /// result.
    /// </summary>
    bool WaitFor(Func<bool> cond)
    {
        var until = DateTime.UtcNow.AddSeconds(5);
        while (DateTime.UtcNow < until) { host.Step(); if (cond()) return true; Thread.Sleep(10); }
        return false;
    }

    [Fact]
    public void Starts_and_keeps_values_of_each_kind_with_absent_keys_reading_zero()
    {
        Assert.False(store.isInitialized);
        store.SetLong("early", 5);   // before the start nothing happens
        Assert.True(WaitForStart(store));
        Assert.True(store.isReachable);
        Assert.Equal(0, store.GetLong("early"));
        // This value has no exact double, so it would come back changed if longs passed through
        // one.
        store.SetLong("l", long.MaxValue);
        store.SetDouble("d", 0.1);
        store.SetString("s", "a;;b");
        store.SetLong("zero", 0);
        Assert.Equal(long.MaxValue, store.GetLong("l"));
        Assert.Equal(0.1, store.GetDouble("d"));
        Assert.Equal("a;;b", store.GetString("s"));
        Assert.Equal(0, store.GetLong("none"));
        Assert.Equal(0.0, store.GetDouble("none"));
        Assert.Null(store.GetString("none"));
        Assert.Equal(0, store.GetLong("s"));   // another kind reads absent
        // GetLong answers 0 both for a stored zero and for a missing key; only HasKey tells them
        // apart.
        Assert.True(store.HasKey("zero"));
        Assert.False(store.HasKey("none"));
        store.Remove("l");
        Assert.False(store.HasKey("l"));
        Assert.Equal(0, store.GetLong("l"));
        store.Synchronize();
    }

    [Fact]
    public void Synchronize_folds_the_journal_on_the_polling_thread_and_a_second_process_reads_the_main_file_whole()
    {
        // Set before the start, so the fold asked for below comes within a short poll.
        store.pollInterval = TimeSpan.FromMilliseconds(20);
        Assert.True(WaitForStart(store));
        store.SetString("save", new string('#', 20_000));
        var wal = store.path + "-wal";
        // The value is still in the journal here; otherwise the wait below would prove nothing.
        Assert.True(new FileInfo(wal).Length > 0);
        store.Synchronize();   // asks only: the fold is not made on the frame that saves
        // Folding may delete the journal or cut it to zero length, and either counts.
        Assert.True(WaitFor(() => !File.Exists(wal) || new FileInfo(wal).Length == 0));
        // the main file alone holds the value, as a file-sync tool would copy it
        var copy = Path.Combine(Path.GetDirectoryName(store.path)!, "copy.db");
        // Copied without its journal, so a value that had not been folded in would be missing.
        File.Copy(store.path, copy);
        SqlFixture.Run(copy, "SELECT 1");
        using var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={copy};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT length(value) FROM kv WHERE key = 'save'";
        // SQLite integers arrive as boxed longs, and an int would not compare equal.
        Assert.Equal(20_000L, cmd.ExecuteScalar());
    }

    /// <summary>
    /// Subscribes before Initialize so the report can't be missed. A failed start returns false,
    /// while a report that never comes fails the test.
    /// </summary>
    bool WaitForStart(CloudStore s)
    {
        bool? result = null;
        s.initialized += ok => { Assert.Equal(mainThread, Environment.CurrentManagedThreadId); result = ok; };
        s.Initialize();
        Assert.True(WaitFor(() => result.HasValue));
        return result!.Value;
    }

    [Fact]
    public void The_failure_switch_reports_failure_and_the_store_stays_unused()
    {
        store.failInitialization = true;
        Assert.False(WaitForStart(store));
        Assert.False(store.isReachable);
        store.SetString("k", "v");
        Assert.Null(store.GetString("k"));
    }

    [Fact]
    public void The_delay_switch_holds_the_report_back()
    {
        store.initializationDelay = 0.3f;
        bool? result = null;
        store.initialized += ok => result = ok;
        var t0 = DateTime.UtcNow;
        store.Initialize();
        Assert.True(WaitFor(() => result.HasValue));
        // Only the lower bound is exact; the upper one is the 5 s limit of WaitFor.
        Assert.True(DateTime.UtcNow - t0 >= TimeSpan.FromSeconds(0.3));
        Assert.True(result);
    }

    [Fact]
    public void Writes_of_another_process_are_reported_on_the_main_thread_and_own_writes_are_not()
    {
        store.pollInterval = TimeSpan.FromMilliseconds(30);
        Assert.True(WaitForStart(store));
        var reports = new List<string[]>();
        store.keysChangedElsewhere += (reason, keys) =>
        {
            Assert.Equal(mainThread, Environment.CurrentManagedThreadId);
            Assert.Equal(CloudStore.reasonChangedElsewhere, reason);
            reports.Add(keys);
        };
        // Written by the watched store itself, so this key must not turn up in the reports.
        store.SetString("mine", "1");
        using var other = new CloudStore(EnginePaths.cloudDir);   // a second writer on the shared file
        Assert.True(WaitForStart(other));
        other.SetString("slots0Keys", "0_a;;0_b");
        other.SetLong("0_a", 3);
        // Keys are counted over all reports, since the two writes may come in one poll or in two.
        Assert.True(WaitFor(() => reports.SelectMany(k => k).Count() >= 2));
        // 100 ms spans about three polls of 30 ms, time enough for a repeated or wrong report to
        // show.
        Thread.Sleep(100); host.Step(3);   // and nothing more arrives
        var all = reports.SelectMany(k => k).ToArray();
        Assert.Equal(new[] { "slots0Keys", "0_a" }, all);
        Assert.Equal(3, store.GetLong("0_a"));
    }

    /// <summary>
    /// Uses a host and folders of its own, because the files are examined after that host has
    /// closed. The wait is written out here since WaitFor steps the other host.
    /// </summary>
    [Fact]
    public void The_host_closes_the_cloud_file_and_stops_polling_when_it_shuts_down()
    {
        var user = Path.Combine(Path.GetTempPath(), "hl-cloud-" + Guid.NewGuid().ToString("N"));
        var cloudDir = Path.Combine(user, "shared");
        try
        {
            using (var run = new HeadlessHost(new HostOptions { userDataDir = user, cloudDir = cloudDir }))
            {
                var s = CloudStorage.store;
                s.pollInterval = TimeSpan.FromMilliseconds(20);
                bool? ok = null;
                s.initialized += r => ok = r;
                s.Initialize();
                var until = DateTime.UtcNow.AddSeconds(5);
                while (ok is null && DateTime.UtcNow < until) { run.Step(); Thread.Sleep(5); }
                Assert.True(ok);
                s.SetString("k", "v");
                Assert.Equal(Path.Combine(cloudDir, "cloud.db"), s.path);
                Assert.True(File.Exists(s.path + "-wal"));
            }
            // SQLite removes the journal when the last connection closes, so its absence shows
            // that the store let go of the file.
            Assert.False(File.Exists(Path.Combine(cloudDir, "cloud.db-wal")));
            Directory.Delete(user, true);
        }
        finally { if (Directory.Exists(user)) Directory.Delete(user, true); }
    }

    [Fact]
    public void The_change_switch_raises_the_given_keys_next_frame()
    {
        string[]? got = null;
        store.keysChangedElsewhere += (_, keys) => got = keys;
        // Works on a store that was never started. The call only queues the report: nothing
        // arrives until the host steps.
        store.RaiseKeysChanged(2, "x", "y");
        Assert.Null(got);
        host.Step();
        Assert.Equal(new[] { "x", "y" }, got);
    }

    /// <summary>
    /// Counts this process's open descriptors by following the links in /proc/self/fd. Matching by
    /// prefix includes the -wal and -shm files beside the database. A descriptor may close between
    /// the listing and the look, which raises the IOException that is passed over.
    /// </summary>
    static int OpenHandlesTo(string file)
    {
        var full = Path.GetFullPath(file);
        var n = 0;
        foreach (var fd in Directory.GetFiles("/proc/self/fd"))
        {
            try { if (new FileInfo(fd).LinkTarget is { } target && target.StartsWith(full, StringComparison.Ordinal)) n++; }
            catch (IOException) { }
        }
        return n;
    }

    [Fact]
    public void A_shared_file_it_cannot_set_up_is_reported_as_a_failure_and_left_closed()
    {
        if (!Directory.Exists("/proc/self/fd")) return;   // open files are counted through /proc
        Directory.CreateDirectory(EnginePaths.cloudDir);
        // Pooling is off and the connection ends with the block; a handle kept open by the test
        // itself would be counted below.
        using (var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={store.path};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "CREATE TABLE kv(key TEXT PRIMARY KEY)";   // an older layout without revisions
            cmd.ExecuteNonQuery();
        }
        using var cap = Log.Capture();
        Assert.False(WaitForStart(store));
        Assert.False(store.isInitialized);
        Assert.Equal(0, OpenHandlesTo(store.path));
    }
}
