namespace Heartland;

/// <summary>The first steps of a demo built on a legend: the intro book put away and the start equipment taken, as a
/// player would; true once the legend runs with the book closed.</summary>
public static class DemoLegendStart
{
    public static bool settle()
    {
        var b = book.instance;
        if (b && b!.getStateOpen() == book.stateOpen.Open) b.toggleOpenTo(false, null);
        if (scr_startequip.find() is { pending: true }) ShareOutShortcut.takeStartEquipment();
        return main.instance && manager.instance && legend.instance && legend.instance!.fullyStarted && !(b && b!.getStateOpen() != book.stateOpen.Closed);
    }
}
