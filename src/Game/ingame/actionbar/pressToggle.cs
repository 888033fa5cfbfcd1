using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// A toggle of the in-game bars that tells a player's press from a change made by the game: while its press runs,
/// <see cref="byPress"/> is true, so the handler bound to its value can refuse a press (the toggle goes back) yet always
/// follow the game switching it off. A press flips it.
/// </summary>
public class pressToggle : toggleButton
{
    public bool byPress { get; private set; }

    public override void OnPointerDown(PointerEventData e)
    {
        byPress = true;
        try { base.OnPointerDown(e); }
        finally { byPress = false; }
    }
}
