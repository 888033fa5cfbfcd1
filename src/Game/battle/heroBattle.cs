using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland;

/// <summary>
/// A hero's figure in the fight scene, tied to the hero's card on the battle screen. It knows whether the hero
/// attacks from range (and then with a bow effect tinted in the hero's colours), whether the hero is a troll slayer,
/// and the strength the hero brings into the fight. The card's dissolve grows it through <see cref="scale"/>.
/// </summary>
public class heroBattle : entityBattle
{
    /// <summary>Seconds of every eased move of a hero figure.</summary>
    public const float INTERPOLATIONSECONDS = 0.5f;
    /// <summary>Tilt in degrees of a figure being dragged.</summary>
    public const float DRAGROTATIONX = -40f;
    public const string S_COLOR = "_Color";
    public const string S_COLOR2 = "_Color2";

    public characterCard card;
    /// <summary>Visible size factor 0..1: invisible up to 0.5, full size at 1.</summary>
    public float scale;
    /// <summary>The hero component of the copy that stands in the fight scene.</summary>
    public hero? fighterCopy;
    /// <summary>The hero attacks from where it stands instead of jumping at the creature.</summary>
    public bool rangedAttackVisual;
    /// <summary>A hero other than the archer that attacks from range, with a re-tinted bow effect.</summary>
    public bool customBow;
    public int shieldUses;
    public bool shieldActive;
    /// <summary>A wolf warrior fighting a troll.</summary>
    public bool trollSlayer;
    /// <summary>The pending start of the troll slayer's glow.</summary>
    public scr_combat.delayHandle? trollSlayerCoroutineEffect;

    /// <summary>The hero on the board (not the copy).</summary>
    public hero myHero => card.myHero!;

    /// <summary>Builds the figure on the hero copy at <paramref name="_transform"/>; only the hero who started the battle
    /// (<paramref name="_initiator"/>) stands upright and full size at once.</summary>
    public heroBattle(Transform _transform, characterCard _card, bool _initiator)
    {
        transform = _transform;
        card = _card;
        card.updateStats(this);
        fighterCopy = _transform.GetComponent<hero>();
        var token = fighterCopy ? fighterCopy!.token : null;
        if (token) token!.inBattle = true;
        if (fighterCopy) fighterCopy!.loadHeroGraphics();
        willpower = willpowerLabel(token);
        rotationX = _initiator ? 0 : DRAGROTATIONX;

        var h = myHero;
        var foe = main.instance ? main.instance!.enemyToFight : null;
        rangedAttackVisual = isRanged(h, foe);
        customBow = rangedAttackVisual && h.type != hero.heroType.archer;

        var ground = battleGround.instance;
        if (ground)
        {
            if (customBow)
            {
                attackFX = firstFreeBow(ground!);
                if (attackFX) colorize(attackFX!);
            }
            else attackFX = entry(ground!.heroAttacks, (int)h.type);
        }

        initialize();
        if (token && token!.schematic) token.schematic!.enabled = false;
        trollSlayer = h.type == hero.heroType.wolfwarrior && foe && foe!.isTroll();
        updateWillpowerStat();
        scale = _initiator ? 1 : 0;
    }

    /// <summary>An archer always attacks from range; against rubble every other hero jumps; otherwise a hero helping from
    /// a neighbouring tile shoots, and on the creature's own tile only a creature that is fought from range is.</summary>
    public static bool isRanged(hero _hero, enemy? _foe)
    {
        if (_hero.type == hero.heroType.archer) return true;
        if (!_foe) return false;
        if (_foe!.type == enemy.enemyType.rubble) return false;
        if (_hero.tile != _foe.tile) return true;
        return _foe.rangedOnly;
    }

    /// <summary>The first bow effect that no placed or dragged figure holds (a place freed by a removal is taken again).</summary>
    static Transform? firstFreeBow(battleGround _ground)
    {
        var held = new HashSet<Transform>();
        var placement = _ground.heroPlacement;
        if (placement && placement!.heroes is { } placed)
            foreach (var f in placed)
                if (f.attackFX) held.Add(f.attackFX!);
        var drag = placement ? placement!.getHeroDragged() : null;
        if (drag is not null && drag.attackFX) held.Add(drag.attackFX!);
        foreach (var b in _ground.bowAttacks)
            if (b && !held.Contains(b!)) return b;
        return null;
    }

    static Transform? entry(Transform?[] _list, int _index) => _index >= 0 && _index < _list.Length ? _list[_index] : null;

    /// <summary>One frame: the eased move (not while the fight scene moves the figures), then the size.</summary>
    public void update(float _interpolationSeconds)
    {
        if (scr_combat.runningState != (int)scr_combat.states.fight) interpolate(_interpolationSeconds, true);
        setScale(scale);
    }

