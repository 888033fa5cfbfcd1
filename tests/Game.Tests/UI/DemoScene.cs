using Heartland.Engine;

namespace Heartland.Tests.UI;

/// <summary>A headless host with one of the developer scenes loaded, stepped until no element is in a transition.</summary>
public static class DemoScene
{
    public static HeadlessHost Started(string sceneName)
    {
        var host = new HeadlessHost(new HostOptions { setup = _ => DevScenes.RegisterWithGame() });
        host.LoadScene(sceneName);
        host.Step();
        Settle(host);
        return host;
    }

    public static void Settle(HeadlessHost host)
        => host.StepUntil(() => !EngineObject.FindObjectsOfType<uiBase>(true).Any(e => e.inChange) && host.elapsed > 0.1, 600);
}
