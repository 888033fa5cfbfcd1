namespace Heartland;

/// <summary>
/// The attract card of a trade-fair showing: the game's name over the room, and a tap anywhere closes it. When it
/// closes over no other screen, the menu screen opens (at the first start), or legend selection (once the idle time
/// sent the camera there).
/// </summary>
public class scr_splashmesse : uiScreen
{
    public override void onClosed()
    {
        base.onClosed();
        var ui = manager.instance;
        var m = mainMenu.instance;
        if (!ui || !m || m!.isLoading() || anyScreenOpen(ui!)) return;
        if (messeSplash.instance is { sentBack: true }) m!.enterLegendSelect();
        else ui!.openScreen(screenNames.scrMainMenu);
    }

    static bool anyScreenOpen(manager _ui)
    {
        foreach (var s in new[] { screenNames.scrMainMenu, screenNames.scrLegendSelect, screenNames.scrCharSelect, screenNames.scrOptions, screenNames.scrGdpr, screenNames.scrInfo, screenNames.scrCredits })
            if (_ui.isOpenScreen(s)) return true;
        return false;
    }
}
