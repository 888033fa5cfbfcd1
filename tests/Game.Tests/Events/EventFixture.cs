/*
 * Sets up a board with the four event screens on one canvas, so that tests can play a card by
 * pressing buttons. A test places heroes with Hero, starts a card with run, presses a screen's
 * button and calls Settle before it looks at the next screen. Endings are counted in done, and
 * disposing the fixture disposes the board underneath.
 */
using Heartland.Engine;
using Heartland.Engine.UI;
using Heartland.Tests.Board;

namespace Heartland.Tests.Events;

/// <summary>A board with the four event screens (four toggles each) and a card runner that counts its endings.</summary>
public sealed class EventFixture : IDisposable
{
    public readonly BoardFixture b = new();
    public readonly scr_eventBase baseScreen;
    public readonly scr_eventDilemma dilemma;
    public readonly scr_eventHeroselect heroSelect;
    public readonly scr_eventShield shield;
    /// <summary>
    /// Adds up the endings of every run on this fixture and is not reset between cards, so a card
    /// that ends twice shows as one too many.
    /// </summary>
    public int done;
    public readonly List<string> order = new();

    public EventFixture()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new SceneObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        baseScreen = uiElementKit.Element<scr_eventBase>("base", canvas.transform, s => s.screenName = screenNames.scrEventBase);
        dilemma = uiElementKit.Element<scr_eventDilemma>("dilemma", canvas.transform, s => { s.screenName = screenNames.scrEventDilemma; s.options = toggles(s, 4); });
        heroSelect = uiElementKit.Element<scr_eventHeroselect>("heroes", canvas.transform, s => { s.screenName = screenNames.scrEventHeroselect; s.heroes = toggles(s, 4); });
        shield = uiElementKit.Element<scr_eventShield>("shield", canvas.transform, s => { s.screenName = screenNames.scrEventShield; s.heroesToggle = toggles(s, 4); });
        // Runs one frame with all four screens in place, before any card is started.
        b.host.Step();
    }

    /// <summary>
    /// Gives the screen n toggles as children, indexed from 0. A test can choose at most the first
    /// n options or heroes.
    /// </summary>
    static toggleButton?[] toggles(uiScreen s, int n) => Enumerable.Range(0, n).Select(i =>
    {
        var o = new SceneObject("toggle " + i, typeof(RectTransform));
        o.transform.SetParent(s.transform, false);
        return (toggleButton?)o.AddComponent<toggleButton>();
    }).ToArray();

    public hero Hero(int tile, hero.heroType type, int index)
    {
        var h = b.Hero(b[tile], index);
        h.type = type;
        return h;
    }

    public void run(eventCard card) => card.trigger(() => { done++; order.Add("done"); });

    /// <summary>
    /// Thirty frames give a pressed button time to bring up the screen that follows.
    /// </summary>
    public void Settle() => b.host.Step(30);

    public void Dispose() => b.Dispose();
}
