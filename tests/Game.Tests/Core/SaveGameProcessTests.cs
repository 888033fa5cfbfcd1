namespace Heartland.Tests.Core;

/// <summary>The save store across processes: copies of the game (the SaveTrials writer) killed with SIGKILL in the
/// middle of saving, and two copies saving on one user folder at once.</summary>
public sealed class SaveGameProcessTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "hl-trial-" + Guid.NewGuid().ToString("N"));
    public void Dispose() { try { Directory.Delete(dir, true); } catch (IOException) { } }

    [Fact]
    public void Two_copies_on_one_folder_lose_no_key_in_thousands_of_writes_each()
    {
        var r = ShareTrial.Run(dir, 2000);
        Assert.True(r.ok, r.ToString());
        Assert.Equal(4000, r.confirmed);
    }

    [Fact]
    public void Every_confirmed_key_survives_writers_killed_in_the_middle_of_saving()
    {
        var r = KillTrial.Run(dir, 30, seed: 3);
        Assert.True(r.ok, r.ToString());
        Assert.Equal(30, r.kills);
    }
}