    /// <summary>The first child of the node takes the uniform scale clamp01(2 × scale − 1).</summary>
    public void setScale(float _scale)
    {
        if (!transform || transform!.childCount == 0) return;
        var s = Mathf.Clamp01(2 * _scale - 1);
        transform.GetChild(0).localScale = new System.Numerics.Vector3(s, s, s);
    }

    /// <summary>The figure is picked up: any move stops where it is, and a troll slayer's glow goes out.</summary>
    public void beginDrag()
    {
        interpolationAmount = 1;
        if (!trollSlayer) return;
        trollSlayerCoroutineEffect?.stop();
        trollSlayerCoroutineEffect = null;
        if (battleGround.instance) battleGround.instance!.updateWolfRageGlow(false, transform);
    }

    /// <summary>The figure leaves the fight: its glows are handed back, the node is hidden (not destroyed), the attack
    /// effect goes back to the pool.</summary>
    public void remove()
    {
        var ground = battleGround.instance;
        if (ground && card.myHero)
        {
            if (myHero.type == hero.heroType.dwarf) ground!.deParentDwarfRage();
            if (trollSlayer) ground!.deParentWolfRage();
        }
        if (transform) transform!.gameObject.SetActive(false);
        deactivateAttackAnim();
    }

    /// <summary>The board hero's willpower with its temporary part, on the figure and on the card.</summary>
    public override void updateWillpowerStat()
    {
        var h = card.getHero();
        if (h) willpowerNumber = h!.m_Willpower + h.tempWillpower;
        showWillpower();
        card.updateStats(this);
    }

    public override void addWillpowerStat(int _add)
    {
        willpowerNumber += _add;
        showWillpower();
    }

    /// <summary>The token of the copy plays its death.</summary>
    public void die()
    {
        var token = fighterCopy ? fighterCopy!.token : null;
        if (token) setInt(token!.ani, tokenAnimation.S_ANIMATIONSTATE, 3);
    }

    int baseStrength => myHero.m_Strength + myHero.tempStrength;

    /// <summary>The strength the hero brings, a troll slayer's bonus included.</summary>
    public int getStrength()
    {
        var s = baseStrength;
        var b = myHero.wolfwarriorTrollBonusDamage;
        if (trollSlayer) return s + b;
        return myHero.type == hero.heroType.wolfwarrior && b > s ? b : s;
    }

    /// <summary>The strength without the troll slayer's bonus (which flies in on its own); the card shows this.</summary>
    public int getStrengthWithoutTrollBonus()
    {
        var s = baseStrength;
        var b = myHero.wolfwarriorTrollBonusDamage;
        if (trollSlayer) return s;
        return myHero.type == hero.heroType.wolfwarrior && b > s ? b : s;
    }

    /// <summary>Re-tints an effect authored in the archer's colours to this hero's: the hue becomes the hero's, and
    /// saturation and value shift by the difference between the two heroes' attack colours.</summary>
    public void colorize(Transform _transform)
    {
        var ground = battleGround.instance;
        if (!ground) return;
        var a = firstColor(entry(ground!.heroAttacks, (int)hero.heroType.archer));
        var b = firstColor(entry(ground.heroAttacks, (int)myHero.type));
        Color.RGBToHSV(a, out _, out var sA, out var vA);
        Color.RGBToHSV(b, out var hB, out var sB, out var vB);
        foreach (var r in _transform.GetComponentsInChildren<MeshRenderer>(true)) tint(r, hB, sB - sA, vB - vA);
        foreach (var r in _transform.GetComponentsInChildren<ParticleSystem>(true)) tint(r, hB, sB - sA, vB - vA);
    }

    void tint(Renderer _r, float _h, float _s, float _v)
    {
        var m = _r.material;
        if (m is not null) doMagic(m, _h, _s, _v);
    }

    static Color firstColor(Transform? _effect)
    {
        var r = _effect ? _effect!.GetComponentInChildren<MeshRenderer>(true) : null;
        var m = r ? r!.sharedMaterial : null;
        return m is null ? Color.white : m.GetColor(S_COLOR);
    }

    public void doMagic(Material _mat, float _h, float _s, float _v)
    {
        doMagicOnColor(false, _mat, _h, _s, _v);
        doMagicOnColor(true, _mat, _h, _s, _v);
    }

    /// <summary>The colour property takes hue <paramref name="_h"/> and its own saturation and value shifted by
    /// <paramref name="_s"/> and <paramref name="_v"/> (kept within 0..1); "_Color2" ends transparent.</summary>
    public void doMagicOnColor(bool _color2, Material _mat, float _h, float _s, float _v)
    {
        var name = _color2 ? S_COLOR2 : S_COLOR;
        var c = _mat.GetColor(name).WithAlpha(1);
        Color.RGBToHSV(c, out _, out var s, out var v);
        var n = Color.HSVToRGB(_h, s + _s, v + _v);
        _mat.SetColor(name, _color2 ? n.WithAlpha(0) : n);
    }
}
