using Heartland.Engine;

namespace Heartland.Tests.Hosts;

// The window and the working folder belong to the whole process: nothing else runs beside these tests.
[CollectionDefinition(nameof(WindowHostCollection), DisableParallelization = true)]
public sealed class WindowHostCollection { }

[Collection(nameof(WindowHostCollection))]
public sealed class RaylibHostTests
{
    [Fact]
    public void Run_gives_the_working_folder_back()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "the window test needs DISPLAY (the virtual X screen)");
        var dir = Directory.CreateTempSubdirectory("heartland-host-");
        var before = Environment.CurrentDirectory;
        try
        {
            using (var host = new RaylibHost(new HostOptions { userDataDir = dir.FullName, width = 320, height = 200 }))
                Assert.Equal(0, host.Run(null, frames: 2));
            Assert.Equal(before, Environment.CurrentDirectory);
        }
        finally
        {
            Environment.CurrentDirectory = before;
            EnginePaths.Reset();
            dir.Delete(true);
        }
    }
}
