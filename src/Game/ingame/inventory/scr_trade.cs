using System.Globalization;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The merchant's page of the inventory (screen <see cref="screenNames.scrTrade"/>): the current hero buys from the
/// merchant on his tile. Wares are dragged from the merchant's seven places onto the hero's slots and strength points
/// onto the hero; both gather in a basket with a running price, and only the confirm pays and makes the items real.
/// Nothing is sold back: a ware from the basket dropped on the merchant's side goes back to him.
/// </summary>
public partial class scr_trade : uiScreen
{
    public const int itemsPerPage = 7;
    public const string noMerchantError = "<b>PASTE EVERYTHING FROM THIS MESSAGE TO QAV! And tell him how you got there.</b> ";

    public inventorySlot[] slots = Array.Empty<inventorySlot>();
    public Text? pageTitle;
    public Text? strengthCost;
    public singleDragElement? strength;
    public SceneObject? strengthSlot;
    public SceneObject? pageLeft, pageRight;
    /// <summary>Per ware place, the still picture shown behind a ware of unlimited stock while its picture is dragged away.</summary>
    public Image?[] slotBackgrounds = new Image?[itemsPerPage];
    [NotCopied] public scr_inventory? inventory;
    [NotCopied] public merchant? currentMerchant;
    [NotCopied] public hero? currentHero;
    [NotCopied] public int currentPage;
    [NotCopied] public List<inventoryItem> buying = new();
    [NotCopied] public List<int> buyingSlot = new();
    [NotCopied] public int buyingStrength;
    [NotCopied] public int totalPrice;
    [NotCopied] bool strengthDropped;
    /// <summary>Held by the first legend's walkthrough while it asks for a ware that the hero's gold pays exactly: the
    /// strength handle stays locked, so that gold cannot go to strength and leave the ware unpaid for good.</summary>
    [NotCopied] public bool strengthLockedTut;

    static readonly CultureInfo inv = CultureInfo.InvariantCulture;

    int wareCount => currentMerchant && currentMerchant!.wares is { } w ? w.Length : 0;
    int pageCount => (wareCount + itemsPerPage - 1) / itemsPerPage;
    int freeGold => currentHero ? currentHero!.gold - totalPrice : 0;
    bool busy => !inventory || inventory!.busy;

    /// <summary>Whether anything lies in the basket.</summary>
    public bool isBuying() => buyingStrength > 0 || buying.Count > 0;

    public bool isWareSlot(inventorySlot? _s) => _s && Array.IndexOf(slots, _s) >= 0;

    legendCard.merchantWare? wareAt(int _index)
        => currentMerchant && currentMerchant!.wares is { } w && _index >= 0 && _index < w.Length ? w[_index] : null;

    void logNoMerchant(string _where)
    {
        var h = currentHero;
        Log.Error(noMerchantError + _where + ", " + (h ? h!.type.ToString() : "none") + ", tile: "
            + (h && h!.tile ? h.tile!.tileNumber.ToString(inv) : "none") + ", scene: " + SceneManager.GetActiveScene().name, this);
    }

    /// <summary>Fills the page for the buyer <paramref name="_hero"/> from the merchant on his tile; without one the
    /// error is logged and the page stays empty.</summary>
    public void setMerchant(hero _hero)
    {
        currentHero = _hero;
        currentMerchant = _hero.tile ? _hero.tile!.merchantOnTile : null;
        if (!currentMerchant) logNoMerchant("setMerchant");
        buying.Clear();
        buyingSlot.Clear();
        buyingStrength = 0;
        totalPrice = 0;
        foreach (var s in slots) if (s) { s.inHero = null; s.inTile = null; s.heroSlot = -1; }
        showPay();
        if (inventory && inventory!.payDirection) inventory.payDirection!.localRotation = System.Numerics.Quaternion.Identity;
        currentPage = 0;
        setPageItems();
        var price = currentMerchant ? currentMerchant!.strengthPrice : 0;
        if (strength && inventory) strength!.targetSlot = inventory!.valueTarget(1);
        if (strengthCost) strengthCost!.text = price.ToString(inv);
        if (strengthSlot && strengthSlot!.transform.parent is { } area) area.gameObject.SetActive(price > 0);
    }

