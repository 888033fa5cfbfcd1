/*
 * Carries out a legend card as a resumable sequence whose position is kept in the card's step.
 * triggerCard may stop for the quest notice, the story page and the map reveal, in that order;
 * each stop stores the next step, and a callback or routine later calls triggerCard again from the
 * top. Once no stop is left, it places the spawns, runs the rules and lays the fog. While a save
 * is loading, the stops are passed without waiting. Spawned entities and fog are also entered in
 * the watch lists of the conditions that wait for them.
 */
using System.Collections;
using Heartland.Engine;

namespace Heartland;

/// <summary>The card interpreter: its pauses for the player (quest notice, story page, reveal), then figures, rules and fog.</summary>
public partial class legend
{
    /// <summary>Carries out one card; a pause records the card's step and leaves it untriggered until its callback resumes it.</summary>
    void triggerCard(legendCard _card)
    {
        // Set before anything else; each pause below takes it back, so the card counts as
        // triggered only when it runs through to the end.
        _card.triggered = true;
        if (controller) controller!.resetUndoMovement();
        // The scan runs again on every resume, since only the step survives a pause. If several
        // rules of a kind match, the last one wins, and -1 means there is no story page.
        var bookIndex = -1;
        var hasReward = false;
        legendCard.rule? questDone = null, revealRule = null;
        for (var i = 0; i < _card.rules.Length; i++)
        {
            var r = _card.rules[i];
            if (r.type == legendCard.rule.ruleType.legendBook) bookIndex = i;
            if (r.type == legendCard.rule.ruleType.rewards) hasReward = true;
            if (r.type == legendCard.rule.ruleType.questLog && r.tiles.Length >= 2 && r.tiles[1] == 2) questDone = r;
            if (r.type == legendCard.rule.ruleType.mapReveal) revealRule = r;
        }
        // Continues the card after a pause, then asks for a fresh evaluation, because the card's
        // effects may have met the conditions of others.
        void resume()
        {
            triggerCard(_card);
            repeatUpdate = true;
            updateLegend();
        }
        var m = screens;
        // The step check keeps the quest from being completed a second time when the card resumes
        // at step 1 or later.
        if (questDone is not null && _card.step <= 0)
        {
            completeQuest(questDone.typePos);
            // A negative index means there is no such notification; the card then goes straight on
            // to its story page.
            if (!loading && m && m!.getNotificationIndex(notificationNames.questDone, false) >= 0)
            {
                _card.triggered = false;
                _card.step = 1;
                m!.setNotificationCallback(notificationNames.questDone, callbackType.onClosed, () =>
                {
                    // The callback removes itself first, so a later closing of the same
                    // notification does not resume this card again.
                    m.removeNotificationCallback(notificationNames.questDone, callbackType.onClosed, false);
                    m.turnRaycastBlockingOff(false);
                    resume();
                }, false);
                m.openNotification(notificationNames.questDone, "", false);
                m.turnRaycastBlockingOff(true);
                return;
            }
        }
        if (bookIndex >= 0 && _card.step <= 1)
        {
            var b = storyBook;
            // With no book to wait for, or during loading, the page is handed over and the card
            // carries on in the same call.
            if (loading || !b)
            {
                openStoryPage(_card.rules[bookIndex]);
                if (b) b!.inactivateBook();
            }
            else
            {
                _card.triggered = false;
                _card.step = 2;
                void show()
                {
                    // Subscribed before the page opens, so that closing it resumes the card at
                    // step 2, past this block.
                    b!.onClosed += resume;
                    // A card with a rewards rule leaves the action bar closed after the book.
                    b.openActionbarOnClose = !hasReward;
                    if (m) m!.closeScreen(screenNames.scrActionbar, false);
                    if (bookDelay != 0f)
                    {
                        StartRoutine(openDelayBook(_card, bookIndex, bookDelay));
                        // The delay is used up by one page; the next opens at once unless
                        // bookDelay is set again.
                        bookDelay = 0f;
                    }
                    else openStoryPage(_card.rules[bookIndex]);
                }
                // The page waits its turn: first for an open inventory to close, then for a book
                // that is already about to open.
                if (m && m!.isOpenScreen(screenNames.scrInventory))
                {
                    m.setScreenCallback(screenNames.scrInventory, callbackType.onClosed, () =>
                    {
                        m.removeScreenCallback(screenNames.scrInventory, callbackType.onClosed, false);
                        show();
                    }, false);
                    return;
                }
                if (b!.goingToOpen)
                {
                    b.onClosed += show;
                    return;
                }
                show();
                return;
            }
        }
        // A reveal rule reuses its stat fields as hundredths: willpower is the progress value and
        // strength the wait in seconds, so a strength of 250 resumes the card after 2.5 s.
        if (revealRule is not null && _card.step <= 2)
        {
            var bd = board;
            if (loading || !fullyStarted)
            {
                if (bd) bd!.setRevealProgress(revealRule.typePos, 2f, true);
                if (!loading) _card.step = 3;
            }
            else
            {
                _card.triggered = false;
                _card.step = 3;
                if (bd) bd!.setRevealProgress(revealRule.typePos, revealRule.willpower / 100f, false);
                StartRoutine(retriggerCard(_card, revealRule.strength / 100f));
                return;
            }
        }
        // The highest step closes all three pause blocks for this card.
        _card.step = int.MaxValue;
        triggerOrder.Add(Array.IndexOf(cards, _card));
        // Spawns come before the rules and fog, so rules can already find the entities placed
        // here.
        placeSpawns(_card);
        foreach (var r in _card.rules) runRule(_card, r);
        layFog(_card);
        if (dailyUpdate) dailyReset.Add(_card);
        if (currentStoryPosition >= maxStory) updateLegend();
    }

