using System.Globalization;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The reward page of the inventory (screen <see cref="screenNames.scrReward"/>): after a won battle, an event card or
/// a legend card it shares one pool of willpower, strength or gold and a set of reward items among the heroes the
/// inventory pages through. It books what every hero received and which of their own items a reward displaced, so a
/// reset gives back exactly what was there until the confirm. Closing it after a battle removes the beaten creature.
/// </summary>
public partial class scr_reward : uiScreen
{
    public const int itemsPerPage = 6;

    /// <summary>One of the heroes' own items that a reward item pushed out of its slot onto the hero's tile.</summary>
    public readonly record struct drop(int slot, item droppedItem);

    public SceneObject? willBlock, goldBlock;
    public Text? amountText, amountTextSingleGold, amountTextSingleWill;
    public Text? pageTitle;
    public inventorySlot[] slots = Array.Empty<inventorySlot>();
    public singleDragElement? willDrag, goldDrag, willDrag2, goldDrag2;
    public Image? willSlot, goldSlot, willSlot2, goldSlot2;
    public SceneObject? pageLeft, pageRight;
    public SceneObject? singleStatsGold, singleStatsWill, dualStats;
    public Text? combatHeroes, combatGotDamage, combatDoneDamage, combatRounds;
    public Text? rewardText;
    public SceneObject? combatTexts, rewardDesc, rewardItems, separator;
    public Image? flavorIcon;
    public Sprite? combatSprite;
    public Sprite?[] flavorSprites = Array.Empty<Sprite?>();

    [NotCopied] public scr_inventory? inventory;
    [NotCopied] public int currentPage;
    [NotCopied] public int amount;
    [NotCopied] public int resetAmount;
    [NotCopied] public bool will, strength, gold;
    [NotCopied] public bool combat;
    [NotCopied] public string text = "";
    [NotCopied] public int spriteIndex;
    [NotCopied] public bool startQuest, eventCard;
    [NotCopied] public bool successfulDrag;
    [NotCopied] public List<item> items = new();
    [NotCopied] public List<item> resetItems = new();
    [NotCopied] public Dictionary<int, List<inventorySlot>> glowSlots = new();
    [NotCopied] public Dictionary<hero, List<drop>> dropped = new();
    [NotCopied] public int[] heroWill = new int[4], heroStrength = new int[4], heroGold = new int[4];
    [NotCopied] public item[] saveGameItems = Array.Empty<item>();
    /// <summary>The creature of a battle's set-up: the one closing the page removes, while it lives.</summary>
    [NotCopied] public enemy? beaten;
    /// <summary>Set up and not yet confirmed: the legend is not saved meanwhile.</summary>
    [NotCopied] public bool pending;
    /// <summary>How many set-ups the page has had (a reset is one): tells one share-out from the next.</summary>
    [NotCopied] public int setups;

    /// <summary>The page of the running scene, when it has one.</summary>
    public static scr_reward? find()
        => manager.instance ? manager.instance!.getReferenceScreen(screenNames.scrReward, false, false) as scr_reward : null;

    hero? currentHero => inventory ? inventory!.getCurrentHero() : scr_inventory.currentHero;

    static int at(hero? _h) => _h && _h!.index >= 0 && _h.index < 4 ? _h.index : -1;

    static int pages(int _n) => (_n + itemsPerPage - 1) / itemsPerPage;

    static List<hero> heroes() => main.instance ? main.instance!.spawnedHeroes : noHeroes;
    static readonly List<hero> noHeroes = new();

    // ---- set-up ----

    /// <summary>Sets the scene's reward page up with a pool and reward items; it opens nothing. The inventory has been
    /// told the hero and the heroes first (<see cref="scr_inventory.open"/>, <see cref="scr_inventory.setPageHeroes"/>).</summary>
    public static void setLootScreen(int _amount, item[] _items, bool _will, bool _strength, bool _gold, bool _combat,
        string _text, int _spriteIndex, bool _startQuest, bool _eventCard)
    {
        var page = find();
        if (!page)
        {
            Log.Warning("No reward page in this scene; the reward is not shown", manager.instance);
            return;
        }
        page!.setLootScreenInternal(_amount, _items, _will, _strength, _gold, _combat, _text, _spriteIndex, _startQuest, _eventCard);
    }

