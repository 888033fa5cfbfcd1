using Heartland.Engine;

namespace Heartland.Tests;

/// <summary>One scene run headless in a window of a given size, with a user folder of its own.</summary>
sealed class SceneAtSize : IDisposable
{
    readonly string temp = Directory.CreateTempSubdirectory("heartland-scene-size-").FullName;
    public readonly HeadlessHost host;

    public SceneAtSize(string scene, int width, int height, float seconds, float frameTime = 1f / 30f)
    {
        host = new HeadlessHost(new HostOptions { width = width, height = height, frameTime = frameTime, userDataDir = temp, setup = _ => DevScenes.RegisterWithGame() });
        host.LoadScene(scene);
        host.RunSeconds(seconds);
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(temp, true);
    }
}
