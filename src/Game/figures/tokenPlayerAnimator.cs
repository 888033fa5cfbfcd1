using Heartland.Engine;

namespace Heartland;

/// <summary>Receives a hero token's animation events; its landing needs nothing.</summary>
public class tokenPlayerAnimator : Behaviour
{
    public void onLandOnGround() { }
}
