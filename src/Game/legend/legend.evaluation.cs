/*
 * Judges the match by repeated passes over the cards: updateLegend runs evaluationPass, which
 * first checks the conditions and lose conditions of the triggered cards, then fires cards whose
 * triggers hold, then decides win or loss. A fired card asks for another pass through
 * repeatUpdate, because it can change what was already checked. The helpers below it answer single
 * questions about triggers, figures and tiles. Ending the match re-enters updateLegend from inside
 * a pass, so winLegend and loseLegend must release updatingLegend and set won or lost beforehand.
 */
using Heartland.Engine;

namespace Heartland;

/// <summary>The evaluation of the cards: completion, failure, firing, and the end of the match.</summary>
public partial class legend
{
    /// <summary>Evaluates the cards after a change on the board, pass after pass until no card fires; decides win or
    /// loss and saves a running legend. A call made while a pass runs does nothing.</summary>
    public virtual void updateLegend()
    {
        report(nameof(updateLegend));
        do
        {
            // A nested request is dropped, not queued; repeatUpdate is what brings another pass.
            // The flag is released at the end of evaluationPass, or by winLegend and loseLegend.
            if (updatingLegend) return;
            updatingLegend = true;
            repeatUpdate = false;
            // After a lose condition, loseLegend has already run its own evaluation and deleted
            // the save, so nothing may follow here.
            if (!evaluationPass()) return;
        } while (repeatUpdate);
        if (!won && !lost) saveLegend();
    }

    /// <summary>One pass; false when a lose condition ended the run.</summary>
    bool evaluationPass()
    {
        var m = controller;
        // Recomputed in each pass: loseConditionHeld sets it again while a triggered card still
        // watches for a hero's death.
        deadHeroLose = false;
        var winFlag = true;
        foreach (var card in cards)
        {
            // Completion latches: a completed card is not tested again, even if its figures move
            // away later. A card without conditions neither completes here nor holds back the win.
            if (card.triggered && !card.completed && !card.failed && card.conditions.Length > 0)
            {
                card.completed = conditionsMet(card);
                if (!card.completed && blocksWin(card)) winFlag = false;
            }
            // A card still to be triggered holds back the win too, unless its sole condition is
            // autoTrigger, which would be met as soon as the card is triggered.
            if (!card.triggered && card.conditions.Length > 0
                && !(card.conditions.Length == 1 && card.conditions[0].type == legendCard.condition.watchType.autoTrigger)
                && blocksWin(card)) winFlag = false;
            if (card.triggered && !card.failed && card.loseConditions.Length > 0)
            {
                var held = loseConditionHeld(card);
                if (held is not null)
                {
                    // Set before loseLegend, whose nested evaluation would otherwise find the same
                    // condition and lose again.
                    card.failed = true;
                    PemkoPlayerPrefs.SetStringTemp("loseLocaKey", held.text);
                    loseLegend();
                    return false;
                }
            }
        }
        // Firing waits until the checks above are over, so a card fired now has its conditions
        // tested in the next pass. triggerCard has to leave the card triggered or its step other
        // than 0, or a trigger that keeps holding would repeat the passes without end.
        foreach (var card in cards)
        {
            if (card.step != 0 || card.triggered || card.triggers.Length == 0 || !fires(card)) continue;
            triggerCard(card);
            repeatUpdate = true;
        }
        if (won) { if (screens) screens!.cancelTutorial(-1); }
        else if (!lost)
        {
            // The win is tested first, so a goal reached as the narrator arrives at the last
            // letter still wins. With maxStory 13, position 13 loses only if some card still
            // blocks the win.
            if (winFlag) winLegend();
            else if (currentStoryPosition >= maxStory)
            {
                PemkoPlayerPrefs.SetStringTemp("loseLocaKey", "legend_lost_narrator_max");
                loseLegend();
            }
            if ((won || lost) && screens) screens!.cancelTutorial(-1);
        }
        if (screens) screens!.updateNarrator(burnNarratorLetter);
        // dayChange clears this for its own move; it lasts for one pass and then returns to the
        // default.
        burnNarratorLetter = true;
        updatingLegend = false;
        bookDelay = 0f;
        return true;
    }

    /// <summary>
    /// Cards with a daily trigger are exempt, since dayChange clears triggered and completed after
    /// firing them and they would hold back the win again and again.
    /// </summary>
    static bool blocksWin(legendCard _card)
        => _card.conditionImportant && !_card.triggers.Any(t => t.type == legendCard.trigger.triggerType.daily);

