using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Autoplay;

/// <summary>
/// Plays the first legend's walkthrough as its overlays ask: for the running step, the tap or drag on what the overlay
/// points at (the bar's buttons, the marked tile twice, the backpack, the gold pile and the picker's okay, the
/// merchant, his waterskin, the confirm, the hero's portrait, the waterskin and its yes, the well, Sleep, Fight and the
/// brute). Taps go through the given tap, which tells whether it landed.
/// </summary>
public sealed class TutorialFollower(HeadlessHost _host, Func<SceneObject, bool> _tap, Action<string> _note)
{
    public const string scene = "legend_00";

    public static scr_tutorial? screen => manager.instance && manager.instance!.scr_Tut ? manager.instance.scr_Tut : null;

    /// <summary>The step the overlays show now, −1 none.</summary>
    public static int running => SceneManager.GetActiveScene().name == scene && screen is { } s ? s.curTutID : -1;

    static manager ui => manager.instance!;

    bool tap(SceneObject? _o, string _what)
    {
        if (_o is null || !_o) return false;
        _note("tutorial " + running + ": tap " + _what);
        return _tap(_o);
    }

    /// <summary>The screen point of a tile through the board camera, when it is on screen.</summary>
    static Vector2? tileOnScreen(int _n)
    {
        var m = main.instance;
        var t = map.instance ? map.instance!.getTile(_n) : null;
        var cam = m ? m!.boardCamera : null;
        if (!t || cam is null) return null;
        var p = cam.WorldToScreenPoint(t!.transform.position);
        if (p.Z <= 0 || p.X < 0 || p.Y < 0 || p.X >= Screen.width || p.Y >= Screen.height) return null;
        return new Vector2(p.X, p.Y);
    }

    T? page<T>(screenNames _n) where T : uiScreen => ui.getReferenceScreen(_n, false, false) as T;

    /// <summary>Waits until the pop-up is open and still, then taps its button named <paramref name="_button"/>.</summary>
    bool answer(screenNames _popup, string _button)
    {
        var p = ui.getReferenceScreen(_popup, false, false);
        if (!p) return false;
        for (var i = 0; i < 60 && !(p!.isOpen && !p.inChange); i++) _host.Step();
        var b = p!.GetComponentsInChildren<Button>().FirstOrDefault(x => x.name == _button);
        return b is not null && tap(b.gameObject, _button);
    }

    /// <summary>The reward page: its pools dragged onto the hero (the amount picker answered), its items into free
    /// slots, then the confirm.</summary>
    public bool takeReward(scr_inventory _inv)
    {
        var reward = _inv.scrReward;
        if (!_inv.isOpen || _inv.busy || !reward || !reward!.isOpen || reward.inChange) return false;
        var handle = new[] { reward.willDrag, reward.goldDrag, reward.willDrag2, reward.goldDrag2 }
            .FirstOrDefault(d => d && d!.isActiveAndEnabled && d.interactable && d.targetSlot);
        if (reward.amount != 0 && handle)
        {
            _note($"tutorial 23: drag the {handle!.transform.parent!.name} onto the hero");
            _host.Drag(UiTestPointer.ScreenCenter(handle.gameObject), UiTestPointer.ScreenCenter(handle.targetSlot!.gameObject));
            _host.RunSeconds(0.5f);
            answer(screenNames.popTrade, "okay");
            return true;
        }
        var loot = reward.slots.FirstOrDefault(x => x && x.isActiveAndEnabled && x.currentItem);
        var free = new[] { _inv.leftHelmSlot, _inv.leftBigSlot }.Concat(_inv.leftSlots).FirstOrDefault(x => x && x!.isActiveAndEnabled && !x.currentItem);
        if (loot && free)
        {
            _note($"tutorial 23: drag the {loot!.currentItem!.accordingItem?.type} onto the hero");
            _host.Drag(UiTestPointer.ScreenCenter(loot.currentItem.gameObject), UiTestPointer.ScreenCenter(free!.gameObject));
            _host.RunSeconds(0.5f);
            return true;
        }
        return _inv.confirmButton && _inv.confirmButton!.interactable && tap(_inv.confirmButton.gameObject, "Confirm");
    }

