using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// Turns pointer gestures on a hand of hero cards into card actions, in the battle and in the menu's hero selection.
/// In battle it stands the initiator on the ground at once and lets the player lift further cards onto the fight
/// scene's drop area, where the hero's figure grows, or back into the hand. This part holds the fields, the shared
/// gestures and the battle; the menu's hand and slots are in the other part.
/// </summary>
public partial class characterDragManager : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerDownHandler
{
    public enum dragStates { Undefined = 0, Horizontal = 1, Up = 2, Down = 3, None = 4 }

    public const float dragDistanceActionRecognition = 0, genderChangeDragLength = 3, maxGenderChangeSpeed = 0.2f;
    public const string takeCardSound = "20.1-take-hero-card", spawnSound = "22.2-spawn-on-map-anticipate";

    sealed class Single { public characterDragManager? instance; }
    static readonly PerRun<Single> single = new();

    public static characterDragManager? instance { get => single.value.instance; private set => single.value.instance = value; }

    // ---- authored ----
    public bool onBattleScreen;

    // ---- run time ----
    public dragStates dragState = dragStates.Undefined;
    public Vector3 beginDragPosition;
    public bool isBeingDragged;
    public float scrollVelocity;
    public RectTransform? rect;
    public Canvas? mainCanvas;
    public Canvas? parentCanvas;
    public Transform? movingCardsLayer;
    public characterCard? cardDragged;
    public Transform? origin;
    public bool setToken2DToMouseOnNextFrame;
    public float genderChangeAmount, genderChangeAmountTarget;

    /// <summary>The one arrival callback of battle cards flying home: their figure goes when they arrive.</summary>
    readonly Action<characterCard> cancelArrived;

    public characterDragManager() => cancelArrived = onCancelArrived;

    protected override void Awake()
    {
        instance = this;
        rect = GetComponent<RectTransform>();
        var parent = transform.parent;
        if (parent is not null)
        {
            var i = transform.GetSiblingIndex() + 1;
            if (i < parent.childCount) movingCardsLayer = parent.GetChild(i);
        }
        mainCanvas = transform.root.GetComponent<Canvas>();
    }

    protected override void OnDestroy() { if (ReferenceEquals(instance, this)) instance = null; }

    /// <summary>A screen point (engine pixels, y down) as a point of the cards' canvas.</summary>
    public Vector3 toWorldPos(Vector2 _pos)
    {
        if (mainCanvas && mainCanvas!.renderMode == RenderMode.ScreenSpaceCamera && mainCanvas.worldCamera)
            return mainCanvas.worldCamera!.ScreenToWorldPoint(new Vector3(_pos, mainCanvas.planeDistance));
        return new Vector3(_pos.X, Screen.height - _pos.Y, 0);
    }

    /// <summary>The height on screen (y up) of a point of the cards' canvas.</summary>
    public float canvasScreenY(Vector3 _world)
    {
        if (mainCanvas && mainCanvas!.renderMode == RenderMode.ScreenSpaceCamera && mainCanvas.worldCamera)
            return Screen.height - mainCanvas.worldCamera!.WorldToScreenPoint(_world).Y;
        return _world.Y;
    }

    static bool battleBlocked => scr_combat.instance && scr_combat.instance!.blockInput;

    static heroPlacementBattle? placement => battleGround.instance ? battleGround.instance!.heroPlacement : null;

    // ---- pointer events on the hand ----

    public void OnPointerDown(PointerEventData _e)
    {
        scrollVelocity = 0;
        soundManager.play(takeCardSound);
    }

