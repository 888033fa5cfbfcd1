using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>A narrator letter's cell after its burn: it shrinks to nothing within half a second and switches off.</summary>
public class narratorLetter : Behaviour
{
    public bool dissolve;
    public float progress = 1f;
    RectTransform? rectTrans;

    protected override void Update()
    {
        if (!dissolve) return;
        if (!rectTrans) rectTrans = transform as RectTransform;
        progress = Math.Max(progress - Time.deltaTime * 2f, 0f);
        if (rectTrans)
        {
            var h = rectTrans!.rect.height * progress;
            rectTrans.SetSizeWithCurrentAnchors(1, h);
            var e = GetComponent<LayoutElement>();
            if (e) e!.preferredHeight = e.minHeight = h;
        }
        if (progress > 0f) return;
        dissolve = false;
        gameObject.SetActive(false);
    }

    /// <summary>The burn animation is over: the cell collapses.</summary>
    public void eventDissolve()
    {
        dissolve = true;
        if (manager.instance) manager.instance!.burnNarrator = false;
    }
}
