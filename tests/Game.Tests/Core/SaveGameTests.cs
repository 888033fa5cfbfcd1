/*
 * Covers the everyday life of the save store: setting, reading and deleting keys, saving, slots,
 * and the exchange with the cloud. Values go to Prefs as soon as they are set, under the slot's
 * prefix and with a key list, while save() adds the marker "slot0Exists" and clears the unsaved
 * flag. Without ConnectCloud a test works on the local store, because the cloud starts only after
 * a second of stepped time. Once connected, writes go to both stores, and a read that finds
 * nothing locally brings the cloud's value down. StoreFixture gives each test its own run and can
 * restart it.
 */
using Heartland.Engine;

namespace Heartland.Tests.Core;

public sealed class SaveGameTests : IDisposable
{
    readonly StoreFixture f = new();
    public void Dispose() => f.Dispose();

    void ConnectCloud()
    {
        saveGame.load();   // the first use makes the store object, which starts the cloud a second later
        f.host.RunSeconds(1f);
        f.StepUntil(() => saveGame.cloudConnected);
    }

    [Fact]
    public void Keys_are_stored_under_the_slot_with_a_key_list_and_a_marker()
    {
        saveGame.setInt("lastLegend", 3);
        saveGame.setBool("musicMute", false);
        Assert.Equal(3, Prefs.GetInt("0_lastLegend"));
        // The default of 9 tells a stored 0 from a missing key.
        Assert.Equal(0, Prefs.GetInt("0_musicMute", 9));
        Assert.Equal("0_lastLegend;;0_musicMute", Prefs.GetString("slots0Keys"));
        // Values are in Prefs before any save, but the marker that makes a slot count as existing
        // is written by save() alone.
        Assert.False(Prefs.HasKey("slot0Exists"));
        Assert.True(saveGame.unsaved);
        saveGame.save();
        Assert.Equal(1, Prefs.GetInt("slot0Exists"));
        Assert.False(saveGame.unsaved);
        Assert.True(saveGame.saveSlotExists(0));
        Assert.False(saveGame.saveSlotExists(1));
    }

    [Fact]
    public void Save_strings_keep_every_separator_and_save_twice_writes_once()
    {
        const string text = "1#2$3@4|5!6;7;;8";
        saveGame.setString("legend_01_save", text);
        Assert.Equal(text, saveGame.getString("legend_01_save"));
        saveGame.save();
        // Taking the marker away shows whether the second save writes: with nothing unsaved it
        // must do nothing, so the marker stays gone.
        Prefs.DeleteKey("slot0Exists");
        saveGame.save();
        Assert.False(Prefs.HasKey("slot0Exists"));
    }

