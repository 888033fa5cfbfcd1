using Heartland.Engine;

namespace Heartland;

/// <summary>What the board, the figures and the screens tell the legend: a new day, the story moving on, an event card,
/// a well drunk, a hero dead, a creature in the castle, a merchant sold out, a farmer saved.</summary>
public partial class legend
{
    /// <summary>The narrator's nightly move: one letter on, an evaluation, then the day cards fire and are re-armed.</summary>
    public void dayChange()
    {
        report(nameof(dayChange));
        burnNarratorLetter = false;
        currentStoryPosition++;
        updateLegend();
        var fired = new List<legendCard>();
        foreach (var card in cards)
        {
            if (!card.triggers.Any(t => t.type == legendCard.trigger.triggerType.daily)) continue;
            if (!card.triggers.Where(t => t.type != legendCard.trigger.triggerType.daily).All(dailyTriggerHolds)) continue;
            triggerCard(card);
            repeatUpdate = true;
            fired.Add(card);
        }
        if (fired.Count == 0) return;
        dailyUpdate = true;
        updateLegend();
        dailyUpdate = false;
        foreach (var c in dailyReset)
        {
            c.triggered = false;
            c.step = 0;
        }
        dailyReset.Clear();
        foreach (var c in fired)
        {
            c.triggered = false;
            c.completed = false;
        }
    }

    bool dailyTriggerHolds(legendCard.trigger _t) => _t.type switch
    {
        legendCard.trigger.triggerType.story or legendCard.trigger.triggerType.card or legendCard.trigger.triggerType.win
            or legendCard.trigger.triggerType.lose => triggerHolds(_t),
        _ => true,
    };

    /// <summary>The narrator moves one letter, then the legend is evaluated.</summary>
    public void advanceStory()
    {
        report(nameof(advanceStory));
        currentStoryPosition++;
        updateLegend();
    }

    /// <summary>Deals the next event card of the deck; <paramref name="_onDone"/> (or reopening the action bar) when it is done.</summary>
    public virtual void drawEventCard(Action? _onDone)
    {
        report(nameof(drawEventCard));
        var done = _onDone ?? (() => { if (screens && book.letsActionbarOpen()) screens!.openScreen(screenNames.scrActionbar, -1, false); });
        // a card dealt by day (a find under the fog) holds the action bar until it is done, as the night's card does
        if (_onDone is null && screens && screens!.isOpenScreen(screenNames.scrActionbar)) screens.closeScreen(screenNames.scrActionbar, false);
        var order = eventCardOrder;
        if (eventCards.Length > 0 && useEventCards && order is { Length: > 0 })
        {
            var at = nextEventCard >= 0 && nextEventCard < order.Length ? nextEventCard : 0;
            var index = order[at];
            nextEventCard = at + 1 >= order.Length ? 0 : at + 1;
            if (index >= 0 && index < eventCards.Length && eventCards[index] is { } card)
            {
                card.trigger(() => done());
                return;
            }
        }
        done();
    }

    public void debugDrawEventCard() => drawEventCard(null);

    /// <summary>A well was drunk: the open cards' well conditions on its tile (or any well) are met for good.</summary>
    public virtual void drinkWell(well _well)
    {
        report(nameof(drinkWell));
        var tile = _well && _well.tile ? _well.tile!.tileNumber : -1;
        foreach (var c in cards.Where(c => !c.completed))
            foreach (var cond in c.conditions)
                if (cond.type == legendCard.condition.watchType.drinkWell && (cond.tile == -1 || cond.tile == tile))
                    cond.once = cond.onceFulfilled = true;
        updateLegend();
    }

    /// <summary>A hero died (already off the board): with nobody left the match is lost.</summary>
    public void heroDied()
    {
        report(nameof(heroDied));
        if (controller && controller!.spawnedHeroes.Count == 0)
        {
            PemkoPlayerPrefs.SetStringTemp("loseLocaKey", "legend_lost_all_dead");
            loseLegend();
        }
        else updateLegend();
    }

