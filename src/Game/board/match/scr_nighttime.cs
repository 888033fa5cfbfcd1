namespace Heartland;

/// <summary>The night's screen: it darkens the board from the day-change notice until the narrator's letter has moved.</summary>
public class scr_nighttime : uiScreen
{
    public scr_nighttime() => screenName = screenNames.nighttime;
}
