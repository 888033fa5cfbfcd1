using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland;

/// <summary>
/// The heroes' side of the fight scene; its node is the drop area onto which hero cards are dragged. It holds the
/// placed figures in fight order (from the hero whose turn it is, by hero index with wrap-around), books their
/// strength, lays them out on the area, sends them to their attack positions and back, and keeps the heroes who died
/// until the battle has closed. Dragging cards and figures over the scene is in the other part of the class.
/// </summary>
public partial class heroPlacementBattle : Behaviour
{
    /// <summary>Height of a figure above the ground of the drop area.</summary>
    public const float TOKENPOSITIONY = 0.09f;
    /// <summary>How far the dragged figure is pulled back towards the camera along the pointing ray.</summary>
    public const float moveCloserToCamera = 1.5f;
    public const string S_COLOR = "_Color";
    public const string S_COLOR2 = "_Color2";
    /// <summary>Seconds of engine time before a troll slayer's bonus flies in, and during the battle's set-up.</summary>
    public const float trollBonusSeconds = 1.5f, trollBonusSetUpSeconds = 2f;
    /// <summary>The melee heroes' arc around a point beyond the creature: its distance, radius and spacing.</summary>
    public const float attackArcBeyond = 0.75f, attackArcRadius = 1.5f, attackArcStepDegrees = 27f;

    public float tokenFlyHeight = 0.6f;
    public float tokenHoverOverHeroes = 0.3f;
    public float heroClickRadius = 0.5f;
    public Color dropAreaColor = new(1, 1, 1, 0.5f);
    public float dropAreaInterpolationSpeed = 0.05f;
    /// <summary>How much larger than the drop area the zone is in which a released card counts as dropped.</summary>
    public float dropAreaScaleForDropping = 1.5f;

    /// <summary>The placed figures in fight order; none between battles.</summary>
    public List<heroBattle>? heroes;
    /// <summary>The heroes who died in this battle; their death reaches the board when the battle has closed.</summary>
    public List<hero>? deadHeroes;

    /// <summary>The layout radius and first angle (degrees) by number of figures, 2 to 4.</summary>
    static readonly (float r, float a0)[] layout = { (0, 0), (0, 0), (0.225f, 45f), (0.255f, 30.6f), (0.3f, -18f) };

    static scr_combat? screen => scr_combat.instance;

    /// <summary>A battle opens: empty lists.</summary>
    public void onOpen()
    {
        heroes = new List<heroBattle>();
        deadHeroes = new List<hero>();
    }

    /// <summary>The battle has closed: the heroes who died die on the board in order, every figure is removed, the
    /// lists are dropped, and strength streaks still on their way go without adding anything.</summary>
    public void onClosed()
    {
        if (deadHeroes is not null)
            foreach (var h in deadHeroes)
                if (h) h.killPlayer(false);
        deadHeroes = null;
        if (heroes is not null)
            while (heroes.Count > 0)
            {
                heroes[0].remove();
                heroes.RemoveAt(0);
            }
        heroes = null;
        if (heroDragged is not null) heroDragged.remove();
        clearDrag();
        diceGround.destroyLiveSwooshes();
    }

    /// <summary>Orders heroes from the one whose turn it is, by index with wrap-around.</summary>
    static (int, int) orderKey(hero _hero, int _current) => (_hero.index >= _current ? 0 : 1, _hero.index);

    /// <summary>A figure joins: it is inserted in fight order (never before the first), its strength joins the heroes'
    /// total, a troll slayer's bonus flies in later, and an empty hand brings its tutorial.</summary>
    public void addHero(heroBattle _newHero)
    {
        heroes ??= new List<heroBattle>();
        var m = main.instance;
        var current = m && m!.currentHero ? m.currentHero!.index : 0;
        var key = orderKey(_newHero.myHero, current);
        var at = heroes.Count;
        for (var p = 1; p < heroes.Count; p++)
            if (key.CompareTo(orderKey(heroes[p].myHero, current)) < 0) { at = p; break; }
        heroes.Insert(at, _newHero);

        var s = screen;
        if (_newHero.trollSlayer && s)
        {
            var wait = s!.state == scr_combat.states.none ? trollBonusSetUpSeconds : trollBonusSeconds;
            s.delay(wait, () => flyInTrollBonus(_newHero));
        }
        if (!s) return;
        s!.addStrength(0, _newHero.getStrengthWithoutTrollBonus(), _newHero.myHero.heroColor, scr_combat.strengthTypes.normal, true);
        s.onHeroBattleCountChanged(heroes.Count);
        if (s.getCardsInHandCount() == 0 && (s.heroStartCount > 1 || s.combatRound >= 1)) restartTutorial(21);
    }

