namespace Heartland;

/// <summary>The menu's backdrop (background name <see cref="backgroundNames.mainMenu"/>): a soft shade at the edges of
/// the room that lets every tap through. The menu screen opens without it, at once, as the menu's entries expect.</summary>
public class bg_mainmenu : uiBackground
{
}
