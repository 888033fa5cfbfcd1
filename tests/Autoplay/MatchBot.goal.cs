using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Autoplay;

/// <summary>
/// The bot out to win a legend, as a sensible player plays it: it reads which creature the win needs (the creature a
/// still open card must see killed), spends its gold on strength at the merchant, gathers the heroes on that
/// creature's tile and fights it once the heroes there are a match for it, fighting what stands in the way when it can
/// win; in a battle it brings every hero of the party onto the ground and takes its best die.
/// </summary>
public sealed partial class MatchBot
{
    /// <summary>The mean of the highest of n dice, and of the best group of equal dice (a creature's pick).</summary>
    static readonly float[] bestDie = { 0f, 3.5f, 4.47f, 4.96f, 5.24f, 5.4f }, bestGroup = { 0f, 3.5f, 5.06f, 6.31f, 7.53f, 8.6f };

    /// <summary>One in this many of a goal-minded hero's turns is left to the ordinary play.</summary>
    const double goalShare = 0.85;

    /// <summary>The creatures the win still waits for: those a completing card of the legend must see killed.</summary>
    static List<enemy> goalCreatures()
    {
        var found = new List<enemy>();
        var l = legend.instance;
        if (!l) return found;
        foreach (var c in l!.cards)
        {
            if (c.completed || !c.conditionImportant) continue;
            foreach (var cond in c.conditions)
                if (cond.action == legendCard.condition.watchAction.killed)
                    foreach (var e in cond.watch)
                        if (e is enemy en && en && !en.destroyed && en.tile && !found.Contains(en)) found.Add(en);
        }
        return found;
    }

    static float heroValue(hero _h) => _h.strength + bestDie[Math.Clamp(_h.getDiceAmount(), 0, bestDie.Length - 1)];

    static float creatureValue(enemy _e) => _e.strength + bestGroup[Math.Clamp(_e.getDiceAmount(_e.willpower), 0, bestGroup.Length - 1)];

    /// <summary>The heroes who would fight on this tile now: awake, with an hour to pay that costs no willpower.</summary>
    static IEnumerable<hero> fightersOn(main _m, mapTile _tile)
        => _m.allHeroes.Where(x => x && !x.sleeping && !x.dying && ReferenceEquals(x.tile, _tile) && x.hours > hero.overtimeHours);

    /// <summary>The heroes on the tile are a match for the creature: their values together at least its own, less one
    /// (a battle of several rounds forgives a weak one), and a creature of more willpower than theirs asks for more.</summary>
    static bool aMatchFor(main _m, mapTile _tile, enemy _e)
    {
        var party = fightersOn(_m, _tile).ToArray();
        return party.Length > 0 && party.Sum(heroValue) >= creatureValue(_e) - 1;
    }

    /// <summary>Another awake hero not on this tile still has the hours to come today.</summary>
    static bool companionsComing(main _m, hero _h)
        => _m.allHeroes.Any(x => x && !ReferenceEquals(x, _h) && !x.sleeping && !x.dying && !ReferenceEquals(x.tile, _h.tile) && x.hours > hero.overtimeHours);

    /// <summary>
    /// One turn of a hero out to win (a share of the turns in a hunting match outside the walkthrough); false when it
    /// leaves the turn to the ordinary play.
    /// </summary>
    bool pursueGoal(main _m, hero _h, scr_actionbar _hud)
    {
        if (!_h.tile || !_hud.btnRest || !_hud.btnSleep) return false;
        var goals = goalCreatures();
        if (goals.Count == 0) return false;
        var tile = _h.tile!;
        if (_h.willpower < 6 && tile.wellOnTile is { filled: true } w && w && boardTapsTaken() && !w.inTileStack) { drinkWell(_h); return true; }
        var here = tile.enemies.FirstOrDefault(e => e && !e.destroyed);
        var goal = goals.OrderBy(g => g == here ? 0 : 1).First();
        if (here && !_h.doneAction && _h.hours > hero.overtimeHours && _m.checkEnemyForFighting(_h, here) && _h.willpower >= 5)
        {
            // fight it when the heroes here are a match for it, or when nobody else comes and the hero is fresh
            if (aMatchFor(_m, tile, here!) || !companionsComing(_m, _h) && _h.willpower >= 7 && !goals.Contains(here!)) { note("out to win: fight"); fight(_m, _h); return true; }
            if (ReferenceEquals(here, goal) && companionsComing(_m, _h) && _h.hours > 0)
            {
                note($"out to win: wait for the others on {tile.tileNumber} (Rest, {_h.hours} h)");
                tap(_hud.btnRest!.gameObject);
                return true;
            }
        }
        var trader = tile.merchantOnTile;
        var price = trader ? trader!.strengthPrice : 0;
        if (trader && price > 0 && _h.gold >= price && _h.strength < hero.maxStrength && boardTapsTaken() && !trader!.inTileStack && tapMerchant(_h)) return true;
        // one walk or fight a turn: then the turn passes
        if (_h.doneAction)
        {
            note($"out to win: end the turn ({_h.type}, {_h.hours} h)");
            tap(_hud.btnRest!.gameObject);
            return true;
        }
        var free = _h.hours - hero.overtimeHours;
        if (free <= 0)
        {
            note($"out to win: sleep ({_h.type}, {_h.hours} h)");
            tap(_hud.btnSleep!.gameObject);
            return true;
        }
        Func<mapTile, bool> where = _h.willpower < 5 ? t => t.wellOnTile is { } x && x && x.filled
            : _h.gold >= 2 && !aMatchFor(_m, goal.tile!, goal) ? t => t.merchantOnTile && t.merchantOnTile!.strengthPrice > 0 && t.merchantOnTile.strengthPrice <= _h.gold
            : t => ReferenceEquals(t, goal.tile);
        var target = toward(tile, free, where) ?? toward(tile, free, t => ReferenceEquals(t, goal.tile));
        // a walk that left the hero where he was (refused, or a longer way than the board's neighbours show, which
        // asks for overtime) is not asked for again until something has changed
        var at = (_h, tile.tileNumber, _h.hours, _h.willpower);
        if (!target || at == stuckWalk) return false;
        note($"out to win: toward {target!.tileNumber} (goal on {goal.tile!.tileNumber})");
        walk(_m, _h, _hud, target);
        stuckWalk = _h.tile && _h.tile!.tileNumber == tile.tileNumber && !_h.moving ? at : default;
        return true;
    }

