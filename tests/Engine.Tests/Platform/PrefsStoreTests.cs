/*
 * Checks the typed preference store on its SQLite file: what reads return, what survives a kill or
 * a reopening, and what happens when the file can't be opened or written. Values go to the file as
 * they are set; if that fails, the store carries on in memory, reports :memory: as its path, and a
 * later Save tries the file again. Most tests therefore open a second store on the same file to
 * see what really reached the disk. Each test works in a temp folder of its own.
 */
using Heartland.Engine;

namespace Heartland.Tests.Platform;

public sealed class PrefsStoreTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "hl-prefs-" + Guid.NewGuid().ToString("N"));
    string file => Path.Combine(dir, "prefs.db");

    /// <summary>
    /// A missing folder raises DirectoryNotFoundException, which is an IOException, so a test that
    /// never made the folder also ends quietly.
    /// </summary>
    public void Dispose() { try { Directory.Delete(dir, true); } catch (IOException) { } }

    [Fact]
    public void Typed_values_round_trip_and_other_kinds_answer_the_default()
    {
        using var s = new PrefsStore(file);
        s.SetInt("i", -7);
        s.SetFloat("f", 0.1f);
        s.SetString("s", "a#b$c@d|e!f;g\nü");
        Assert.Equal(-7, s.GetInt("i"));
        Assert.Equal(0.1f, s.GetFloat("f"));
        Assert.Equal("a#b$c@d|e!f;g\nü", s.GetString("s"));
        Assert.Equal(5, s.GetInt("s", 5));
        // Kinds are not converted: the stored -7 is not widened to a float, and the default comes
        // back.
        Assert.Equal(2.5f, s.GetFloat("i", 2.5f));
        Assert.Equal("none", s.GetString("f", "none"));
        Assert.Equal(0, s.GetInt("missing"));
        Assert.Equal("", s.GetString("missing"));
        Assert.True(s.HasKey("s"));
        s.SetInt("s", 3);   // a key holds one kind at a time
        Assert.Equal("x", s.GetString("s", "x"));
        Assert.Equal(3, s.GetInt("s"));
        s.DeleteKey("s");
        Assert.False(s.HasKey("s"));
    }

    [Fact]
    public void Values_set_before_a_kill_are_found_after_reopening()
    {
        var s = new PrefsStore(file);
        s.SetInt("a", 42);
        s.SetString("b", new string('x', 4096));
        s.SetFloat("c", 1.25f);
        // The second write to the same key must win after the reopening.
        s.SetInt("a", 43);
        // What a killed process leaves behind: the files as they are now, with the journal, never closed.
        var copy = Path.Combine(dir, "after-kill");
        Directory.CreateDirectory(copy);
        // Copied while the store is still open and without a Save, so the journal comes along.
        // Disposing first would fold it in and no longer resemble a kill.
        foreach (var f in Directory.GetFiles(dir)) File.Copy(f, Path.Combine(copy, Path.GetFileName(f)));
        using (var reopened = new PrefsStore(Path.Combine(copy, "prefs.db")))
        {
            Assert.Equal(43, reopened.GetInt("a"));
            Assert.Equal(4096, reopened.GetString("b").Length);
            Assert.Equal(1.25f, reopened.GetFloat("c"));
        }
        s.Dispose();
    }

    [Fact]
    public void The_host_closes_the_store_when_it_shuts_down()
    {
        var user = Path.Combine(dir, "user");
        using (new HeadlessHost(new HostOptions { userDataDir = user }))
        {
            Prefs.SetString("language", "German");
            Prefs.Save();
            Assert.True(File.Exists(Path.Combine(user, "prefs.db-wal")));
        }
        // SQLite removes the journal when the last connection closes.
        Assert.False(File.Exists(Path.Combine(user, "prefs.db-wal")));
        // A second host on the same folder shows that the value outlived the first one.
        using (new HeadlessHost(new HostOptions { userDataDir = user }))
            Assert.Equal("German", Prefs.GetString("language"));
    }

    [Fact]
    public void An_unopenable_file_is_logged_and_the_store_works_in_memory()
    {
        Directory.CreateDirectory(dir);
        // A plain file where a folder is needed makes opening fail even for root, whom permissions
        // would not stop.
        var blocker = Path.Combine(dir, "blocker");
        File.WriteAllText(blocker, "not a folder");
        using var cap = Log.Capture();
        using var s = new PrefsStore(Path.Combine(blocker, "prefs.db"));
        Assert.Equal(":memory:", s.path);
        Assert.Single(cap.Errors);
        s.SetInt("k", 1);
        Assert.Equal(1, s.GetInt("k"));
    }

    [Fact]
    public void A_text_holding_NUL_reads_back_whole_also_when_updated_and_after_reopening()
    {
        // Code that takes NUL as the end of a text would keep only the first 8 characters. The
        // 1500 keys bring the whole to 12,400 characters, so long texts are covered too.
        var text = "0_a;;0_b\0c;;" + string.Join(";;", Enumerable.Range(0, 1500).Select(i => "0_k" + i));
        using (var s = new PrefsStore(file))
        {
            s.SetString("list", text);
            Assert.Equal(text, s.GetString("list"));
            Assert.Equal(text + ";;more", s.UpdateString("list", stored => stored + ";;more"));
        }
        using (var again = new PrefsStore(file)) Assert.Equal(text + ";;more", again.GetString("list"));
    }
}

