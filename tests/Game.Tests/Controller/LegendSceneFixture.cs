using Heartland.Engine;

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
        _host.StepUntil(() => manager.instance!.isOpenScreen(screenNames.scrInventory), 30 * 3);
        Assert.True(manager.instance!.isOpenScreen(screenNames.scrInventory));
        rewardStandIn.find()!.editorButtonTake();
        _host.Step(15);
    }

    /// <summary>Answers whatever event card screen is open as a player in a hurry would: the first option, the first
    /// hero where one must be chosen, and the reward taken.</summary>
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
        open<rewardStandIn>(screenNames.scrInventory)?.editorButtonTake();
    }
}

/// <summary>The started first legend, shared as a class fixture among the tests of one class that only read it or set
/// up what they look at themselves.</summary>
public sealed class SharedLegendScene : LegendSceneFixture
{
    public SharedLegendScene() { }
}
