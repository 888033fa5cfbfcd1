namespace Heartland;

/// <summary>The screen that takes every tap while a hero or an ally walks; the walker closes it on arrival.</summary>
public class scr_blocker : uiScreen
{
    public scr_blocker() => screenName = screenNames.scrBlocker;
}
