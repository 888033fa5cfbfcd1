using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The inventory (screen <see cref="screenNames.scrInventory"/>): the left side shows one hero (picture, name, values,
/// tile, helmet, big item and small slots); the right side is one of its pages, chosen by tabs: the character sheet,
/// another hero, the tile, the start equipment or a reward. Every road in names the hero with <see cref="open"/> and
/// then opens this screen with the wanted page. It owns the pool of item pictures all pages use.
/// </summary>
public partial class scr_inventory : uiScreen
{
    public inventorySlot? leftBigSlot, leftHelmSlot;
    public inventorySlot[] leftSlots = Array.Empty<inventorySlot>();
    public Text? leftWill, leftStrength, leftGold, leftCharacterName;
    public Text? fieldNumber;
    public btnTutorial? quitButton, resetButton;
    public Image? heroImage;
    public singleDragElement? gold;
    public singleDragTarget? goldTarget;
    /// <summary>Where a pool's willpower and strength land: the rows that light up while they are dragged.</summary>
    public singleDragTarget? willTarget, strengthTarget;
    public Animator? goldSlot, strengthSlot, willSlot;
    public uiStatChange? statChangeGold, statChangeStats;
    public SceneObject? heroLeftButton, heroRightButton;
    public Button? confirmButton;
    public SceneObject? confirmParent;
    public SceneObject? payIndicator;
    public RectTransform? payDirection;
    public Text? payAmount;
    public Image? confirmReleased, confirmPressed, confirmDisabled;
    public Sprite?[] merchantConfirmSprites = new Sprite?[3], startConfirmSprites = new Sprite?[3], falconConfirmSprites = new Sprite?[3];
    public SceneObject? tabContainer;
    public SceneObject?[] heroTabs = Array.Empty<SceneObject?>();
    public SceneObject?[] shopTabs = Array.Empty<SceneObject?>();
    public SceneObject? tileTab;
    public Sprite?[] heroTabSprites = Array.Empty<Sprite?>(), heroTabPressedSprites = Array.Empty<Sprite?>();
    public Transform? itemPoolParent;
    public List<inventoryItem> itemPool = new();
    public Transform? dragArea;
    public Animator? waterAni;
    public Text? txtWaterStacks;
    public uiStatChange? statChangeWater;
    public btnTutorial? btnTutInfo, btnTutTile, btnTutShop;
    public SceneObject? itemPrefab;
    /// <summary>The left side as a whole.</summary>
    public SceneObject? leftSide;
    [NotCopied] public scr_otherhero? scrOtherHero;
    [NotCopied] public scr_charactersheet? scrCharacterSheet;
    [NotCopied] public scr_field? scrField;
    [NotCopied] public scr_trade? scrTrade;
    [NotCopied] public scr_startequip? scrStartequip;
    [NotCopied] public scr_reward? scrReward;
    [NotCopied] public int switchTo;
    [NotCopied] public List<hero> otherHeroes = new();
    [NotCopied] public bool successfulDrag;
    [NotCopied] bool pagesResolved;

    public const string missingHeroError = "Open inventory via scr_inventory.open(hero).";
    public const string paramWater = "AnimationState";

    // ---- the statics: one set per running game, emptied at every scene load ----

    sealed class Shared
    {
        public hero? currentHero;
        public List<hero> pageHeroes = new();
        public hero.heroType openOtherFor = hero.heroType.none;
    }

    static readonly PerRun<Shared> shared = new();

    /// <summary>The hero shown on the left; set by <see cref="open"/> and by paging.</summary>
    public static hero? currentHero { get => shared.value.currentHero; set => shared.value.currentHero = value; }
    /// <summary>The heroes paging walks through and a reward is shared among.</summary>
    public static List<hero> pageHeroes { get => shared.value.pageHeroes; set => shared.value.pageHeroes = value; }
    /// <summary>The other hero whose tab the next other-hero page opens, none for the first.</summary>
    public static hero.heroType openOtherFor { get => shared.value.openOtherFor; set => shared.value.openOtherFor = value; }

    /// <summary>Names the hero the next opening shows; paging walks through every hero of the match. Opens nothing.</summary>
    public static void open(hero _hero)
    {
        currentHero = _hero;
        pageHeroes = main.instance ? main.instance!.spawnedHeroes : new List<hero>();
    }

    /// <summary>After <see cref="open"/>: paging and a reward's share-out walk through these heroes only.</summary>
    public static void setPageHeroes(IEnumerable<hero> _heroes) => pageHeroes = new List<hero>(_heroes);

    /// <summary>The inventory of <paramref name="_hero"/> opened on <paramref name="_page"/> from the board or the bars:
    /// the action bar goes while it shows (closing the inventory brings it back), so no day's button lies over it.</summary>
    public static void openOn(hero _hero, screenNames _page)
    {
        var ui = manager.instance;
        if (!ui) return;
        open(_hero);
        ui!.openScreen(screenNames.scrInventory, _page, false);
        ui.closeScreen(screenNames.scrActionbar, false);
    }

    /// <summary>A figure on the board may open the inventory while the player has the board: the action bar is up and
    /// neither the night, a card's screen nor a battle plays.</summary>
    public static bool boardMayOpen()
    {
        var ui = manager.instance;
        if (!ui || battleScroll.isOpen()) return false;
        // a scene with an action bar: only while it is up
        if (ui!.getReferenceScreen(screenNames.scrActionbar, false, false) && !ui.isOpenScreen(screenNames.scrActionbar)) return false;
        if (ui.isOpenScreen(screenNames.nighttime) || ui.isOpenScreen(screenNames.scrBlocker)) return false;
        return !ui.isOpenScreen(screenNames.scrEventBase) && !ui.isOpenScreen(screenNames.scrEventDilemma) && !ui.isOpenScreen(screenNames.scrEventShield)
            && !ui.isOpenScreen(screenNames.scrEventHeroselect) && !ui.isOpenScreen(screenNames.scrEventDecision);
    }

    public List<hero> getPossibleHeroes() => pageHeroes;
    public hero? getCurrentHero() => currentHero;

    protected override void Awake()
    {
        // a new scene starts with no hero named: the last scene's heroes are gone
        currentHero = null;
        pageHeroes = new List<hero>();
        openOtherFor = hero.heroType.none;
        base.Awake();
    }

    protected override void Start()
    {
        getSubScreens();
        foreach (var p in itemPool) if (p) p.gameObject.SetActive(false);
    }

    /// <summary>The pages, taken from the hub's content list.</summary>
    void getSubScreens()
    {
        if (pagesResolved && scrCharacterSheet) return;
        scrCharacterSheet = getContent(screenNames.scrCharacterSheet) as scr_charactersheet;
        scrOtherHero = getContent(screenNames.scrOtherHero) as scr_otherhero;
        scrField = getContent(screenNames.scrField) as scr_field;
        scrStartequip = getContent(screenNames.scrStartEquip) as scr_startequip;
        scrReward = getContent(screenNames.scrReward) as scr_reward;
        if (scrStartequip) scrStartequip!.inventory = this;
        if (scrReward) scrReward!.inventory = this;
        if (scrOtherHero) scrOtherHero!.inventory = this;
        if (scrField) scrField!.inventory = this;
        scrTrade = getContent(screenNames.scrTrade) as scr_trade;
        if (scrTrade) scrTrade!.inventory = this;
        pagesResolved = true;
    }

    /// <summary>The page open now, none without one.</summary>
    public screenNames currentContentName => curContent >= 0 && curContent < contentScreens.Length ? contentScreens[curContent].contentName : screenNames.none;

    /// <summary>While the screen opens or closes, taps and drags do nothing.</summary>
    public bool busy => !isOpen || inChange;

    /// <summary>A tap may use an item: not while a share-out or a falcon exchange is pending (a reset would move an
    /// item already used up).</summary>
    public bool allowsTapUse
    {
        get
        {
            var c = currentContentName;
            if (c is screenNames.scrStartEquip or screenNames.scrReward) return false;
            return !(c == screenNames.scrOtherHero && scrOtherHero && scrOtherHero!.falconTrading());
        }
    }

    // ---- the pool ----

    public inventoryItem getItemFromPool(item _accordingItem, int _price, bool _large)
    {
        if (!itemPrefab && itemPool.Count > 0) itemPrefab = itemPool[0].gameObject;
        inventoryItem? p = null;
        while (itemPool.Count > 0 && !p) { p = itemPool[0]; itemPool.RemoveAt(0); }
        if (!p)
        {
            var copy = Instantiate(itemPrefab!, itemPoolParent);
            copy.transform.localScale = Vector3.One;
            p = copy.GetComponent<inventoryItem>()!;
            p.inventoryScreen = this;
        }
        p!.gameObject.SetActive(true);
        p.setItem(_accordingItem, _price, _large);
        p.interactable = true;
        return p;
    }

    public void returnItemToPool(inventorySlot? _slot)
    {
        if (!_slot || !_slot!.currentItem) return;
        var p = _slot.currentItem!;
        p.dragging = false;
        p.pressPending = false;
        p.fullyUsing = false;
        if (p.animator) p.animator!.Restart();
        itemPool.Add(p);
        if (itemPoolParent) p.transform.SetParent(itemPoolParent, false);
        p.gameObject.SetActive(false);
        _slot.currentItem = null;
    }

    [NotCopied] inventorySlot[]? leftAllSlots;
    [NotCopied] inventorySlot[]? leftAllFrom;

    /// <summary>The helmet, big and small slots of the left side, in that order (kept, so a walk allocates nothing).</summary>
    inventorySlot[] leftAll()
    {
        if (leftAllSlots is not null && ReferenceEquals(leftAllFrom, leftSlots) && Array.TrueForAll(leftAllSlots, x => x)) return leftAllSlots;
        var all = new List<inventorySlot>();
        if (leftHelmSlot) all.Add(leftHelmSlot!);
        if (leftBigSlot) all.Add(leftBigSlot!);
        foreach (var x in leftSlots) if (x) all.Add(x);
        leftAllFrom = leftSlots;
        return leftAllSlots = all.ToArray();
    }

    // ---- opening ----

    public override void onOpen()
    {
        base.onOpen();
        var h = currentHero;
        if (!h)
        {
            Log.Error(missingHeroError, this);
            return;
        }
        getSubScreens();
        setInventoryContent();
        endDrag();
        setResetButtonInteractable();
        setStrengthGlow(0, false);
        setWillGlow(0, false);
        setGoldGlow(0, false);
        showWater(h!);
    }

    void showWater(hero _h)
    {
        if (waterAni && waterAni!.isActiveAndEnabled) waterAni.SetInteger(paramWater, _h.waterStacks <= 0 ? 0 : 2);
        if (txtWaterStacks) txtWaterStacks!.text = _h.waterStacks.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Which other heroes have a tab, the shop and tile tabs, the left side and the gold pile.</summary>
    public void setInventoryContent()
    {
        var h = currentHero;
        if (!h) return;
        otherHeroes.Clear();
        var m = main.instance;
        if (m)
            foreach (var o in m!.spawnedHeroes)
            {
                if (!o || o == h || o.sleeping || h!.sleeping) continue;
                var sameTile = o.tile && h.tile && o.tile == h.tile;
                if (sameTile || usableFalcon(o.bigItem) || usableFalcon(h.bigItem)) otherHeroes.Add(o);
            }
        for (var i = 0; i < heroTabs.Length; i++)
        {
            var tab = heroTabs[i];
            if (!tab) continue;
            var shown = i < otherHeroes.Count;
            tab!.SetActive(shown);
            if (!shown) continue;
            var type = (int)otherHeroes[i].type;
            var t = tab.GetComponent<Toggle>();
            if (t && t!.targetGraphic is Image img && type >= 0 && type < heroTabSprites.Length) img.sprite = heroTabSprites[type];
            if (t && type >= 0 && type < heroTabPressedSprites.Length) t!.spriteState = t.spriteState with { pressedSprite = heroTabPressedSprites[type] };
        }
        var minimized = manager.instance && manager.instance!.actionbarMinimized;
        var trade = getContent(screenNames.scrTrade);
        for (var i = 0; i < shopTabs.Length; i++)
        {
            if (!shopTabs[i]) continue;
            var show = i == 0 && trade && h!.tile && h.tile!.merchantOnTile && !minimized;
            if (btnTutShop && shopTabs[i] == btnTutShop!.gameObject) btnTutShop.setActive = show;
            else shopTabs[i]!.SetActive(show);
        }
        if (btnTutTile) btnTutTile!.setActive = !minimized;
        else if (tileTab) tileTab!.SetActive(!minimized);
        if (fieldNumber) fieldNumber!.text = h!.tile ? h.tile!.tileNumber.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        setLeft(h!);
        if (goldTarget) goldTarget!.raycastTarget = false;
        var c = currentContentName;
        if (c == screenNames.none) setGoldInteractable(false);
        else if (c is screenNames.scrField or screenNames.scrOtherHero or screenNames.scrStartEquip) setGoldInteractable(h!.gold > 0);
        else if (c != screenNames.scrReward) setGoldInteractable(false);
        var many = false;
        if (m) { var live = 0; foreach (var x in m!.spawnedHeroes) if (x) live++; many = live > 1; }
        if (heroLeftButton) heroLeftButton!.SetActive(many);
        if (heroRightButton) heroRightButton!.SetActive(many);
    }

    public static bool usableFalcon(item? _it) => _it && _it!.type == item.itemType.falcon && _it.useable();

    /// <summary>Shows <paramref name="_hero"/> on the left, every picture fresh from the pool.</summary>
    public void setLeft(hero _hero)
    {
        if (leftHelmSlot) { leftHelmSlot!.inHero = _hero; leftHelmSlot.heroSlot = item.slotHelmet; leftHelmSlot.inTile = null; }
        if (leftBigSlot) { leftBigSlot!.inHero = _hero; leftBigSlot.heroSlot = item.slotBig; leftBigSlot.inTile = null; }
        for (var i = 0; i < leftSlots.Length; i++)
            if (leftSlots[i]) { leftSlots[i].inHero = _hero; leftSlots[i].heroSlot = i; leftSlots[i].inTile = null; }
        showValues(_hero);
        if (leftCharacterName) leftCharacterName!.text = _hero.getName();
        if (heroImage) heroImage!.sprite = _hero.heroSheet ?? _hero.heroPortrait;
        foreach (var s in leftAll()) returnItemToPool(s);
        fillSlot(leftHelmSlot, _hero.helmItem, false);
        fillSlot(leftBigSlot, _hero.bigItem, true);
        for (var i = 0; i < leftSlots.Length && i < _hero.items.Length; i++) fillSlot(leftSlots[i], _hero.items[i], false);
    }

    internal void showValues(hero _hero)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        if (leftWill) leftWill!.text = _hero.willpower.ToString(inv);
        if (leftStrength) leftStrength!.text = (_hero.strength + basketStrength(_hero)).ToString(inv);
        if (leftGold) leftGold!.text = _hero.gold.ToString(inv);
    }

    /// <summary>A fresh picture of <paramref name="_item"/> in the slot (nothing for an empty place).</summary>
    public void fillSlot(inventorySlot? _slot, item? _item, bool _large)
    {
        if (!_slot || !_item) return;
        _slot!.setItem(getItemFromPool(_item!, 0, _large));
    }

    public void setGoldInteractable(bool _set)
    {
        if (!gold) return;
        gold!.gameObject.SetActive(true);
        gold.interactable = _set;
        if (goldSlot && goldSlot!.GetComponent<Image>() is { } img) img.enabled = _set;
    }

    /// <summary>The left side's place for a dragged token: 0 willpower, 1 strength, anything else gold (the gold's
    /// place where a row has none).</summary>
    public singleDragTarget? valueTarget(int _type) => (_type == 0 ? willTarget : _type == 1 ? strengthTarget : null) ?? goldTarget;

    public void setStrengthGlow(int _dir, bool _set) => glow(strengthSlot, _dir, _set);
    public void setWillGlow(int _dir, bool _set) => glow(willSlot, _dir, _set);
    public void setGoldGlow(int _dir, bool _set) => glow(goldSlot, _dir, _set);

    internal static void glow(Animator? _a, int _dir, bool _set)
    {
        if (_a && _a!.isActiveAndEnabled) _a.SetInteger(inventorySlot.glowState, _set ? _dir : 2);
    }

    public void setResetButtonInteractable()
    {
        if (!resetButton) return;
        var c = currentContentName;
        resetButton!.setInteractable = c switch
        {
            screenNames.scrStartEquip => scrStartequip && scrStartequip!.isResettable(),
            screenNames.scrReward => scrReward && scrReward!.isResettable(),
            screenNames.scrOtherHero => scrOtherHero && scrOtherHero!.falconTrading(),
            screenNames.scrTrade => tradePending,
            _ => false,
        };
    }

    /// <summary>The water display after a waterskin was drunk from <paramref name="_slot"/>.</summary>
    public void useItem(item _item, int _slot)
    {
        if (_item.type != item.itemType.waterskin) return;
        var h = currentHero;
        if (!h) return;
        if (waterAni && waterAni!.isActiveAndEnabled)
        {
            if (h!.waterStacks == 1) waterAni.SetInteger(paramWater, 1);
            var trigger = _slot switch { 2 => "IncreaseBot", 1 => "IncreaseMid", 0 => "IncreaseTop", _ => null };
            if (trigger is not null) waterAni.SetTrigger(trigger);
        }
        if (statChangeWater) statChangeWater!.startAni(true, 1, uiStatChange.statIcons.water);
        if (txtWaterStacks) txtWaterStacks!.text = h!.waterStacks.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>A page still open while its inventory is closed (it was on its way as the inventory closed) closes.</summary>
    public static void closeIfOrphaned(uiScreen _page)
    {
        if (!_page.isOpen || _page.inChange || !_page.setOpen) return;
        var ui = manager.instance;
        if (!ui || ui!.getReferenceScreen(screenNames.scrInventory, false, false) is not scr_inventory hub) return;
        if (!hub.setOpen && !hub.isOpen) ui.closeElement(_page);
    }

    /// <summary>Every page that is open or on its way closes.</summary>
    void closePages()
    {
        foreach (var c in contentScreens)
            if (c.screen && (c.screen!.isOpen || c.screen.setOpen)) uiManager.closeElement(c.screen);
    }

    /// <summary>A hero destroyed while shown reads as none: the inventory closes.</summary>
    protected override void Update()
    {
        // a closed inventory holds no page open, also one that was still on its way when the inventory closed
        if (!setOpen)
        {
            curToggle = -1;
            closePages();
        }
        base.Update();
        if (isOpen && !inChange && !currentHero) closeToBar();
    }
}
