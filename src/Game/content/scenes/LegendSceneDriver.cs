using Heartland.Engine;

namespace Heartland;

/// <summary>
/// Shows the figures the legend put on the board once the match has begun (fifteen frames in, or after the map-unroll
/// intro), and brings the action bar back once a story page of the running match lies closed again: the book reopens
/// the bar as it starts closing, which can come while the bar is still closing from the book's opening.
/// </summary>
public class LegendSceneDriver : Behaviour
{
    bool shown;
    int frames;
    book.stateOpen lastBookState = book.stateOpen.Closed;
    bool startedAtClosing;

    protected override void Update()
    {
        var b = book.instance;
        if (b)
        {
            var state = b!.getStateOpen();
            var lg = legend.instance;
            // the intro's closing hands over to the start equipment, which brings the bar itself
            if (state != lastBookState && state == book.stateOpen.Closing) startedAtClosing = lg && lg!.fullyStarted;
            if (state == book.stateOpen.Closed && lastBookState != book.stateOpen.Closed && startedAtClosing && lg && !lg!.finished && !b.goingToOpen)
                openBar();
            lastBookState = state;
        }
        var m = main.instance;
        // after the map-unroll intro the match begins some seconds in
        if (shown || ++frames < 15 || m && m!.playMatch && !m.gameStarted) return;
        shown = true;
        if (!m) return;
        foreach (var h in m!.allHeroes) if (h && h.token) h.token!.aniSpawn();
        foreach (var e in m.allEnemies) if (e && e.token) e.token!.aniSpawn();
        if (map.instance) map.instance!.colorCompleteMap();
    }

    static void openBar()
    {
        var ui = manager.instance;
        if (!ui) return;
        ui!.turnRaycastBlockingOff(false);
        if (!ui.isOpenScreen(screenNames.scrActionbar)) ui.openScreen(screenNames.scrActionbar, -1, false);
    }
}
