using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

public partial class scr_inventory
{
    /// <summary>Opens the page at <paramref name="_index"/> for the current hero and sets the shared buttons for it.</summary>
    public override void openContent(int _index)
    {
        getSubScreens();
        if (openOtherFor != hero.heroType.none)
        {
            if (_index >= 0 && _index < contentScreens.Length && contentScreens[_index].contentName == screenNames.scrOtherHero)
            {
                setInventoryContent();
                var k = otherHeroes.FindIndex(o => o.type == openOtherFor);
                if (k >= 0) _index = k + 1;
            }
            openOtherFor = hero.heroType.none;
        }
        if (_index != curToggle) curToggle = _index;
        // the merchant's page is asked for a hero who has left the merchant (he walked on while it came): the sheet instead
        if (tradeGone(_index)) _index = curToggle = 0;
        base.openContent(_index);
        var c = currentContentName;
        var distribution = c is screenNames.scrStartEquip or screenNames.scrReward;
        if (confirmParent) confirmParent!.SetActive(c == screenNames.scrTrade || distribution);
        if (resetButton) resetButton!.setActive = c == screenNames.scrTrade || distribution;
        if (payIndicator) payIndicator!.SetActive(!distribution);
        setResetButtonInteractable();
        var h = currentHero;
        if (h && _index >= 0 && _index < contentScreens.Length)
        {
            foreach (var s in leftAll()) if (s.currentItem) s.currentItem!.interactable = true;
            switch (c)
            {
                case screenNames.scrField:
                    setGoldInteractable(h!.gold > 0);
                    if (scrField) scrField!.setInventory(h.tile);
                    break;
                case screenNames.scrOtherHero:
                    openOtherHero(h!, _index);
                    break;
                case screenNames.scrCharacterSheet:
                    setGoldInteractable(false);
                    if (scrCharacterSheet) scrCharacterSheet!.setHero(h!);
                    break;
                case screenNames.scrTrade:
                    setGoldInteractable(false);
                    setConfirmLook(merchantConfirmSprites);
                    if (scrTrade) scrTrade!.setMerchant(h!);
                    break;
                case screenNames.scrStartEquip:
                case screenNames.scrReward:
                    setConfirmLook(startConfirmSprites);
                    if (c == screenNames.scrStartEquip && scrStartequip) scrStartequip!.setStats();
                    if (c == screenNames.scrReward && scrReward) scrReward!.setStats();
                    break;
            }
        }
        if (tabContainer) tabContainer!.SetActive(!distribution);
    }

    void openOtherHero(hero _h, int _index)
    {
        if (_index - 1 < 0 || _index - 1 >= otherHeroes.Count || !scrOtherHero) return;
        var other = otherHeroes[_index - 1];
        var sameTile = other.tile && _h.tile && other.tile == _h.tile;
        if (!sameTile)
        {
            if (confirmParent) confirmParent!.SetActive(true);
            if (resetButton) resetButton!.setActive = true;
            setConfirmLook(falconConfirmSprites);
            if (payIndicator) payIndicator!.SetActive(false);
            if (leftBigSlot && leftBigSlot!.currentItem) leftBigSlot.currentItem!.interactable = false;
        }
        setGoldInteractable(_h.gold > 0);
        scrOtherHero!.setInventory(other, sameTile);
        setResetButtonInteractable();
    }

    /// <summary>The confirm button's three looks (released, pressed, disabled).</summary>
    void setConfirmLook(Sprite?[] _set)
    {
        if (_set.Length < 3) return;
        if (confirmReleased) confirmReleased!.sprite = _set[0];
        if (confirmPressed) confirmPressed!.sprite = _set[1];
        if (confirmDisabled) confirmDisabled!.sprite = _set[2];
        if (!confirmButton) return;
        confirmButton!.spriteState = new SpriteState { pressedSprite = _set[1], disabledSprite = _set[2], highlightedSprite = _set[0], selectedSprite = _set[0] };
        // the button shows its state in the new looks at once (a disabled button kept the old set's look)
        var on = confirmButton.interactable;
        confirmButton.interactable = !on;
        confirmButton.interactable = on;
    }

    /// <summary>The other-hero page that is open now with its hero, none elsewhere.</summary>
    bool onFalconPage(out hero? _other)
    {
        _other = null;
        if (currentContentName != screenNames.scrOtherHero || !scrOtherHero) return false;
        _other = scrOtherHero!.currentHero;
        return scrOtherHero.falcon;
    }

    bool falconPending => currentContentName == screenNames.scrOtherHero && scrOtherHero && scrOtherHero!.falconTrading();

