/*
 * Opens or closes one screen when its start is reached: the mixer passes the root time to
 * uiTrackBehaviour, which decides the instant and calls Trigger here.
 */
using Heartland.Engine;

namespace Heartland;

/// <summary>One screen opened or closed at an instant of a cut-scene, through <see cref="manager.instance"/>.</summary>
public class uiTrackClip : trackClip
{
    public enum actionType { open = 0, close = 1 }

    public actionType action;
    public screenNames screenName;

    public override trackBehaviour CreateBehaviour(object? _resolver) => new uiTrackBehaviour { eventClip = this, resolver = _resolver };

    public virtual void Trigger(object? _resolver, Transform? _transform)
    {
        if (!Application.isPlaying) return;
        var ui = manager.instance;
        // Without a manager the order is lost until the time meets the start again, since
        // trackBehaviour records the time either way.
        if (!ui)
        {
            Log.Warning($"A cut-scene wants to {(action == actionType.open ? "open" : "close")} the screen {screenName}, but there is no screen manager.");
            return;
        }
        var screen = ui!.getReferenceScreen(screenName, true, true);
        if (action == actionType.open) ui.openElement(screen);
        else ui.closeElement(screen);
    }
}
