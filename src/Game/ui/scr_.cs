namespace Heartland;

/// <summary>A screen that needs no code of its own.</summary>
public class scr_ : uiScreen
{
}