/// <summary>
/// Follows the store through losing its file and getting it back: fault tells why it left the file,
/// path tells where it writes now, and Save is the way back.
/// </summary>
public sealed class PrefsStoreWriteThroughTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "hl-prefs-" + Guid.NewGuid().ToString("N"));
    string file => Path.Combine(dir, "prefs.db");

    public void Dispose() { try { Directory.Delete(dir, true); } catch (IOException) { } }

    [Fact]
    public void A_write_error_mid_run_keeps_values_in_memory_and_a_later_save_writes_them_to_the_file_again()
    {
        using (var s = new PrefsStore(file))
        {
            s.SetInt("a", 1);
            s.SetString("gone", "x");
            // Inserts and updates are now refused by triggers inside the file, so the next set
            // fails although the connection is good.
            SqlFixture.RefuseWrites(file, "prefs");
            using (Log.Capture())
            {
                s.SetInt("b", 2);
                Assert.Equal(":memory:", s.path);
                Assert.Equal(StoreFault.failed, s.fault);
                s.Save();   // the file still refuses: the values stay in memory
                Assert.Equal(":memory:", s.path);
            }
            SqlFixture.Run(file, "DROP TRIGGER no_insert; DROP TRIGGER no_update;");
            // Deleted while the store is in memory and the file still holds the row. Save must
            // carry the deletion over too, or the key would return on reopening.
            s.DeleteKey("gone");
            s.Save();
            Assert.Equal(file, s.path);
            Assert.Equal(StoreFault.none, s.fault);
            s.SetInt("c", 3);   // and it writes through from now on
        }
        using var again = new PrefsStore(file);
        Assert.Equal((1, 2, 3), (again.GetInt("a"), again.GetInt("b"), again.GetInt("c")));
        Assert.False(again.HasKey("gone"));
    }

    [Fact]
    public void On_a_full_disk_the_store_says_so_and_writes_through_once_there_is_room_again()
    {
        using var disk = SmallDisk.TryMount(256);
        // Without a mount the test returns early and passes unchecked.
        if (disk is null) return;   // mounting needs root; the write error above covers the same path without it
        var path = Path.Combine(disk.path, "prefs.db");
        using (var s = new PrefsStore(path))
        {
            s.SetInt("before", 1);
            s.Save();
            disk.Fill();
            // A single write might still fit into space the file already has, so writing goes on
            // until the fault shows, for at most 200 texts of 8192 characters.
            using (Log.Capture())
                for (var i = 0; i < 200 && s.fault == StoreFault.none; i++) s.SetString("big" + i, new string('x', 8192));
            Assert.Equal(StoreFault.diskFull, s.fault);
            s.SetInt("after", 2);
            disk.Free();
            // Room is made before this Save, which must bring the value set in memory to the disk
            // and move the store back to its file.
            s.Save();
            Assert.Equal(path, s.path);
        }
        using var again = new PrefsStore(path);
        Assert.Equal((1, 2), (again.GetInt("before"), again.GetInt("after")));
    }

    [Fact]
    public void Texts_set_together_are_on_disk_all_or_none()
    {
        using (var s = new PrefsStore(file))
        {
            s.SetStrings([("save", "1"), ("info", "1")]);
            // the second write fails: the first of the pair is not left on disk beside the old second
            SqlFixture.Run(file, "CREATE TRIGGER no_info BEFORE UPDATE ON prefs WHEN NEW.key = 'info' BEGIN SELECT RAISE(ABORT, 'disk I/O error'); END;");
            using (Log.Capture()) s.SetStrings([("save", "2"), ("info", "2")]);
            Assert.Equal(("2", "2"), (s.GetString("save"), s.GetString("info")));   // kept in memory
        }
        // The trigger is still in the file when the first store closes, so the new pair can't get
        // there late. Reading 2 beside 1 would mean that half of the pair was written.
        using var again = new PrefsStore(file);
        Assert.Equal(("1", "1"), (again.GetString("save"), again.GetString("info")));
    }
}
