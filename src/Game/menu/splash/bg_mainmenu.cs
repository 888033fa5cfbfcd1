namespace Heartland;

/// <summary>The menu screen's backdrop (background name <see cref="backgroundNames.mainMenu"/>): a soft shade at the
/// edges of the room that lets every tap through.</summary>
public class bg_mainmenu : uiBackground
{
}
