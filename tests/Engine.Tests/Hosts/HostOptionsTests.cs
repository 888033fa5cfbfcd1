using Heartland.Engine;

namespace Heartland.Tests.Hosts;

public sealed class HostOptionsTests
{
    [Fact]
    public void The_product_name_names_the_folders_and_files_the_engine_makes()
    {
        string userDir;
        using (var host = new HeadlessHost(new HostOptions { productName = "Tile Quest", logToFile = true }))
        {
            userDir = EnginePaths.userDataDir;
            Assert.Equal("tile-quest", EnginePaths.productFolder);
            Assert.StartsWith("tile-quest-test-", Path.GetFileName(userDir));
            Log.Info("hello");
            var log = Assert.Single(Directory.GetFiles(EnginePaths.logsDir));
            Assert.StartsWith("tile-quest-", Path.GetFileName(log));
        }
        using (new HeadlessHost())
        {
            Assert.Equal("game", EnginePaths.productFolder);
            Assert.DoesNotContain("tile-quest", EnginePaths.userDataDir);
        }
    }
}
