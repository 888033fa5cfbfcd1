/*
 * Checks where the engine puts its files: the paths a headless host derives from the product name,
 * and which values of an XDG variable are taken as a folder. EnginePaths is static, so its paths
 * are read while the host that set them is still open.
 */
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
            // Something is logged before the folder is listed, and exactly one file must be there.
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

public sealed class XdgFolderTests
{
    [Theory]
    [InlineData("/home/a/.data", "/home/a/.data")]
    [InlineData("relative/data", null)]
    [InlineData("./data", null)]
    [InlineData("", null)]
    public void Only_an_absolute_XDG_folder_is_taken(string value, string? expected)
    {
        const string variable = "HEARTLAND_TEST_XDG_FOLDER";
        // Environment variables belong to the whole process; setting null in the finally removes
        // this one again.
        Environment.SetEnvironmentVariable(variable, value);
        try { Assert.Equal(expected, EnginePaths.XdgFolder(variable)); }
        finally { Environment.SetEnvironmentVariable(variable, null); }
    }
}
