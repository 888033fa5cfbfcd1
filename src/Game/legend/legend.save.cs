using System.Globalization;
using System.Text;
using Heartland.Engine;

namespace Heartland;

/// <summary>The legend save string: everything of a running match that the authored legend cannot give again, in six
/// sections (general, story positions, heroes, triggered cards, extra items, event deck).</summary>
public partial class legend
{
    /// <summary>The legend name: the scene's name without its difficulty ("legend_03_hardMode" → "legend_03").</summary>
    public string getLegendname() => legendNameOf(SceneManager.GetActiveScene().name);

    public static string legendNameOf(string _scene)
    {
        if (_scene.IndexOf('_', 1) < 0) return _scene;
        var pieces = _scene.Split('_');
        return pieces.Length > 2 ? _scene[.._scene.LastIndexOf('_')] : _scene;
    }

    int playSeconds => (int)Math.Round(Time.time - startTime, MidpointRounding.AwayFromZero);

    /// <summary>Writes the save string and its summary together (one transaction, so a crash never leaves a save beside
    /// another match's summary) and flushes the store; nothing in the tutorial, after the end or before the legend is
    /// fully started.</summary>
    public void saveLegend()
    {
        report(nameof(saveLegend));
        if (SceneManager.GetActiveScene().name == "legend_00" || won || lost || !fullyStarted) return;
        if (scr_inventory.shareOutPending()) return;
        var n = getLegendname();
        saveGame.setStrings((n + "_save", buildSaveString()), (n + "_saveInfo", saveInfoString()));
        saveGame.save();
    }

    public void debugSave()
    {
        saveLegend();
        debugSaveGame = "";
    }

    /// <summary>Writes the summary (hero type;gender pairs, story position, play seconds, difficulty) under N + "_" + type.</summary>
    public void saveSaveInfo(string _type) => saveGame.setString(getLegendname() + "_" + _type, saveInfoString());

    string saveInfoString()
    {
        var s = new StringBuilder();
        var heroes = controller ? controller!.spawnedHeroes : new List<hero>();
        for (var i = 0; i < heroes.Count; i++)
        {
            if (i > 0) s.Append(split2);
            s.Append(num((int)heroes[i].type)).Append(split1).Append(num(heroes[i].gender));
        }
        s.Append(split3).Append(num(currentStoryPosition)).Append(split3).Append(num(playSeconds)).Append(split3).Append(num((int)difficulty));
        return s.ToString();
    }

    /// <summary>A day card fired by the night and paused (for its quest notice, story page or reveal): its figures and
    /// rules are still to come. Only a first firing pauses; later nights pass the pauses.</summary>
    static bool dayCardWaits(legendCard _card)
        => !_card.triggered && _card.step > 0 && _card.step != int.MaxValue && _card.triggers.Any(t => t.type == legendCard.trigger.triggerType.daily);

    static string num(int _v) => _v.ToString(CultureInfo.InvariantCulture);
    static string flag(bool _v) => _v ? "1" : "0";

