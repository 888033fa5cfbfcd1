using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland;

/// <summary>Grabs and places a token's animation from scene bindings: a grab parameter and a placed parameter.</summary>
public class animator_setbool : Behaviour
{
    public Animator? animator;
    public string grabParameter = "";
    public string placedParameter = "";

    public void enableAnimatorBool() => animator?.SetBool(grabParameter, true);
    public void disableAnimatorBool() => animator?.SetBool(grabParameter, false);
    public void placeToken(bool setTo) => animator?.SetBool(placedParameter, setTo);
}
