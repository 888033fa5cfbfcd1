/*
 * Shows that the engine's folder paths depend on the runtime a thread works for: work passed to
 * `RunInBackground` sees the same folders as the test, while a plain thread does not get the
 * host's user data folder.
 */
using Heartland.Engine;

namespace Heartland.Tests.Core;

public sealed class BackgroundWorkTests
{
    [Fact]
    public async Task Work_run_in_the_background_reads_its_runtime_s_folders_where_a_bare_worker_reads_none()
    {
        var dir = Directory.CreateTempSubdirectory("heartland-worker-");
        try
        {
            using var host = new HeadlessHost(new HostOptions { userDataDir = dir.FullName });
            var ours = (EnginePaths.userDataDir, EnginePaths.cacheDir);
            Assert.Equal(ours, await host.runtime.RunInBackground(() => (EnginePaths.userDataDir, EnginePaths.cacheDir)));
            string? bare = null;
            var worker = new Thread(() => bare = EnginePaths.userDataDir);
            worker.Start();
            // Joining first ensures that the thread has stored its answer before it is read.
            worker.Join();
            Assert.NotEqual(ours.userDataDir, bare);
        }
        finally { dir.Delete(true); }
    }
}