    /// <summary>Lays out the current page of wares: a sold-out ware and a single piece lying in the basket leave their
    /// place empty; a ware of unlimited stock shows its still picture behind it.</summary>
    void setPageItems()
    {
        if (!currentMerchant) logNoMerchant("setPageItems");
        if (pageTitle) pageTitle!.text = PageCountText.of(currentPage, pageCount);
        for (var s = 0; s < slots.Length; s++)
        {
            if (inventory) inventory!.returnItemToPool(slots[s]);
            showBackground(s, null);
        }
        if (slots.Length == itemsPerPage && slots[itemsPerPage - 1]) slots[itemsPerPage - 1].gameObject.SetActive(false);
        var first = currentPage * itemsPerPage;
        for (var i = first; i < first + Math.Min(itemsPerPage, wareCount - first); i++)
        {
            var s = i - first;
            var w = wareAt(i)!;
            if (w.soldOut || !w.ware || s >= slots.Length || !slots[s]) continue;
            if (s == itemsPerPage - 1) slots[s].gameObject.SetActive(true);
            slots[s].index = s;
            if (!w.once) showBackground(s, w.ware);
            if (w.once && buyingSlot.Contains(i)) continue;
            fillWare(s, w);
        }
        updateInteractable();
    }

    void fillWare(int _s, legendCard.merchantWare _w)
    {
        if (!inventory || !_w.ware || _s < 0 || _s >= slots.Length) return;
        slots[_s].setItem(inventory!.getItemFromPool(_w.ware!, _w.price, _w.ware!.large));
    }

    void showBackground(int _s, item? _ware)
    {
        var b = _s < slotBackgrounds.Length ? slotBackgrounds[_s] : null;
        if (!b) return;
        b!.sprite = _ware ? _ware!.inventorySprite : null;
        b.enabled = _ware;
    }

    /// <summary>The arrows: one page on or back, within the wares' pages.</summary>
    public void editorTurnPage(int _dir)
    {
        if (busy) return;
        currentPage = Math.Clamp(currentPage + _dir, 0, Math.Max(0, pageCount - 1));
        setPageItems();
    }

    /// <summary>What may be dragged with the gold that is left: wares, strength; the confirm and the arrows.</summary>
    void updateInteractable()
    {
        var price = currentMerchant ? currentMerchant!.strengthPrice : 0;
        setStrengthInteractable(price > 0 && freeGold >= price);
        foreach (var s in slots)
            if (s && s.currentItem) s.currentItem!.interactable = freeGold >= s.currentItem.goldPrice;
        if (inventory && inventory!.confirmButton) inventory.confirmButton!.interactable = isBuying();
        if (pageLeft) pageLeft!.SetActive(currentPage > 0);
        if (pageRight) pageRight!.SetActive(currentPage < pageCount - 1);
    }

    /// <summary>The walkthrough locks the strength handle (true) or frees it again.</summary>
    public void lockStrengthTut(bool _locked)
    {
        strengthLockedTut = _locked;
        if (currentMerchant) updateInteractable();
    }

    void setStrengthInteractable(bool _set)
    {
        _set &= !strengthLockedTut;
        if (strength) strength!.interactable = _set;
        if (strengthSlot) strengthSlot!.SetActive(_set);
    }

    /// <summary>The hub's pay display and the buyer's values with the basket counted in.</summary>
    void showPay()
    {
        if (!inventory) return;
        if (inventory!.payAmount) inventory.payAmount!.text = totalPrice.ToString(inv);
        if (inventory.payIndicator) inventory.payIndicator!.SetActive(totalPrice > 0);
    }

    /// <summary>Every basket picture's slot is marked.</summary>
    public void highlightBuying()
    {
        foreach (var b in buying) if (b && b.slot) b.slot!.setGlow(true, false);
    }

    public override void onOpen()
    {
        base.onOpen();
        soundManager.play("34.1-trader-window-open");
    }

    public override void onOpened()
    {
        base.onOpened();
        if (manager.instance) manager.instance!.stopTutorial(-1);
    }

    public override void onClose()
    {
        base.onClose();
        soundManager.play("34.2-trader-window-close");
    }

    public override void onClosed()
    {
        base.onClosed();
        if (isBuying()) abortTrade();
        if (inventory) foreach (var s in slots) inventory!.returnItemToPool(s);
        for (var s = 0; s < slotBackgrounds.Length; s++) showBackground(s, null);
        if (inventory && inventory!.confirmButton) inventory.confirmButton!.interactable = true;
    }

    protected override void Update()
    {
        base.Update();
        scr_inventory.closeIfOrphaned(this);
    }
}
