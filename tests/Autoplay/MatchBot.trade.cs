using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Autoplay;

public sealed partial class MatchBot
{
    /// <summary>A tap on the merchant's figure on the hero's tile, through the board camera, as a player opens his page;
    /// false when the figure is not on the screen.</summary>
    bool tapMerchant(hero _h)
    {
        var trader = _h.tile!.merchantOnTile!;
        var cam = main.instance!.boardCamera;
        if (!cam || !trader.gameObject.activeInHierarchy) return false;
        var p = cam!.WorldToScreenPoint(trader.transform.position + new Vector3(0, 0.1f, 0));
        if (p.Z <= 0 || p.X < 0 || p.Y < 0 || p.X >= Screen.width || p.Y >= Screen.height) return false;
        note($"tap the merchant on {_h.tile.tileNumber}");
        host.Click(new Vector2(p.X, p.Y));
        // the inventory opens behind its background first: the bar is not pressed while it comes
        var ui = manager.instance!;
        for (var i = 0; i < 30 && ui.getReferenceScreen(screenNames.scrInventory, false, false) is { } s && !(s.isOpen && !s.inChange); i++) host.Step();
        checkStep(false);
        return true;
    }

    /// <summary>
    /// The merchant's page played as a player does: a ware dragged onto a slot of the hero (or back to the merchant),
    /// the strength handle dragged onto the hero, a page turned, the reset, the confirm (now and then pressed twice,
    /// which must buy once: the hero pays exactly the basket's total), or the sheet's tab, which asks before the basket
    /// is thrown away. False when nothing was done.
    /// </summary>
    bool playTrade(scr_inventory _inv)
    {
        var page = _inv.scrTrade;
        if (!page || _inv.currentContentName != screenNames.scrTrade || !page!.isOpen || page.inChange) return false;
        // out to win: strength for the gold (MatchBot.goal.cs)
        if (goalMinded && buyStrength(_inv, page)) return true;
        var r = rng.NextDouble();
        var wares = page.slots.Where(s => s && s.isActiveAndEnabled && s.currentItem is { interactable: true } w && reaches(w.gameObject)).ToArray();
        var mine = new[] { _inv.leftHelmSlot, _inv.leftBigSlot }.Concat(_inv.leftSlots).Where(s => s && s!.isActiveAndEnabled).Select(s => s!).ToArray();
        if (r < 0.35 && wares.Length > 0 && mine.Length > 0)
        {
            var from = wares[rng.Next(wares.Length)];
            // mostly onto a slot the ware fits, now and then onto any
            var fitting = mine.Where(x => x.fitsBySize(from.currentItem!)).ToArray();
            var pool = fitting.Length > 0 && rng.NextDouble() < 0.75 ? fitting : mine;
            var to = pool[rng.Next(pool.Length)];
            note($"trade: drag the {from.currentItem!.accordingItem?.type} ({from.currentItem.goldPrice} gold) onto {to.name}{(to.currentItem ? " (full)" : "")}");
            host.Drag(UiTestPointer.ScreenCenter(from.currentItem.gameObject), UiTestPointer.ScreenCenter(to.gameObject));
            checkStep(false);
            return true;
        }
        if (r < 0.42 && page.buying.Count > 0 && page.buying[0].slot is { } back)
        {
            var place = page.slots.FirstOrDefault(s => s && s.isActiveAndEnabled);
            if (place && reaches(back.currentItem!.gameObject))
            {
                note($"trade: drag the {back.currentItem.accordingItem?.type} from the basket back to the merchant");
                host.Drag(UiTestPointer.ScreenCenter(back.currentItem.gameObject), UiTestPointer.ScreenCenter(place!.gameObject));
                checkStep(false);
                return true;
            }
        }
        if (r < 0.52 && page.strength is { } handle && handle && handle.isActiveAndEnabled && reaches(handle.gameObject) && handle.targetSlot)
        {
            note($"trade: drag the strength ({(handle.interactable ? "" : "not ")}affordable) onto the hero");
            host.Drag(UiTestPointer.ScreenCenter(handle.gameObject), UiTestPointer.ScreenCenter(handle.targetSlot!.gameObject));
            checkStep(false);
            return true;
        }
        if (r < 0.57)
        {
            var arrow = new[] { page.pageLeft, page.pageRight }.Where(a => a && a!.activeInHierarchy && reaches(a)).ToArray();
            if (arrow.Length > 0) { note("trade: turn the page"); tap(arrow[rng.Next(arrow.Length)]!); checkStep(false); return true; }
        }
        if (r < 0.64 && _inv.resetButton && _inv.resetButton!.setInteractable && reaches(_inv.resetButton.gameObject))
        {
            note("trade: reset");
            tap(_inv.resetButton.gameObject);
            checkStep(false);
            return true;
        }
        if (r < 0.9 && page.isBuying() && _inv.confirmButton is { interactable: true } ok && reaches(ok.gameObject))
        {
            confirmPurchase(_inv, page, ok);
            return true;
        }
        if (r < 0.95 && _inv.contentScreens.Length > 0 && _inv.contentScreens[0].btnToggleContent is { } sheet && reaches(sheet.gameObject))
        {
            note($"trade: the sheet's tab{(page.isBuying() ? " with a full basket" : "")}");
            tap(sheet.gameObject);
            checkStep(false);
            return true;
        }
        return false;
    }

    /// <summary>The confirm, now and then pressed twice: the hero pays exactly the total, once, and gains the strength.</summary>
    void confirmPurchase(scr_inventory _inv, scr_trade _page, Button _ok)
    {
        var h = _page.currentHero!;
        var (gold, total, strength, points, wares) = (h.gold, _page.totalPrice, h.strength, _page.buyingStrength, _page.buying.Count);
        var twice = rng.NextDouble() < 0.3;
        note($"trade: confirm {wares} wares and {points} strength for {total} gold{(twice ? ", pressed twice" : "")}");
        var at = UiTestPointer.ScreenCenter(_ok.gameObject);
        host.input.MoveTo(at).Press(0); host.Step();
        host.input.Release(0); host.Step();
        if (twice) { host.input.Press(0); host.Step(); host.input.Release(0); host.Step(); }
        if (h.gold != gold - total)
            throw new MatchFault("a purchase pays exactly its total, once", $"{h.type} had {gold} gold, the basket cost {total}, now {h.gold}");
        if (h.strength != Math.Min(hero.maxStrength, strength + points))
            throw new MatchFault("bought strength is the hero's", $"{h.type} had {strength} strength, bought {points}, now {h.strength}");
        if (_page.isBuying()) throw new MatchFault("the basket is empty after the confirm", $"{_page.buying.Count} wares, {_page.buyingStrength} strength left");
        checkStep(false);
    }
}
