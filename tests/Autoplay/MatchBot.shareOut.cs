using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Autoplay;

/// <summary>
/// The share-out pages played as a player does: the start gold and a reward's pool dragged from their handles onto
/// the hero, reward and start items dragged onto the hero's slots (now and then one back into the pool), the heroes
/// paged, a reset now and then, and the confirm once everything is handed out (now and then tapped twice). At each
/// confirm the books must balance: what is left plus what the heroes received is what was offered.
/// </summary>
public sealed partial class MatchBot
{
    /// <summary>The set-up the bot saw last (its made items), and the heroes' values then.</summary>
    (object? page, int setup) shareSetup;
    Dictionary<hero, (int will, int strength, int gold)> shareBefore = new();

    /// <summary>A share-out put aside behind the action bar's minimise button is brought back with it.</summary>
    bool reopenShareOut()
    {
        var ui = manager.instance;
        if (!ui || !ui!.actionbarMinimized || ui.isOpenScreen(screenNames.scrInventory)) return false;
        var b = barOf();
        var button = b ? b!.btnMinimizeBackpack : null;
        if (!button || !button!.interactable || !button.isActiveAndEnabled || !reaches(button.gameObject)) return false;
        note("tap the bar's backpack: the share-out put aside comes back");
        tap(button.gameObject);
        return true;
    }

    bool playShareOut(scr_inventory _hub)
    {
        if (_hub.busy) return false;
        var c = _hub.currentContentName;
        scr_startequip? start = c == screenNames.scrStartEquip ? _hub.scrStartequip : null;
        scr_reward? reward = c == screenNames.scrReward ? _hub.scrReward : null;
        if (!start && !reward) return false;
        if (start ? !start!.isOpen || start.inChange : !reward!.isOpen || reward.inChange) return false;
        var setup = start ? ((object?)start, start!.setups) : (reward, reward!.setups);
        if (!ReferenceEquals(setup.Item1, shareSetup.page) || setup.Item2 != shareSetup.setup)
        {
            shareSetup = setup;
            shareBefore = main.instance!.spawnedHeroes.Where(h => h).ToDictionary(h => h, h => (h.willpower, h.strength, h.gold));
        }
        var r = rng.NextDouble();
        var confirm = _hub.confirmButton;
        if (confirm && confirm!.interactable && reaches(confirm.gameObject) && r < 0.5)
        {
            checkShareOut(start, reward);
            var twice = rng.NextDouble() < 0.2;
            note($"{c}: tap confirm{(twice ? " twice" : "")}");
            tap(confirm.gameObject);
            if (twice) tap(confirm.gameObject);
            checkStep(false);
            return true;
        }
        if (r < 0.06 && _hub.resetButton && _hub.resetButton!.setInteractable && reaches(_hub.resetButton.gameObject))
        {
            note($"{c}: tap reset");
            tap(_hub.resetButton.gameObject);
            return true;
        }
        if (r < 0.14 && _hub.heroRightButton && _hub.heroRightButton!.activeInHierarchy && reaches(_hub.heroRightButton))
        {
            note($"{c}: next hero");
            tap(_hub.heroRightButton);
            return true;
        }
        var pool = start ? start!.slots : reward!.slots;
        var heroSlots = new[] { _hub.leftHelmSlot, _hub.leftBigSlot }.Concat(_hub.leftSlots).Where(s => s && s!.isActiveAndEnabled).Select(s => s!).ToArray();
        var inPool = pool.Where(s => s && s.isActiveAndEnabled && s.currentItem && reaches(s.currentItem!.gameObject)).ToArray();
        if (r < 0.55 && inPool.Length > 0 && heroSlots.Length > 0)
        {
            var from = inPool[rng.Next(inPool.Length)];
            var to = heroSlots[rng.Next(heroSlots.Length)];
            note($"{c}: drag the {from.currentItem!.accordingItem?.type} onto {to.name}{(to.currentItem ? " (full)" : "")}");
            host.Drag(UiTestPointer.ScreenCenter(from.currentItem!.gameObject), UiTestPointer.ScreenCenter(to.gameObject));
            checkStep(false);
            return true;
        }
        if (r < 0.62)
        {
            var made = start ? start!.resetItems : reward!.resetItems;
            var back = heroSlots.Where(s => s.currentItem && s.currentItem!.accordingItem is { } i && i && made.Contains(i) && reaches(s.currentItem.gameObject)).ToArray();
            var empty = pool.Where(s => s && s.isActiveAndEnabled && !s.currentItem).ToArray();
            if (back.Length > 0 && empty.Length > 0)
            {
                var from = back[rng.Next(back.Length)];
                note($"{c}: drag the {from.currentItem!.accordingItem?.type} back into the pool");
                host.Drag(UiTestPointer.ScreenCenter(from.currentItem!.gameObject), UiTestPointer.ScreenCenter(empty[0].gameObject));
                checkStep(false);
                return true;
            }
        }
        var handles = (start ? new[] { start!.goldDrag } : new[] { reward!.willDrag, reward.goldDrag, reward.willDrag2, reward.goldDrag2 })
            .Where(d => d && d!.isActiveAndEnabled && d.interactable && d.targetSlot && reaches(d.gameObject)).Select(d => d!).ToArray();
        // the hero's own gold back onto the start gold, now and then
        if (start && r < 0.7 && _hub.gold && _hub.gold!.isActiveAndEnabled && _hub.gold.interactable && _hub.gold.targetSlot && reaches(_hub.gold.gameObject))
            handles = new[] { _hub.gold };
        if (handles.Length > 0)
        {
            var d = handles[rng.Next(handles.Length)];
            note($"{c}: drag the {d.transform.parent!.name} onto {d.targetSlot!.name}");
            host.Drag(UiTestPointer.ScreenCenter(d.gameObject), UiTestPointer.ScreenCenter(d.targetSlot.gameObject));
            checkStep(false);
            return true;
        }
        if (inPool.Length > 0 || (start ? start!.gold > 0 : reward!.amount != 0))
        {
            // nothing else reaches: another hero may take the rest
            if (_hub.heroRightButton && _hub.heroRightButton!.activeInHierarchy && reaches(_hub.heroRightButton))
            {
                note($"{c}: next hero for the rest");
                tap(_hub.heroRightButton);
                return true;
            }
        }
        return false;
    }