    public void OnBeginDrag(PointerEventData _e)
    {
        // the drag starts where the press was: a quick drag is already far from the card it took when it passes the
        // drag threshold, and the card under the pointer by then may be another or none
        var p = toWorldPos(_e.pressPosition);
        if (_e.button != PointerButton.Left || cardDragged || (onBattleScreen && battleBlocked)) return;
        parentCanvas ??= transform.parent ? transform.parent!.GetComponentInParent<Canvas>() : null;
        if (!parentCanvas)
        {
            Log.Error("SingleDragElement must be in a Canvas.", this);
            return;
        }
        beginDragPosition = p;
        isBeingDragged = true;
        origin = null;
        if (!onBattleScreen) return;
        var pl = placement;
        if (pl && pl!.getHeroDragged() is not null) return;
        dragState = dragStates.Up;
        pickCard(p);
        if (cardDragged && battleGround.instance) cardDragged!.setHeroBattle(battleGround.instance!.drawHero(cardDragged, false));
        else dragState = dragStates.Undefined;
    }

    public void OnDrag(PointerEventData _e)
    {
        if (onBattleScreen && battleBlocked) return;
        var p = toWorldPos(_e.position);
        var p0 = toWorldPos(_e.position - _e.delta);
        var step = p - p0;
        var total = p - beginDragPosition;
        var right = Vector3.Transform(Vector3.UnitX, transform.rotation);
        var up = Vector3.Transform(Vector3.UnitY, transform.rotation);
        scrollVelocity = Vector3.Dot(step, right);
        var dR = Vector3.Dot(total, right);
        var dU = Vector3.Dot(total, up);
        if (!onBattleScreen && dragState == dragStates.Undefined && total.Length() > Screen.width / 1920f * dragDistanceActionRecognition)
            decideGesture(p, dR, dU);
        switch (dragState)
        {
            case dragStates.Up: onDragStateUp(step); break;
            case dragStates.Down: genderChangeAmountTarget = dU / (-(Screen.width / 1920f) * genderChangeDragLength); break;
        }
    }

    /// <summary>In battle an end of drag while input is blocked is kept and runs once input is free, so no card
    /// stays held for the rest of the battle.</summary>
    public void OnEndDrag(PointerEventData _e)
    {
        if (onBattleScreen && battleBlocked) { if (cardDragged) pendingEndDrag = true; return; }
        endDrag(_e);
    }

    void endDrag(PointerEventData? _e)
    {
        isBeingDragged = false;
        if (cardDragged)
        {
            if (dragState == dragStates.Down)
            {
                cardDragged!.finishRotation = true;
                cardDragged = null;
            }
            else if (dragState == dragStates.Up)
            {
                var card = cardDragged!;
                if (onBattleScreen) onEndDragBattle(); else onEndDragCharSelect(_e);
                card.setGrabAnimation(false);
                card.beingDragged = false;
            }
        }
        if (dragState is dragStates.Up or dragStates.Down or dragStates.None) scrollVelocity = 0;
        dragState = dragStates.Undefined;
    }

