using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Tests.Board;

namespace Heartland.Tests.Battle;

/// <summary>
/// A board of a row of tiles with a battle screen and a small fight scene: a camera above the heroes' side looking
/// down at the ground, the drop area at the origin, the creature's side at +x, one attack effect per hero class (each
/// tinted in its own colour), four bow effects and four creature attacks, and a pool. Heroes get hand cards and copies
/// made the way the fight scene makes them.
/// </summary>
public sealed class FightFiguresFixture : IDisposable
{
    public readonly BoardFixture board;
    public readonly scr_combat combat;
    public readonly battleGround ground;
    public readonly heroPlacementBattle placement;
    public readonly enemyPlacementBattle enemySide;
    public readonly Camera cam;

    /// <summary>The "_Color" of each hero class's attack effect (dwarf, wizard, archer, warrior, wolf warrior).</summary>
    public static readonly Color[] attackColors =
    {
        new(1f, 0.8f, 0.2f), new(0.6f, 0.3f, 0.8f), new(0.3f, 0.5f, 0.05f), new(0.15f, 0.55f, 0.8f), new(0.1f, 0.3f, 0.35f),
    };

    public FightFiguresFixture(int _tiles = 2)
    {
        board = new BoardFixture(_tiles, 1);
        scr_combat.fast = false;
        scr_combat.speed = 1;
        combat = new SceneObject("battle screen").AddComponent<scr_combat>();
        DiceTable.build(new Vector3(0, -50, 0));

        var root = new SceneObject("battleGround");
        root.SetActive(false);
        root.transform.position = new Vector3(0, 0, 100);
        ground = root.AddComponent<battleGround>();

        var camObject = new SceneObject("fight camera");
        camObject.transform.SetParent(root.transform, false);
        camObject.transform.localPosition = new Vector3(0, 6, -6);
        camObject.transform.localRotation = QuaternionMath.Euler(45, 0, 0);
        cam = camObject.AddComponent<Camera>();
        ground.cam = cam;

        var floor = new SceneObject("ground");
        floor.transform.SetParent(root.transform, false);
        var box = floor.AddComponent<BoxCollider>();
        box.size = new Vector3(40, 0.02f, 40);
        box.center = new Vector3(0, -0.01f, 0);
        ground.backgroundCollider = box;

        var pool = new SceneObject("pool");
        pool.transform.SetParent(root.transform, false);
        ground.pool = pool.transform;
        ground.heroAttacks = attackColors.Select((c, i) => effect(pool.transform, "attack " + (hero.heroType)i, c)).ToArray();
        ground.bowAttacks = Enumerable.Range(0, 4).Select(i => effect(pool.transform, "bow " + i, attackColors[2])).ToArray();
        ground.enemyAttacks = Enumerable.Range(0, 4).Select(i => effect(pool.transform, "enemy attack " + i, Color.red)).ToArray();

        var area = new SceneObject("drop area");
        area.transform.SetParent(root.transform, false);
        area.AddComponent<MeshRenderer>().sharedMaterial = Material.Transparent(Color.white);
        placement = area.AddComponent<heroPlacementBattle>();
        ground.heroPlacement = placement;

        var foeSide = new SceneObject("creature side");
        foeSide.transform.SetParent(root.transform, false);
        foeSide.transform.localPosition = new Vector3(3, 0.2f, 0);
        enemySide = foeSide.AddComponent<enemyPlacementBattle>();
        ground.enemyPlacement = enemySide;

        ground.blockHideOnStart = true;
        root.SetActive(true);
        ground.enemyPlacementPosStart = foeSide.transform.position;
        board.host.Step();
        board.log.Clear();   // the battle screen stands without its canvas and says so
    }

    static Transform effect(Transform _pool, string _name, Color _color)
    {
        var fx = new SceneObject(_name);
        fx.transform.SetParent(_pool, false);
        var part = new SceneObject(_name + " mesh");
        part.transform.SetParent(fx.transform, false);
        var m = Material.Transparent(_color);
        m.SetColor(heroBattle.S_COLOR2, _color * 0.5f);
        part.AddComponent<MeshRenderer>().sharedMaterial = m;
        fx.SetActive(false);
        return fx.transform;
    }

    public mapTile this[int n] => board[n];

    /// <summary>A hero of <paramref name="_type"/> on tile <paramref name="_tile"/> with a token that has a willpower label.</summary>
    public hero Hero(hero.heroType _type, int _index, int _tile = 0, int _strength = 2, int _will = 7)
    {
        var h = board.Hero(board[_tile], _index);
        h.type = _type;
        h.m_Strength = _strength;
        h.m_Willpower = _will;
        h.heroColor = attackColors[(int)_type];
        var stat = new SceneObject("willpower");
        stat.transform.SetParent(h.token!.transform, false);
        stat.AddComponent<TextMesh>();
        h.token.willPowerStat = stat.transform;
        stat.SetActive(false);
        var box = h.gameObject.AddComponent<BoxCollider>();
        box.size = new Vector3(0.3f, 0.6f, 0.3f);
        box.center = new Vector3(0, 0.3f, 0);
        box.enabled = false;
        h.figureBoxCollider = box;
        return h;
    }

    /// <summary>A creature on tile <paramref name="_tile"/> with a token (and willpower label) and a collider.</summary>
    public T Creature<T>(enemy.enemyType _type, int _tile = 0, float _colliderTop = 0.5f) where T : enemy
    {
        var e = board.Figure<T>(_type.ToString(), board[_tile], true);
        e.type = _type;
        e.m_Strength = 2;
        e.m_Willpower = 4;
        var stat = new SceneObject("willpower");
        stat.transform.SetParent(e.token!.transform, false);
        stat.AddComponent<TextMesh>();
        e.token.willPowerStat = stat.transform;
        var box = e.gameObject.AddComponent<BoxCollider>();
        box.size = new Vector3(0.5f, 1f, 0.5f);
        box.center = new Vector3(0, _colliderTop - 0.5f, 0);
        board.controller.enemyToFight = e;
        return e;
    }

    /// <summary>A hand card for <paramref name="_hero"/>.</summary>
    public characterCard Card(hero _hero)
    {
        var c = new SceneObject("card " + _hero.type).AddComponent<characterCard>();
        c.heroType = _hero.type;
        c.gender = _hero.gender;
        c.setHero(_hero);
        return c;
    }

    /// <summary>The hero's figure copy as the fight scene makes it: a copy at the origin, its hero switched off, its
    /// figure collider on.</summary>
    public Transform Copy(hero _hero)
    {
        var o = EngineObject.Instantiate(_hero.gameObject, Vector3.Zero, Quaternion.Identity);
        var copy = o.GetComponent<hero>()!;
        copy.enabled = false;
        if (copy.figureBoxCollider) copy.figureBoxCollider!.enabled = true;
        return o.transform;
    }

    /// <summary>Drags the hero's card into the fight and drops it there.</summary>
    public heroBattle Place(hero _hero, bool _initiator = false)
    {
        var figure = placement.drawCard(Copy(_hero), Card(_hero), _initiator);
        placement.releaseHeroDraggedBattleBegin(_initiator);
        if (_initiator) figure.jumpToTarget();
        return figure;
    }

    /// <summary>Every test ends with nothing logged as an error.</summary>
    public void Dispose()
    {
        var errors = board.log.Errors.ToArray();
        board.Dispose();
        Assert.Empty(errors);
    }
}
