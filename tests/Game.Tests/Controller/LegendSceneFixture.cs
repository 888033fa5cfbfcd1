using Heartland.Engine;

namespace Heartland.Tests.Controller;

/// <summary>
/// A scene of the first legend, headless at 1280×720 in a user folder of its own: its intro book closed and the start
/// equipment taken as a player would, then run until its match is under way.
/// </summary>
public sealed class LegendSceneFixture : IDisposable
{
    readonly string temp = Directory.CreateTempSubdirectory("heartland-legend-scene-").FullName;
    public readonly HeadlessHost host;
    public readonly LogCapture log = Log.Capture();

    public LegendSceneFixture(string _scene = LegendScene.firstLegend, float _seconds = 2f)
    {
        host = new HeadlessHost(new HostOptions { width = 1280, height = 720, userDataDir = temp, setup = _ => DevScenes.RegisterWithGame() });
        host.LoadScene(_scene);
        if (_scene != LegendScene.firstLegend) return;
        LegendSceneStartTests.closeBook(host, LegendSceneStartTests.openIntro(host));
        LegendSceneStartTests.takeStartEquipment(host);
        host.RunSeconds(_seconds);
    }

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
        Directory.Delete(temp, true);
    }
}
