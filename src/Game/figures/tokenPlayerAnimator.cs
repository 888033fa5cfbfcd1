using Heartland.Engine;

namespace Heartland;

/// <summary>
/// Sits on a hero's board token: receives the token's animation events (its landing needs nothing) and hands a press
/// and a release on the token to the hero it belongs to.
/// </summary>
public class tokenPlayerAnimator : Behaviour, IObjectPointerDown, IObjectPointerUp
{
    public void onLandOnGround() { }

    public void OnObjectPointerDown(ObjectPointerEvent e)
    {
        var h = GetComponentInParent<hero>();
        if (h) h!.OnObjectPointerDown(e);
    }

    public void OnObjectPointerUp(ObjectPointerEvent e)
    {
        var h = GetComponentInParent<hero>();
        if (h) h!.OnObjectPointerUp(e);
    }
}
