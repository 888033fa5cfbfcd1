using System.Globalization;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The start-equipment page of the inventory (screen <see cref="screenNames.scrStartEquip"/>): before the first turn
/// the party shares out the legend's start items and start gold. The hero paging of the inventory chooses who
/// receives; until everything is handed out the confirm stays off, and a reset takes every item and every coin back.
/// </summary>
public class scr_startequip : uiScreen
{
    public const int itemsPerPage = 9;

    public Text? pageTitle;
    public singleDragElement? goldDrag;
    public singleDragTarget? goldTarget;
    public Text? goldAmount;
    public Animator? goldSlot;
    public inventorySlot[] slots = Array.Empty<inventorySlot>();
    public SceneObject? pageLeft, pageRight;
    [NotCopied] public scr_inventory? inventory;
    [NotCopied] public List<item> startItems = new();
    [NotCopied] public List<item> resetItems = new();
    [NotCopied] public item[] saveGameItems = Array.Empty<item>();
    [NotCopied] public int currentPage;
    [NotCopied] public int gold;
    [NotCopied] public int resetGold;
    [NotCopied] public int[] heroGold = new int[4];
    [NotCopied] public bool successfulDrag;
    [NotCopied] public bool alreadyStarted;
    /// <summary>Set up and not yet confirmed: the legend is not saved meanwhile.</summary>
    [NotCopied] public bool pending;
    /// <summary>How many set-ups the page has had (a reset is one): tells one share-out from the next.</summary>
    [NotCopied] public int setups;

    /// <summary>The page of the running scene, when it has one.</summary>
    public static scr_startequip? find()
        => manager.instance ? manager.instance!.getReferenceScreen(screenNames.scrStartEquip, false, false) as scr_startequip : null;

    hero? currentHero => inventory ? inventory!.getCurrentHero() : scr_inventory.currentHero;

    static int pages(int _n) => (_n + itemsPerPage - 1) / itemsPerPage;

    static int at(hero? _h) => _h && _h!.index >= 0 && _h.index < 4 ? _h.index : -1;

    // ---- set-up ----

    /// <summary>The legend's start items and gold for this page; a second call before a reset does nothing.</summary>
    public void setStartItems(item?[] _startItems, int _startGold) => setUp(_startItems, _startGold, false);

    /// <summary>The set-up; a reset (<paramref name="_reset"/>) lays the items of the last one out again.</summary>
    void setUp(item?[] _startItems, int _startGold, bool _reset)
    {
        if (alreadyStarted) return;
        alreadyStarted = true;
        pending = true;
        setups++;
        inventory ??= manager.instance ? manager.instance!.getReferenceScreen(screenNames.scrInventory, false, false) as scr_inventory : null;
        startItems = _startItems.Where(i => i).Select(i => i!).ToList();
        gold = _startGold;
        if (inventory) inventory!.setGoldInteractable(false);
        heroGold = new int[4];
        if (goldDrag && inventory) goldDrag!.targetSlot = inventory!.goldTarget;
        if (inventory && inventory!.gold) inventory.gold!.targetSlot = goldTarget;
        if (goldTarget) goldTarget!.raycastTarget = false;
        for (var i = startItems.Count - 1; i >= 0; i--)
        {
            if (!startItems[i].GetComponent<global::Heartland.gold>()) continue;
            startItems.RemoveAt(i);
            gold++;
        }
        resetGold = gold;
        var first = map.instance ? map.instance!.allTiles.FirstOrDefault(t => t) : null;
        saveGameItems = ShareOutPool.spawn(startItems, first, resetItems, _reset ? saveGameItems : null);
        setStats();
        currentPage = 0;
        setPage();
    }

    // ---- display ----

    public void setStats()
    {
        var h = currentHero;
        if (h && inventory)
        {
            inventory!.showValues(h!);
            var booked = at(h) >= 0 ? heroGold[at(h)] : 0;
            inventory.setGoldGlow(Math.Sign(booked), booked != 0);
            inventory.setGoldInteractable(h!.gold > 0);
        }
        if (goldAmount) goldAmount!.text = gold.ToString(CultureInfo.InvariantCulture);
        setGoldInteractable(gold > 0);
        if (inventory && inventory!.confirmButton) inventory.confirmButton!.interactable = complete;
        if (inventory) inventory!.setResetButtonInteractable();
    }