    /// <summary>The truth value of one trigger in the evaluation (a daily trigger never holds here).</summary>
    bool triggerHolds(legendCard.trigger _t) => _t.type switch
    {
        legendCard.trigger.triggerType.story => currentStoryPosition >= _t.typePos,
        legendCard.trigger.triggerType.card => cardCompleted(_t.typePos) != (_t.minTypePos == 1),
        legendCard.trigger.triggerType.win => won,
        legendCard.trigger.triggerType.lose => lost,
        legendCard.trigger.triggerType.daily => false,
        _ => true,
    };

    /// <summary>
    /// An index outside the deck counts as not completed, so a card trigger with minTypePos 1,
    /// which inverts the answer, holds for it.
    /// </summary>
    bool cardCompleted(int _index) => _index >= 0 && _index < cards.Length && cards[_index].completed;

    /// <summary>
    /// When all triggers must hold, a daily one keeps the card from firing here and leaves it to
    /// dayChange. With triggerOr, another trigger of the same card can still fire it.
    /// </summary>
    bool fires(legendCard _card)
    {
        if (!_card.triggerOr) return _card.triggers.All(triggerHolds);
        return _card.triggers.Any(t => t.type != legendCard.trigger.triggerType.daily && triggerHolds(t));
    }

    /// <summary>
    /// Tests every condition without stopping early, because conditionMet also fills watch lists
    /// and latches conditions marked once.
    /// </summary>
    bool conditionsMet(legendCard _card)
    {
        var any = false;
        var all = true;
        foreach (var c in _card.conditions)
        {
            var met = conditionMet(c);
            any |= met;
            all &= met;
        }
        return _card.conditionOr ? any : all;
    }

    /// <summary>
    /// Fills an empty list once and then leaves it, so a hero who dies later stays watched and can
    /// count as killed.
    /// </summary>
    void fillHeroWatch(List<entity?> _watch, int _typePos, bool _all)
    {
        if (_watch.Count > 0) return;
        var m = controller;
        if (!m) return;
        if (_all) _watch.AddRange(m!.allHeroes);
        else _watch.Add(m!.getHero(_typePos));
    }

    /// <summary>
    /// For heroes, typePos -1 accepts any one of them and -2 demands all; other values name one
    /// hero. Well and merchant conditions get false from the switch and are met through
    /// onceFulfilled, which drinkWell and merchantSoldOut set.
    /// </summary>
    bool conditionMet(legendCard.condition _c)
    {
        var type = _c.type;
        if (type == legendCard.condition.watchType.hero) fillHeroWatch(_c.watch, _c.typePos, _c.typePos is -1 or -2);
        if (_c.onceFulfilled) return true;
        var result = type switch
        {
            legendCard.condition.watchType.item => itemsOnTile(_c.tile, _c.typePos) >= Math.Max(1, _c.identifier),
            legendCard.condition.watchType.farmer => farmersOnTile(_c.tile) >= Math.Max(1, _c.typePos),
            legendCard.condition.watchType.autoTrigger => true,
            legendCard.condition.watchType.story => currentStoryPosition >= _c.typePos,
            _ => false,
        };
        if (result && _c.once) _c.onceFulfilled = true;
        if (type == legendCard.condition.watchType.hero && _c.typePos == -2)
        {
            // The count is checked because All is true on an empty list, which would meet the
            // condition with no heroes at all.
            if (_c.watch.Count > 0 && _c.watch.All(f => passes(f, _c.action, _c.tile, _c.stat, _c.identifier)))
            {
                result = true;
                if (_c.once) _c.onceFulfilled = true;
            }
        }
        else if (_c.watch.Any(f => passes(f, _c.action, _c.tile, _c.stat, _c.identifier)))
        {
            result = true;
            if (_c.once) _c.onceFulfilled = true;
        }
        // Identifier 1 turns the answer round: with action killed and two watched creatures it
        // holds while both live, and stops once either is gone.
        if (type == legendCard.condition.watchType.enemy && _c.identifier == 1) result = !result;
        return result;
    }

    /// <summary>Whether the figure is gone: never placed, removed, or marked destroyed.</summary>
    static bool gone(entity? _e) => !_e || _e!.destroyed;

    /// <summary>The tile a figure counts as standing on: a carried item its carrier's, an escorted farmer its escort's; -1 without one.</summary>
    int tileOf(entity _e)
    {
        if (_e is item it && it.inventoryOfHero >= 0)
        {
            var h = controller ? controller!.getHero(it.inventoryOfHero) : null;
            return h && h!.tile ? h.tile!.tileNumber : -1;
        }
        if (_e is farmer f)
        {
            var s = escortOf(f);
            if (s) return s!.tile ? s.tile!.tileNumber : -1;
        }
        return _e.tile ? _e.tile!.tileNumber : -1;
    }

