/*
 * Steps the easing gallery scene in a headless host and checks that a dot travels to the right and
 * later starts over.
 */
using Heartland.Engine;

namespace Heartland.Tests.Core;

public sealed class CoreGalleryTests
{
    [Fact]
    public void The_gallery_plots_every_ease_and_its_dots_ride_and_restart()
    {
        using var host = new HeadlessHost(new HostOptions { setup = _ => DevScenes.RegisterWithGame() });
        host.LoadScene(CoreGalleryScene.name);
        host.Step();
        var plots = EngineObject.FindObjectsOfType<easingPlot>();
        Assert.Equal(8, plots.Length);
        var hermite = plots[0];
        var start = hermite.dot!.position;
        host.RunSeconds(1f);
        var middle = hermite.dot!.position;
        Assert.True(middle.X > start.X + 100);
        // Three seconds have run by now, so a dot left of its one-second position can only have
        // begun a new ride.
        host.RunSeconds(2f);   // finished, paused, started again
        Assert.True(hermite.dot!.position.X < middle.X);
    }
}
