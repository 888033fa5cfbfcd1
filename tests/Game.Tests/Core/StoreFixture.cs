using Heartland.Engine;

namespace Heartland.Tests.Core;

/// <summary>A headless run in its own user folder, with helpers to wait for the cloud store's start.</summary>
public sealed class StoreFixture : IDisposable
{
    public readonly string userDir;
    readonly bool ownsDir;
    public HeadlessHost host { get; private set; }

    public StoreFixture(string? userDir = null)
    {
        ownsDir = userDir is null;
        this.userDir = userDir ?? Path.Combine(Path.GetTempPath(), "hl-store-" + Guid.NewGuid().ToString("N"));
        host = new HeadlessHost(new HostOptions { userDataDir = this.userDir });
    }

    /// <summary>Ends this run and starts a new one on the same folders (the program started again).</summary>
    public void Restart()
    {
        host.Dispose();
        host = new HeadlessHost(new HostOptions { userDataDir = userDir });
    }

    /// <summary>Steps frames (also in real time, for the cloud's worker thread) until the condition holds.</summary>
    public void StepUntil(Func<bool> condition, double seconds = 90)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > until) throw new TimeoutException("condition not met");
            host.Step();
            Thread.Sleep(2);
        }
    }

    /// <summary>Writes into the shared cloud file as another computer would, through a store of its own.</summary>
    public void WriteCloudElsewhere(Action<CloudStore> write)
    {
        using var other = new CloudStore(EnginePaths.cloudDir);
        var done = false;
        other.initialized += ok => { Assert.True(ok); done = true; };
        other.Initialize();
        StepUntil(() => done);
        write(other);
        other.Synchronize();
    }

    public void Dispose()
    {
        host.Dispose();
        if (ownsDir) try { Directory.Delete(userDir, true); } catch (IOException) { }
    }
}
