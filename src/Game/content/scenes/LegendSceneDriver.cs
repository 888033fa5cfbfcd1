using Heartland.Engine;

namespace Heartland;

/// <summary>
/// Shows the figures the legend put on the board once the match has started; while the story book and the inventory
/// have no look of their own in this scene, the action bar follows fifteen frames into the match instead of after the
/// book's intro and the start equipment, and a book that opens (the intro, a card's story page) is put away as the
/// player's close would, so the match is never held behind pages nobody can see. A night's reward meant for the
/// inventory's reward page is shared out one point at a time from the first concerned hero on, and the page counts
/// as closed.
/// </summary>
public class LegendSceneDriver : Behaviour
{
    bool shown;
    int frames;
    book.stateOpen lastBookState = book.stateOpen.Closed;

    protected override void Update()
    {
        shareReward();
        var b = book.instance;
        if (b)
        {
            var state = b!.getStateOpen();
            if (state == book.stateOpen.Open) b.toggleOpenTo(false, null);
            // The book reopens the bar as it starts closing, which can come while the bar is still closing from the
            // book's opening; once the book lies closed the bar is there again in any case.
            if (shown && state == book.stateOpen.Closed && lastBookState != book.stateOpen.Closed) openBar();
            lastBookState = state;
        }
        if (shown || ++frames < 15) return;
        shown = true;
        var m = main.instance;
        if (!m) return;
        foreach (var h in m!.allHeroes) if (h && h.token) h.token!.aniSpawn();
        foreach (var e in m.allEnemies) if (e && e.token) e.token!.aniSpawn();
        if (map.instance) map.instance!.colorCompleteMap();
        var lg = legend.instance;
        if (lg && !lg!.fullyStarted) lg.showStartEquip();
        openBar();
        if (m.cam) m.cam!.blockCamera = false;
    }

    static void openBar()
    {
        var ui = manager.instance;
        if (!ui) return;
        ui!.turnRaycastBlockingOff(false);
        if (!ui.isOpenScreen(screenNames.scrActionbar)) ui.openScreen(screenNames.scrActionbar, -1, false);
    }

    static void shareReward()
    {
        var ui = manager.instance;
        if (!ui || ui!.lastEventReward is not { } r) return;
        ui.lastEventReward = null;
        var heroes = r.heroes.FindAll(h => h);
        for (var i = 0; heroes.Count > 0 && i < Math.Abs(r.amount); i++)
        {
            var h = heroes[i % heroes.Count];
            var step = Math.Sign(r.amount);
            if (r.willpower) h.willpower += step;
            else if (r.gold) h.gold = Math.Max(0, h.gold + step);
        }
        if (r.willpower) foreach (var h in heroes) if (h.willpower <= 0 && !h.dying) h.killPlayer(false);
        r.onClosed();
    }
}