    [Fact]
    public void The_store_object_is_hidden_away_and_survives_scene_changes()
    {
        SceneManager.Register("a", 0, () => new SceneObject("inA"));
        SceneManager.Register("b", 1, () => new SceneObject("inB"));
        f.host.LoadScene("a");
        saveGame.setInt("x", 1);
        // Kept across the scene change, so that the last check can tell the same surviving object
        // from a newly made one.
        var first = saveGame.instance;
        Assert.True(first);
        Assert.Equal("saveGame", first!.gameObject.name);
        f.host.LoadScene("b");
        f.host.Step();
        Assert.True(saveGame.instance);
        Assert.Same(first, saveGame.instance);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Bools_read_back_against_either_default(bool value)
    {
        saveGame.setBool("b", value);
        // The default is the opposite of the stored value, so a read that missed the store would
        // fail in both rows.
        Assert.Equal(value, saveGame.getBool("b", !value));
    }

    [Fact]
    public void Has_operations_ignore_the_kind_and_deleting_an_unknown_key_still_rewrites_the_list()
    {
        saveGame.setInt("n", 2);
        // The key list holds names without their kind, so an int is found by the string question
        // too.
        Assert.True(saveGame.hasKeyString("n"));
        Assert.False(saveGame.hasKeyInt("other"));
        saveGame.save();
        // Removed behind the store's back. Deleting a key that doesn't exist must still write the
        // list out again from the keys in memory, here "0_n", and mark the store unsaved.
        Prefs.DeleteKey("slots0Keys");
        saveGame.deleteKeyInt("never");
        Assert.True(saveGame.unsaved);
        Assert.Equal("0_n", Prefs.GetString("slots0Keys"));
        saveGame.deleteKeyInt("n");
        Assert.False(saveGame.hasKeyInt("n"));
        Assert.Equal(7, saveGame.getInt("n", 7));
    }

    [Fact]
    public void Clearing_the_local_copy_without_a_cloud_leaves_only_defaults()
    {
        saveGame.setInt("a", 5);
        saveGame.setString("s", "t");
        // With no cloud connected there is nowhere to fetch the values from again, so the defaults
        // answer and the key list is empty as well.
        saveGame.clearLocal();
        Assert.Equal(-1, saveGame.getInt("a", -1));
        Assert.Equal("d", saveGame.getString("s", "d"));
        Assert.False(saveGame.hasKeyInt("a"));
        Assert.False(saveGame.hasKeyString("s"));
    }

    [Fact]
    public void The_cloud_starts_one_second_after_first_use_and_merges_its_key_list()
    {
        f.WriteCloudElsewhere(c => { c.SetString("slots0Keys", "0_soundMute"); c.SetLong("0_soundMute", -1); });
        // Answers with the default passed in, since neither the value nor its key has come down
        // yet.
        Assert.True(saveGame.getBool("soundMute", true));   // first use: cloud not started yet
        Assert.False(saveGame.hasKeyBool("soundMute"));
        f.host.RunSeconds(0.9f);
        // 0.9 s after first use the cloud must still be off. The next 0.2 s carry it past the
        // one-second mark, and StepUntil waits for the connection itself.
        Assert.False(CloudStorage.store.isInitialized);
        f.host.RunSeconds(0.2f);
        f.StepUntil(() => saveGame.cloudConnected);
        Assert.True(saveGame.hasKeyBool("soundMute"));
        Assert.False(saveGame.getBool("soundMute", true));
        // The cloud's -1 stands for false and is stored locally as 0, so the two forms are
        // converted on the way down.
        Assert.Equal(0, Prefs.GetInt("0_soundMute", 9));
        Assert.Equal("0_soundMute", Prefs.GetString("slots0Keys"));
    }

    /// <summary>
    /// False is -1 in the cloud because GetLong also answers 0 for a key that isn't there. Ints go
    /// up unchanged and floats as doubles; 0.5 is exact in both, so it can be compared without a
    /// tolerance.
    /// </summary>
    [Fact]
    public void Connected_writes_are_mirrored_in_the_cloud_encodings()
    {
        ConnectCloud();
        saveGame.setBool("f", false);
        saveGame.setBool("t", true);
        saveGame.setInt("i", -4);
        saveGame.setFloat("x", 0.5f);
        var c = CloudStorage.store;
        Assert.Equal(-1, c.GetLong("0_f"));
        Assert.Equal(1, c.GetLong("0_t"));
        Assert.Equal(-4, c.GetLong("0_i"));
        Assert.Equal(0.5, c.GetDouble("0_x"));
        Assert.Equal("0_f;;0_t;;0_i;;0_x", c.GetString("slots0Keys"));
        saveGame.save();
        Assert.Equal(1, c.GetLong("slot0Exists"));
    }

    /// <summary>
    /// Zeros and empty texts look like missing values to a plain cloud read. After clearLocal each
    /// must still come back as stored, and not as the default of 5, "d" or 2.
    /// </summary>
    [Fact]
    public void A_stored_zero_in_the_cloud_survives_the_reset_of_the_local_copy()
    {
        ConnectCloud();
        saveGame.setInt("selectedDifficulty", 0);
        saveGame.setString("empty", "");
        saveGame.setFloat("f", 0f);
        saveGame.clearLocal();
        Assert.Equal(0, saveGame.getInt("selectedDifficulty", 5));
        Assert.Equal("", saveGame.getString("empty", "d"));
        Assert.Equal(0f, saveGame.getFloat("f", 2f));
        // The read above also put the value back into the local store.
        Assert.True(Prefs.HasKey("0_selectedDifficulty"));
    }

    /// <summary>
    /// Asking for an int or a bool where a text is stored must not convert or overwrite it: the
    /// default answers, and the save text is still whole in the cloud.
    /// </summary>
    [Fact]
    public void A_read_of_another_kind_answers_the_default_and_leaves_the_cloud_copy()
    {
        ConnectCloud();
        saveGame.setString("legend_01_save", "1|2|3");
        Assert.Equal(-1, saveGame.getInt("legend_01_save", -1));
        Assert.False(saveGame.getBool("legend_01_save"));
        Assert.Equal("1|2|3", CloudStorage.store.GetString("0_legend_01_save"));
    }

    [Fact]
    public void A_cloud_value_beyond_the_int_range_is_not_wrapped_but_answers_the_default()
    {
        ConnectCloud();
        // This is 4294967301, or 2^32 + 5. Cut to 32 bits it would read as a believable 5, so the
        // test expects the default, no local copy and a warning that names the number.
        f.WriteCloudElsewhere(c => c.SetLong("0_big", 0x1_0000_0005L));
        using var cap = Log.Capture();
        Assert.Equal(-1, saveGame.getInt("big", -1));
        Assert.False(Prefs.HasKey("0_big"));
        Assert.Contains(cap.Warnings, w => w.Contains("4294967301", StringComparison.Ordinal));
    }

    [Fact]
    public void Keys_added_elsewhere_join_the_list_and_their_values_come_down_on_first_read()
    {
        ConnectCloud();
        saveGame.setInt("mine", 1);
        f.WriteCloudElsewhere(c => { c.SetString("slots0Keys", "0_mine;;0_theirs"); c.SetString("0_theirs", "hello"); });
        // The new list arrives through stepping alone, with no write from this side.
        f.StepUntil(() => saveGame.usedKeys.Contains("0_theirs"));
        Assert.Equal("0_mine;;0_theirs", Prefs.GetString("slots0Keys"));
        // Only the key has come down so far. The value is fetched and stored locally by the first
        // getString.
        Assert.False(Prefs.HasKey("0_theirs"));
        Assert.Equal("hello", saveGame.getString("theirs"));
        Assert.Equal("hello", Prefs.GetString("0_theirs"));
    }

    [Fact]
    public void A_raised_change_of_other_keys_changes_nothing()
    {
        ConnectCloud();
        saveGame.setInt("a", 1);
        // Neither name is the key list "slots0Keys", so the notice must leave the keys in use as
        // they are.
        CloudStorage.store.RaiseKeysChanged(0, "0_a", "unrelated");
        f.host.Step(2);
        Assert.Equal(new[] { "0_a" }, saveGame.usedKeys);
    }

    [Fact]
    public void A_failed_cloud_start_leaves_the_local_store_in_charge()
    {
        // Set before the first use, because the start it spoils follows one second after that.
        CloudStorage.store.failInitialization = true;
        saveGame.setInt("a", 1);
        f.host.RunSeconds(1.1f);
        // The cloud stays uninitialized throughout, so it is the time limit that ends this wait
        // and gives the failed start room to finish.
        f.StepUntil(() => !CloudStorage.store.isInitialized && f.host.elapsed > 1.5);
        Assert.False(saveGame.cloudConnected);
        Assert.Equal(1, saveGame.getInt("a"));
        // GetLong answers 0 for a key that is absent, so this shows that the 1 was not sent up.
        Assert.Equal(0, CloudStorage.store.GetLong("0_a"));
    }

    [Fact]
    public void Pausing_the_program_saves()
    {
        saveGame.setInt("a", 1);
        // The pause must save by itself, as nothing here calls save().
        f.host.Pause(true);
        Assert.False(saveGame.unsaved);
        Assert.Equal(1, Prefs.GetInt("slot0Exists"));
    }

    [Fact]
    public void Every_value_set_before_a_kill_is_there_after_reopening()
    {
        // Written twice, first as 4 and at the end as 5. The later value must win, and the key
        // keeps its first place in the list.
        saveGame.setInt("lastLegend", 4);
        saveGame.setBool("musicMute", true);
        saveGame.setFloat("vol", 0.75f);
        saveGame.setString("legend_02_save", new string('s', 4096) + "#$@|!;");
        saveGame.setInt("lastLegend", 5);   // no save() afterwards
        // The files as a killed process leaves them: copied while the store is still open.
        var killed = Path.Combine(f.userDir, "..", Path.GetFileName(f.userDir) + "-killed");
        Directory.CreateDirectory(killed);
        // Copies the whole folder and not just one file, since fresh writes may lie beside the
        // main database file.
        foreach (var file in Directory.GetFiles(f.userDir)) File.Copy(file, Path.Combine(killed, Path.GetFileName(file)));
        // From here on the static saveGame calls work on the copied folder. The fixture is
        // disposed in the finally block before the folder is deleted, so that the files are closed
        // by then.
        using var after = new StoreFixture(killed);
        try
        {
            Assert.Equal(5, saveGame.getInt("lastLegend"));
            Assert.True(saveGame.getBool("musicMute"));
            Assert.Equal(0.75f, saveGame.getFloat("vol"));
            Assert.EndsWith("#$@|!;", saveGame.getString("legend_02_save"));
            Assert.Equal(new[] { "0_lastLegend", "0_musicMute", "0_vol", "0_legend_02_save" }, saveGame.usedKeys);
        }
        finally { after.Dispose(); Directory.Delete(killed, true); }
    }

    [Fact]
    public void Quitting_saves_and_the_next_run_finds_everything()
    {
        saveGame.setInt("a", 2);
        f.Restart();
        Assert.Equal(1, Prefs.GetInt("slot0Exists"));
        Assert.Equal(2, saveGame.getInt("a"));
        // Quitting did the saving, and the new run starts with nothing pending.
        Assert.False(saveGame.unsaved);
    }

    [Fact]
    public void Slots_are_separate_and_can_be_deleted()
    {
        saveGame.setInt("a", 1);
        // Changes the prefix for later calls from "0_" to "1_", so the same name "a" is a
        // different key in each slot.
        saveGame.setSaveSlot(1);
        Assert.True(Prefs.HasKey("slot0Exists"));   // switching saved the old slot
        Assert.Equal(-1, saveGame.getInt("a", -1));
        saveGame.setInt("a", 2);
        Assert.Equal(2, Prefs.GetInt("1_a"));
        saveGame.deleteSaveSlot(0);
        Assert.False(Prefs.HasKey("0_a"));
        Assert.False(Prefs.HasKey("slots0Keys"));
        Assert.False(saveGame.saveSlotExists(0));
        // Deleting slot 0 must not touch the current slot's "1_a".
        Assert.Equal(2, saveGame.getInt("a"));
    }

    // By number: a test runner passes lone surrogates on as replacement characters.
    static readonly string[] badKeys = ["a\0b", "half\ud800", "low\udc00first", "x;y"];

    /// <summary>
    /// A null character, half of a surrogate pair or a semicolon can't go through the joined list
    /// unharmed; a lone surrogate, for one, has no valid UTF-8 form. The bad key is set early, so
    /// damage from it would show in the many keys listed after it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_key_the_list_cannot_keep_is_refused_and_the_list_survives_a_restart_whole(int which)
    {
        var bad = badKeys[which];
        using var cap = Log.Capture();
        saveGame.setInt("first", 1);
        saveGame.setString(bad, "v");
        for (var i = 0; i < 1500; i++) saveGame.setInt("k" + i, i);
        saveGame.save();
        Assert.Single(cap.Warnings, w => w.StartsWith("The save key", StringComparison.Ordinal));
        Assert.False(saveGame.hasKeyString(bad));
        f.Restart();
        saveGame.load();
        // "first" plus k0 to k1499 makes 1501; the refused key is not counted.
        Assert.Equal(1501, saveGame.usedKeys.Count);
        Assert.Equal(1499, saveGame.getInt("k1499"));
    }

    [Fact]
    public void A_new_key_is_appended_to_the_stored_list_and_keys_another_writer_listed_stay()
    {
        saveGame.setInt("a", 1);
        // Plays another writer that adds to the stored list. Setting "b" must append to that list,
        // since one built from memory would be "0_a;;0_b". Setting "a" again adds no second entry.
        Prefs.SetString("slots0Keys", Prefs.GetString("slots0Keys") + ";;0_elsewhere");
        saveGame.setInt("b", 2);
        saveGame.setInt("a", 3);
        Assert.Equal("0_a;;0_elsewhere;;0_b", Prefs.GetString("slots0Keys"));
    }
}
