namespace Heartland;

/// <summary>A decision screen without content; the game never opens it.</summary>
public class scr_eventDecision : uiScreen
{
}
