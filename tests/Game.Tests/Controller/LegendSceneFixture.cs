using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.Controller;

/// <summary>
/// A scene of the first legend, headless at 1280×720 in a user folder of its own: its intro book closed and the start
/// equipment taken as a player would, then run until its match is under way.
/// </summary>
public class LegendSceneFixture : IDisposable
{
    readonly string temp = Directory.CreateTempSubdirectory("heartland-legend-scene-").FullName;
    public readonly HeadlessHost host;
    public readonly LogCapture log = Log.Capture();

    public LegendSceneFixture(string _scene = LegendScene.firstLegend, float _seconds = 2f)
    {
        host = new HeadlessHost(new HostOptions { width = 1280, height = 720, userDataDir = temp, setup = _ => DevScenes.RegisterWithGame() });
        host.LoadScene(_scene);
        if (_scene != LegendScene.firstLegend) return;
        LegendSceneFixture.closeBook(host, LegendSceneFixture.openIntro(host));
        LegendSceneFixture.takeStartEquipment(host);
        host.RunSeconds(_seconds);
    }

    /// <summary>The scene's action bar.</summary>
    public scr_actionbar bar => EngineObject.FindObjectOfType<scr_actionbar>(true)!;

    /// <summary>A click on the element's centre once the bar takes taps (the turn banner has gone), then game time past
    /// the double tap's window.</summary>
    public void tap(Component _c, bool _settle = true)
    {
        var b = bar;
        var frames = 0;
        host.StepUntil(() =>
        {
            if (++frames == 299)
            {
                var hits = new List<RaycastResult>();
                EventSystem.current!.RaycastAll(new PointerEventData { position = UiTestPointer.ScreenCenter(_c.gameObject) }, hits);
                throw new InvalidOperationException("on top: " + string.Join(", ", hits.Select(x => x.gameObject!.name)) + "; open: "
                    + string.Join(", ", EngineObject.FindObjectsOfType<uiBase>().Where(u => u.isOpen || u.setOpen).Select(u => u.name + " " + u.blockRaycasts))
                    + $"; book {book.instance!.getStateOpen()} story {legend.instance!.currentStoryPosition} bar {b.isOpen} {b.setOpen} {b.gameObject.activeInHierarchy} {_c.gameObject.activeInHierarchy}");
            }
            // a hint that opened while the player looked is closed first, as a player would
            if (scr_hints.instance is { } h && h && h.isOpen && h.setOpen && !h.inChange) h.editorCloseHint();
            // and a story page that the new day opened is put away
            if (book.instance is { } bk && bk && bk.getStateOpen() == book.stateOpen.Open) bk.toggleOpenTo(false, null);
            return reaches(_c.gameObject);
        }, 30 * 10);
        host.Click(UiTestPointer.ScreenCenter(_c.gameObject));
        if (_settle) host.RunSeconds(scr_actionbar.doubleTapSeconds + 0.05f);
    }

    /// <summary>A tap on the element's centre would land on it.</summary>
    public static bool reaches(SceneObject _o)
    {
        var hits = new List<RaycastResult>();
        EventSystem.current!.RaycastAll(new PointerEventData { position = UiTestPointer.ScreenCenter(_o) }, hits);
        return hits.Count > 0 && hits[0].gameObject is { } top && top && (ReferenceEquals(top, _o) || top.transform.IsChildOf(_o.transform));
    }

    /// <summary>The open message answered with <paramref name="_answer"/> (false when none is open).</summary>
    public bool answer(btnMessage.buttonTypes _answer)
    {
        uiMessage? open = null;
        // the question on top: the in-game menu stays open under it
        try { host.StepUntil(() => (open = EngineObject.FindObjectsOfType<uiMessage>(true).FirstOrDefault(d => d.isOpen && d.setOpen && !d.inChange && d is not msg_vertButtons)) is not null, 30); }
        catch (TimeoutException) { return false; }
        if (open is null) return false;
        open.clickButton(_answer);
        host.RunSeconds(0.4f);
        return true;
    }

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
        Directory.Delete(temp, true);
    }

    /// <summary>Opens the scene and waits until its intro book lies open.</summary>
    public static book openIntro(HeadlessHost _host)
    {
        var b = book.instance!;
        _host.StepUntil(() => b.getStateOpen() == book.stateOpen.Open, 30 * 10);
        Assert.Equal(book.stateOpen.Open, b.getStateOpen());
        return b;
    }

    /// <summary>Closes the open book as the player's bookmark does and waits until it lies closed.</summary>
    public static void closeBook(HeadlessHost _host, book _b)
    {
        _b.toggleOpenTo(false, null);
        _host.StepUntil(() => _b.getStateOpen() == book.stateOpen.Closed, 30 * 10);
        Assert.Equal(book.stateOpen.Closed, _b.getStateOpen());
        _host.Step(2);
    }

    /// <summary>Takes the start equipment the page offers once the intro book has closed.</summary>
    public static void takeStartEquipment(HeadlessHost _host)
    {
        _host.StepUntil(() => scr_startequip.find() is { isOpen: true, inChange: false, inventory.busy: false }, 30 * 3);
        Assert.True(manager.instance!.isOpenScreen(screenNames.scrInventory));
        Assert.True(ShareOutShortcut.takeStartEquipment());
        _host.Step(15);
    }

    /// <summary>Answers whatever event card screen is open as a player in a hurry would: the first option, the first
    /// hero where one must be chosen, and a reward taken.</summary>
    public static void answerEventCards()
    {
        var ui = manager.instance;
        if (!ui) return;
        T? open<T>(screenNames n) where T : uiScreen => ui!.isOpenScreen(n) ? ui.getReferenceScreen(n, false, false) as T : null;
        open<scr_eventBase>(screenNames.scrEventBase)?.editorButtonNext();
        if (open<scr_eventDilemma>(screenNames.scrEventDilemma) is { } d)
        {
            if (d.options.Length > 0 && d.options[0]) d.options[0]!.isOn = true;
            d.editorButtonNext();
        }
        if (open<scr_eventHeroselect>(screenNames.scrEventHeroselect) is { } h)
        {
            if (h.minOne && h.heroes.Length > 0 && h.heroes[0]) h.heroes[0]!.isOn = true;
            h.editorButtonNext();
        }
        open<scr_eventShield>(screenNames.scrEventShield)?.editorButtonNext();
        if (open<scr_reward>(screenNames.scrReward) is { inChange: false }) ShareOutShortcut.takeReward();
    }
}

/// <summary>The started first legend, shared as a class fixture among the tests of one class that only read it or set
/// up what they look at themselves.</summary>
public sealed class SharedLegendScene : LegendSceneFixture
{
    public SharedLegendScene() { }
}
