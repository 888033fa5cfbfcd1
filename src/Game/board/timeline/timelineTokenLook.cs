using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// What a day-timeline token's animation values look like beyond its growth: "XPos" shifts the token sideways inside
/// its hour's container, "TransparentFadeOut" fades it out (and back in) over a quarter of a second.
/// </summary>
public class timelineTokenLook : Behaviour
{
    public float spread = 40f;
    public float fadeSeconds = 0.25f;
    Animator? ani;
    CanvasGroup? group;
    Transform? slide;

    protected override void Start()
    {
        ani = GetComponent<Animator>();
        group = GetComponent<CanvasGroup>();
        slide = transform.childCount > 0 ? transform.GetChild(0) : null;
        if (group && ani && ani!.isInitialized) group!.alpha = ani.GetBool(timelineToken.paramFadeOut) ? 0f : 1f;
    }

    protected override void LateUpdate()
    {
        if (!ani || !ani!.isInitialized) return;
        // written only when they change: a moved transform or a faded group costs the UI a new walk
        var x = ani.GetFloat(timelineToken.paramXPos) * spread;
        if (slide && slide!.localPosition.X != x) slide.localPosition = new Vector3(x, 0, 0);
        if (!group) return;
        var target = ani.GetBool(timelineToken.paramFadeOut) ? 0f : 1f;
        if (group!.alpha != target) group.alpha = Mathf.MoveTowards(group.alpha, target, Time.deltaTime / Math.Max(0.01f, fadeSeconds));
    }
}
