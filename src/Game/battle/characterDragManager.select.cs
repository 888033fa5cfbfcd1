using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>The menu's hero selection: the hand built from the legend's heroes, the gender turn of a downward drag,
/// the drop into slots (swaps and take-backs), the confirm rule and the hand-off of the chosen heroes.</summary>
public partial class characterDragManager
{
    public SceneObject? cardContainerPrefab;
    /// <summary>The hero slots in slot order, each with its <see cref="characterSlot"/>.</summary>
    public SceneObject[] dropTargets = Array.Empty<SceneObject>();
    public Button? btnConfirm;
    public List<SceneObject> cardContainers = new();
    public int cardsSelectedCount;
    public int maxHeroSelect;
    public int[] fixedPositions = Array.Empty<int>();
    public Transform? dissolveThreshold;

    /// <summary>The hand of the hero selection; forced heroes go straight into their slots, locked.</summary>
    public virtual void initCharSelect(hero.heroType[] _heroes, int[] _fixedPositions, int _maxHeroSelect)
    {
        if (_heroes.Length != _fixedPositions.Length)
        {
            Log.Error("_heroes array must have the same length as _fixedPositions.", this);
            return;
        }
        fixedPositions = _fixedPositions;
        maxHeroSelect = _maxHeroSelect;
        dissolveThreshold = transform.parent ? transform.parent!.Find("dissolve_threshold") : null;
        cardsSelectedCount = 0;
        for (var i = 0; i < _heroes.Length; i++)
        {
            if (!cardContainerPrefab) break;
            var container = EngineObject.Instantiate(cardContainerPrefab!, transform);
            container.SetActive(true);
            cardContainers.Add(container);
            var card = container.GetComponentInChildren<characterCard>(true);
            if (!card) continue;
            var type = _heroes[i];
            var gender = type is hero.heroType.wizard or hero.heroType.archer ? 1 : 0;
            card!.create();
            card.initHero(type, gender, _fixedPositions[i] > 0);
            card.initOnCharSelect();
            var n = _fixedPositions[i];
            if (n <= 0 || n - 1 >= dropTargets.Length) continue;
            card.characterLocked = true;
            card.moveToInstant(dropTargets[n - 1].transform);
            cardsSelectedCount++;
            var slot = dropTargets[n - 1].GetComponent<characterSlot>();
            if (slot) slot!.card = card;
        }
        updateConfirmButtonInteractable();
    }

    public int[] getFixedPositions() => fixedPositions;

    /// <summary>One hero for a legend of one, two for every other.</summary>
    public void updateConfirmButtonInteractable()
    {
        if (btnConfirm) btnConfirm!.interactable = cardsSelectedCount >= Math.Min(2, maxHeroSelect);
    }

    /// <summary>The first drag event decides the gesture: sideways over a full-width hand scrolls, up lifts, down turns.</summary>
    void decideGesture(Vector3 _p, float _dR, float _dU)
    {
        var wide = rect && rect!.rect.width >= Screen.width;
        if (wide && MathF.Abs(_dU) <= MathF.Abs(_dR)) { dragState = dragStates.Horizontal; return; }
        if (_dU > 0 || MathF.Abs(_dU) < MathF.Abs(_dR)) dragState = dragStates.Up;
        else
        {
            dragState = dragStates.Down;
            genderChangeAmount = genderChangeAmountTarget = 0;
        }
        pickCard(_p);
        if (cardDragged && cardDragged!.finishRotation) { cardDragged.finishRotation = false; cardDragged.finishRotationInstant(); }
    }

    /// <summary>The menu drop: into a usable slot (the slot's card goes home or swaps), else home.</summary>
    public void onEndDragCharSelect(PointerEventData? _e) => dropOnSlot(overTarget(_e));

    /// <summary>The menu drop onto <paramref name="slot"/> (none: outside every usable slot).</summary>
    public void dropOnSlot(characterSlot? slot)
    {
        var card = cardDragged;
        if (card && slot && slot!.isMoveable())
        {
            card!.moveToSmooth(slot.transform);
            manager.instance?.stopTutorial(-1);
            var old = slot.card;
            if (old && !ReferenceEquals(old, card))
            {
                if (origin is null) old!.moveToSmooth(old.cardContainer);
                else
                {
                    old!.moveToSmooth(origin);
                    var from = origin.GetComponent<characterSlot>();
                    if (from) from!.card = old;
                }
                old.setParent(movingCardsLayer);
            }
            else if (!old && origin is null) cardsSelectedCount++;
            slot.card = card;
            soundManager.play("19.2-token-drop");
        }
        else if (card)
        {
            if (origin is not null) cardsSelectedCount--;
            card!.moveToSmooth(card.cardContainer);
        }
        cardDragged = null;
        updateConfirmButtonInteractable();
    }

    readonly List<RaycastResult> hits = new();

    /// <summary>The slot under the pointer among the first <see cref="maxHeroSelect"/> slots.</summary>
    public characterSlot? overTarget(PointerEventData? _e)
    {
        if (_e is null || dropTargets.Length == 0) return null;
        var es = EventSystem.current;
        if (!es) return null;
        hits.Clear();
        es!.RaycastAll(_e, hits);
        var n = Math.Min(dropTargets.Length, maxHeroSelect);
        foreach (var h in hits)
            for (var j = 0; j < n; j++)
                if (h.gameObject is not null && isWithin(h.gameObject, dropTargets[j])) return dropTargets[j].GetComponent<characterSlot>();
        return null;
    }

    /// <summary>A hit on the slot itself or on a picture inside it.</summary>
    static bool isWithin(SceneObject _hit, SceneObject _slot)
    {
        for (var t = _hit.transform; t is not null; t = t.parent)
        {
            if (ReferenceEquals(t.gameObject, _slot)) return true;
            if (t.GetComponent<characterCard>()) return false;
        }
        return false;
    }

    /// <summary>Confirming: "hero" + slot gets type | gender &lt;&lt; 8 for a filled slot, -1 for an empty one.</summary>
    public void beginLegend()
    {
        if (btnConfirm) btnConfirm!.interactable = false;
        var entries = new Transform?[4];
        for (var j = Math.Min(dropTargets.Length, 4) - 1; j >= 0; j--)
        {
            var c = dropTargets[j] ? dropTargets[j].GetComponentInChildren<characterCard>() : null;
            entries[j] = c ? c!.transform : null;
        }
        for (var i = 0; i < maxHeroSelect; i++)
        {
            var card = i < 4 && entries[i] is { } t ? t.GetComponent<characterCard>() : null;
            PemkoPlayerPrefs.SetIntTemp("hero" + i, card ? (int)card!.heroType | (card.gender << 8) : -1);
        }
    }

    /// <summary>The hero selection closed: the cards in the slots and the hand go.</summary>
    public void onCharSelectClosed()
    {
        if (dropTargets.Length > 0 && dropTargets[0] && dropTargets[0].transform.parent is { } slots)
            foreach (var c in slots.GetComponentsInChildren<characterCard>(true)) Destroy(c.gameObject);
        foreach (var c in cardContainers) if (c) Destroy(c);
        cardContainers.Clear();
    }
}
