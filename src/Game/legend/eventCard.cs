using Heartland.Engine;

namespace Heartland;

/// <summary>
/// A card of the legend's event deck. The deck's own screens and effects come with the event cards; this holds what
/// the legend deals: its name and the flow it runs before calling back.
/// </summary>
public class eventCard : Behaviour
{
    public delegate void onDoneCallback();

    /// <summary>Raised when the card is dealt (tests follow the deck).</summary>
    public event Action<eventCard>? dealt;

    /// <summary>Runs the card's screens and then <paramref name="_onDone"/>.</summary>
    public virtual void trigger(Action _onDone)
    {
        dealt?.Invoke(this);
        _onDone();
    }
}