    /// <summary>A creature reached the castle: unless the match just ended, it costs a shield, and below 0 the match.</summary>
    public void enemyInCastle()
    {
        report(nameof(enemyInCastle));
        updateLegend();
        if (finished) return;
        shields--;
        if (board) board!.removeShield();
        if (shields < 0)
        {
            PemkoPlayerPrefs.SetStringTemp("loseLocaKey", "legend_lost_no_shield");
            loseLegend();
        }
        else if (shields < 50 && screens) screens!.showHint(hintNames.castleShields, false);
    }

    /// <summary>A merchant sold a ware: the open cards' sold-out conditions on its tile (or any) latch.</summary>
    public void merchantSoldOut(merchant _merchant)
    {
        report(nameof(merchantSoldOut));
        var tile = _merchant && _merchant.tile ? _merchant.tile!.tileNumber : -1;
        var wares = _merchant ? _merchant.wares : null;
        foreach (var c in cards.Where(c => !c.completed))
            foreach (var cond in c.conditions)
            {
                if (cond.type != legendCard.condition.watchType.merchantSoldOut || (cond.tile != -1 && cond.tile != tile)) continue;
                var soldOut = cond.typePos == -1
                    || (wares is not null && cond.typePos >= 0 && cond.typePos < wares.Length && wares[cond.typePos] is { soldOut: true });
                if (soldOut) cond.once = cond.onceFulfilled = true;
            }
        updateLegend();
    }

    /// <summary>A farmer reached the castle: one more shield; it leaves every card's lists.</summary>
    public void addFarmerToCastle(farmer _farmer)
    {
        report(nameof(addFarmerToCastle));
        shields++;
        safeRemove(_farmer);
        if (board) board!.addShield(_farmer);
    }

    /// <summary>Destroys matching items on a tile: loose ones last to first, then those the heroes there carry.</summary>
    public void destroyItemsOnTile(mapTile? _tile, int _type, bool _onlyOne)
    {
        if (!_tile) return;
        bool matches(item? i) => i && (_type == -1 || (int)i!.type == _type);
        for (var i = _tile!.items.Count - 1; i >= 0; i--)
        {
            var it = _tile.items[i];
            if (!matches(it)) continue;
            _tile.removeItem(it);
            it.destroyed = true;
            Destroy(it.gameObject);
            if (_onlyOne) return;
        }
        foreach (var h in _tile.heroes.ToList())
        {
            if (!h) continue;
            for (var s = 0; s < h.items.Length; s++)
                if (matches(h.items[s]))
                {
                    dropCarried(h.items[s]!);
                    h.items[s] = null;
                    if (_onlyOne) return;
                }
            if (matches(h.helmItem))
            {
                dropCarried(h.helmItem!);
                h.helmItem = null;
                if (_onlyOne) return;
            }
            if (matches(h.bigItem))
            {
                dropCarried(h.bigItem!);
                h.bigItem = null;
                if (_onlyOne) return;
            }
        }
    }

    void dropCarried(item _item)
    {
        _item.destroyed = true;
        Destroy(_item.gameObject);
    }

    /// <summary>Takes a figure that leaves alive out of every card: its spawn places hold the placeholder, no watch list holds it.</summary>
    public void safeRemove(entity _entity)
    {
        foreach (var c in cards)
        {
            foreach (var s in c.spawns)
                for (var i = 0; i < s.spawned.Count; i++)
                    if (ReferenceEquals(s.spawned[i], _entity)) s.spawned[i] = safeRemoved;
            foreach (var cond in c.conditions) cond.watch.Remove(_entity);
            foreach (var l in c.loseConditions) l.watch.Remove(_entity);
        }
    }

    /// <summary>The placeholder standing in a spawn list for a figure that left alive.</summary>
    public entity safeRemoved
    {
        get
        {
            if (!m_SafeRemoved)
            {
                var o = new SceneObject("safeRemoved");
                o.SetActive(false);
                m_SafeRemoved = o.AddComponent<entity>();
            }
            return m_SafeRemoved!;
        }
    }
}
