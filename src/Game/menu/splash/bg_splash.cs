namespace Heartland;

/// <summary>The splash's backdrop (background name <see cref="backgroundNames.splash"/>): it hides the room until the splash ends.</summary>
public class bg_splash : uiBackground
{
}
