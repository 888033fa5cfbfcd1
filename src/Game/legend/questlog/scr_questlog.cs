namespace Heartland;

/// <summary>The quest panel's screen.</summary>
public class scr_questlog : uiScreen
{
}
