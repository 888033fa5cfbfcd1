/*
 * Calls the static saveGame functions and then looks underneath them, in Prefs and
 * CloudStorage.store, to see what was really kept. A key is stored as slot number, underscore and
 * name, and the slot's keys are listed in "slots0Keys", joined by ";;". Other writers are played
 * by a second PrefsStore on the same file, by WriteCloudElsewhere or by plain SQL. Tests that need
 * the cloud call ConnectCloud first, and f.Restart begins a new run on the same folder to show
 * what lasted.
 */
using Heartland.Engine;

namespace Heartland.Tests.Core;

/// <summary>The save store shared with a second copy of the game, on a cloud file that refuses writes, with keys and
/// values it cannot keep, and on a prefs file that is damaged.</summary>
public sealed class SaveGameSharingTests : IDisposable
{
    readonly StoreFixture f = new();
    public void Dispose() => f.Dispose();

    string prefsFile => Path.Combine(f.userDir, "prefs.db");

    /// <summary>
    /// The load call has to come first, since the cloud's one-second delay counts from the first
    /// use of the store. The end of the connection is then waited for, not assumed.
    /// </summary>
    void ConnectCloud()
    {
        saveGame.load();
        f.host.RunSeconds(1f);
        f.StepUntil(() => saveGame.cloudConnected);
    }

    [Fact]
    public void Keys_that_a_second_copy_on_the_same_folder_lists_are_kept_and_deleted_with_the_slot()
    {
        saveGame.setInt("mine", 1);
        using (var other = new PrefsStore(prefsFile))   // the other copy registers its key as it always does: the whole list
        {
            other.SetInt("0_theirs", 2);
            other.SetString("slots0Keys", "0_mine;;0_theirs");
        }
        // Registering a new key writes the list again. It must be merged with what the other copy
        // stored: a list made from memory alone would be "0_mine;;0_next" and lose "0_theirs".
        saveGame.setInt("next", 3);
        saveGame.save();
        Assert.Equal("0_mine;;0_next;;0_theirs", Prefs.GetString("slots0Keys"));
        Assert.True(saveGame.hasKeyInt("theirs"));
        saveGame.deleteKeyInt("next");
        Assert.Equal("0_mine;;0_theirs", Prefs.GetString("slots0Keys"));
        // Deletes by the merged list, so the value that only the other copy wrote goes too.
        saveGame.deleteSaveSlot(0);
        Assert.False(Prefs.HasKey("0_theirs"));
        Assert.False(Prefs.HasKey("0_mine"));
    }

    [Fact]
    public void Keys_another_copy_added_to_the_cloud_list_stay_in_it()
    {
        ConnectCloud();
        saveGame.setInt("mine", 1);
        f.WriteCloudElsewhere(c => c.SetString("slots0Keys", "0_mine;;0_theirs"));
        saveGame.setInt("next", 2);   // before this copy has noticed the other's write
        // Split before comparing, so that the order doesn't matter and a longer key holding this
        // text can't pass for it.
        Assert.Contains("0_theirs", CloudStorage.store.GetString("slots0Keys")!.Split(";;"));
    }

    /// <summary>
    /// Such a key would break the list when it is split again: "a;;b" would come back as "0_a" and
    /// "b", and "x;" followed by "y" gives "0_x;;;0_y", which splits into "0_x" and ";0_y". A
    /// single semicolon inside a key is refused as well.
    /// </summary>
    [Theory]
    [InlineData("a;;b")]
    [InlineData("x;")]
    [InlineData(";")]
    [InlineData("a;b")]
    public void Keys_holding_the_list_separator_are_refused_and_the_list_still_reads_back(string key)
    {
        using var cap = Log.Capture();
        saveGame.setInt(key, 1);
        saveGame.setInt("y", 2);
        saveGame.setString(key, "s");
        Assert.Equal(7, saveGame.getInt(key, 7));
        Assert.False(saveGame.hasKeyInt(key));
        saveGame.deleteKeyInt(key);
        Assert.Equal("0_y", Prefs.GetString("slots0Keys"));
        Assert.False(Prefs.HasKey("0_" + key));
        // One warning for the key, although it was set twice and then read, looked up and deleted.
        Assert.Single(cap.Warnings);
        f.Restart();
        Assert.True(saveGame.hasKeyInt("y"));
        Assert.Equal(new[] { "0_y" }, saveGame.usedKeys);
    }