    /// <summary>
    /// Searches the spawned heroes' farmer lists; null means the farmer stands on its own tile.
    /// </summary>
    hero? escortOf(farmer _f)
    {
        var m = controller;
        if (!m) return null;
        foreach (var h in m!.spawnedHeroes)
            if (h && h.farmers.Contains(_f)) return h;
        return null;
    }

    /// <summary>
    /// Values are minimums, so strength 5 meets a required 5. No stat means no demand.
    /// </summary>
    static bool meetsStat(hero _h, legendCard.statSave? _stat)
    {
        if (_stat is null) return true;
        return _stat.type switch
        {
            legendCard.statSave.changeType.strength => _h.strength >= _stat.value,
            legendCard.statSave.changeType.willpower => _h.willpower >= _stat.value,
            _ => _h.gold >= _stat.value,
        };
    }

    /// <summary>
    /// A figure that is gone fails onTile and spawned but passes killed, stats and hasItem. Stats
    /// and hasItem also pass for figures they don't apply to.
    /// </summary>
    bool passes(entity? _e, legendCard.condition.watchAction _action, int _tile, legendCard.statSave? _stat, int _identifier)
    {
        switch (_action)
        {
            case legendCard.condition.watchAction.onTile:
                if (gone(_e) || tileOf(_e!) != _tile) return false;
                return _e is not hero h || meetsStat(h, _stat);
            case legendCard.condition.watchAction.killed:
                return gone(_e);
            case legendCard.condition.watchAction.spawned:
                return !gone(_e) && _e!.gameObject.activeInHierarchy;
            case legendCard.condition.watchAction.stats:
                if (gone(_e)) return true;
                if (_e is hero hs) return meetsStat(hs, _stat);
                if (_e is enemy en && _stat is not null)
                    return _stat.type switch
                    {
                        legendCard.statSave.changeType.strength => en.strength >= _stat.value,
                        legendCard.statSave.changeType.willpower => en.willpower >= _stat.value,
                        _ => true,
                    };
                return true;
            case legendCard.condition.watchAction.hasItem:
                if (gone(_e) || _e is not hero hi) return true;
                return hi.checkForItem((item.itemType)_identifier);
        }
        return false;
    }

    /// <summary>
    /// Counts loose items and those carried by heroes on the tile, helmet and big item included:
    /// two loose and one carried give 3. Without a board or tile it is 0.
    /// </summary>
    int itemsOnTile(int _tileNumber, int _type)
    {
        var tile = board ? board!.getTile(_tileNumber) : null;
        if (!tile) return 0;
        var n = tile!.items.Count(i => i && (int)i.type == _type);
        foreach (var h in tile.heroes)
            if (h) n += h.items.Append(h.helmItem).Append(h.bigItem).Count(i => i && (int)i!.type == _type);
        return n;
    }

    /// <summary>
    /// Counts waiting farmers and those escorted by heroes on the tile.
    /// </summary>
    int farmersOnTile(int _tileNumber)
    {
        var tile = board ? board!.getTile(_tileNumber) : null;
        if (!tile) return 0;
        var n = tile!.farmers.Count(f => f);
        foreach (var h in tile.heroes)
            if (h) n += h.farmers.Count(f => f);
        return n;
    }

    /// <summary>The last lose condition of the card that holds; none when none holds.</summary>
    legendCard.loseCondition? loseConditionHeld(legendCard _card)
    {
        legendCard.loseCondition? held = null;
        foreach (var l in _card.loseConditions)
        {
            // Once its card is completed, a lose condition stays in force only if marked forever.
            if (_card.completed && !l.forever) continue;
            if (l.type == legendCard.loseCondition.watchType.hero) fillHeroWatch(l.watch, l.typePos, l.typePos == -1);
            if (l.type == legendCard.loseCondition.watchType.hero && l.action == legendCard.loseCondition.watchAction.killed) deadHeroLose = true;
            // This local hides the field of the same name; the match itself is marked lost in
            // loseLegend.
            var lost = false;
            if (l.type == legendCard.loseCondition.watchType.story) lost = currentStoryPosition >= l.typePos;
            else if (l.type == legendCard.loseCondition.watchType.farmer && board && board!.getTile(l.tile))
            {
                var present = farmersOnTile(l.tile) > 0;
                // With typePos 1 the farmer must stay, so an empty tile loses; otherwise a
                // farmer's presence does.
                lost = l.typePos == 1 ? !present : present;
            }
            foreach (var f in l.watch)
            {
                if (l.action == legendCard.loseCondition.watchAction.killed && gone(f)) lost = true;
                // The figure needs a tile of its own as well, so a carried item without one
                // doesn't count, though tileOf would give its carrier's.
                if (l.action == legendCard.loseCondition.watchAction.onTile && !gone(f) && f!.tile && tileOf(f) == l.tile) lost = true;
            }
            if (lost) held = l;
        }
        return held;
    }