    /// <summary>A tab switched on: that page opens, unless a falcon exchange is pending (then the player is asked first).</summary>
    public override void toggleContent(int _index, bool _value)
    {
        if (!_value) return;
        // a tab tapped while the inventory closes (or is closed) opens no page
        if (!setOpen) return;
        if (_index >= 0 && _index < contentScreens.Length && contentScreens[_index].btnToggleContent is { } t && !t.isOn) return;
        if (curToggle == -1) { curToggle = _index; setResetButtonInteractable(); return; }
        if (_index == curToggle) return;
        if (busy) { restoreTab(); return; }
        if (falconPending)
        {
            switchTo = _index;
            restoreTab();
            if (manager.instance) manager.instance!.openMessage(messageNames.cancelFalcon, cancelFalconCallbackToggle, "", "");
        }
        else if (askLeavingTrade(_index, cancelTradeCallbackToggle)) restoreTab();
        else curToggle = _index;
        setResetButtonInteractable();
        soundManager.play("25-change-tab");
    }

    /// <summary>The current page's tab is switched back on (without asking for its page again).</summary>
    void restoreTab()
    {
        if (curToggle < 0 || curToggle >= contentScreens.Length) return;
        var t = contentScreens[curToggle].btnToggleContent;
        if (t && !t!.isOn) t.SetIsOnWithoutNotify(true);
    }

    public void cancelFalconCallbackToggle(btnMessage.buttonTypes _b)
    {
        if (_b == btnMessage.buttonTypes.yes)
        {
            if (scrOtherHero) scrOtherHero!.abortFalcon();
            var t = switchTo >= 0 && switchTo < contentScreens.Length ? contentScreens[switchTo].btnToggleContent : null;
            if (t) t!.SetIsOnWithoutNotify(true);
            toggleContent(switchTo, true);
        }
        else restoreTab();
    }

    public void cancelFalconCallbackClose(btnMessage.buttonTypes _b)
    {
        if (_b != btnMessage.buttonTypes.yes) return;
        if (scrOtherHero) scrOtherHero!.abortFalcon();
        closeToBar();
    }

    public void cancelFalconCallbackSwitch(btnMessage.buttonTypes _b)
    {
        if (_b != btnMessage.buttonTypes.yes) return;
        if (scrOtherHero) scrOtherHero!.abortFalcon();
        setHero(switchTo);
    }

    // ---- paging ----

    public void editorNextHero() => page(1);
    public void editorPrevHero() => page(-1);

    void page(int _dir)
    {
        if (busy) return;
        if (falconPending)
        {
            switchTo = _dir;
            if (manager.instance) manager.instance!.openMessage(messageNames.cancelFalcon, cancelFalconCallbackSwitch, "", "");
            return;
        }
        if (askLeavingTrade(_dir, cancelTradeCallbackSwitch)) return;
        setHero(_dir);
    }

    /// <summary>Pages <paramref name="_dir"/> heroes on (wrapping); 0 redraws the same hero.</summary>
    public void setHero(int _dir)
    {
        // counted in place: paging, and every reset, allocates nothing
        var n = 0;
        var at = -1;
        foreach (var x in pageHeroes)
        {
            if (!x) continue;
            if (at < 0 && currentHero && x == currentHero) at = n;
            n++;
        }
        if (n == 0) return;
        var want = at < 0 ? 0 : ((at + _dir) % n + n) % n;
        var k = 0;
        foreach (var x in pageHeroes)
        {
            if (!x) continue;
            if (k++ == want) { currentHero = x; break; }
        }
        var c = currentContentName;
        if (c == screenNames.scrStartEquip) { if (scrStartequip) scrStartequip!.setStats(); }
        else if (c == screenNames.scrReward) { if (scrReward) scrReward!.setStats(); }
        else
        {
            curToggle = 0;
            openContent(0);
        }
        setInventoryContent();
        showWater(currentHero!);
        if (_dir != 0) soundManager.play("25-change-tab");
    }

    // ---- confirm, reset, close ----

    public void editorConfirmTrade()
    {
        if (busy) return;
        var c = currentContentName;
        if (c == screenNames.none) return;
        var lg = legend.instance;
        if (c == screenNames.scrOtherHero)
        {
            if (!falconPending) return;
            var r = scrOtherHero!.confirmFalcon();
            setInventoryContent();
            foreach (var s in leftAll())
                if (s.currentItem) s.currentItem!.interactable = r && s != leftBigSlot;
            setGoldInteractable(r && currentHero && currentHero!.gold > 0);
            setResetButtonInteractable();
            if (lg) lg!.updateLegend();
            return;
        }
        if (c == screenNames.scrStartEquip)
        {
            // a second tap, or one while something is left, does nothing
            if (!scrStartequip || !scrStartequip!.confirmStartequip()) return;
            setResetButtonInteractable();
            if (lg) lg!.updateLegend();
            return;
        }
        if (c == screenNames.scrReward)
        {
            if (!scrReward || !scrReward!.confirmRewards()) return;
            closeToBar();
            setResetButtonInteractable();
            if (lg) lg!.updateLegend();
            return;
        }
        if (c == screenNames.scrTrade)
        {
            // the purchase once (a second press finds the basket empty); the bar takes the inventory's place
            if (!confirmPurchase()) return;
            closeToBar();
            if (lg) lg!.updateLegend();
            return;
        }
        openBar();
        setResetButtonInteractable();
        if (lg) lg!.updateLegend();
    }