    /// <summary>The troll slayer's bonus streaks from the figure into the heroes' strength.</summary>
    static void flyInTrollBonus(heroBattle _figure)
    {
        var ground = battleGround.instance;
        var dice = diceGround.instance;
        if (!ground || !ground!.cam || !dice) return;
        var bonus = _figure.getStrength() - _figure.getStrengthWithoutTrollBonus();
        var at = _figure.transform ? _figure.transform!.position : Vector3.Zero;
        var swoosh = dice!.getNewSwoosh(ground.cam!.WorldToScreenPoint(at), true);
        var fly = swoosh ? swoosh!.GetComponent<ui_FlyToTarget>() : null;
        if (fly) dice.initSwooshHero(fly!, bonus, _figure.myHero, scr_combat.strengthTypes.trollSlayer);
    }

    static void restartTutorial(int _id)
    {
        if (!manager.instance) return;
        manager.instance!.stopTutorial(-1);
        manager.instance.startTutorial(_id);
    }

    /// <summary>The figure at <paramref name="_index"/> leaves the fight with its whole strength; it disappears at once,
    /// or, going back to the cards, when its card is back in the hand.</summary>
    public void removeHero(int _index, bool _backToCards)
    {
        if (heroes is null || _index < 0 || _index >= heroes.Count) return;
        var figure = heroes[_index];
        var s = screen;
        if (s) s!.addStrength(0, -figure.getStrength(), figure.myHero.heroColor, scr_combat.strengthTypes.normal, false);
        if (!_backToCards) figure.remove();
        heroes.RemoveAt(_index);
        setTargetPositions();
        if (!s) return;
        s!.onHeroBattleCountChanged(heroes.Count);
        if (s.getCardsInHandCount() == 0) restartTutorial(17);
    }

    /// <summary>From the last figure to the first: every hero without willpower is recorded as dead and leaves.</summary>
    public void removeDeadHeroes()
    {
        if (heroes is null) return;
        for (var i = heroes.Count - 1; i >= 0; i--)
        {
            var h = heroes[i].myHero;
            if (h.m_Willpower + h.tempWillpower > 0) continue;
            addDeadhero(h);
            removeHero(i, false);
        }
    }

    public void addDeadhero(hero _hero) => (deadHeroes ??= new List<hero>()).Add(_hero);

    /// <summary>The board heroes of the figures in fight order, as a new list.</summary>
    public List<hero> getHeroes() => heroes is null ? new List<hero>() : heroes.Select(f => f.myHero).ToList();

    public int getHeroCount() => heroes?.Count ?? 0;

    /// <summary>Every figure glides to its place on the drop area: alone in the middle, else on a ring scaled by the
    /// area, and straightens up.</summary>
    public void setTargetPositions()
    {
        if (heroes is null || heroes.Count == 0) return;
        var p = transform.position;
        var scl = transform.localScale;
        var n = heroes.Count;
        for (var i = 0; i < n; i++)
        {
            Vector3 target;
            if (n == 1) target = p + new Vector3(0, TOKENPOSITIONY, 0);
            else
            {
                var (r, a0) = layout[Math.Min(n, layout.Length - 1)];
                var a = (a0 - i * 360f / n) * Mathf.Deg2Rad;
                target = p + new Vector3(r * scl.X * MathF.Cos(a), TOKENPOSITIONY, r * scl.Y * MathF.Sin(a));
            }
            heroes[i].startInterpolation(target, 0);
        }
        foreach (var f in heroes) f.startInterpolationRotationX(0);
    }

    /// <summary>The turn in degrees that faces along <paramref name="_d"/> in the ground plane (0 faces +x).</summary>
    public static float turnTowards(Vector3 _d) => -MathF.Atan2(_d.Z, _d.X) * Mathf.Rad2Deg;