    /// <summary>
    /// The refusal comes before both stores: "zoom" stays 1.5 locally and in the cloud, "fresh" is
    /// not even listed, and the cloud connection isn't lost over it.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Floats_that_are_not_finite_are_refused_and_the_old_value_stays(float value)
    {
        ConnectCloud();
        saveGame.setFloat("zoom", 1.5f);
        saveGame.setFloat("zoom", value);
        saveGame.setFloat("fresh", value);
        Assert.Equal(1.5f, saveGame.getFloat("zoom"));
        Assert.Equal(1.5, CloudStorage.store.GetDouble("0_zoom"));
        Assert.False(saveGame.hasKeyFloat("fresh"));
        Assert.True(saveGame.cloudConnected);
    }

    [Fact]
    public void A_cloud_file_that_refuses_writes_leaves_local_saving_working()
    {
        f.WriteCloudElsewhere(c => c.SetLong("x", 1));
        // The write above comes first because the kv table must exist before it can be made to
        // refuse writes.
        SqlFixture.RefuseWrites(CloudStorage.store.path, "kv");
        using var cap = Log.Capture();
        // Set before the cloud has started, while "a" and the text below are set after it has
        // faulted. All three must reach the local store and its key list, with one error logged
        // for the lot.
        saveGame.setInt("before", 1);
        f.host.RunSeconds(1f);
        f.StepUntil(() => CloudStorage.store.faulted);
        saveGame.setInt("a", 2);
        saveGame.setString("legend_01_save", "1|2");
        saveGame.save();
        Assert.False(saveGame.cloudConnected);
        Assert.True(saveGame.loaded);
        Assert.Equal((1, 2, "1|2"), (Prefs.GetInt("0_before"), Prefs.GetInt("0_a"), Prefs.GetString("0_legend_01_save")));
        Assert.Equal("0_before;;0_a;;0_legend_01_save", Prefs.GetString("slots0Keys"));
        Assert.Single(cap.Errors);
        f.Restart();
        Assert.Equal(2, saveGame.getInt("a"));
    }

    [Theory]
    [InlineData("''")]
    [InlineData("1E+300")]
    [InlineData("x'00ff'")]
    public void A_cloud_int_in_another_form_answers_the_default_and_is_not_copied_down(string literal)
    {
        ConnectCloud();
        f.WriteCloudElsewhere(c => c.SetLong("0_n", 1));
        // Changes the row that SetLong just made, as an UPDATE needs one to work on. The literals
        // go into the SQL as they stand and so carry their own quotes.
        SqlFixture.Run(CloudStorage.store.path, $"UPDATE kv SET value = {literal} WHERE key = '0_n'");
        Assert.Equal(-1, saveGame.getInt("n", -1));
        Assert.True(saveGame.getBool("n", true));
        // A value that can't be read as an int must not be stored locally either, or the default
        // would later pass for a saved value.
        Assert.False(Prefs.HasKey("0_n"));
    }

    [Fact]
    public void A_prefs_file_of_another_shape_is_set_aside_and_texts_and_saves_work()
    {
        // The running game is shut down first, so that the odd table is in place before the store
        // next opens the file.
        f.host.Dispose();
        Directory.CreateDirectory(f.userDir);
        SqlFixture.Run(prefsFile, "CREATE TABLE prefs(name TEXT, data BLOB)");
        using var cap = Log.Capture();
        f.Restart();
        Assert.Equal("Heartland", localization.getLocalizedString("title_game", "Heartland"));
        saveGame.setInt("a", 1);
        Assert.Equal(1, saveGame.getInt("a"));
        Assert.Single(Directory.GetFiles(f.userDir, "prefs.db.damaged-*"));
        // A second restart shows that the replacement file is a lasting one and is not set aside
        // in its turn.
        f.Restart();
        Assert.Equal(1, saveGame.getInt("a"));
    }
}