    /// <summary>Wins the match: the win cards fire, the save goes, the summary and the best win are kept.</summary>
    public void winLegend()
    {
        report(nameof(winLegend));
        // Released so that the evaluation in closeTheMatch isn't turned away; won is set before it
        // so that win triggers hold and the match isn't won twice.
        updatingLegend = false;
        won = true;
        endInput();
        var n = closeTheMatch(book.animationStates.closeBookWin, "won");
        // A best win of 1, hardMode, is kept: a later easy win, 0, doesn't overwrite it.
        if (saveGame.getInt(n + "_bestWon", -1) != 1) saveGame.setInt(n + "_bestWon", (int)difficulty);
        saveGame.save();
        PemkoPlayerPrefs.SetIntTemp("wonLegend", saveGame.getInt("lastLegend", 0));
        soundManager.playMusic(MusicNames.matchWon);
        endWithoutPage();
    }

    /// <summary>Loses the match: the lose cards fire, the save goes, the summary is kept and the store flushed.</summary>
    public void loseLegend()
    {
        report(nameof(loseLegend));
        updatingLegend = false;
        lost = true;
        endInput();
        if (screens)
        {
            screens!.cancelHint();
            screens.closeScreen(screenNames.nighttime, false);
        }
        closeTheMatch(book.animationStates.closeBookLose, "lose");
        saveGame.save();
        soundManager.playMusic(MusicNames.matchLost);
        endWithoutPage();
    }

    /// <summary>What a win and a loss share: the book closes with <paramref name="_closing"/> and then leads back to
    /// the legend choice, the end cards fire, the save goes and the summary is kept under <paramref name="_summary"/>.
    /// Answers the legend's name.</summary>
    string closeTheMatch(book.animationStates _closing, string _summary)
    {
        var b = storyBook;
        if (b)
        {
            b!.closeAnimation = _closing;
            b.onClosed = backToLegendSelect;
        }
        // Fires the cards that wait for the win or loss. It writes no save, as won or lost is
        // already set, so the deletion below stands.
        updateLegend();
        if (b) b!.openActionbarOnClose = false;
        var n = getLegendname();
        saveGame.deleteKeyString(n + "_save");
        saveGame.deleteKeyString(n + "_saveInfo");
        saveSaveInfo(_summary);
        return n;
    }

    void endInput()
    {
        var m = controller;
        if (m && m!.cam) m.cam!.blockCamera = true;
        if (screens) screens!.turnRaycastBlockingOff(true);
    }

    /// <summary>An end that left no story page to close (no card waits at a pause, the book neither open nor about to
    /// open) would never leave the match: its callback runs at once.</summary>
    void endWithoutPage()
    {
        var b = storyBook;
        // An open or opening book leads back through onClosed, so leaving now would cut its page
        // off.
        if (b && (b!.goingToOpen || b.getStateOpen() != book.stateOpen.Closed)) return;
        if (cards.Any(c => c.step is > 0 and < int.MaxValue)) return;
        Log.Warning($"Legend {getLegendname()} ended without a page to close; leaving for the legend selection", this);
        // Cleared so that a later closing of the book can't leave the match a second time.
        if (b) b!.onClosed = null;
        backToLegendSelect();
    }

    /// <summary>The end of the match: the overlay opens, and once it has, the menu's legend selection.</summary>
    void backToLegendSelect()
    {
        var m = screens;
        if (!m)
        {
            goToMenu();
            return;
        }
        // Registered before the overlay is opened, so that its opening can't pass unnoticed.
        // Without screens there is nothing to wait for and the menu loads directly.
        m!.setScreenCallback(screenNames.scrOverlay, callbackType.onOpened, goToMenu, false);
        m.openScreen(screenNames.scrOverlay, -1, false);
    }

    static void goToMenu()
    {
        // Set before the load, so the flag is already there when scene 0 starts.
        PemkoPlayerPrefs.SetBoolTemp("gotoLegendSelect", true);
        if (SceneManager.NameOf(0) is not null) SceneManager.LoadScene(0);
    }
}
