namespace Heartland;

/// <summary>The menu screen's backdrop (background name <see cref="backgroundNames.mainMenu"/>): shades and a gilt frame
/// over the room (<see cref="MenuBackdropLook"/>) that let every tap through. The menu screen opens once it stands.</summary>
public class bg_mainmenu : uiBackground
{
}
