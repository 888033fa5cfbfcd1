using System.Collections;
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// An item: a figure lying on a tile on its token, or an entry in a hero's slots. It is dropped on tiles, picked up,
/// used (a used item shows its flipped side), spent, and refilled at night when it recharges. A short tap on it opens
/// the current hero's inventory at the tile's page, a long press its info.
/// </summary>
public class item : entity, IObjectPointerDown, IObjectPointerUp
{
    public enum itemType
    {
        none = -1, helmet = 0, bow = 1, shield = 2, falcon = 3, waterskin = 4, spyglass = 5, gold = 6, lavender = 7, lichen = 8,
        wizardHat = 9, kettle = 10, letter = 11, dragonRelic = 12, strengthPotion = 13, repairKit = 14, climbingRope = 15,
        vialEmpty = 16, vialFull = 17, woodLog = 18, blackMushroom = 19, stingerQueenCaptured = 20, boozeBarrel = 21, flute = 22,
        phioleEmpty = 23, phioleFilled29 = 24, phioleFilled51 = 25, phioleFilled65 = 26, woodLog1 = 27, woodLog2 = 28, woodLog3 = 29,
    }

    /// <summary>The slot codes of the save and of <see cref="getItemSlot"/>.</summary>
    public const int slotHelmet = -10, slotBig = -20, slotNone = -1;
    /// <summary>Seconds after a pick-up before an item no hero holds is switched off.</summary>
    public const float hideAfterCarry = 3.5f;

    public itemType type = itemType.helmet;
    public bool large;
    public Sprite? inventorySprite;
    public Sprite? inventoryUsedSprite;
    public Sprite? zoomedSchematic;
    public Animator? ani;
    public ParticleSystem? godray;
    public int maxUses;
    public bool recharge;
    public bool useFromInventory;
    public int itemValue;
    public int requiredStrength;
    public int inventoryOfHero = -1;
    public int used;
    public bool inTileStack;
    public normalizedFloat popUpTimer = 0.7f;
    public Vector3 mousePos;
    public float dragThreshold = 15f;
    public float clickTreshold = 0.8f;
    bool pressRecorded;

    protected override void Start()
    {
        if (recharge && main.instance && !main.instance!.allRechargeItems.Contains(this)) main.instance.allRechargeItems.Add(this);
    }

    /// <summary>The hero carrying the item, none on the board.</summary>
    public hero? owner
    {
        get
        {
            var m = main.instance;
            if (inventoryOfHero < 0 || !m) return null;
            return m!.spawnedHeroes.Concat(m.allHeroes).FirstOrDefault(h => h && h.index == inventoryOfHero);
        }
    }

    /// <summary>Lays the item on the tile: no owner, object on, at the tile's position, its used side up, in the tile's items.</summary>
    public void drop(mapTile? _tile)
    {
        inventoryOfHero = -1;
        tile = _tile;
        gameObject.SetActive(true);
        if (_tile) transform.position = _tile!.transform.position;
        if (godray) godray!.emitting = true;
        if (token)
        {
            if (used > 0 && ani)
            {
                tokenAnimation.setBool(token!.ani, "Flipped", true);
                StartRoutine(flipModelNextStep());
            }
            token!.aniSpawn();
        }
        if (_tile) _tile!.addItem(this);
        CancelInvoke(nameof(hideCarried));
    }

    /// <summary>The model's animator runs only once its object is on: flip it one physics step later.</summary>
    IEnumerator flipModelNextStep()
    {
        yield return WaitFixedStep.instance;
        tokenAnimation.setBool(ani, "Flipped", true);
    }

    /// <summary>The pick-up effect once a hero holds the item: the token's collect animation, then hidden unless it stays with a hero.</summary>
    public void carry()
    {
        if (!ani || !token) return;
        token!.aniCollect();
        if (godray) godray!.emitting = false;
        Invoke(nameof(hideCarried), hideAfterCarry);
    }

    void hideCarried()
    {
        if (inventoryOfHero < 0) gameObject.SetActive(false);
    }

