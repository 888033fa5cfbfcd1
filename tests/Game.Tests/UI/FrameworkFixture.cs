using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.UI;

/// <summary>
/// A headless scene for the screen framework: an event system, the screen manager (made first, as in every scene) and
/// one overlay canvas, with builders for elements whose fields are set before they wake and register.
/// </summary>
public sealed class FrameworkFixture : IDisposable
{
    public readonly HeadlessHost host;
    public readonly manager ui;
    public readonly Canvas canvas;
    public readonly LogCapture log = Log.Capture();
    /// <summary>The sound names the framework asked for, oldest first.</summary>
    public readonly List<string> sounds = new();

    public FrameworkFixture(Type? managerType = null, Action<manager>? configure = null, bool eventSystem = true, float frameTime = 1f / 30f)
    {
        host = new HeadlessHost(new HostOptions { width = 1280, height = 720, frameTime = frameTime });
        soundManager.requested += sounds.Add;
        if (eventSystem) new SceneObject("EventSystem").AddComponent<EventSystem>();
        var m = new SceneObject("uiManager");
        m.SetActive(false);
        ui = (manager)m.AddComponent(managerType ?? typeof(manager));
        configure?.Invoke(ui);
        m.SetActive(true);
        canvas = new SceneObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
    }

    /// <summary>An element of type <typeparamref name="T"/> built by the element kit on the canvas (or <paramref name="parent"/>).</summary>
    public T Element<T>(string name, Action<T>? set = null, bool animator = true, Transform? parent = null) where T : uiBase
        => uiElementKit.Element(name, parent ?? canvas.transform, set, animator: animator);

    public scr_ Screen(screenNames name, Action<scr_>? set = null) => uiElementKit.Screen(canvas.transform, name, set);

    public uiBackground Background(backgroundNames name, Action<uiBackground>? set = null) => uiElementKit.Background(canvas.transform, name, set);

    public uiSlave Slave(slaveNames name, Action<uiSlave>? set = null) => uiElementKit.Slave(canvas.transform, name, set);

    /// <summary>Steps frames until no element is in a transition (and a hub has had its frame to follow its toggles).</summary>
    public void Settle(int maxFrames = 900)
    {
        for (var quiet = 0; quiet < 3 && maxFrames-- > 0;)
        {
            host.Step();
            quiet = EngineObject.FindObjectsOfType<uiBase>(true).Any(e => e.inChange) ? 0 : quiet + 1;
        }
    }

    /// <summary>Seconds of game time until <paramref name="condition"/> holds.</summary>
    public float SecondsUntil(Func<bool> condition) => host.StepUntil(condition, 600) * host.frameTime;

    /// <summary>The stack, back to front, by object name.</summary>
    public string Order => string.Join(",", ui.baseOrder.Select(e => e.name));

    public void Dispose()
    {
        soundManager.requested -= sounds.Add;
        log.Dispose();
        host.Dispose();
    }
}