    void openStoryPage(legendCard.rule _r)
    {
        report("storyPage " + _r.text);
        book.loadLegend(_r.text ?? "", _r.imgTitle, _r.typePos, -1, _r.showHint, 0, false, _r.bookPages);
    }

    /// <summary>After <paramref name="_delay"/> s: triggers the card again and evaluates.</summary>
    IEnumerator retriggerCard(legendCard _card, float _delay)
    {
        yield return new WaitSeconds(_delay);
        triggerCard(_card);
        repeatUpdate = true;
        updateLegend();
    }

    /// <summary>After <paramref name="_delay"/> s: opens the card's story page.</summary>
    IEnumerator openDelayBook(legendCard _card, int _bookIndex, float _delay)
    {
        yield return new WaitSeconds(_delay);
        openStoryPage(_card.rules[_bookIndex]);
    }

    /// <summary>
    /// Puts each spawn on a random one of its possible fields. A spawn without fields, controller
    /// or board tile is logged and left out, and the others still follow.
    /// </summary>
    void placeSpawns(legendCard _card)
    {
        var m = controller;
        for (var s = 0; s < _card.spawns.Length; s++)
        {
            var sp = _card.spawns[s];
            if (sp.possibleFields.Length == 0 || !m)
            {
                skipped(_card, "spawn " + s, "it has no possible fields");
                continue;
            }
            var tile = sp.possibleFields[Rng.Range(0, sp.possibleFields.Length)];
            if (!(board && board!.getTile(tile)))
            {
                skipped(_card, "spawn " + s, "tile " + tile + " is not on the board");
                continue;
            }
            var e = m!.spawnEntity(sp.spawnObject, tile);
            if (!e || e is null) continue;
            sp.spawned.Add(e);
            if (e is npc n)
            {
                if (n.tile) n.tile!.addNPC(n);
                // Cards not yet completed start watching the newcomer too; a typePos of -1 accepts
                // every type.
                foreach (var c in cards.Where(c => !c.completed))
                    foreach (var cond in c.conditions)
                        if (cond.type == legendCard.condition.watchType.npc && (cond.typePos == -1 || cond.typePos == (int)n.type)) cond.watch.Add(n);
            }
            else if (e is enemy en)
            {
                foreach (var st in sp.statChanges)
                {
                    if (st.type == legendCard.statSave.changeType.willpower) en.willpower = st.value;
                    else if (st.type == legendCard.statSave.changeType.strength) en.strength = st.value;
                }
                foreach (var c in cards.Where(c => !c.completed))
                {
                    foreach (var cond in c.conditions)
                        if (cond.type == legendCard.condition.watchType.enemy && (cond.typePos == -1 || cond.typePos == (int)en.type)) cond.watch.Add(en);
                    foreach (var l in c.loseConditions)
                        if (l.type == legendCard.loseCondition.watchType.enemy && (l.typePos == -1 || l.typePos == (int)en.type)) l.watch.Add(en);
                }
            }
            else if (e is not item && e is not farmer && e.tile) e.tile!.addGeneric(e);
            // These conditions name a spawn by its index in the card's list, so reordering the
            // spawns changes what they watch.
            foreach (var cond in _card.conditions)
                if (cond.type == legendCard.condition.watchType.spawn && cond.typePos == s) cond.watch.Add(e);
            foreach (var l in _card.loseConditions)
                if (l.type == legendCard.loseCondition.watchType.spawn && l.typePos == s) l.watch.Add(e);
        }
    }

    /// <summary>
    /// Pairs the card's fog contents with its shuffled fog tiles by index.
    /// </summary>
    void layFog(legendCard _card)
    {
        if (_card.fogContents.Length == 0) return;
        // The tiles are shuffled in place once per card, and the flag keeps that order for later
        // calls.
        if (!_card.fogShuffled)
        {
            var t = _card.fogTiles;
            for (var k = 0; k < t.Length; k++)
            {
                // Picks from the tiles not yet settled: with three tiles, k = 0 chooses among 0 to
                // 2, k = 1 among 1 and 2.
                var j = Rng.Range(k, t.Length);
                (t[k], t[j]) = (t[j], t[k]);
            }
            _card.fogShuffled = true;
        }
        var bd = board;
        if (!bd) return;
        for (var k = 0; k < _card.fogContents.Length; k++)
        {
            var content = _card.fogContents[k];
            // Contents beyond the last fog tile get a number meant to match no tile and are
            // skipped below.
            var tileNumber = k < _card.fogTiles.Length ? _card.fogTiles[k] : int.MinValue;
            var tile = bd!.getTile(tileNumber);
            if (!tile)
            {
                skipped(_card, "fog content " + k, "it has no board tile");
                continue;
            }
            var hidden = bd.spawnFog(content.content, tileNumber, content.prefab, content.amount);
            // Read after spawnFog, which is expected to have put the fog on the tile.
            content.spawned = tile!.fogOnTile;
            content.spawnedEntity = hidden;
            foreach (var cond in _card.conditions)
                if (cond.type == legendCard.condition.watchType.fog && cond.typePos == k) cond.watch.Add(hidden);
            foreach (var l in _card.loseConditions)
                if (l.type == legendCard.loseCondition.watchType.fog && l.typePos == k) l.watch.Add(hidden);
        }
        // Recolours the map once, after all the fog is laid.
        bd!.colorCompleteMap();
    }

    /// <summary>Logs a part of a card that cannot be carried out and is left out.</summary>
    void skipped(legendCard _card, string _what, string _why)
        => Log.Warning($"Legend {getLegendname()}, card {Array.IndexOf(cards, _card)}: {_what} is skipped, {_why}", this);
}
