/*
 * Checks the temporary values that PemkoPlayerPrefs keeps for the length of a run, its conversion
 * of values to bytes and back, its holder object and its access to the stored Prefs. The temporary
 * values are static, so they outlive a scene change and are cleared when a new HeadlessHost
 * starts. Each test relies on this: xUnit builds a new instance, and with it a new host, before
 * every test.
 */
using Heartland.Engine;

namespace Heartland.Tests.Core;

public sealed class TempValueTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void The_four_tables_are_separate_key_spaces()
    {
        PemkoPlayerPrefs.SetBoolTemp("load", true);
        Assert.Equal(0, PemkoPlayerPrefs.GetIntTemp("load"));
        // HasKeyTemp looks across the tables, and DeleteKeyTemp below clears the key from both the
        // bool and the int table, or the later check would still find it.
        Assert.True(PemkoPlayerPrefs.HasKeyTemp("load"));
        PemkoPlayerPrefs.SetIntTemp("load", 3);
        Assert.True(PemkoPlayerPrefs.GetBoolTemp("load"));
        PemkoPlayerPrefs.DeleteKeyTemp("load");
        Assert.False(PemkoPlayerPrefs.HasKeyTemp("load"));
        Assert.Equal(7, PemkoPlayerPrefs.GetIntTemp("load", 7));
        // Deleting a key that was never set must not throw.
        PemkoPlayerPrefs.DeleteKeyTemp("nowhere");
    }

    [Fact]
    public void Defaults_answer_absent_keys_and_a_stored_null_text_stays_null()
    {
        Assert.Equal(-1, PemkoPlayerPrefs.GetIntTemp("wonLegend", -1));
        Assert.Equal(0f, PemkoPlayerPrefs.GetFloatTemp("f"));
        Assert.Equal("", PemkoPlayerPrefs.GetStringTemp("loseLocaKey"));
        Assert.False(PemkoPlayerPrefs.GetBoolTemp("replayOutro"));
        PemkoPlayerPrefs.SetStringTemp("loseLocaKey", null);
        // The default stands in for a missing key only. This key exists with a null value, so null
        // comes back.
        Assert.Null(PemkoPlayerPrefs.GetStringTemp("loseLocaKey", "default"));
        PemkoPlayerPrefs.SetStringTemp("k", "a");
        PemkoPlayerPrefs.SetStringTemp("k", "b");
        Assert.Equal("b", PemkoPlayerPrefs.GetStringTemp("k"));
    }

    [Fact]
    public void Values_cross_scene_changes_but_not_a_new_run()
    {
        SceneManager.Register("menu", 0, () => new SceneObject("m"));
        SceneManager.Register("legend_01_easyMode", 1, () => new SceneObject("l"));
        host.LoadScene("menu");
        PemkoPlayerPrefs.SetIntTemp("hero0", 0x0103);
        PemkoPlayerPrefs.SetBoolTemp("fromMainmenu", true);
        host.LoadScene("legend_01_easyMode");
        host.Step();
        Assert.Equal(0x0103, PemkoPlayerPrefs.GetIntTemp("hero0"));
        host.LoadScene("menu");
        Assert.True(PemkoPlayerPrefs.GetBoolTemp("fromMainmenu"));
        // Creating the next host is enough to clear the values, even though the first one has not
        // been disposed yet.
        using var next = new HeadlessHost();
        Assert.False(PemkoPlayerPrefs.HasKeyTemp("hero0"));
    }

    [Theory]
    [InlineData(-2)]
    [InlineData(int.MaxValue)]
    public void Ints_serialise_as_four_little_endian_bytes(int v)
    {
        var bytes = PemkoPlayerPrefs.serialize(v);
        Assert.Equal(4, bytes.Length);
        // The lowest byte comes first: -2 is 0xFFFFFFFE, so bytes[0] is 0xFE.
        Assert.Equal((byte)(v & 0xFF), bytes[0]);
        Assert.Equal(v, PemkoPlayerPrefs.deserializeInt(bytes));
    }

    [Fact]
    public void Floats_and_texts_serialise_and_other_kinds_give_nothing()
    {
        Assert.Equal(1.5f, PemkoPlayerPrefs.deserializeFloat(PemkoPlayerPrefs.serialize(1.5f)));
        // Text is written as UTF-16 with the low byte first, so each of these two characters takes
        // two bytes: 0x0041 becomes 41 00 and 0x00FC becomes FC 00.
        Assert.Equal(new byte[] { 0x41, 0, 0xFC, 0 }, PemkoPlayerPrefs.serialize("Aü"));
        Assert.Equal("Aü", PemkoPlayerPrefs.deserializeString(PemkoPlayerPrefs.serialize("Aü")));
        // 2.0 is a double, which is not a supported kind, so the result is an empty array and not
        // an exception.
        Assert.Empty(PemkoPlayerPrefs.serialize(2.0));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(-1)]
    public void Too_few_bytes_or_none_read_as_zero_and_an_empty_text(int length)
    {
        // A length of -1 stands for a null array.
        var bytes = length < 0 ? null : new byte[length];
        Assert.Equal(0, PemkoPlayerPrefs.deserializeInt(bytes));
        Assert.Equal(0f, PemkoPlayerPrefs.deserializeFloat(bytes));
        // Three zero bytes hold one whole UTF-16 unit, read as \0, and one left-over byte, read as
        // the replacement character U+FFFD.
        Assert.Equal(length is 3 ? "\0\uFFFD" : "", PemkoPlayerPrefs.deserializeString(bytes));
    }

    [Fact]
    public void The_holder_object_is_made_once_and_kept()
    {
        PemkoPlayerPrefs.createSingleton();
        Assert.False(PemkoPlayerPrefs.fullyLoaded);   // a holder exists: nothing runs Init
        var first = PemkoPlayerPrefs.instance;
        Assert.True(first);
        Assert.Equal("PemkoPlayerPrefs", first!.name);
        PemkoPlayerPrefs.createSingleton();
        Assert.Same(first, PemkoPlayerPrefs.instance);
    }

    [Fact]
    public void Fully_loaded_reads_true_without_a_holder()
        => Assert.True(PemkoPlayerPrefs.fullyLoaded);

    [Fact]
    public void Pass_throughs_reach_the_prefs_store()
    {
        PemkoPlayerPrefs.SetString("language", "German");
        Assert.Equal("German", Prefs.GetString("language"));
        Assert.Equal(4, PemkoPlayerPrefs.GetInt("volume", 4));
    }
}
