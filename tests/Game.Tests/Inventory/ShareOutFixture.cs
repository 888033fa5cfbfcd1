using Heartland.Engine;

namespace Heartland.Tests.Inventory;

/// <summary>
/// The inventory demo's match with the inventory closed, for the share-out pages: a reward or a start equipment set
/// up the way the game's callers do it, drops through the inventory's own drag end, and the manager's calls counted.
/// </summary>
public sealed class ShareOutFixture : IDisposable
{
    readonly string temp = Directory.CreateTempSubdirectory("heartland-share-out-").FullName;
    public readonly HeadlessHost host;
    public readonly List<string> calls = new();

    public ShareOutFixture()
    {
        host = new HeadlessHost(new HostOptions { width = 1280, height = 720, userDataDir = temp, setup = _ => DevScenes.RegisterWithGame() });
        host.LoadScene(InventoryDemo.sceneName);
        host.StepUntil(() => manager.instance && inv is { isOpen: true, inChange: false, currentContentName: screenNames.scrCharacterSheet }, 30 * 40);
        ui.closeScreen(screenNames.scrInventory, false);
        host.RunSeconds(0.6f);
        ui.handedOff += c => calls.Add(c);
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(temp, true);
    }

    public static manager ui => manager.instance!;
    public static scr_inventory inv => (scr_inventory)ui.getReferenceScreen(screenNames.scrInventory, false, false)!;
    public static main m => main.instance!;
    public static scr_reward reward => scr_reward.find()!;
    public static scr_startequip start => scr_startequip.find()!;
    public static hero me => m.currentHero!;
    public static List<hero> heroes => m.spawnedHeroes.Where(h => h).ToList();

    public static item template(item.itemType _kind) => Resources.Load<SceneObject>("prefabs/items/item_" + _kind)!.GetComponent<item>()!;

    public static item[] templates(int _n) => Enumerable.Range(0, _n).Select(i => template(i % 2 == 0 ? item.itemType.woodLog : item.itemType.waterskin)).ToArray();

    /// <summary>A reward set up and opened as its callers do: the heroes named, the page filled, the inventory opened.</summary>
    public void openReward(int _amount, item[] _items, bool _will, bool _strength, bool _gold, bool _combat = false,
        string _text = "", bool _startQuest = false, bool _eventCard = true, List<hero>? _heroes = null)
    {
        scr_inventory.open(me);
        scr_inventory.setPageHeroes(_heroes ?? heroes);
        scr_reward.setLootScreen(_amount, _items, _will, _strength, _gold, _combat, _text, 0, _startQuest, _eventCard);
        ui.openScreen(screenNames.scrInventory, screenNames.scrReward, false);
        settle();
    }

    /// <summary>The start equipment set up afresh for the current hero, as the legend's start does.</summary>
    public void openStart(item[] _items, int _gold)
    {
        scr_inventory.open(me);
        ui.openScreen(screenNames.scrInventory, screenNames.scrStartEquip, false);
        start.inventory = inv;
        start.alreadyStarted = false;
        start.setStartItems(_items, _gold);
        settle();
    }

    public void settle() => host.RunSeconds(0.6f);

    /// <summary>The picture in <paramref name="_from"/> released over <paramref name="_to"/>.</summary>
    public static void drag(inventorySlot _from, inventorySlot _to) => inv.completeDrag(_from.currentItem!, _to.gameObject);

    public int count(string _call) => calls.Count(c => c == _call);

    /// <summary>How an item of a share-out's pool lies, as a new copy made for a set-up lies: no owner, on no tile and in
    /// no tile's list, hidden, one token showing its spawn, godrays on, no hiding pending, once among the legend's extra
    /// items, alive.</summary>
    public static string lying(item _it)
    {
        var t = _it.token;
        var state = t && t!.ani ? t.ani!.GetInteger(entityToken.S_ANIMATIONSTATE) : -1;
        return $"{_it.type} used {_it.used} owner {_it.inventoryOfHero} tile {(_it.tile ? _it.tile!.tileNumber : -1)} lists {listsHolding(_it)} "
            + $"on {_it.gameObject.activeSelf} tokens {_it.GetComponentsInChildren<entityToken>(true).Length} state {state} "
            + $"godrays {(_it.godray ? _it.godray!.emitting : false)} hiding {_it.IsInvoking("hideCarried")} "
            + $"extra {legend.instance!.spawnedExtraItems.Count(x => x == _it)} alive {!_it.destroyed}";
    }

    /// <summary>Every item of the match on a tile's list, how many lists hold it.</summary>
    public static int listsHolding(item _it) => map.instance!.allTiles.Count(t => t && t.items.Contains(_it));
}
