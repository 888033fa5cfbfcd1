/*
 * Makes the inventory's item pictures and keeps their looks in step with their animator. The
 * template method builds the object tree with the inventoryItem, the Animator and this behaviour
 * on its root, and the controller method supplies the two bools and the trigger that drive them.
 * Update reads the bools and sets the body's size and the visible sprite directly, while the clips
 * animate only the shrink node inside body, so neither overwrites the other.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>The picture template's look from its animator: "large" draws it larger, "switch" turns it to its used
/// side; the trigger "used" plays the used-up animation (it shrinks and fades, then returns to the pool).</summary>
public class inventoryItemLook : Behaviour
{
    public Animator? ani;
    public Image? front, back;
    public RectTransform? body;
    public const float smallSize = 96, largeSize = 132;

    protected override void Update()
    {
        if (!ani) return;
        var size = ani!.GetBool(inventoryItem.paramLarge) ? largeSize : smallSize;
        if (body) body!.sizeDelta = new Vector2(size, size);
        var used = ani.GetBool(inventoryItem.paramSwitch);
        if (back && back!.sprite is not null) back.enabled = used;
        // The front gives way only when there is something to show instead: with the switch on but
        // no used sprite, it stays visible and the picture doesn't go blank.
        if (front) front!.enabled = !used || !back || back!.sprite is null;
    }

    /// <summary>The picture template: a pooled, draggable item picture with its price badge.</summary>
    public static inventoryItem template(Transform _pool, scr_inventory _screen)
    {
        var o = new SceneObject("inventoryItem", typeof(RectTransform));
        // Stays inactive to the end of this method, so the picture is not live while its
        // references are still being filled in.
        o.SetActive(false);
        var rt = (RectTransform)o.transform;
        rt.SetParent(_pool, false);
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(smallSize, smallSize);
        var hit = o.AddComponent<Image>();
        // Invisible, yet the picture's pointer target: the group on shrink blocks no raycasts and
        // the images below turn theirs off. Update resizes body and not this root, so a large
        // picture draws at 132 around a root of 96.
        hit.color = Color.clear;
        var body = UiKit.Node("body", rt);
        body.anchorMin = body.anchorMax = body.pivot = new Vector2(0.5f, 0.5f);
        body.sizeDelta = new Vector2(smallSize, smallSize);
        // The clips reach this node by the path "body/shrink" from the root, so renaming body or
        // shrink here means changing the paths in the controller method too.
        var shrink = UiKit.Node("shrink", body);
        UiKit.Stretch(shrink);
        shrink.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        var front = UiKit.Node("front", shrink);
        UiKit.Stretch(front);
        var fi = front.gameObject.AddComponent<Image>();
        fi.raycastTarget = false;
        fi.preserveAspect = true;
        var back = UiKit.Node("used", shrink);
        UiKit.Stretch(back);
        var bi = back.gameObject.AddComponent<Image>();
        bi.raycastTarget = false;
        bi.preserveAspect = true;
        bi.enabled = false;
        var badge = UiKit.At("price", shrink, -8, -8, 48, 34);
        var badgeImg = UiKit.Panel(badge, InventoryLookKit.gold);
        badgeImg.raycastTarget = false;
        var price = UiKit.Label(badge, "", 22, InventoryLookKit.ink, TextAnchor.MiddleCenter);
        badge.gameObject.SetActive(false);
        var it = o.AddComponent<inventoryItem>();
        it.sprite = fi;
        it.usedSprite = bi;
        it.priceField = badge.gameObject;
        it.price = price;
        it.inventoryScreen = _screen;
        var ani = o.AddComponent<Animator>();
        ani.runtimeAnimatorController = controller();
        var look = o.AddComponent<inventoryItemLook>();
        look.ani = ani;
        look.front = fi;
        look.back = bi;
        look.body = body;
        return it;
    }

    static AnimatorController controller()
    {
        const float t = 0.45f;
        var c = new AnimatorController("inventory item");
        c.AddParameter(inventoryItem.paramLarge, AnimatorControllerParameterType.Bool);
        c.AddParameter(inventoryItem.paramSwitch, AnimatorControllerParameterType.Bool);
        c.AddParameter(inventoryItem.triggerUsed, AnimatorControllerParameterType.Trigger);
        var sm = c.stateMachine;
        var idle = sm.AddState("idle", new AnimationClip("idle").SetLocalScale("body/shrink", Vector3.One, Vector3.One, 0.1f)
            .SetCurve("body/shrink", typeof(CanvasGroup), nameof(CanvasGroup.alpha), AnimationCurve.Linear(0, 1, 0.1f, 1)));
        // Scale falls to a fifth and alpha to 0 over the same 0.45; the event sits at that end
        // time, so fullyUsedDone is called only after the picture has faded out.
        var gone = sm.AddState("used up", new AnimationClip("used up")
            .SetLocalScale("body/shrink", Vector3.One, new Vector3(0.2f, 0.2f, 1), t)
            .SetCurve("body/shrink", typeof(CanvasGroup), nameof(CanvasGroup.alpha), AnimationCurve.EaseInOut(0, 1, t, 0))
            .AddEvent(new AnimationEvent(t, nameof(inventoryItem.fullyUsedDone))));
        sm.defaultState = idle;
        sm.AddAnyStateTransition(gone).When(inventoryItem.triggerUsed);
        return c;
    }
}