    /// <summary>The books of a share-out about to be confirmed: nothing left of the pool's gold or values, every made
    /// item either in the pool or with exactly one hero, and the heroes' changes as booked and as offered.</summary>
    void checkShareOut(scr_startequip? _start, scr_reward? _reward)
    {
        var heroes = shareBefore.Keys.Where(h => h).ToList();
        int delta(Func<hero, int> _now, Func<(int will, int strength, int gold), int> _then) => heroes.Sum(h => _now(h) - _then(shareBefore[h]));
        void fail(string _what) => throw new MatchFault("pool + heroes = offered", _what);
        var made = _start ? _start!.resetItems : _reward!.resetItems;
        var pool = _start ? _start!.startItems : _reward!.items;
        foreach (var it in made)
        {
            if (!it) continue;
            var carriers = heroes.Count(h => h.helmItem == it || h.bigItem == it || h.items.Contains(it));
            if (carriers + (pool.Contains(it) ? 1 : 0) != 1) fail($"{it.type} is with {carriers} heroes and {(pool.Contains(it) ? "" : "not ")}in the pool");
            if (it.tile) fail($"{it.type} of the pool lies on tile {it.tile!.tileNumber}");
        }
        if (_start)
        {
            var booked = _start!.heroGold.Sum();
            if (_start.gold + booked != _start.resetGold) fail($"start gold {_start.gold} left + {booked} booked != {_start.resetGold} offered");
            if (delta(h => h.gold, v => v.gold) != booked) fail($"the heroes' gold changed by {delta(h => h.gold, v => v.gold)}, booked {booked}");
            return;
        }
        var p = _reward!;
        var will = p.heroWill.Sum();
        var strength = p.heroStrength.Sum();
        var gold = p.heroGold.Sum();
        if (delta(h => h.willpower, v => v.will) != will) fail($"willpower changed by {delta(h => h.willpower, v => v.will)}, booked {will}");
        if (delta(h => h.strength, v => v.strength) != strength) fail($"strength changed by {delta(h => h.strength, v => v.strength)}, booked {strength}");
        if (delta(h => h.gold, v => v.gold) != gold) fail($"gold changed by {delta(h => h.gold, v => v.gold)}, booked {gold}");
        if (p.amount != 0) fail($"{p.amount} still in the pool at the confirm");
        // a strength pick beyond the cap and a loss beyond 0 shrink the pool by more than they change: exact otherwise
        var exact = p.resetAmount >= 0 && !p.strength;
        if (exact && will + gold != p.resetAmount) fail($"{will} willpower + {gold} gold handed out of {p.resetAmount} offered");
    }
}