    /// <summary>One use: counted, a waterskin gives a free step, a spent item goes; its token flips in every case.</summary>
    public void use()
    {
        if (maxUses > 0)
        {
            if (main.instance) main.instance!.resetUndoMovement();
            used++;
            var h = owner;
            if (type == itemType.waterskin && h)
            {
                h!.waterStacks++;
                if (manager.instance) manager.instance!.updateActionButtons(h);
                soundManager.play("33-drink", 0.5f, 0f);
            }
            if (!recharge && used >= maxUses) spend(h);
        }
        if (ani && token && gameObject.activeInHierarchy)
        {
            tokenAnimation.setBool(token!.ani, "Flipped", true);
            if (ani!.gameObject.activeInHierarchy) tokenAnimation.setBool(ani, "Flipped", true);
            soundManager.play("46-token-flip");
        }
    }

    void spend(hero? _owner)
    {
        if (tile) tile!.removeItem(this);
        if (_owner)
        {
            if (_owner!.helmItem == this) _owner.helmItem = null;
            if (_owner.bigItem == this) _owner.bigItem = null;
            for (var i = 0; i < _owner.items.Length; i++)
                if (_owner.items[i] == this) _owner.items[i] = null;
        }
        Destroy(gameObject);
    }

    /// <summary>The code of the carrying hero's slot that holds the item: −20 big, −10 helmet, 0 to 2 small, −1 none.</summary>
    public int getItemSlot()
    {
        var h = owner;
        if (!h) return slotNone;
        if (h!.bigItem == this) return slotBig;
        if (h.helmItem == this) return slotHelmet;
        for (var i = 0; i < h.items.Length; i++)
            if (h.items[i] == this) return i;
        return slotNone;
    }

    public bool useable() => maxUses == 0 || used < maxUses;

    /// <summary>The nightly refill of a recharging item: unused again, both sides face up.</summary>
    public void doRecharge()
    {
        if (!recharge) return;
        used = 0;
        if (ani && token && ani!.isActiveAndEnabled && token!.ani && token.ani!.isActiveAndEnabled)
        {
            tokenAnimation.setBool(ani, "Flipped", false);
            tokenAnimation.setBool(token.ani, "Flipped", false);
        }
    }

    public Sprite? getCurrentSprite() => used > 0 ? inventoryUsedSprite : inventorySprite;

    public bool isUsableInBattle() => type == itemType.strengthPotion;

    /// <summary>Stops the slot ease and puts the item at <paramref name="_targetPos"/>.</summary>
    public void stopLerping(Vector3 _targetPos)
    {
        slotTime.Stop();
        transform.position = _targetPos;
    }

    protected override void Update()
    {
        if (ani && ani!.isActiveAndEnabled) tokenAnimation.setFloat(ani, entityToken.S_ZOOMIN, main.currentZoom);
        stepSlotEase();
        if (!inTileStack && boardPress.heldLong(ref popUpTimer, mousePos, dragThreshold))
        {
            pressRecorded = false;
            soundManager.play("01-button-pressed");
            if (manager.instance) manager.instance!.openItemInfo(this);
        }
    }

    public void OnObjectPointerDown(ObjectPointerEvent e)
    {
        if (inTileStack || boardPress.inTutorialLegend) return;
        pressRecorded = boardPress.press(ref popUpTimer, ref mousePos);
    }

    public void OnObjectPointerUp(ObjectPointerEvent e)
    {
        var m = main.instance;
        var h = m ? m!.currentHero : null;
        if (pressRecorded && !pointerOverGameObject.isPointerOverUIObject() && popUpTimer.progress < clickTreshold
            && h && h!.tile && tile && h.tile!.tileNumber == tile!.tileNumber && !inTileStack && boardPress.near(mousePos, dragThreshold))
        {
            soundManager.play("01-button-pressed");
            if (scr_inventory.boardMayOpen()) scr_inventory.openOn(h!, screenNames.scrField);
        }
        popUpTimer.Stop();
        pressRecorded = false;
    }
}
