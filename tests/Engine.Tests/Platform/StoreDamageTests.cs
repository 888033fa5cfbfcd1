/*
 * Puts the prefs store through broken, foreign and write-protected SQLite files and checks what it
 * answers, what it logs and what stays on disk. The tests share one pattern: fill a file through a
 * store, spoil it with raw bytes or SQL from the fixture, capture the log, then open a store on it
 * again. Two outcomes are told apart: an unreadable file is renamed aside and replaced by a fresh
 * one at the same path, while a file that refuses writes is left and the run continues in memory.
 */
using Heartland.Engine;

namespace Heartland.Tests.Platform;

/// <summary>The prefs and cloud stores under damaged files, files of another shape, files that refuse writes and values
/// of the wrong type: nothing throws, every failure is logged once, and the values set in the run stay readable.</summary>
public sealed class StoreDamageTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance per test case, so the random name gives each case its own
    /// directory and no file carries over.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "hl-damage-" + Guid.NewGuid().ToString("N"));
    string file => Path.Combine(dir, "prefs.db");

    public StoreDamageTests() => Directory.CreateDirectory(dir);
    /// <summary>
    /// A directory that can't be deleted, for instance because a file in it is still open, must not
    /// turn a passed test into a failed one.
    /// </summary>
    public void Dispose() { try { Directory.Delete(dir, true); } catch (IOException) { } }

    // A file whose first page is sound and whose later pages are garbage: it opens, but reads fail.
    void WriteDamagedFile()
    {
        // The store is closed before the bytes are read, so its connection is no longer holding
        // the file. 300 values of 100 characters make at least 30,000 bytes, well over the 12,288
        // asserted below, so there are later pages to spoil.
        using (var s = new PrefsStore(file))
            for (var i = 0; i < 300; i++) s.SetString("k" + i, new string('v', 100));
        var bytes = File.ReadAllBytes(file);
        Assert.True(bytes.Length > 3 * 4096);
        for (var i = 4096; i < bytes.Length; i++) bytes[i] = 0x5A;
        File.WriteAllBytes(file, bytes);
    }

    public static TheoryData<string> DamagedFiles => new() { "pages", "noise", "shape" };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_set_aside_and_a_fresh_one_saves_again(string damage)
    {
        switch (damage)
        {
            case "pages": WriteDamagedFile(); break;
            case "noise": File.WriteAllBytes(file, Enumerable.Range(0, 9000).Select(i => (byte)(i * 7)).ToArray()); break;
            case "shape": SqlFixture.Run(file, "CREATE TABLE prefs(name TEXT, data BLOB)"); break;
        }
        // Taken before the store opens the file, as the reference for the copy that is set aside.
        var before = File.ReadAllBytes(file);
        using var cap = Log.Capture();
        using (var s = new PrefsStore(file))
        {
            Assert.Equal(file, s.path);
            Assert.NotNull(s.setAside);
            // Nothing is lost: the old file is kept (a file of another shape was only switched to the store's journal mode).
            if (damage == "shape") Assert.Equal(before.Length, new FileInfo(s.setAside!).Length);
            else Assert.Equal(before, File.ReadAllBytes(s.setAside!));
            Assert.StartsWith(file + ".damaged-", s.setAside);
            s.SetInt("after", 7);
            Assert.Equal(7, s.GetInt("after"));
        }
        Assert.Contains(cap.Errors, e => e.Contains(file, StringComparison.Ordinal) && e.Contains("set aside", StringComparison.Ordinal));
        // A second open shows that the fresh file took the original path, kept the value and isn't
        // itself judged damaged.
        using (var again = new PrefsStore(file))
        {
            Assert.Null(again.setAside);
            Assert.Equal(7, again.GetInt("after"));
        }
    }

    [Fact]
    public void Damage_found_after_a_good_open_sets_the_file_aside_and_saving_goes_on()
    {
        using var store = new PrefsStore(file);
        store.SetInt("early", 1);
        // Another program fills the file and the disk then breaks its later pages while the store is open.
        SqlFixture.Run(file, "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 300) "
            + "INSERT INTO prefs(key, kind, value) SELECT 'k' || i, 3, printf('%.100c', 'v') FROM n; PRAGMA wal_checkpoint(TRUNCATE);");
        var bytes = File.ReadAllBytes(file);
        for (var i = 4096; i < bytes.Length; i++) bytes[i] = 0x5A;
        File.WriteAllBytes(file, bytes);
        using var cap = Log.Capture();
        // This read is what runs into the spoiled pages: it answers the default, and the store
        // changes files beneath the caller.
        Assert.Equal("d", store.GetString("k250", "d"));
        store.SetInt("late", 2);
        Assert.Equal(2, store.GetInt("late"));
        Assert.Equal(file, store.path);
        Assert.Single(Directory.GetFiles(dir, "prefs.db.damaged-*"));
        Assert.Contains(file, Assert.Single(cap.Errors));
        // Closed by hand so that the next store reads what reached the disk. The using declaration
        // disposes the store again at the end of the test, so a second Dispose has to be harmless.
        store.Dispose();
        using var again = new PrefsStore(file);
        Assert.Equal(2, again.GetInt("late"));
    }

    [Fact]
    public void A_file_that_refuses_writes_keeps_what_it_held_and_the_run_goes_on_in_memory()
    {
        using (var s = new PrefsStore(file)) { s.SetInt("old", 3); s.SetString("language", "German"); }
        SqlFixture.RefuseWrites(file, "prefs");
        using var cap = Log.Capture();
        using var store = new PrefsStore(file);
        store.SetInt("new", 5);
        store.SetInt("old", 4);
        store.SetFloat("f", 0.5f);
        Assert.Equal(":memory:", store.path);
        // "old" reads 4, the value set in this run, and not the 3 in the file, while "language"
        // was not set again and so must have been carried over from the file.
        Assert.Equal((5, 4, 0.5f, "German"), (store.GetInt("new"), store.GetInt("old"), store.GetFloat("f"), store.GetString("language")));
        var error = Assert.Single(cap.Errors);
        Assert.Contains(file, error);
        Assert.Contains("readonly", error);
        store.Save();
    }

    /// <summary>
    /// Kind 1 goes with integers, 2 with floats and 3 with strings. 4294967301 is 2^32 + 5: cut to
    /// 32 bits it would pass as 5, so the range has to be checked before the conversion.
    /// </summary>
    [Theory]
    [InlineData(1, "''")]
    [InlineData(1, "1E+300")]
    [InlineData(1, "2.5")]
    [InlineData(1, "4294967301")]
    [InlineData(1, "x'00ff'")]
    [InlineData(1, "NULL")]
    [InlineData(2, "'fast'")]
    [InlineData(2, "1E+300")]
    [InlineData(2, "x'01'")]
    [InlineData(3, "x'41'")]
    [InlineData(3, "12")]
    public void A_value_of_the_right_kind_in_another_form_answers_the_default(int kind, string literal)
    {
        // The row must exist first, because the UPDATE below changes nothing if no key matches.
        using (var s = new PrefsStore(file)) s.SetInt("k", 1);
        SqlFixture.Run(file, $"UPDATE prefs SET kind = {kind}, value = {literal} WHERE key = 'k'");
        using var cap = Log.Capture();
        using var store = new PrefsStore(file);
        for (var i = 0; i < 3; i++)
            Assert.Equal((9, 9f, "d"), (store.GetInt("k", 9), store.GetFloat("k", 9f), store.GetString("k", "d")));
        // Three rounds of three getters make nine reads, yet one warning is allowed, so a bad
        // value read every frame can't flood the log. NULL is left out of this check.
        if (literal != "NULL") Assert.Single(cap.Warnings);
        Assert.Empty(cap.Errors);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Floats_that_are_not_finite_are_refused_and_the_old_value_stays(float value)
    {
        using var s = new PrefsStore(file);
        s.SetFloat("volume", 0.5f);
        using var cap = Log.Capture();
        s.SetFloat("volume", value);
        Assert.Equal(0.5f, s.GetFloat("volume"));
        Assert.Single(cap.Warnings);
    }

    [Fact]
    public void An_update_reads_and_writes_in_one_transaction_between_two_stores_on_one_file()
    {
        using var a = new PrefsStore(file);
        using var b = new PrefsStore(file);
        for (var i = 0; i < 50; i++)
        {
            // The two connections take turns, so an update that worked from a remembered value
            // would drop the other store's last letter. The first call gets null because the key
            // doesn't exist yet; after 50 rounds the text is "abab…", 100 letters long.
            a.UpdateString("list", s => (s ?? "") + "a");
            b.UpdateString("list", s => (s ?? "") + "b");
        }
        Assert.Equal(string.Concat(Enumerable.Repeat("ab", 50)), a.GetString("list"));
    }
}