    public void editorReset()
    {
        if (busy || !resetButton || !resetButton!.setInteractable) return;
        if (manager.instance) manager.instance!.openMessage(messageNames.resetInventory, resetInventoryCallback, "", "");
    }

    public void resetInventoryCallback(btnMessage.buttonTypes _b)
    {
        if (_b != btnMessage.buttonTypes.yes) return;
        switch (currentContentName)
        {
            case screenNames.scrStartEquip: if (scrStartequip) scrStartequip!.resetEverything(); break;
            case screenNames.scrReward: if (scrReward) scrReward!.resetEverything(); break;
            case screenNames.scrOtherHero: if (falconPending) scrOtherHero!.abortFalcon(); break;
            case screenNames.scrTrade: if (scrTrade) scrTrade!.abortTrade(); break;
        }
        setResetButtonInteractable();
    }

    /// <summary>The close button and the back key: a pending falcon exchange asks first; the start-equipment and reward
    /// pages are only put aside behind the action bar's minimise button. With a picker open over the page it does nothing.</summary>
    public void editorClose()
    {
        if (busy) return;
        var ui = manager.instance;
        // a picker over the page answers first: the page put aside under it would take the picker's amount unseen
        if (ui && (ui!.isOpenScreen(screenNames.popTrade) || ui.isOpenScreen(screenNames.popBuy) || ui.isOpenScreen(screenNames.popUseItem))) return;
        if (ui) ui!.stopTutorial(10);
        if (falconPending)
        {
            if (ui) ui!.openMessage(messageNames.cancelFalcon, cancelFalconCallbackClose, "", "");
            return;
        }
        if (askLeavingTrade(0, cancelTradeCallbackClose)) return;
        var c = currentContentName;
        if (c is screenNames.scrStartEquip or screenNames.scrReward)
        {
            if (!ui) return;
            // the night's card waits for its reward, and the bar's "Hand out" lies under the night: it stays open
            if (ui!.isOpenScreen(screenNames.nighttime)) return;
            ui.fadeCompleteActionbar(false);
            ui.actionbarMinimized = true;
            ui.closeScreen(screenNames.scrInventory, false);
            ui.openScreen(screenNames.scrActionbar, -1, false);
            ui.openWithMinimizeButton(c == screenNames.scrStartEquip, new List<hero>(pageHeroes));
            return;
        }
        closeToBar();
    }

    /// <summary>The inventory closes and the action bar takes its place.</summary>
    void closeToBar()
    {
        var ui = manager.instance;
        if (!ui) return;
        ui!.closeScreen(screenNames.scrInventory, false);
        openBar();
    }

    void openBar()
    {
        var ui = manager.instance;
        if (ui && book.letsActionbarOpen()) ui!.openScreen(screenNames.scrActionbar, -1, false);
    }

    /// <summary>A hero with a spyglass sees the fog tokens next to him as the inventory closes.</summary>
    public override void onClose()
    {
        base.onClose();
        var m = main.instance;
        if (m)
            foreach (var h in m!.spawnedHeroes.ToList())
            {
                if (!h || !h.tile || !h.checkForItem(item.itemType.spyglass)) continue;
                foreach (var t in h.tile!.adjacentTile.ToList())
                    if (t && t.fogOnTile) t.fogOnTile!.revealFog();
            }
        if (manager.instance) manager.instance!.updateActionButtons(currentHero);
    }

    public override void onClosed()
    {
        base.onClosed();
        curToggle = -1;
        if (curContent != -1) closeContent();
        closePages();
        foreach (var c in contentScreens)
            if (c.btnToggleContent && c.btnToggleContent!.isOn) c.btnToggleContent.SetIsOnWithoutNotify(false);
    }

    /// <summary>A reward page with a title of its own shows it; any other page the inventory's title.</summary>
    public override void changeTitle()
    {
        if (currentContentName == screenNames.scrReward && scrReward && scrReward!.getTitle() is { Length: > 0 } t)
        {
            var text = localization.getLocalizedString(t);
            if (txtTitle) txtTitle!.text = text;
            return;
        }
        base.changeTitle();
    }
}