    void setLootScreenInternal(int _amount, IReadOnlyList<item?> _items, bool _will, bool _strength, bool _gold, bool _combat,
        string _text, int _spriteIndex, bool _startQuest, bool _eventCard, bool _reset = false)
    {
        if (_strength && !_will && !_gold && _amount != 0)
        {
            // no block would show the pool and the page could never be confirmed: the pool is not offered
            Log.Error("A reward of strength alone cannot be shared out; its pool is dropped", this);
            _amount = 0;
        }
        amount = resetAmount = _will || _strength || _gold ? _amount : 0;
        will = _will; strength = _strength; gold = _gold; combat = _combat;
        text = _text ?? ""; spriteIndex = _spriteIndex; startQuest = _startQuest; eventCard = _eventCard;
        // the pool's list is filled afresh, not made anew
        if (!ReferenceEquals(_items, items))
        {
            items.Clear();
            for (var i = 0; i < _items.Count; i++) if (_items[i] is { } it && it) items.Add(it);
        }
        // each hero's list of marked slots is kept for the next share-out
        foreach (var lit in glowSlots.Values) lit.Clear();
        dropped.Clear();
        inventory ??= manager.instance ? manager.instance!.getReferenceScreen(screenNames.scrInventory, false, false) as scr_inventory : null;
        var m = main.instance;
        beaten = _combat && m ? m!.enemyToFight : null;
        pending = true;
        setups++;
        if (will && !gold)
        {
            var room = 0;
            foreach (var h in inventory ? inventory!.getPossibleHeroes() : scr_inventory.pageHeroes) if (h) room += 20 - h.willpower;
            if (room < amount) gold = true;
        }
        Array.Clear(heroWill); Array.Clear(heroStrength); Array.Clear(heroGold);
        if (willBlock) willBlock!.SetActive(will);
        if (goldBlock) goldBlock!.SetActive(gold);
        // the strength handles stand beside the pools, with their backgrounds, only when strength is offered
        if (willDrag2) (willDrag2!.transform.parent ?? willDrag2.transform).gameObject.SetActive(strength);
        if (goldDrag2) (goldDrag2!.transform.parent ?? goldDrag2.transform).gameObject.SetActive(strength);
        // each handle lands on the row it lights: willpower, strength (the second pair) or gold
        if (inventory)
        {
            if (willDrag) willDrag!.targetSlot = inventory!.valueTarget(0);
            if (goldDrag) goldDrag!.targetSlot = inventory!.valueTarget(2);
            if (willDrag2) willDrag2!.targetSlot = inventory!.valueTarget(1);
            if (goldDrag2) goldDrag2!.targetSlot = inventory!.valueTarget(1);
        }
        setAllInteractable(amount != 0);
        if (inventory) inventory!.setGoldInteractable(true);
        var ch = currentHero;
        var tile = ch && ch!.tile ? ch.tile : map.instance ? map.instance!.allTiles.FirstOrDefault(t => t) : null;
        saveGameItems = ShareOutPool.spawn(items, tile, resetItems, _reset ? saveGameItems : null);
        currentPage = 0;
        setPage();
        setStats();
        showLayout();
    }

    [NotCopied] singleDragElement?[]? handleList;
    [NotCopied] Image?[]? handleBacks;

    singleDragElement?[] handles() => handleList ??= new[] { willDrag, goldDrag, willDrag2, goldDrag2 };

    void setAllInteractable(bool _set)
    {
        foreach (var d in handles()) if (d) d!.interactable = _set;
        foreach (var i in handleBacks ??= new[] { willSlot, goldSlot, willSlot2, goldSlot2 }) if (i) i!.enabled = _set;
    }

