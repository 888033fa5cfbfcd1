using Heartland.Engine;

namespace Heartland;

/// <summary>The day-change notice's animation opens the night screen.</summary>
public class not_daychange : Behaviour
{
    public void eventDaychange()
    {
        if (manager.instance) manager.instance!.openScreen(screenNames.nighttime, -1, false);
    }
}
