using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland;

/// <summary>
/// Shows what a token's animator parameters mean beyond its states: "StandOn3dAsset" lifts the token onto the
/// building of its tile, "ZoomIn" stands the figure's disc up a little as the camera comes closer, "Inactive" greys
/// the token and "StackPosition" tucks a hero waiting in the stack behind the front one. Eases each frame.
/// </summary>
public class tokenPresenter : Behaviour
{
    public Animator? ani;
    /// <summary>The part that is lifted, tilted and tucked (the token's body).</summary>
    public Transform? body;
    public Renderer? face;
    public float standHeight = 0.45f;
    public float stackStep = 0.12f;
    float lift, tuck;

    protected override void LateUpdate()
    {
        if (!ani || !body) return;
        var a = ani!;
        var stand = a.HasParameter("StandOn3dAsset") && a.GetBool("StandOn3dAsset");
        var stack = a.HasParameter("StackPosition") ? a.GetFloat("StackPosition") : 0f;
        var ease = Mathf.Clamp01(Time.deltaTime * 8f);
        lift += ((stand ? standHeight : 0f) - lift) * ease;
        tuck += (stack * stackStep - tuck) * ease;
        body!.localPosition = new Vector3(0f, lift + tuck * 0.3f, tuck);
        var zoom = a.HasParameter(entityToken.S_ZOOMIN) ? Mathf.Clamp01(a.GetFloat(entityToken.S_ZOOMIN)) : 0f;
        body.localRotation = QuaternionMath.Euler(-12f * zoom, 0f, 0f);
        if (face && a.HasParameter("Inactive"))
        {
            var grey = a.GetBool("Inactive") ? 0.55f : 1f;
            face!.sharedMaterial?.SetColor("_Color", new Color(grey, grey, grey, 1f));
        }
    }
}