    /// <summary>The first card in the hand whose width covers the drag's start; it is lifted in an upward gesture.
    /// Cards still flying home arrive at once first.</summary>
    public void pickCard(Vector3 _grabPos)
    {
        var cards = GetComponentsInChildren<characterCard>(true);
        foreach (var c in cards) c.onReachedTarget?.Invoke(c);
        cardDragged = null;
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var c in cards)
        {
            if (!c.isInHand() || c.transform is not RectTransform rt) continue;
            rt.GetWorldCorners(corners);
            if (corners[0].X <= beginDragPosition.X && beginDragPosition.X <= corners[2].X) { cardDragged = c; break; }
        }
        if (!cardDragged) { dragState = dragStates.None; return; }
        if (dragState == dragStates.Up) dragCardUpBegin(_grabPos);
    }

    /// <summary>The card leaves the hand for the moving layer, held.</summary>
    public void dragCardUpBegin(Vector3 _pos)
    {
        if (!cardDragged) return;
        cardDragged!.setParent(movingCardsLayer);
        if (!onBattleScreen) cardDragged.transform.SetAsLastSibling();
        cardDragged.grabFromHand();
        setToken2DToMouseOnNextFrame = true;
    }

    public void onDragStateUp(Vector3 _mouseDelta)
    {
        if (cardDragged) cardDragged!.transform.position += _mouseDelta;
    }

    /// <summary>A card taken out of a slot (menu) or off the battlefield (its figure picked up): held, going up.</summary>
    public void dragOutOfSlot(Transform? _transform, characterCard? _card)
    {
        if (!_card) return;
        cardDragged = _card;
        _card!.beingDragged = true;
        _card.setParent(movingCardsLayer);
        dragState = dragStates.Up;
        origin = _transform;
    }

    public void scroll(float _move) { }

    protected override void Update()
    {
        if (dragState == dragStates.Down)
        {
            var step = Math.Clamp(genderChangeAmountTarget - genderChangeAmount, -maxGenderChangeSpeed, maxGenderChangeSpeed);
            genderChangeAmount += step;
            if (genderChangeAmount > 1) genderChangeAmount = 1;
            if (genderChangeAmount < 0) { genderChangeAmount = 0; dragState = dragStates.Undefined; }
            if (cardDragged) cardDragged!.updateCardRotation(genderChangeAmount);
        }
        if (dragState is dragStates.Undefined or dragStates.Horizontal)
        {
            if (isBeingDragged) scrollVelocity *= 0.9f;
            else scrollVelocity = MathF.Abs(scrollVelocity) > 0.05f ? scrollVelocity * 0.98f : 0;
        }
        if (setToken2DToMouseOnNextFrame)
        {
            setToken2DToMouseOnNextFrame = false;
            if (!onBattleScreen && cardDragged) cardDragged!.setToken2DPosition(toWorldPos(Input.mousePosition));
        }
        if (onBattleScreen && pendingEndDrag && !battleBlocked) { pendingEndDrag = false; endDrag(null); }
    }

    /// <summary>An end of drag that came while the battle blocked input; it runs once input is free again.</summary>
    bool pendingEndDrag;

    // ---- battle ----

    /// <summary>The drop: inside the drop area the figure lands on the ground and the card stays dissolved; outside
    /// the card flies home and its figure goes when it arrives.</summary>
    public void onEndDragBattle()
    {
        var card = cardDragged;
        if (card)
        {
            var pl = placement;
            if (card!.getDistanceNormalizedToBattleDropArea() <= 0)
            {
                card.setPlacedAnimation(true);
                card.onReachedTarget = null;
                if (pl) pl!.releaseHeroDraggedBattleBegin(false);
                soundManager.play(spawnSound, 1.1f, 1.7f);
            }
            else
            {
                card.moveToSmooth(card.cardContainer);
                if (pl) pl!.releaseHeroDraggedCancelBegin();
                card.onReachedTarget = cancelArrived;
            }
        }
        cardDragged = null;
        dragState = dragStates.Undefined;
    }

    void onCancelArrived(characterCard _card)
    {
        var pl = placement;
        if (pl) pl!.releaseHeroDraggedCancelEnd();
        _card.myHeroBattle?.remove();
        _card.myHeroBattle = null;
        _card.onReachedTarget = null;
    }

    /// <summary>Battle start: the initiator's card at the drop area's centre, dissolved, its figure on the ground at once.</summary>
    public void initCombat(characterCard? _initiator)
    {
        if (!_initiator) return;
        cardDragged = _initiator;
        _initiator!.jumpToDropAreaCenter();
        dragCardUpBegin(_initiator.transform.position);
        var ground = battleGround.instance;
        if (ground) _initiator.setHeroBattle(ground!.drawHero(_initiator, true));
        _initiator.setPlacedAnimation(true);
        _initiator.onReachedTarget = null;
        _initiator.beingDragged = false;
        var pl = placement;
        if (pl) pl!.releaseHeroDraggedBattleBegin(true);
        _initiator.myHeroBattle?.jumpToTarget();
        cardDragged = null;
    }
}