    /// <summary>The attack positions against a creature standing at <paramref name="_enemyPos"/>: ranged heroes turn where
    /// they stand; melee heroes stand on an arc around a point beyond the creature, the one farthest along z first,
    /// facing the arc's centre.</summary>
    public void setJumpTargetPositions(Vector3 _enemyPos)
    {
        if (heroes is null) return;
        var c = _enemyPos + new Vector3(attackArcBeyond, 0, 0);
        var melee = new List<heroBattle>();
        foreach (var f in heroes)
        {
            var own = f.transform ? f.transform!.position : Vector3.Zero;
            if (f.rangedAttackVisual)
            {
                f.startInterpolation(own, turnTowards(_enemyPos - own));
                continue;
            }
            var at = melee.FindIndex(o => (o.transform ? o.transform!.position.Z : 0) <= own.Z);
            melee.Insert(at < 0 ? melee.Count : at, f);
        }
        var a = (melee.Count - 1) * 0.5f * attackArcStepDegrees;
        foreach (var f in melee)
        {
            var r = a * Mathf.Deg2Rad;
            var target = c + attackArcRadius * new Vector3(-MathF.Cos(r), 0, MathF.Sin(r));
            f.startInterpolation(target, turnTowards(c - target));
            a -= attackArcStepDegrees;
        }
    }

    /// <summary>Where the creature jumps to: in front of the foremost hero, at the first hero's height, centred on the
    /// heroes' spread along z.</summary>
    public Vector3 getEnemyAttackPos()
    {
        if (heroes is null || heroes.Count == 0) return transform.position;
        float maxX = float.MinValue, maxZ = float.MinValue, minZ = float.MaxValue;
        foreach (var f in heroes)
        {
            var p = f.transform ? f.transform!.position : Vector3.Zero;
            maxX = MathF.Max(maxX, p.X);
            maxZ = MathF.Max(maxZ, p.Z);
            minZ = MathF.Min(minZ, p.Z);
        }
        var first = heroes[0].transform ? heroes[0].transform!.position.Y : 0;
        return new Vector3(maxX + attackArcBeyond, first, (maxZ + minZ) / 2);
    }

    /// <summary>Melee heroes hop, ranged heroes turn in place.</summary>
    public void updateJumpFight(float _transitionAmount)
    {
        if (heroes is null) return;
        foreach (var f in heroes) f.updateJumpFight(!f.rangedAttackVisual, _transitionAmount);
    }

    /// <summary>The attack sound of a figure: a bow from range, else the hero's weapon.</summary>
    public static string attackSound(heroBattle _figure) => _figure.rangedAttackVisual ? "62-bow-shoot" : _figure.myHero.type switch
    {
        hero.heroType.warrior => "63-sword-sweep",
        hero.heroType.wolfwarrior => "64-sword-thrust",
        hero.heroType.dwarf => "65-axe-attack",
        hero.heroType.wizard => "66-stick-attack",
        _ => "62-bow-shoot",
    };

    public void startAttackAnim()
    {
        if (heroes is null) return;
        foreach (var f in heroes)
        {
            f.startAttackAnim();
            soundManager.play(attackSound(f));
        }
    }

    public void disposeAttackAnim()
    {
        if (heroes is null) return;
        foreach (var f in heroes) f.deactivateAttackAnim();
    }

    public void updateWillpowerStat()
    {
        if (heroes is null) return;
        foreach (var f in heroes) f.updateWillpowerStat();
    }

    /// <summary>The heroes' strength shown at once: every figure's strength and every helping ally's.</summary>
    public void resetHeroStrengthNumber()
    {
        var s = screen;
        if (!s) return;
        var total = heroes?.Sum(f => f.getStrength()) ?? 0;
        foreach (var n in s!.npcs)
            if (n) total += n.combatStrength;
        s.resetStrengthNumberDisplay(0, total);
    }

    protected override void Update()
    {
        if (heroes is not null)
            for (var i = 0; i < heroes.Count; i++) heroes[i].update(heroBattle.INTERPOLATIONSECONDS);
        updateDrag();
    }
}