    void showLayout()
    {
        if (combatTexts) combatTexts!.SetActive(combat);
        if (separator) separator!.SetActive(combat);
        if (rewardDesc) rewardDesc!.SetActive(!combat);
        if (singleStatsGold) singleStatsGold!.SetActive(gold && !will);
        if (singleStatsWill) singleStatsWill!.SetActive(will && !gold);
        if (dualStats) dualStats!.SetActive(will && gold);
        var inv = CultureInfo.InvariantCulture;
        if (combat)
        {
            var st = scr_combat.instance ? scr_combat.instance!.myStats : null;
            void show(Text? t, string key, int v) { if (t) t!.text = localization.getLocalizedString(key, key) + " " + v.ToString(inv); }
            show(combatHeroes, "key_reward_heroes", st?.heroesFought ?? 0);
            show(combatGotDamage, "key_reward_damageTaken", st?.damageTaken ?? 0);
            show(combatDoneDamage, "key_reward_damageDealt", st?.damageDealt ?? 0);
            show(combatRounds, "key_reward_rounds", st?.roundsFought ?? 0);
        }
        else if (rewardText) rewardText!.text = text.Length > 0 ? localization.getLocalizedString(text) : "";
        var none = items.Count == 0;
        if (flavorIcon)
        {
            flavorIcon!.gameObject.SetActive(none);
            flavorIcon.sprite = combat ? combatSprite : flavorSprites.Length == 0 ? null
                : flavorSprites[spriteIndex >= 0 && spriteIndex < flavorSprites.Length ? spriteIndex : 0];
        }
        if (rewardItems) rewardItems!.SetActive(!none);
    }

    /// <summary>The page's title key: empty after a battle (the inventory keeps its own).</summary>
    public string getTitle()
    {
        if (combat) return "";
        if (eventCard) return "scr_scrRewardEventCard_title";
        return startQuest ? "scr_scrQuestAccept_title" : "scr_scrRewardQuest_title";
    }

    // ---- pages ----

    void setPage() => ShareOutPool.showPage(inventory, slots, items, currentPage, pageTitle, pageLeft, pageRight, true);

    public void editorTurnPage(int _dir)
    {
        if (inventory && inventory!.busy) return;
        currentPage = Math.Clamp(currentPage + _dir, 0, Math.Max(0, pages(items.Count) - 1));
        setPage();
        soundManager.play("25-change-tab");
    }

    // ---- display ----

    /// <summary>The current hero's values with what he received marked, the pool, and the buttons.</summary>
    public void setStats()
    {
        var h = currentHero;
        var k = at(h);
        if (h && inventory)
        {
            inventory!.showValues(h!);
            // the hero's own pile stays as the picture of his gold, but gives nothing away on this page
            if (inventory.gold) inventory.gold!.interactable = false;
            int v(int[] _booked) => k >= 0 ? _booked[k] : 0;
            inventory.setGoldGlow(Math.Sign(v(heroGold)), v(heroGold) != 0);
            inventory.setWillGlow(Math.Sign(v(heroWill)), v(heroWill) != 0);
            inventory.setStrengthGlow(Math.Sign(v(heroStrength)), v(heroStrength) != 0);
        }
        var inv = CultureInfo.InvariantCulture;
        var left = amount.ToString(inv);
        if (amountText) amountText!.text = left;
        if (amountTextSingleGold) amountTextSingleGold!.text = left;
        if (amountTextSingleWill) amountTextSingleWill!.text = left;
        setAllInteractable(amount != 0);
        if (!inventory) return;
        inventory!.setResetButtonInteractable();
        if (inventory.confirmButton) inventory.confirmButton!.interactable = amount == 0;
        heroSlotsOff();
        if (k >= 0 && glowSlots.TryGetValue(k, out var lit)) foreach (var s in lit) if (s) s.setGlow(true, false);
    }

    /// <summary>The glow of the inventory's helmet, big and small hero slots off.</summary>
    void heroSlotsOff()
    {
        if (!inventory) return;
        if (inventory!.leftHelmSlot) inventory.leftHelmSlot!.setGlow(false, false);
        if (inventory.leftBigSlot) inventory.leftBigSlot!.setGlow(false, false);
        foreach (var s in inventory.leftSlots) if (s) s.setGlow(false, false);
    }

    public override void onOpen()
    {
        base.onOpen();
        var ui = manager.instance;
        if (ui)
        {
            ui!.stopTutorial(-1);
            ui.startTutorial(23);
        }
        // the pool's pictures went back to the inventory when the page last closed (put aside, for instance)
        if (pending) setPage();
        setStats();
    }

    public override void onClose()
    {
        base.onClose();
        heroSlotsOff();
    }

    protected override void Update()
    {
        base.Update();
        scr_inventory.closeIfOrphaned(this);
    }
}
