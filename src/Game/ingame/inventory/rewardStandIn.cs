using System.Globalization;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// A plain page that stands in for the inventory's start-equipment page (and an event's or a card's reward) until the
/// sharing pages are built: the inventory's content <see cref="screenNames.scrStartEquip"/>, it shows what the heroes receive (a pool of gold, willpower or strength shared out one at a time in
/// turn, starting with the current hero, and items handed round the same way) and hands it over with its one button.
/// Opened without an offer waiting (the legend's start), it offers the legend's start gold and start items.
/// </summary>
public class rewardStandIn : uiScreen
{
    public sealed class offer
    {
        public List<hero> heroes = new();
        public int amount;
        public bool willpower, strength, gold;
        public item[] items = Array.Empty<item>();
        public string titleKey = "reward_title", textKey = "";
        /// <summary>Runs once the heroes have taken what they were offered.</summary>
        public Action? onTaken;
        public bool startEquipment;
    }

    public Text? title, text, shares;
    [NotCopied] public offer? pending;

    static string L(string _key) => localization.getLocalizedString(_key, _key);

    /// <summary>The stand-in of the running scene, when it has one.</summary>
    public static rewardStandIn? find()
        => manager.instance ? manager.instance!.getReferenceScreen(screenNames.scrStartEquip, false, false) as rewardStandIn : null;

    /// <summary>Opens the page with <paramref name="_offer"/>; false when the scene has no such page.</summary>
    public static bool show(offer _offer)
    {
        var page = find();
        if (!page) return false;
        page!.pending = _offer;
        var m = main.instance;
        var first = m && m!.currentHero && _offer.heroes.Contains(m.currentHero!) ? m.currentHero : _offer.heroes.FirstOrDefault(h => h);
        if (!first && m) first = m!.currentHero;
        open(manager.instance!, first, _offer.heroes);
        return true;
    }

    /// <summary>The road into the inventory for the page: the hero named, the heroes it walks through, then the
    /// inventory on this page (the page on its own where the scene has no inventory).</summary>
    public static void open(manager _ui, hero? _hero, List<hero>? _heroes = null)
    {
        if (_hero)
        {
            scr_inventory.open(_hero!);
            if (_heroes is not null) scr_inventory.setPageHeroes(_heroes.Where(h => h));
        }
        if (_hero && _ui.getReferenceScreen(screenNames.scrInventory, false, false) is scr_inventory)
            _ui.openScreen(screenNames.scrInventory, screenNames.scrStartEquip, false);
        else _ui.openScreen(screenNames.scrStartEquip, -1, false);
    }

    // ---- what the inventory asks of its share-out pages ----

    /// <summary>The page shows its share-out again (after paging or a reset).</summary>
    public void setStats() => showShares();

    /// <summary>Nothing is handed out before the one button takes it all: nothing to reset.</summary>
    public bool isResettable() => false;

    public void resetEverything() { }

    /// <summary>The plain page has no slots: a picture dropped here goes back.</summary>
    public void moveItem(inventoryItem _item, inventorySlot _target) => _item.backToSlot(true);

    /// <summary>Gold given back to the start gold: the plain page keeps no gold of its own.</summary>
    public void returnGold(int _amount) { }

    public void confirmStartequip() => editorButtonTake();

    public string getTitle() => pending?.titleKey ?? "";

    /// <summary>What each hero gets, in the order they are served: pool units one at a time, then items.</summary>
    public static (hero hero, int units, List<item> items)[] shareOut(offer _o)
    {
        var heroes = _o.heroes.Where(h => h).Distinct().ToList();
        var current = main.instance ? main.instance!.currentHero : null;
        if (current && heroes.Remove(current!)) heroes.Insert(0, current!);
        var result = heroes.Select(h => (hero: h, units: 0, items: new List<item>())).ToArray();
        if (result.Length == 0) return result;
        for (var i = 0; i < Math.Max(0, _o.amount); i++) result[i % result.Length].units++;
        for (var i = 0; i < _o.items.Length; i++) if (_o.items[i]) result[i % result.Length].items.Add(_o.items[i]);
        return result;
    }

    string kind(offer _o) => L(_o.willpower ? "reward_willpower" : _o.strength ? "reward_strength" : "reward_gold");

    public override void onOpen()
    {
        base.onOpen();
        // opened with no offer: the legend's start equipment while it has some to give, else an empty page (a tap on
        // a merchant or a slot while the trade and item pages are not there)
        pending ??= startEquipmentLeft() ? startEquipment() : new offer();
        showShares();
    }

    void showShares()
    {
        var o = pending;
        if (o is null) return;
        if (title) title!.text = L(o.titleKey);
        if (text) text!.text = o.textKey.Length > 0 ? L(o.textKey) : "";
        if (!shares) return;
        var lines = new List<string>();
        foreach (var (h, units, items) in shareOut(o))
        {
            var parts = new List<string>();
            if (units > 0) parts.Add(string.Format(CultureInfo.InvariantCulture, "+{0} {1}", units, kind(o)));
            parts.AddRange(items.Select(i => L(string.Format(CultureInfo.InvariantCulture, "info_title_{0}", i.type))));
            if (parts.Count > 0) lines.Add(h.getName() + ": " + string.Join(", ", parts));
        }
        shares!.text = lines.Count > 0 ? string.Join("\n", lines) : L("reward_nothing");
    }

    static bool startEquipmentLeft()
    {
        var lg = legend.instance;
        return lg && (lg!.startGold > 0 || lg.startItems.Any(i => i));
    }

    /// <summary>The legend's start gold and items for every hero on the board.</summary>
    static offer startEquipment()
    {
        var lg = legend.instance;
        var o = new offer { titleKey = "startEquip_title", textKey = "startEquip_text", gold = true, startEquipment = true };
        if (main.instance) o.heroes.AddRange(main.instance!.spawnedHeroes);
        if (lg)
        {
            o.amount = lg!.startGold;
            o.items = lg.startItems.Where(i => i).Select(i => i!).ToArray();
        }
        return o;
    }

    /// <summary>The page's button: the heroes take their shares, the page closes and the offer's follow-up runs.</summary>
    public void editorButtonTake()
    {
        // only a page that stands open takes (a second press while it closes does nothing)
        if (!isOpen || inChange) return;
        var o = pending;
        if (o is null) return;
        pending = null;
        var card = new eventCard();
        foreach (var (h, units, items) in shareOut(o))
        {
            if (o.willpower) h.willpower += units;
            else if (o.strength) h.strength += units;
            else h.gold += units;
            foreach (var i in items) card.giveHeroItem(h, i);
        }
        var lg = legend.instance;
        if (o.startEquipment && lg) { lg!.startGold = 0; lg.startItems = Array.Empty<item?>(); }
        var ui = manager.instance;
        if (ui)
        {
            ui!.actionbarMinimized = false;
            ui.closeScreen(screenNames.scrInventory, false);
            ui.closeScreen(screenNames.scrStartEquip, false);
        }
        if (o.startEquipment)
        {
            if (main.instance) main.instance!.focusFirstHero();
            if (ui && book.letsActionbarOpen()) ui!.openScreen(screenNames.scrActionbar, -1, false);
        }
        o.onTaken?.Invoke();
    }
}
