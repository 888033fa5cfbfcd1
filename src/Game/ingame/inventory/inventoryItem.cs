using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The picture of an item in an inventory slot. A press held 0.7 s opens the item's info; a drag hands the picture to
/// the owning inventory, which decides where it may go; a short tap on a usable item of the hero on turn asks whether
/// to use it. The pictures come from the inventory's pool and go back to it.
/// </summary>
public class inventoryItem : Behaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float holdSeconds = 0.7f;
    public const string paramLarge = "large", paramSwitch = "switch", triggerUsed = "used";

    public Image? sprite;
    public Image? usedSprite;
    public SceneObject? priceField;
    public Text? price;
    public bool large;
    public scr_inventory? inventoryScreen;
    [NotCopied] public item? accordingItem;
    [NotCopied] public inventorySlot? slot;
    public int goldPrice;
    public bool interactable = true;
    [NotCopied] public bool dragging;
    [NotCopied] public bool openedInfo;
    [NotCopied] public float startClick;
    /// <summary>A press waits for its release or its long press (a press at game time 0 counts too).</summary>
    [NotCopied] public bool pressPending;
    /// <summary>The used-up animation runs; the picture goes back to the pool at its end.</summary>
    [NotCopied] public bool fullyUsing;

    [NotCopied] RectTransform? m_rectTrans;
    [NotCopied] Animator? m_animator;
    // One list of hits for every picture of a thread (each thread steps its own engine): a pooled picture's first drop
    // grows no list of its own.
    [ThreadStatic] static List<RaycastResult>? hitsOfThread;

    public RectTransform rectTrans => m_rectTrans ??= (RectTransform)transform;
    public Animator? animator => m_animator ??= GetComponent<Animator>();

    protected override void Start()
    {
        if (slot) setLarge(slot!.slotSize == inventorySlot.slotSizes.large);
    }

    /// <summary>Shows <paramref name="_item"/> with a price badge when <paramref name="_price"/> is above 0.</summary>
    public void setItem(item _item, int _price, bool _large)
    {
        accordingItem = _item;
        large = _large;
        goldPrice = _price;
        fullyUsing = false;
        if (sprite) sprite!.sprite = _item.inventorySprite;
        if (usedSprite)
        {
            usedSprite!.sprite = _item.inventoryUsedSprite;
            usedSprite.enabled = _item.inventoryUsedSprite is not null;
        }
        if (priceField) priceField!.SetActive(_price > 0);
        if (price && _price > 0) price!.text = _price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var a = animator;
        if (a && a!.isActiveAndEnabled) a.SetBool(paramSwitch, _item.used > 0);
    }

    public void setLarge(bool _large)
    {
        var a = animator;
        if (a && a!.isActiveAndEnabled) a.SetBool(paramLarge, _large);
    }

    /// <summary>Re-parents the picture keeping its place on screen, then centres it in its new parent.</summary>
    public void setParent(Transform _parent)
    {
        transform.SetParent(_parent, true);
        rectTrans.anchoredPosition = Vector2.Zero;
    }

    /// <summary>The picture shows its used side.</summary>
    public void use()
    {
        var a = animator;
        if (a && a!.isActiveAndEnabled) a.SetBool(paramSwitch, true);
    }

    /// <summary>The used-up animation; the picture can no longer be dragged.</summary>
    public void fullyUse()
    {
        interactable = false;
        fullyUsing = true;
        var a = animator;
        if (a && a!.isActiveAndEnabled) a.SetTrigger(triggerUsed);
        else fullyUsedDone();
    }

    /// <summary>At the end of the used-up animation the picture goes back to the pool.</summary>
    public void fullyUsedDone()
    {
        if (!fullyUsing) return;
        fullyUsing = false;
        if (inventoryScreen && slot && slot!.currentItem == this) inventoryScreen!.returnItemToPool(slot);
    }

    bool screenBusy => !inventoryScreen || inventoryScreen!.busy;

    public void OnPointerDown(PointerEventData e)
    {
        if (e.button != PointerButton.Left) return;
        startClick = Time.time;
        pressPending = true;
        openedInfo = false;
    }

    protected override void Update()
    {
        var a = animator;
        if (accordingItem && a && a!.isActiveAndEnabled && !fullyUsing) a.SetBool(paramSwitch, accordingItem!.used > 0);
        if (pressPending && !dragging && Time.time - startClick > holdSeconds)
        {
            pressPending = false;
            startClick = 0;
            dragging = false;
            openedInfo = true;
            soundManager.play("01-button-pressed");
            if (manager.instance && accordingItem) manager.instance!.openItemInfo(accordingItem!);
        }
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (e.button != PointerButton.Left || openedInfo) return;
        pressPending = false;
        if (screenBusy) return;
        dragging = true;
        if (!interactable)
        {
            if (inventoryScreen!.currentContentName == screenNames.scrTrade && manager.instance)
                manager.instance!.openMessage(messageNames.notEnoughGold, null, "", "");
            return;
        }
        if (inventoryScreen!.dragArea) transform.SetParent(inventoryScreen.dragArea, true);
        transform.SetAsLastSibling();
        inventoryScreen.beginDrag(this);
        follow(e);
    }

    public void OnDrag(PointerEventData e)
    {
        if (!dragging || !interactable) return;
        follow(e);
    }

    /// <summary>The picture's centre under the finger.</summary>
    void follow(PointerEventData e)
    {
        var parent = transform.parent as RectTransform;
        var p = new Vector3(e.position.X, Screen.height - e.position.Y, 0);
        if (parent is not null && RectTransformUtility.ScreenPointToWorldPointInRectangle(parent, e.position, e.pressEventCamera, out var w)) p = w;
        var r = rectTrans.rect;
        var s = transform.lossyScale;
        var pivot = rectTrans.pivot;
        transform.position = new Vector3(p.X + (pivot.X - 0.5f) * r.width * s.X, p.Y + (pivot.Y - 0.5f) * r.height * s.Y, p.Z);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (!dragging) return;
        dragging = false;
        if (!interactable) return;
        var screen = inventoryScreen!;
        if (screen.busy || screen.dragCancelled) { backToSlot(true); screen.endDrag(); return; }
        var target = firstHitBelow(e);
        if (target is not null) screen.completeDrag(this, target);
        else backToSlot(true);
        screen.endDrag();
    }

    /// <summary>The first object under the finger that is not this picture or part of it.</summary>
    SceneObject? firstHitBelow(PointerEventData e)
    {
        var es = e.eventSystem ?? EventSystem.current;
        if (es is null) return null;
        var hits = hitsOfThread ??= new List<RaycastResult>();
        es.RaycastAll(e, hits);
        foreach (var h in hits)
        {
            var o = h.gameObject;
            if (o is null || o == gameObject || o.transform.IsChildOf(transform)) continue;
            return o;
        }
        return null;
    }

    /// <summary>The picture goes back into its slot, with the failure sound when asked.</summary>
    public void backToSlot(bool _sound)
    {
        if (slot) slot!.setItem(this);
        if (_sound) soundManager.play("28-item-drag-failed");
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (e.button != PointerButton.Left) return;
        var wasPending = pressPending;
        pressPending = false;
        startClick = 0;
        if (!wasPending || dragging || openedInfo || screenBusy) return;
        var it = accordingItem;
        var m = main.instance;
        if (!it || !m || it!.inventoryOfHero < 0 || it.maxUses <= 0 || !it.useFromInventory) return;
        if (!interactable || !it.useable()) return;
        if (!inventoryScreen!.allowsTapUse) return;
        var carrier = m!.getHero(it.inventoryOfHero);
        if (!carrier || carrier != m.currentHero) return;
        if (carrier!.doneAction && it.type == item.itemType.waterskin)
        {
            if (manager.instance) manager.instance!.openMessage(messageNames.actionDone, null, "", "");
            return;
        }
        pop_useItem.open(it.type, it.used > 0 ? it.inventoryUsedSprite : it.inventorySprite, useItemCallback);
    }

    /// <summary>The player confirmed the use: one use, the water display, and the picture's used side or its end.</summary>
    public void useItemCallback()
    {
        var it = accordingItem;
        if (!it || !it!.useable()) return;
        var slotCode = it.getItemSlot();
        var keep = it.recharge || it.used + 1 < it.maxUses;
        it.use();
        if (inventoryScreen) inventoryScreen!.useItem(it, slotCode);
        if (manager.instance) manager.instance!.stopTutorial(16);
        if (keep) use();
        else fullyUse();
    }
}
