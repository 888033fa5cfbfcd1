using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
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

    /// <summary>An element of type <typeparamref name="T"/> stretched over the canvas, with a UI group and (unless told otherwise) a transition animator.</summary>
    public T Element<T>(string name, Action<T>? set = null, bool animator = true, Transform? parent = null) where T : uiBase
    {
        var o = new SceneObject(name, typeof(RectTransform));
        o.SetActive(false);
        var rt = (RectTransform)o.transform;
        rt.SetParent(parent ?? canvas.transform, false);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        o.AddComponent<CanvasGroup>();
        var e = o.AddComponent<T>();
        set?.Invoke(e);
        if (animator)
            UiTransitionAnimator.AddTo(o, new UiTransitionOptions { openSeconds = e.openTimer, closeSeconds = e.closeTimer, openedEvent = "aeOpenFinished", closedEvent = "aeCloseFinished" });
        o.SetActive(true);
        return e;
    }

    public scr_ Screen(screenNames name, Action<scr_>? set = null) => Element<scr_>(name.ToString(), s => { s.screenName = name; set?.Invoke(s); });

    public uiBackground Background(backgroundNames name, Action<uiBackground>? set = null) => Element<uiBackground>("bg " + name, b => { b.backgroundName = name; set?.Invoke(b); });

    public uiSlave Slave(slaveNames name, Action<uiSlave>? set = null) => Element<uiSlave>("slave " + name, s => { s.slaveName = name; set?.Invoke(s); });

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