    /// <summary>Every item and every coin has been handed out.</summary>
    public bool complete => startItems.Count == 0 && gold == 0;

    void setPage() => ShareOutPool.showPage(inventory, slots, startItems, currentPage, pageTitle, pageLeft, pageRight, false);

    public void editorTurnPage(int _dir)
    {
        if (inventory && inventory!.busy) return;
        currentPage = Math.Clamp(currentPage + _dir, 0, Math.Max(0, pages(startItems.Count) - 1));
        setPage();
        soundManager.play("25-change-tab");
    }

    void setGoldInteractable(bool _set)
    {
        if (goldDrag) goldDrag!.interactable = _set;
        if (goldSlot && goldSlot!.GetComponent<Image>() is { } img) img.enabled = _set;
    }

    /// <summary>The start-gold slot's glow: <paramref name="_dir"/> while <paramref name="_set"/>, else off.</summary>
    public void setGoldGlow(int _dir, bool _set) => scr_inventory.glow(goldSlot, _dir, _set);

    // ---- items ----

    bool isStartSlot(inventorySlot? _s) => _s && Array.IndexOf(slots, _s) >= 0;

    /// <summary>An accepted drop while the page is shown: into the pool, out of it, or between the hero's slots. A
    /// hero's own item never enters the pool (a reset would not give it back).</summary>
    public void moveItem(inventoryItem _item, inventorySlot _target)
    {
        var from = _item.slot;
        var it = _item.accordingItem;
        var t = isStartSlot(_target);
        var s = isStartSlot(from);
        if (!from || !it || (t && s) || (t && !resetItems.Contains(it!)))
        {
            _item.backToSlot(true);
            return;
        }
        if (s)
        {
            startItems.Remove(it!);
            var other = _target.currentItem ? _target.currentItem!.accordingItem : null;
            if (other && resetItems.Contains(other!)) startItems.Add(other!);
            else if (other)
            {
                // an own item would be swapped into the pool: refused
                _item.backToSlot(true);
                startItems.Add(it!);
                return;
            }
        }
        else if (t) startItems.Add(it!);
        _target.setItem(from!, true, false);
        if (t && !s && from!.currentItem && from.currentItem!.accordingItem is { } swapped && swapped) startItems.Remove(swapped);
        setStats();
    }

    // ---- the start gold ----

    public void editorBeginDrag()
    {
        if (inventory && inventory!.goldTarget) inventory.goldTarget!.raycastTarget = true;
        if (inventory) inventory!.setGoldGlow(0, true);
        soundManager.play("26.2-gold-drag");
    }

    public void editorEndDrag()
    {
        if (inventory && inventory!.goldTarget) inventory.goldTarget!.raycastTarget = false;
        var h = currentHero;
        var booked = at(h) >= 0 ? heroGold[at(h)] : 0;
        if (inventory) inventory!.setGoldGlow(Math.Sign(booked), booked != 0);
        if (!successfulDrag) soundManager.play("28-item-drag-failed");
        successfulDrag = false;
    }

    public void editorSuccessfulDrag()
    {
        if (inventory && inventory!.busy) return;
        successfulDrag = true;
        scr_inventory.openPicker(gold, confirmGold);
        soundManager.play("27.2-gold-drop");
    }

    internal void confirmGold(int _amount)
    {
        var h = currentHero;
        if (!h || at(h) < 0) return;
        _amount = Math.Clamp(_amount, 0, gold);
        h!.gold += _amount;
        heroGold[at(h)] += _amount;
        gold -= _amount;
        afterGold(h);
        if (manager.instance) manager.instance!.stopTutorial(-1);
        setStats();
    }

    /// <summary>The current hero gave <paramref name="_amount"/> gold back through his own pile (already taken from him).</summary>
    public void returnGold(int _amount)
    {
        var h = currentHero;
        if (!h || at(h) < 0) return;
        heroGold[at(h)] -= _amount;
        gold += _amount;
        afterGold(h!);
        setStats();
    }