    (hero?, int, int, int) stuckWalk;

    /// <summary>In the battle's hero selection, one card of the party still in the hand dragged onto the fight scene's
    /// drop area, as a player brings his heroes in; false when none is left to bring.</summary>
    bool bringPartyIn(scr_combat _c)
    {
        var ground = battleGround.instance;
        if (!ground || !ground!.cam || !ground.heroPlacement || !_c.cardsContent) return false;
        var onGround = ground.heroesOnGround;
        for (var i = 0; i < _c.cardsContent!.childCount; i++)
        {
            var container = _c.cardsContent.GetChild(i);
            if (!container.gameObject.activeInHierarchy) continue;
            var card = container.GetComponentInChildren<characterCard>();
            if (!card || !card!.isInHand() || card.myHero is not { } h || !h || onGround.Contains(h) || h.willpower <= 4 || h.hours <= hero.overtimeHours || !reaches(card.gameObject)) continue;
            var at = ground.cam!.WorldToScreenPoint(ground.heroPlacement!.transform.position);
            if (at.Z <= 0) return false;
            note($"battle: bring the {h.type} in");
            host.Drag(UiTestPointer.ScreenCenter(card.gameObject), new System.Numerics.Vector2(at.X, at.Y), 12);
            for (var k = 0; k < 30 && _c.blockInput; k++) host.Step();
            return true;
        }
        return false;
    }

    /// <summary>The merchant's page of a hero out to win: strength for all his gold, bought, then the page closed.</summary>
    bool buyStrength(scr_inventory _inv, scr_trade _page)
    {
        var ui = manager.instance!;
        if (ui.getReferenceScreen(screenNames.popBuy, false, false) is pop_trade picker && (picker.isOpen || picker.setOpen)) return false;
        var h = _page.currentHero;
        if (!h || !_page.currentMerchant) return false;
        if (_page.buyingStrength == 0 && _page.strength is { } handle && handle && handle.interactable && handle.isActiveAndEnabled
            && h!.gold >= _page.currentMerchant!.strengthPrice && h.strength < hero.maxStrength && reaches(handle.gameObject) && handle.targetSlot)
        {
            note("out to win: drag the strength onto the hero");
            host.Drag(UiTestPointer.ScreenCenter(handle.gameObject), UiTestPointer.ScreenCenter(handle.targetSlot!.gameObject));
            checkStep(false);
            return true;
        }
        if (_page.isBuying() && _inv.confirmButton is { interactable: true } ok && reaches(ok.gameObject)) { confirmPurchase(_inv, _page, ok); return true; }
        var close = _inv.GetComponentsInChildren<Button>().FirstOrDefault(b => b.name == "close" && b.interactable);
        if (close is null || !reaches(close.gameObject)) return false;
        note("out to win: close the merchant's page");
        tap(close.gameObject);
        checkStep(false);
        return true;
    }

    /// <summary>The amount picker of a hero out to win: it opens at the most the purse pays, and that is taken.</summary>
    bool takeAllStrength()
    {
        var ui = manager.instance;
        if (!ui || ui!.getReferenceScreen(screenNames.popBuy, false, false) is not pop_trade p || !p.isOpen || !p.setOpen || p.inChange) return false;
        var ok = p.GetComponentsInChildren<Button>().FirstOrDefault(b => b.name == "okay" && b.interactable);
        if (ok is null || !reaches(ok.gameObject)) return false;
        note($"out to win: take {p.currentAmount} strength");
        tap(ok.gameObject);
        checkStep(false);
        return true;
    }
}
