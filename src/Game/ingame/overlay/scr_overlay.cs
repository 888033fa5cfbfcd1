namespace Heartland;

/// <summary>The veil the end of a match draws over the board before it leaves for the menu.</summary>
public class scr_overlay : uiScreen
{
    public scr_overlay() => screenName = screenNames.scrOverlay;
}
