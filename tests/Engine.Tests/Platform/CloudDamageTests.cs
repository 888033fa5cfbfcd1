using Heartland.Engine;

namespace Heartland.Tests.Platform;

/// <summary>The cloud store on a file that refuses writes or holds values of the wrong type: it never throws, and a
/// failure turns it off for the run with one logged error.</summary>
public sealed class CloudDamageTests : IDisposable
{
    readonly HeadlessHost host = new();
    CloudStore store => CloudStorage.store;

    public void Dispose() => host.Dispose();

    void Start(CloudStore s)
    {
        bool? result = null;
        s.initialized += ok => result = ok;
        s.Initialize();
        var until = DateTime.UtcNow.AddSeconds(5);
        while (result is null && DateTime.UtcNow < until) { host.Step(); Thread.Sleep(5); }
        Assert.True(result);
    }

    // A cloud file that another copy of the game made, with one value under "k" of the given kind and SQL literal.
    string Prepare(int kind, string literal)
    {
        var other = new CloudStore(EnginePaths.cloudDir);
        Start(other);
        other.SetLong("k", 1);
        other.Dispose();
        SqlFixture.Run(store.path, $"UPDATE kv SET kind = {kind}, value = {literal} WHERE key = 'k'");
        return store.path;
    }

    [Fact]
    public void A_file_that_refuses_writes_turns_the_cloud_off_with_one_error()
    {
        var path = Prepare(1, "5");
        SqlFixture.RefuseWrites(path, "kv");
        Start(store);
        Assert.Equal(5, store.GetLong("k"));
        using var cap = Log.Capture();
        store.SetLong("k", 6);
        store.SetString("s", "x");
        store.UpdateString("list", _ => "a");
        store.Synchronize();
        Assert.True(store.faulted);
        Assert.False(store.isInitialized);
        Assert.Equal(0, store.GetLong("k"));
        var error = Assert.Single(cap.Errors);
        Assert.Contains(path, error);
    }

    [Theory]
    [InlineData(1, "''")]
    [InlineData(1, "1E+300")]
    [InlineData(1, "x'00ff'")]
    [InlineData(2, "'fast'")]
    [InlineData(3, "x'41'")]
    public void A_value_in_another_form_counts_as_absent_with_one_warning(int kind, string literal)
    {
        Prepare(kind, literal);
        Start(store);
        using var cap = Log.Capture();
        for (var i = 0; i < 3; i++)
        {
            Assert.False(store.TryGetLong("k", out _));
            Assert.False(store.TryGetDouble("k", out _));
            Assert.False(store.TryGetString("k", out _));
            Assert.Equal((0L, 0.0, (string?)null), (store.GetLong("k"), store.GetDouble("k"), store.GetString("k")));
        }
        Assert.Single(cap.Warnings);
        Assert.False(store.faulted);
    }

    [Fact]
    public void Doubles_that_are_not_finite_are_refused()
    {
        Start(store);
        store.SetDouble("d", 0.25);
        store.SetDouble("d", double.NaN);
        store.SetDouble("d", double.PositiveInfinity);
        Assert.Equal(0.25, store.GetDouble("d"));
        Assert.False(store.faulted);
    }
}
