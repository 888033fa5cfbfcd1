using System.Globalization;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// What lies folded into the stack of a crowded tile: the tile's number, one icon each for a farmer, an ally, the well
/// and the merchant, and a row per item with all gold in one counted row. An icon explains its figure; a row explains
/// its item on a long press and opens the tile's items in the inventory on a tap.
/// </summary>
public class pop_tileInfo : uiScreen
{
    public const string iconPath = "sprites/popup_icons/popup_";

    public Text? txtTileNumber;
    public Image? imgNPC, imgFarmer, imgWell, imgMerchant;
    /// <summary>The item rows: at least one is authored, more are copied from the last as a tile needs them.</summary>
    public List<itemTileStack> items = new();
    [NotCopied] public mapTile? tile;
    [NotCopied] public merchant? currentMerchant;
    [NotCopied] public farmer? currentFarmer;
    [NotCopied] public npc? currentNpc;
    /// <summary>The icons by key, each looked up once (the drawn pictures' provider reads its path at every look-up).</summary>
    [NotCopied] readonly Dictionary<string, Sprite?> icons = new();

    public pop_tileInfo() => screenName = screenNames.popTileInfo;

    /// <summary>The icon key of a farmer's kind (the same for either gender).</summary>
    public static string farmerKey(farmer.farmerType _type) => _type switch
    {
        farmer.farmerType.standard => "farmer_m",
        farmer.farmerType.veteran => "farmer_veteran",
        farmer.farmerType.miller => "farmer_argen",
        farmer.farmerType.witch => "farmer_witch",
        farmer.farmerType.lumberjack => "farmer_lumberjack",
        farmer.farmerType.woodsman => "farmer_woodsman",
        _ => "",
    };

    /// <summary>The icon key of an ally's kind.</summary>
    public static string npcKey(npc.npcType _type) => _type switch
    {
        npc.npcType.veteran => "veteran",
        npc.npcType.shielddwarf => "shielddwarf",
        npc.npcType.npc_eldertroll => "eldertroll",
        npc.npcType.royalbaggage => "royalbaggage",
        _ => "",
    };

    public void setTileInfo(int _tileNumber, List<farmer> _farmers, List<npc> _npcs, List<item> _items, well? _well, merchant? _merchant)
    {
        tile = map.instance ? map.instance!.getTile(_tileNumber) : null;
        currentMerchant = _merchant;
        if (txtTileNumber)
            txtTileNumber!.text = keptText.line(localization.getLocalizedString("key_tile"), _tileNumber);
        if (imgFarmer)
        {
            var f = _farmers.FirstOrDefault(x => x && x.inTileStack);
            if (f) { currentFarmer = f; showIcon(imgFarmer!, farmerKey(f!.type)); }
            else imgFarmer!.gameObject.SetActive(false);
        }
        if (imgNPC)
        {
            var n = _npcs.FirstOrDefault(x => x && x.inTileStack);
            if (n) { currentNpc = n; showIcon(imgNPC!, npcKey(n!.type)); }
            else imgNPC!.gameObject.SetActive(false);
        }
        if (imgWell) imgWell!.gameObject.SetActive(_well && _well!.inTileStack);
        if (imgMerchant) imgMerchant!.gameObject.SetActive(_merchant && _merchant!.inTileStack);
        var r = 0;
        itemTileStack? goldRow = null;
        var gold = 0;
        foreach (var it in _items)
        {
            if (!it || !it.inTileStack) continue;
            if (it.type == item.itemType.gold)
            {
                gold++;
                if (goldRow is null)
                {
                    goldRow = row(r++, it);
                    if (goldRow.txtAmount) goldRow.txtAmount!.gameObject.SetActive(true);
                }
                if (goldRow.txtAmount) goldRow.txtAmount!.text = keptText.number(gold);
                continue;
            }
            var x = row(r++, it);
            if (x.txtAmount) x.txtAmount!.gameObject.SetActive(false);
        }
        for (var i = r; i < items.Count; i++) items[i].gameObject.SetActive(false);
    }

    void showIcon(Image _img, string _key)
    {
        _img.gameObject.SetActive(true);
        if (!icons.TryGetValue(_key, out var s)) icons[_key] = s = Resources.TryLoad<Sprite>(iconPath + _key);
        if (s is not null) _img.sprite = s;
    }

    /// <summary>Row <paramref name="_r"/> shows the item; a row past the last is copied from it.</summary>
    itemTileStack row(int _r, item _item)
    {
        if (_r >= items.Count)
        {
            var last = items[^1];
            var copy = Instantiate(last.gameObject, last.transform.parent).GetComponent<itemTileStack>()!;
            copy.transform.localPosition = last.transform.localPosition;
            copy.tileInfo = this;
            items.Add(copy);
        }
        var x = items[_r];
        x.gameObject.SetActive(true);
        if (x.imgIcon) x.imgIcon!.sprite = _item.getCurrentSprite();
        x.accordingItem = _item;
        return x;
    }

    /// <summary>The tile's items in the inventory of the hero on it: the hero on turn when he stands there, else the
    /// first hero of the tile; nothing without a hero.</summary>
    public void openInventory()
    {
        if (!tile || tile!.heroes.Count == 0 || !manager.instance) return;
        var cur = main.instance ? main.instance!.currentHero : null;
        var h = cur && tile.heroes.Contains(cur!) ? cur! : tile.heroes[0];
        scr_inventory.open(h);
        var ui = manager.instance!;
        ui.openScreen(screenNames.scrInventory, screenNames.scrField, false);
        ui.closeScreen(screenNames.scrActionbar, false);
        ui.closeScreen(screenNames.popTileInfo, false);
    }

    public void editorOpenInfoWell()
    {
        soundManager.play("01-button-pressed");
        openObject((int)scr_popupObject.infoObjectTypes.well);
    }

    public void editorOpenInfoMerchant()
    {
        soundManager.play("01-button-pressed");
        if (currentMerchant) openObject(merchant.infoType(currentMerchant!.type));
    }

    public void editorOpenInfoNpc()
    {
        soundManager.play("01-button-pressed");
        if (currentNpc && Enum.IsDefined(currentNpc!.type)) openObject(npc.infoKind(currentNpc.type));
    }

    public void editorOpenInfoFarmer()
    {
        soundManager.play("01-button-pressed");
        if (currentFarmer && Enum.IsDefined(currentFarmer!.type)) openObject(farmer.infoKind(currentFarmer.type));
    }

    static void openObject(int _type)
    {
        if (_type >= 0 && manager.instance) manager.instance!.openObjectInfo(_type);
    }

    public override void onClosed()
    {
        base.onClosed();
        foreach (var x in items)
            if (x && x.txtAmount) x.txtAmount!.gameObject.SetActive(false);
    }
}