    /// <summary>One action for the running step; false when it asks for nothing that can be done now.</summary>
    public bool step()
    {
        var id = running;
        if (id < 0) return false;
        var bar = EngineObject.FindObjectOfType<scr_actionbar>(true);
        if (!bar) return false;
        var q = bar!.quickActionbar;
        var inv = page<scr_inventory>(screenNames.scrInventory);
        switch (id)
        {
            case 3 or 4: return tap(bar.btnWalk?.gameObject, "Walk");
            case 5:
                // walk mode put away meanwhile (the book's button does): Walk first
                if (main.instance && !main.instance!.movementMode) return tap(bar.btnWalk?.gameObject, "Walk again");
                var tile = screen!.lockToField;
                if (tileOnScreen(tile) is not { } at) return false;
                _note($"tutorial 5: tap tile {tile} twice");
                _host.Click(at);
                _host.RunSeconds(0.3f);
                if (tileOnScreen(tile) is { } again) _host.Click(again);
                return true;
            case 6: return tap(bar.btnRest?.gameObject, "End turn");
            case 8: return tap(q?.backpackButton?.btn?.gameObject, "the backpack");
            case 9:
                var field = page<scr_field>(screenNames.scrField);
                if (!field || !field!.isOpen || !field.gold || !field.gold!.targetSlot) return false;
                _note("tutorial 9: drag the gold onto the hero");
                _host.Drag(UiTestPointer.ScreenCenter(field.gold.gameObject), UiTestPointer.ScreenCenter(field.gold.targetSlot!.gameObject));
                _host.RunSeconds(0.5f);
                return answer(screenNames.popTrade, "okay");
            case 10: return inv && inv!.isOpen && tap(inv.quitButton?.gameObject, "close the inventory");
            case 23: return inv && takeReward(inv!);
            case 11: return tap(q?.wellButton?.btn?.gameObject, "the well");
            case 12: return tap(q?.merchantButton?.btn?.gameObject, "the merchant");
            case 13:
                var trade = ui.getReferenceScreen(screenNames.scrTrade, false, false);
                if (!trade || !trade!.isOpen || trade.inChange || !inv) return false;
                var ware = trade.GetComponentsInChildren<inventorySlot>().Select(s => s.currentItem)
                    .FirstOrDefault(w => w && w!.isActiveAndEnabled && w.accordingItem && w.accordingItem!.type == item.itemType.waterskin);
                if (!ware) return false;
                _note("tutorial 13: drag the waterskin onto the hero");
                _host.Drag(UiTestPointer.ScreenCenter(ware!.gameObject), UiTestPointer.ScreenCenter(inv!.leftSlots[0].gameObject));
                _host.RunSeconds(0.5f);
                return true;
            case 14:
                // an empty basket (the ware given back) takes the ware's drag again before the confirm
                if (inv && inv!.confirmButton is { interactable: false }) goto case 13;
                return inv && tap(inv!.confirmButton?.gameObject, "Confirm");
            case 15: return tap(bar.btnStats.FirstOrDefault(b => b && b!.gameObject.activeInHierarchy)?.gameObject, "the hero's portrait");
            case 16:
                if (!inv || !inv!.isOpen || inv.inChange) return false;
                var skin = inv.GetComponentsInChildren<inventoryItem>().FirstOrDefault(x => x.isActiveAndEnabled && x.accordingItem && x.accordingItem!.type == item.itemType.waterskin);
                if (!skin || !tap(skin!.gameObject, "the waterskin")) return false;
                _host.RunSeconds(0.3f);
                return answer(screenNames.popUseItem, "yes");
            case 18: return tap(bar.btnSleep?.gameObject, "Sleep");
            case 19:
                if (!tap(bar.btnFight?.gameObject, "Fight")) return false;
                _host.RunSeconds(0.4f);
                var brute = q?.enemyButtons.FirstOrDefault(b => b.shown && b.btn);
                if (brute is not null && !(main.instance && main.instance!.enemyToFight)) tap(brute.btn!.gameObject, "the brute");
                return true;
        }
        return false;
    }
}
