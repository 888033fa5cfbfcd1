using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// What an exchange does to the game: the grade of a hit with its strong-hit effects and sound, the heroes' own impacts
/// on the creature, the creature's loss of willpower or the heroes', and the strength numbers shown afresh.
/// </summary>
public partial class battleGround
{
    /// <summary>The grade of a hit: 0 weak (at most half the willpower), 1 medium, 2 strong (the whole willpower or more).</summary>
    public static int gradeHit(int _damage, int _willpower)
    {
        if (_damage <= _willpower * 0.5f) return 0;
        return _damage < _willpower ? 1 : 2;
    }

    /// <summary>Grades the hit, shows that many strong-hit effects at the point and plays the grade's sound; the
    /// effects are parked again 2 s later on engine time.</summary>
    public void createImpact(Vector3 _position, int _willpower, int _damage, bool _onEnemy)
    {
        if (impactCrits is not null) Log.Warning("impactCrits have not been unloaded!", this);
        strong = gradeHit(_damage, _willpower);
        var shown = new List<Transform>();
        for (var i = 0; i < strong && i < impactStrongs.Length; i++)
        {
            var fx = impactStrongs[i];
            if (!fx) continue;
            fx.SetParent(transform, true);
            fx.gameObject.SetActive(true);
            fx.position = _position;
            fx.rotation = _onEnemy ? Quaternion.Identity : QuaternionMath.Euler(0, 180, 0);
            shown.Add(fx);
        }
        impactCrits = shown.ToArray();
        var c = combat;
        var battle = battleNumber;
        if (c) c!.delay(2f, () => { if (battle == battleNumber) unloadImpactCrits(); });
        soundManager.play(strong switch { 0 => "71-damage-weak", 1 => "72-damage-medium", _ => "73-damage-strong" });
    }

    /// <summary>Parks the strong-hit effects again.</summary>
    public void unloadImpactCrits()
    {
        if (impactCrits is null) return;
        foreach (var fx in impactCrits)
        {
            if (!fx) continue;
            fx.gameObject.SetActive(false);
            if (pool) fx.SetParent(pool, false);
        }
        impactCrits = null;
    }

    /// <summary>The impact group, the common parent of the heroes' impacts.</summary>
    Transform? impactGroup
    {
        get
        {
            foreach (var fx in impactsHero) if (fx && fx.parent) return fx.parent;
            return null;
        }
    }

    /// <summary>The impact of the figure at place <paramref name="_place"/>: a ranged hero's tinted bow impact, else its class's.</summary>
    Transform? individualImpact(heroBattle _figure, int _place)
    {
        if (_figure.customBow) return _place < bowImpacts.Length ? bowImpacts[_place] : null;
        var type = (int)_figure.myHero.type;
        return type >= 0 && type < impactsHero.Length ? impactsHero[type] : null;
    }

    /// <summary>Each hero's own impact on the creature; ranged heroes show none on the blow that kills it.</summary>
    public void createIndividualImpactOnEnemy()
    {
        var c = combat;
        var figures = heroPlacement ? heroPlacement!.heroes : null;
        if (figures is not null)
            for (var i = 0; i < figures.Count; i++)
            {
                var f = figures[i];
                if (f.rangedAttackVisual && c && damage >= c!.enemyWill) continue;
                var fx = individualImpact(f, i);
                if (!fx) continue;
                if (f.customBow) f.colorize(fx!);
                fx!.gameObject.SetActive(true);
            }
        var group = impactGroup;
        if (!group) return;
        if (enemyPlacement) group!.SetParent(enemyPlacement!.transform, false);
        group!.gameObject.SetActive(true);
    }

    public void disableIndividualImpactOnEnemy()
    {
        var group = impactGroup;
        if (group)
        {
            group!.gameObject.SetActive(false);
            group.SetParent(transform, false);
        }
        var figures = heroPlacement ? heroPlacement!.heroes : null;
        if (figures is null) return;
        for (var i = 0; i < figures.Count; i++)
        {
            var fx = individualImpact(figures[i], i);
            if (fx) fx!.gameObject.SetActive(false);
        }
    }

    /// <summary>The heroes' surplus comes off the creature's willpower (floor 0); a surplus of 0 or less deals nothing.</summary>
    public void dealDamageOnEnemy()
    {
        var c = combat;
        if (!c) return;
        if (damage <= 0) { resetStrengthsUI(); return; }
        c!.myStats.damageDealt += damage;
        if (strong > 0) screenshake = 1;
        var old = c.enemyWill;
        c.enemyWill -= damage;
        var foe = enemyFigure;
        var board = foe?.myEnemy;
        if (c.enemyWill <= 0)
        {
            c.enemyWill = 0;
            anyDied = true;
            foe?.die();
            if (enemyPlacement && board) enemyPlacement!.playSound(enemyPlacementBattle.defeatedSound(board!.type));
            soundManager.play("45-token-destroy", 0.7f, 0);
            soundManager.fadeOutMusic(2f);
        }
        else
        {
            foe?.startHit(1);
            if (board && board!.diceCount.Length > 0 && board.getDiceAmount(c.enemyWill) < board.getDiceAmount(old) && manager.instance)
                manager.instance!.showHint(hintNames.enemyLostADice, false);
        }
        if (foe is not null && foe.fighterCopy) foe.fighterCopy.setStatChange(false, damage, statChange3D.statIcons.willpower);
        foe?.updateWillpowerStat();
        resetStrengthsUI();
    }

    /// <summary>Every fighting hero without a raised shield loses the creature's whole surplus (floor 0); a hero at 0
    /// falls, and one of strength 1 or less ends the battle as lost.</summary>
    public void dealDamageOnHeroes()
    {
        var c = combat;
        if (!c) return;
        if (damage <= 0) { resetStrengthsUI(); return; }
        c!.myStats.damageTaken += damage;
        if (strong > 0) screenshake = 1;
        var figures = heroPlacement ? heroPlacement!.heroes : null;
        if (figures is not null)
            foreach (var f in figures)
            {
                var h = f.myHero;
                var hit = -0.25f;
                if (!f.shieldActive)
                {
                    if (f.fighterCopy) f.fighterCopy!.setStatChange(false, damage, statChange3D.statIcons.willpower);
                    h.willpower = Math.Max(0, h.willpower - damage);
                    if (h.willpower <= 3 && manager.instance) manager.instance!.showHint(hintNames.heroLowWill, false);
                    hit = -1;
                }
                if (h.willpower <= 0)
                {
                    anyDied = true;
                    f.die();
                    if (h.strength <= 1) c.hero1StrengthDied = true;
                    soundManager.play("45-token-destroy", 0.3f, 0);
                }
                else f.startHit(hit);
            }
        if (heroPlacement) heroPlacement!.updateWillpowerStat();
        resetStrengthsUI();
    }

    /// <summary>Both strength numbers show their values at once.</summary>
    public void resetStrengthsUI()
    {
        var c = combat;
        var before = c && c!.showIncrement;
        if (c) c!.showIncrement = false;
        if (heroPlacement) heroPlacement!.resetHeroStrengthNumber();
        if (enemyPlacement) enemyPlacement!.resetEnemyStrengthNumber();
        if (c) c!.showIncrement = before;
    }
}