    void afterGold(hero _h)
    {
        if (inventory) inventory!.setGoldInteractable(_h.gold > 0);
        setGoldInteractable(gold > 0);
        if (inventory) inventory!.setResetButtonInteractable();
    }

    // ---- reset and confirm ----

    static List<hero> heroes() => main.instance ? main.instance!.spawnedHeroes : noHeroes;
    static readonly List<hero> noHeroes = new();

    public bool isResettable()
    {
        foreach (var g in heroGold) if (g != 0) return true;
        foreach (var h in heroes()) if (h && carriesAny(h, resetItems)) return true;
        return false;
    }

    internal static bool carriesAny(hero _h, List<item> _items)
    {
        if ((_h.helmItem && _items.Contains(_h.helmItem!)) || (_h.bigItem && _items.Contains(_h.bigItem!))) return true;
        foreach (var i in _h.items) if (i && _items.Contains(i!)) return true;
        return false;
    }

    internal static void clearCarried(hero _h, List<item> _items)
    {
        if (_h.helmItem && _items.Contains(_h.helmItem!)) _h.helmItem = null;
        if (_h.bigItem && _items.Contains(_h.bigItem!)) _h.bigItem = null;
        for (var i = 0; i < _h.items.Length; i++) if (_h.items[i] && _items.Contains(_h.items[i]!)) _h.items[i] = null;
    }

    /// <summary>Takes back every start item and every coin handed out, and sets the page up afresh.</summary>
    public void resetEverything()
    {
        if (!pending || !isResettable()) return;
        foreach (var h in heroes())
        {
            if (!h) continue;
            clearCarried(h, resetItems);
            if (at(h) < 0) continue;
            // only the gold this page gave: the hero's other gold stays
            h.gold = Math.Max(0, h.gold - heroGold[at(h)]);
            heroGold[at(h)] = 0;
        }
        var lg = legend.instance;
        if (lg) foreach (var it in saveGameItems) lg!.spawnedExtraItems.Remove(it);
        var old = resetItems.Where(i => i).ToList();
        foreach (var it in old) if (it.tile) { it.tile!.removeItem(it); it.tile = null; }
        if (inventory) foreach (var s in slots) if (s) inventory!.returnItemToPool(s);
        alreadyStarted = false;
        setUp(old.Cast<item?>().ToArray(), resetGold, true);
        if (inventory) inventory!.setHero(0);
        // an item that could not be laid out again (no tile) goes
        foreach (var it in old) if (!resetItems.Contains(it)) Destroy(it.gameObject);
    }

    /// <summary>Everything handed out: the page is done, the bar opens and the first hero takes the turn. Refused
    /// (and nothing happens) while anything is left or once it has run.</summary>
    public bool confirmStartequip()
    {
        if (!pending || !complete) return false;
        pending = false;
        var ui = manager.instance;
        if (ui)
        {
            ui!.actionbarMinimized = false;
            ui.closeScreen(screenNames.scrInventory, false);
            if (book.letsActionbarOpen()) ui.openScreen(screenNames.scrActionbar, -1, false);
        }
        if (main.instance) main.instance!.focusFirstHero();
        // a bar that stood open behind the page shows the new values
        if (ui && main.instance) ui!.updateCompleteActionbar(main.instance!.currentHero, new List<hero>(main.instance.spawnedHeroes));
        return true;
    }

    // ---- lifecycle ----

    public override void onOpen()
    {
        base.onOpen();
        setGoldGlow(0, false);
        // the hero's own gold comes back to this page's pool
        if (inventory && inventory!.gold) inventory.gold!.targetSlot = goldTarget;
        var h = currentHero;
        var booked = at(h) >= 0 ? heroGold[at(h)] : 0;
        if (inventory) inventory!.setGoldGlow(Math.Sign(booked), booked != 0);
        if (alreadyStarted) setPage();
    }

    public override void onClosed()
    {
        base.onClosed();
        if (inventory) foreach (var s in slots) if (s) inventory!.returnItemToPool(s);
    }

    protected override void Update()
    {
        base.Update();
        scr_inventory.closeIfOrphaned(this);
    }
}
