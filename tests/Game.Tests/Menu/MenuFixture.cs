using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.Menu;

/// <summary>The menu scene in a headless window of 1280×720 with a user folder of its own, and the taps a player makes.</summary>
public sealed class MenuFixture : IDisposable
{
    readonly string temp = Directory.CreateTempSubdirectory("heartland-menu-").FullName;
    public readonly HeadlessHost host;
    public readonly LogCapture log = Log.Capture();

    /// <summary>Taps through the splash at every load.</summary>
    readonly bool skipSplash;

    /// <summary><paramref name="_before"/> runs in the new engine before the menu loads (stored values, hand-off values).
    /// The player has accepted the consent text unless <paramref name="_consented"/> is false, and a tap ends the
    /// splash at once unless <paramref name="_skipSplash"/> is false.</summary>
    public MenuFixture(Action? _before = null, bool _load = true, bool _consented = true, bool _skipSplash = true)
    {
        host = new HeadlessHost(new HostOptions { width = 1280, height = 720, userDataDir = temp, setup = _ => DevScenes.RegisterWithGame() });
        skipSplash = _skipSplash;
        if (_consented) PemkoPlayerPrefs.SetInt(scr_gdpr.acceptedKey, 1);
        _before?.Invoke();
        if (_load) load();
    }

    public void load()
    {
        host.LoadScene(GameScenes.menu);
        host.Step(2);
        if (!skipSplash || !splashPlaying) return;
        // a tap ends the splash once its card stands (one while it fades in does nothing)
        var card = ui.getReferenceScreen(screenNames.scrSplash)!;
        host.StepUntil(() => card.isOpen && !card.inChange, 60);
        tapSplash();
    }

    /// <summary>The splash's cut-scene runs.</summary>
    public static bool splashPlaying => EngineObject.FindObjectOfType<scr_splash>() is { director: { } d } && d.gameObject.activeSelf;

    /// <summary>A tap in the middle of the screen (during the splash it ends it).</summary>
    public void tapSplash()
    {
        host.Click(new Vector2(640, 360));
        host.Step(2);
    }

    public mainMenu menu => mainMenu.instance!;
    public manager ui => manager.instance!;

    public const string stage = "Canvas menu/stage/";

    public void click(string _path) => host.ClickElement(stage + _path);

    public bool open(screenNames _s) => ui.isOpenScreen(_s);

    /// <summary>Whether the menu screen comes within a second: it opens once its backdrop stands.</summary>
    public bool menuShown()
    {
        for (var i = 0; i < 30 && !open(screenNames.scrMainMenu); i++) host.Step();
        return open(screenNames.scrMainMenu);
    }

    public void until(Func<bool> _condition, float _seconds = 10)
    {
        host.StepUntil(_condition, (int)(_seconds * 30));
        Assert.True(_condition(), "waited " + _seconds + " s in vain");
    }

    /// <summary>Steps until <paramref name="_condition"/> holds, for at most a minute of real time: a legend's
    /// preparation paints its board on a worker, at the machine's pace, not the game clock's.</summary>
    public void untilReal(Func<bool> _condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!_condition() && clock.Elapsed.TotalSeconds < 60) host.Step();
        Assert.True(_condition(), "waited a minute in vain");
    }

    /// <summary>The screen point of a world point through the scene camera.</summary>
    public static Vector2 screenOf(Vector3 _world)
    {
        var p = Camera.main!.WorldToScreenPoint(_world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A tap on the open book's right (forward) or left page.</summary>
    public void tapPage(bool _right)
    {
        var b = book.instance!;
        until(() => b.fullyOpen && !b.flippingPage && b.getStateOpen() == book.stateOpen.Open);
        host.Step(10);
        host.Click(screenOf(b.transform.position + new Vector3(_right ? 0.7f : -0.7f, 0.1f, 0)));
        host.Step(2);
    }

    /// <summary>The bookmark's tap that closes the open book.</summary>
    public void tapBookmark()
    {
        var b = book.instance!;
        until(() => b.fullyOpen && !b.flippingPage);
        host.Step(10);
        host.Click(screenOf(b.closeButtonCollider!.bounds.center));
    }

    static readonly System.Text.RegularExpressions.Regex keyShape = new(@"^[a-z][A-Za-z0-9]*_[A-Za-z0-9_]+$");

    /// <summary>No text on screen is a bare text key (a text the language files lack shows its key).</summary>
    public void assertNoKeyShown()
    {
        var shown = EngineObject.FindObjectsOfType<Text>().Where(t => t.isActiveAndEnabled && keyShape.IsMatch(t.text)).Select(t => t.name + ": " + t.text);
        Assert.Empty(shown);
    }

    /// <summary>Reads the hint that opened (if one did) and closes it.</summary>
    public void closeHint()
    {
        host.RunSeconds(0.6f);
        if (!ui.isOpenScreen(screenNames.scrHint)) return;
        click("scrHint/panel/close");
        until(() => !ui.isOpenScreen(screenNames.scrHint));
        host.RunSeconds(0.5f);
    }

    /// <summary>Drags the card of <paramref name="_hero"/> from the hand onto seat <paramref name="_seat"/>.</summary>
    public void seat(hero.heroType _hero, int _seat)
    {
        var card = EngineObject.FindObjectsOfType<characterCard>().First(c => c.heroType == _hero && c.isInHand());
        var seatObject = SceneObject.Find(stage + "scrCharSelect/seats/seat " + _seat)!;
        host.Drag(UiTestPointer.ScreenCenter(card.gameObject), UiTestPointer.ScreenCenter(seatObject), 12);
        host.RunSeconds(0.8f);
    }

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
        try { Directory.Delete(temp, true); } catch (IOException) { }
    }
}
