using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The beginning and end of a fight: which creature a hero can reach and fight (only the first of a tile; a neighbour's
/// with a ranged weapon, rubble by anyone), the choice of it, the tower lord's tower bonuses, the party and the helpers.
/// </summary>
public partial class main
{
    static enemy? firstEnemy(mapTile? _tile) => _tile && _tile!.enemies.Count > 0 ? _tile.enemies[0] : null;

    static bool isRubble(enemy? _enemy) => _enemy && _enemy!.type == enemy.enemyType.rubble;

    /// <summary>A creature can be reached from the hero's tile.</summary>
    public bool checkTileForEnemy(hero? _hero)
    {
        if (!_hero || !_hero!.tile) return false;
        if (_hero.tile!.enemies.Count > 0) return true;
        foreach (var n in _hero.tile.adjacentTile)
            if (n && n.enemies.Count > 0 && (_hero.rangedWeapon || n.enemies.Exists(isRubble))) return true;
        return false;
    }

    /// <summary>The creature is the first of the hero's tile, or (ranged or rubble) the first of a neighbouring tile.</summary>
    public bool checkEnemyForAccessibility(hero? _hero, enemy? _enemy)
    {
        if (!_hero || !_enemy || !_hero!.tile) return false;
        if (ReferenceEquals(firstEnemy(_hero.tile), _enemy)) return true;
        if (!_hero.rangedWeapon && !isRubble(_enemy)) return false;
        return firstOfNeighbour(_hero.tile!, _enemy!);
    }

    static bool firstOfNeighbour(mapTile _tile, enemy _enemy)
    {
        foreach (var n in _tile.adjacentTile)
            if (ReferenceEquals(firstEnemy(n), _enemy)) return true;
        return false;
    }

    /// <summary>The hero may fight the creature: reachable, at range when it must be, with the item it needs.</summary>
    public bool checkEnemyForFighting(hero? _hero, enemy? _enemy)
    {
        if (!_hero || !_enemy || !_hero!.tile) return false;
        var itemRule = _enemy!.needItemToKill == item.itemType.none || _hero.checkForItem(_enemy.needItemToKill);
        if (ReferenceEquals(firstEnemy(_hero.tile), _enemy)) return (!_enemy.rangedOnly || _hero.rangedWeapon) && itemRule;
        if (_hero.rangedWeapon || isRubble(_enemy)) return itemRule && firstOfNeighbour(_hero.tile!, _enemy);
        return false;
    }

    /// <summary>The refusal of a creature the hero may not fight: the reason, then fight mode off and the choice cleared.</summary>
    void refuseEnemy(enemy _enemy)
    {
        var ui = manager.instance;
        if (ui) ui!.openMessage(_enemy.rangedOnly ? messageNames.enemyRangedOnly : messageNames.enemyUndead, null, "", "");
        combatMode = false;
        if (ui)
        {
            ui!.updateQuickbarTile(currentHero);
            ui.resetActionbar();
        }
        enemyToFight = null;
    }

    /// <summary>The action bar's fight button: one reachable creature is fought at once, several go to the quick bar.</summary>
    public void startFight(bool _on)
    {
        report(nameof(startFight) + " " + _on);
        var h = currentHero;
        if (!checkTileForEnemy(h)) return;
        undoTile = null;
        combatMode = _on;
        var ui = manager.instance;
        if (!_on)
        {
            if (ui) ui!.updateQuickbarTile(h);
            if (!ui || !ui!.actionbarMinimized) enemyToFight = null;
            return;
        }
        if (ui) ui!.stopTutorial(-1);
        var candidates = new List<enemy>();
        var own = firstEnemy(h!.tile);
        if (own && checkEnemyForAccessibility(h, own)) candidates.Add(own!);
        foreach (var n in h.tile!.adjacentTile)
        {
            var e = firstEnemy(n);
            if (e && !candidates.Contains(e!) && checkEnemyForAccessibility(h, e)) candidates.Add(e!);
        }
        if (candidates.Count == 0)
        {
            combatMode = false;
            return;
        }
        if (candidates.Count == 1)
        {
            var e = candidates[0];
            if (!checkEnemyForFighting(h, e)) { refuseEnemy(e); return; }
            enemyToFight = e;
            if (e.fleesOnSight)
            {
                if (ui) ui!.openMessage(messageNames.enemyFlees, enemyFleesCallback, "", "");
                return;
            }
            beginFight();
        }
        else if (ui) ui!.updateQuickbarEnemies(new List<enemy>(candidates));
        if (h.setCheckHours(1, false) == 1) { if (ui) ui!.setGhostToken(h.type, 10 - h.hours); }
        else if (ui) ui!.openNotification(notificationNames.noWillpower, "", false);
    }

    /// <summary>A fight-mode tap: the creature on the tapped tile (or the one chosen before) is fought or refused.</summary>
    public void chooseEnemyToFight()
    {
        report(nameof(chooseEnemyToFight));
        chooseEnemyOn(map.instance ? map.instance!.getTileWithRay() : null);
    }

    /// <summary>Chooses the first creature of <paramref name="_tile"/> when the hero can reach it, then fights it or refuses it.</summary>
    public void chooseEnemyOn(mapTile? _tile)
    {
        var h = currentHero;
        if (!h) return;
        var e = firstEnemy(_tile);
        if (e)
        {
            if (ReferenceEquals(_tile, h!.tile)) enemyToFight = e;
            else if (h.tile && Array.IndexOf(_tile!.adjacentTile, h.tile) >= 0
                     && (h.rangedWeapon || (isRubble(e) && checkEnemyForAccessibility(h, e)))) enemyToFight = e;
        }
        if (!enemyToFight) return;
        if (!checkEnemyForFighting(h, enemyToFight)) { refuseEnemy(enemyToFight!); return; }
        if (enemyToFight!.fleesOnSight)
        {
            if (manager.instance) manager.instance!.openMessage(messageNames.enemyFlees, enemyFleesCallback, "", "");
        }
        else beginFight();
    }

    /// <summary>The answer to a creature that flees on sight: it flees, fight mode ends.</summary>
    public void enemyFleesCallback(btnMessage.buttonTypes _btn)
    {
        var ui = manager.instance;
        if (enemyToFight && enemyToFight!.fleesOnSight)
        {
            enemyToFight.flee();
            combatMode = false;
            if (ui) ui!.updateQuickbarTile(currentHero);
            if (ui) ui!.resetActionbar();
            enemyToFight = null;
        }
        if (ui) ui!.resetActionbar();
    }

    /// <summary>Starts the battle with the chosen creature, the tower lord's towers lending their heroes' values first.</summary>
    public void beginFight()
    {
        report(nameof(beginFight));
        if (enemyToFight is enemyHexlord lord && currentHero && !currentHero!.dying) towerBonus(lord);
        if (battleScroll.instance) battleScroll.open(enemyToFight);
        else
        {
            Log.Info("No battle scroll in the scene; the fight ends at once", this);
            combatMode = false;
            endFight();
        }
    }

    void towerBonus(enemyHexlord _lord)
    {
        var a = towerShare(_lord, 0, _lord.heroStrengthPercent, h => h.strength);
        var c = towerShare(_lord, 1, _lord.heroWillpowerPercent, h => h.willpower);
        if (a <= 0 && c <= 0) return;
        var party = getCombatParty(_lord);
        for (var j = 0; j < party.Count; j++)
        {
            if (a > 0) party[j].tempStrength = (int)MathF.Round(a * share(_lord.towerHeroStrengthPercent, j), MidpointRounding.ToEven);
            if (c > 0) party[j].tempWillpower = (int)MathF.Round(c * share(_lord.towerHeroWillpowerPercent, j), MidpointRounding.ToEven);
        }
    }

    /// <summary>What the heroes on a free tower lend in all: each hero's value times its share, each rounded (halves to even).</summary>
    int towerShare(enemyHexlord _lord, int _tower, float[] _shares, Func<hero, int> _value)
    {
        if (_lord.towerTiles.Length <= _tower || _lord.towerMapTiles.Length <= _tower) return 0;
        var tower = map.instance ? map.instance!.getTile(_lord.towerTiles[_tower]) : null;
        var heroes = _lord.towerMapTiles[_tower];
        if (!heroes || (tower && tower!.enemies.Count > 0) || heroes!.heroes.Count == 0) return 0;
        var sum = 0;
        for (var i = 0; i < heroes.heroes.Count; i++)
            sum += (int)MathF.Round(_value(heroes.heroes[i]) * share(_shares, i), MidpointRounding.ToEven);
        return sum;
    }

    /// <summary>A share from an authored table; a missing entry counts 0.</summary>
    float share(float[] _shares, int _i)
    {
        if (_i < _shares.Length) return _shares[_i];
        Log.Warning("No tower share for place " + _i + "; it counts 0", this);
        return 0f;
    }

    /// <summary>The fighting party: the current hero, then every awake hero in turn order who can pay an hour and may fight.</summary>
    public List<hero> getCombatParty(enemy? _enemy)
    {
        if (_enemy) enemyToFight = _enemy;
        var party = new List<hero>();
        if (currentHero) party.Add(currentHero!);
        foreach (var h in allHeroes)
            if (h && !h.sleeping && !party.Contains(h) && h.setCheckHours(1, false) == 1 && checkEnemyForFighting(h, enemyToFight))
                party.Add(h);
        return party;
    }

    /// <summary>The helpers: the first NPC of the creature's tile, then the first of each neighbouring tile when ranged (any against rubble).</summary>
    public List<npc> getCombatNPCs(enemy? _enemy)
    {
        if (_enemy) enemyToFight = _enemy;
        var helpers = new List<npc>();
        var e = enemyToFight;
        if (!e || !e!.tile) return helpers;
        if (e.tile!.npcs.Count > 0 && e.tile.npcs[0]) helpers.Add(e.tile.npcs[0]);
        foreach (var n in e.tile.adjacentTile)
        {
            if (!n || n.npcs.Count == 0 || !n.npcs[0]) continue;
            var first = n.npcs[0];
            if ((first.ranged || isRubble(e)) && !helpers.Contains(first)) helpers.Add(first);
        }
        return helpers;
    }

    /// <summary>The battle closed: the heroes' temporary battle values go.</summary>
    public void endFight()
    {
        report(nameof(endFight));
        foreach (var h in allHeroes)
        {
            if (!h) continue;
            h.tempStrength = 0;
            h.tempWillpower = 0;
            h.diceType = entity.diceTypes.normalDice;
        }
    }

    /// <summary>A fight is over and handed back to the board: no creature is chosen any more, and the action bar opens
    /// again unless the story book is about to bring it (<paramref name="_bookMayWait"/>: a beaten creature may still
    /// move the story on).</summary>
    public void handBackFight(bool _bookMayWait)
    {
        enemyToFight = null;
        var ui = manager.instance;
        if (book.letsActionbarOpen(_bookMayWait) && ui) ui!.openScreen(screenNames.scrActionbar);
    }

    /// <summary>Starts the fight with <see cref="enemyToFight"/> (called by name, for example 1 s after an ambush).</summary>
    public virtual void startCombat()
    {
        report(nameof(startCombat));
        chooseEnemyToFight();
        if (manager.instance) manager.instance!.turnRaycastBlockingOff(false);
    }
}
