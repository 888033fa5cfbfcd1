namespace Heartland.Engine.UI;

/// <summary>
/// A behaviour below a <see cref="CanvasGroup"/> that wants to hear when a group above it changes its alpha or its
/// switches, or is switched on or off: <see cref="OnCanvasGroupChanged"/> runs at once, on the woken behaviours of the
/// active objects below the group (the group's own object too), top first.
/// </summary>
public interface ICanvasGroupChanged
{
    void OnCanvasGroupChanged();
}