    /// <summary>The save string of the present state.</summary>
    public string buildSaveString()
    {
        var s = new StringBuilder(512);
        var m = controller;
        var bd = board;
        // Section 0: story, shields, play seconds, wells, sold-out wares.
        s.Append(num(currentStoryPosition)).Append(split4).Append(num(shields)).Append(split4).Append(num(playSeconds)).Append(split4);
        var first = true;
        if (bd)
            foreach (var w in bd!.allWells)
            {
                if (!w) continue;
                if (!first) s.Append(split3);
                first = false;
                s.Append(num(tileNumberOf(w.tile))).Append(split2).Append(flag(w.filled));
            }
        s.Append(split4);
        first = true;
        if (bd)
            foreach (var t in bd!.allTiles)
            {
                if (!t || !t.merchantOnTile || t.merchantOnTile!.wares is null) continue;
                var wares = t.merchantOnTile.wares;
                for (var i = 0; i < wares.Length; i++)
                {
                    if (wares[i] is not { soldOut: true }) continue;
                    if (!first) s.Append(split3);
                    first = false;
                    s.Append(num(t.tileNumber)).Append(split2).Append(num(i));
                }
            }
        // Section 1: every trigger's position, card by card.
        s.Append(split5);
        for (var c = 0; c < cards.Length; c++)
        {
            if (c > 0) s.Append(split4);
            for (var t = 0; t < cards[c].triggers.Length; t++)
            {
                if (t > 0) s.Append(split3);
                var trigger = cards[c].triggers[t];
                // a day card's own trigger has no position: it tells whether the card waits in its first day's pause
                s.Append(trigger.type == legendCard.trigger.triggerType.daily ? flag(dayCardWaits(cards[c])) : num(trigger.typePos));
            }
        }
        // Section 2: the heroes, each with its seat appended.
        s.Append(split5);
        if (m)
            for (var i = 0; i < m!.spawnedHeroes.Count; i++)
            {
                var h = m.spawnedHeroes[i];
                if (i > 0) s.Append(split4);
                s.Append(num((int)h.type)).Append(split3).Append(num(h.gender)).Append(split3).Append(num(tileNumberOf(h.tile)))
                    .Append(split3).Append(num(h.m_Willpower + h.tempWillpower)).Append(split3).Append(num(h.m_Strength + h.tempStrength))
                    .Append(split3).Append(num(h.hours)).Append(split3).Append(num(h.gold))
                    .Append(split3).Append(num(h.sleeping ? m.sleepingHeroes.IndexOf(h) : -1)).Append(split3).Append(flag(h.doneAction))
                    .Append(split3).Append(flag(m.currentHero == h)).Append(split3).Append(num(m.allHeroes.IndexOf(h)))
                    .Append(split3).Append(num(h.index));
            }
        // Section 3: the triggered cards in firing order, each with its figures and fog.
        s.Append(split5);
        for (var e = 0; e < triggerOrder.Count; e++)
        {
            if (e > 0) s.Append(split4);
            var index = triggerOrder[e];
            var card = index >= 0 && index < cards.Length ? cards[index] : null;
            s.Append(num(index)).Append(split3).Append(flag(card is { completed: true })).Append(split3);
            if (card is null) { s.Append(split3); continue; }
            for (var b = 0; b < card.spawns.Length; b++)
            {
                if (b > 0) s.Append(split2);
                var wrote = false;
                var placeholderSeen = false;
                foreach (var x in card.spawns[b].spawned)
                {
                    if (ReferenceEquals(x, m_SafeRemoved) && m_SafeRemoved is not null) { placeholderSeen = true; continue; }
                    if (wrote) s.Append(split0);
                    wrote = true;
                    // a figure killed this frame (its object going at the frame's end) is already gone
                    if (!x || x!.destroyed) s.Append('0');
                    else appendRecord(s, x!);
                }
                if (placeholderSeen && wrote)
                    Log.Warning($"Legend {getLegendname()}, card {index}, spawn {b}: a figure taken out alive stands among others; the records after it shift", this);
            }
            s.Append(split3);
            for (var k = 0; k < card.fogContents.Length; k++)
            {
                if (k > 0) s.Append(split2);
                var fc = card.fogContents[k];
                s.Append(num(k < card.fogTiles.Length ? card.fogTiles[k] : -1)).Append(split1);
                // a token taken this frame (its content given, its object going at the frame's end) is already gone
                if (fc.spawned && !fc.spawned!.destroying) s.Append(flag(fc.spawned.revealed));
                else if (fc.spawnedEntity && !fc.spawnedEntity!.destroyed) appendRecord(s, fc.spawnedEntity!);
            }
        }
        // Section 4: items made outside the cards.
        s.Append(split5);
        first = true;
        foreach (var it in spawnedExtraItems)
        {
            if (!it) continue;
            if (!first) s.Append(split4);
            first = false;
            s.Append(num((int)it.type)).Append(split3).Append(num(tileOfItem(it))).Append(split3).Append(num(it.inventoryOfHero))
                .Append(split3).Append(num(it.getItemSlot())).Append(split3).Append(num(it.used));
        }
        // Section 5: the event deck.
        s.Append(split5).Append(num(nextEventCard)).Append(split4);
        if (eventCardOrder is not null)
            for (var i = 0; i < eventCardOrder.Length; i++)
            {
                if (i > 0) s.Append(split3);
                s.Append(num(eventCardOrder[i]));
            }
        return s.ToString();
    }

    /// <summary>A figure's tile number; −1 when it stands on none (the reader then leaves it where the replay put it).</summary>
    static int tileNumberOf(mapTile? _tile) => _tile ? _tile!.tileNumber : -1;

    /// <summary>An item's tile: its own, or its carrier's while carried.</summary>
    int tileOfItem(item _it)
    {
        if (_it.tile) return _it.tile!.tileNumber;
        var h = _it.inventoryOfHero >= 0 && controller ? controller!.getHero(_it.inventoryOfHero) : null;
        return h ? tileNumberOf(h!.tile) : -1;
    }

    void appendRecord(StringBuilder _s, entity _e)
    {
        switch (_e)
        {
            case item it:
                _s.Append('1').Append(split1).Append(num(tileOfItem(it))).Append(split1).Append(num(it.inventoryOfHero))
                    .Append(split1).Append(num(it.getItemSlot())).Append(split1).Append(num(it.used));
                break;
            case farmer f:
                var escort = escortOf(f);
                _s.Append('2').Append(split1).Append(num(tileNumberOf(f.tile))).Append(split1).Append(num(escort ? escort!.index : -1));
                break;
            case enemy en:
                var own = en.getSave();
                _s.Append(own is null ? '4' : '5').Append(split1).Append(num(tileNumberOf(en.tile))).Append(split1).Append(num(en.movementIndex));
                if (own is not null) _s.Append(split1).Append(own);
                break;
            default:
                _s.Append('3').Append(split1).Append(num(tileNumberOf(_e.tile)));
                break;
        }
    }
}
