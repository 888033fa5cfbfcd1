/*
 * Fills the demo board with figures when it starts and then carries out what the buttons ask for.
 * Start spawns the figures through main, and the button methods give orders to those figures and
 * leave a short message in said. Update follows up each frame: it fits the camera, makes newly
 * spawned creatures clickable, settles the ally's arrival and writes the status line. Walks go on
 * after the button method has returned, so the methods that start one first check that nothing
 * relevant is still moving.
 */
using System.Globalization;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>Puts the demo's figures on the board and runs the demo's buttons; the status line names the picked creature.</summary>
public class CreaturesDemoDriver : Behaviour
{
    public Text? status;
    /// <summary>
    /// Can still point to a creature that has been destroyed in the meantime, so users check
    /// destroyed as well.
    /// </summary>
    public enemy? selected;
    public enemyFlyingBruteBroodmother? mother;
    public npcRoyalbaggage? baggage;
    public npc? ally;
    /// <summary>
    /// The tile the ally is walking to, or null when no arrival is waiting to be settled.
    /// allyOntoCreature sets it and Update clears it.
    /// </summary>
    mapTile? allyTarget;
    /// <summary>
    /// The message of the last action; picking a creature empties it.
    /// </summary>
    string said = "Click a creature to pick it.";

    static SceneObject? template(string _path) => Resources.Load<SceneObject>(_path);

    protected override void Start()
    {
        if (main.instance) populate(main.instance!);
    }

    void populate(main _m)
    {
        var kinds = Enum.GetValues<enemy.enemyType>();
        for (var i = 0; i < kinds.Length; i++)
        {
            var kind = kinds[i];
            // Two kinds have fixed tiles. The others line up from tile 4 with one tile left free
            // after every three kinds: indexes 0, 1, 2 and 3 give 4, 5, 6 and 8.
            var at = kind switch
            {
                enemy.enemyType.flyingBruteBroodmother => 40,
                enemy.enemyType.hexlord => 27,
                _ => 4 + i + i / 3,
            };
            if (_m.spawnEntity(template(CreatureTable.enemyPath + kind), at) is not enemy e) continue;
            dress(e);
            switch (e)
            {
                case enemyFlyingBruteBroodmother b:
                    // The first stop is the tile she already stands on, so the index begins at 1.
                    // Each pair of hatchling tiles below lies beside the stop with the same index,
                    // so the two lists should be changed together.
                    b.movement = new[] { 40, 43, 37 };
                    b.movementIndex = 1;
                    b.hatchlingSpawns = new[] { new hatchlingSpawn { tiles = new[] { 41, 42 } }, new hatchlingSpawn { tiles = new[] { 44, 35 } }, new hatchlingSpawn { tiles = new[] { 38, 39 } } };
                    mother = b;
                    break;
                case enemyHexlord h:
                    h.towerTiles = new[] { 23, 31, 19 };
                    break;
            }
        }
        ally = _m.spawnEntity(template(CreatureTable.npcPath + npc.npcType.veteran), 2) as npc;
        if (ally)
        {
            ally!.deathOnContact = true;
            if (ally.token) CreaturesDemoToken.ShowPortrait(ally.token!.portrait, ally.portrait);
            pickable(ally);
        }
        if (_m.spawnEntity(template(CreatureTable.farmerPath + farmer.farmerType.standard), 1) is farmer f)
            CreaturesDemoToken.Plain(f, new Color(0.5f, 0.4f, 0.25f), f.portrait, false);
        baggage = _m.spawnEntity(template(CreatureTable.npcPath + npc.npcType.royalbaggage), CreaturesDemo.stops[0]) as npcRoyalbaggage;
        if (baggage)
        {
            // ToList makes copies, so changes to the baggage's lists don't reach the demo's shared
            // arrays.
            baggage!.tilesToChange = CreaturesDemo.road.ToList();
            baggage.movement = CreaturesDemo.stops.ToList();
            CreaturesDemoToken.Plain(baggage, new Color(0.55f, 0.2f, 0.16f), baggage.portrait, true);
        }
    }

    /// <summary>Creatures spawned later (hatchlings, nests) get their faces and the pick too.</summary>
    void dress(enemy _e)
    {
        if (_e.token) CreaturesDemoToken.ShowPortrait(_e.token!.portrait, _e.enemyPortrait);
        pickable(_e);
    }

    /// <summary>
    /// Can be called again on the same figure, as it adds only what is missing. The pick component
    /// is also the mark by which Update tells that a creature has been dressed.
    /// </summary>
    void pickable(entity _e)
    {
        if (!_e.GetComponent<BoxCollider>()) _e.gameObject.AddComponent<BoxCollider>().size = new System.Numerics.Vector3(0.7f, 0.4f, 0.7f);
        if (!_e.GetComponent<CreaturesDemoPick>()) _e.gameObject.AddComponent<CreaturesDemoPick>().driver = this;
    }

    public void select(enemy? _e)
    {
        selected = _e;
        said = "";
    }

    /// <summary>
    /// True while a living creature is moving or still has steps queued. A night step numbers its
    /// walkers from 0 again, so it must not begin before the last one is over.
    /// </summary>
    static bool busy(main _m) => _m.allEnemies.Any(e => e && (e.moveProgress > 0f || e.movementOrder.Count > 0));

    /// <summary>Every creature that moves at night takes one step, kind by kind and by tile within a kind.</summary>
    public void nightStep()
    {
        var m = main.instance;
        var lg = legend.instance;
        if (!m || !lg || busy(m!)) return;
        var n = 0;
        // The list is a snapshot in tile order, so the loops below don't depend on changes to
        // allEnemies.
        var ordered = m!.allEnemies.Where(e => e && !e.destroyed && !e.wontMove && e.tile).OrderBy(e => e.tile!.tileNumber).ToList();
        // The outer loop sets the order of the kinds, and the match is on movementType, not type.
        // A creature whose movementType isn't in enemyOrder takes no step.
        foreach (var kind in lg!.enemyOrder)
            foreach (var e in ordered)
                if (e.movementType == kind)
                {
                    var before = e.movementOrder.Count;
                    e.prepareMovement(n);
                    // The number goes up only if a step was really queued, so a creature that
                    // can't walk leaves no gap: if the first and third can walk, they get 0 and 1.
                    if (e.movementOrder.Count > before) n++;
                }
        said = n + " creatures walk";
        m.moveNextEnemy(0);
    }

    public void killSelected()
    {
        if (!selected || selected!.destroyed) { said = "Pick a creature first."; return; }
        // The name is read before the kill, while the creature is still whole.
        said = selected.type + " is beaten";
        selected.kill();
        selected = null;
    }

    public void broodmotherFlees()
    {
        if (!mother || mother!.destroyed) { said = "The Broodmother is gone."; return; }
        if (!mother.fleesOnSight) { said = "The Broodmother stands and fights."; return; }
        mother.flee();
        // Read after flee, so it names the tile she has then, or -1 if she has none.
        said = "The Broodmother flees to tile " + (mother.tile ? mother.tile!.tileNumber : -1);
    }

    public void moveBaggage()
    {
        if (!baggage || baggage!.moving) return;
        baggage.trigger();
        // trigger runs first, so the index is read as it leaves it; an index past the last stop
        // means the journey is over.
        said = baggage.specialMoveIndex < baggage.movement.Count ? "The castle travels to tile " + baggage.movement[baggage.specialMoveIndex] : "The baggage has arrived.";
    }

    /// <summary>The ally walks to the nearest creature; when it lands there, the creature's rule kills it.</summary>
    public void allyOntoCreature()
    {
        var m = main.instance;
        if (!ally || ally!.destroyed || ally.moving || !ally.tile || !m || !map.instance) return;
        var from = ally.tile!;
        // Distance is measured in a straight line between tiles, not in steps. Creatures on the
        // move are left out, as their tile could change before the ally arrives.
        var target = m!.allEnemies.Where(e => e && !e.destroyed && e.tile && e.moveProgress <= 0f)
            .OrderBy(e => System.Numerics.Vector3.Distance(e.tile!.transform.position, from.transform.position)).FirstOrDefault();
        if (!target) return;
        var path = gridPath(from.tileNumber, target!.tile!.tileNumber);
        // Empty when the ally already shares the creature's tile, and then no walk starts.
        if (path.Count == 0) return;
        allyTarget = target.tile;
        ally.move(path);
        said = "The ally walks to the " + target.type;
    }

    /// <summary>
    /// Steps along the row to the right column first, then along that column, whatever the
    /// landscape. The start is left out and the goal is included: from 2 to 13 on nine columns the
    /// path is 3, 4, 13. Numbers without a tile are skipped.
    /// </summary>
    static List<mapTile> gridPath(int _from, int _to)
    {
        var path = new List<mapTile>();
        int c = _from % CreaturesDemo.columns, r = _from / CreaturesDemo.columns;
        int tc = _to % CreaturesDemo.columns, tr = _to / CreaturesDemo.columns;
        while (c != tc || r != tr)
        {
            if (c != tc) c += Math.Sign(tc - c);
            else r += Math.Sign(tr - r);
            var t = map.instance!.getTile(r * CreaturesDemo.columns + c);
            if (t) path.Add(t!);
        }
        return path;
    }

    protected override void Update()
    {
        var m = main.instance;
        if (!m) return;
        // the window may have been resized
        if (m!.boardCamera) m.boardCamera!.fieldOfView = ViewFit.FieldOfView(CreaturesDemo.fieldOfView, Screen.aspect);
        // Dressing adds the pick component, so each creature goes through this once, on the first
        // frame it is seen here.
        foreach (var e in m!.allEnemies)
            if (e && !e.GetComponent<CreaturesDemoPick>()) dress(e);
        // The target is set and the ally stands still, so the walk is over.
        if (allyTarget && ally && !ally!.moving)
        {
            // Walks over a copy, since the check may kill a figure and change the tile's list. The
            // first creature found is enough; if none is left on the tile, nothing is checked.
            foreach (var e in allyTarget!.enemies.ToArray())
                if (e) { e.checkForFarmer(); break; }
            if (ally.destroyed) said = "The ally met a creature and fell.";
            allyTarget = null;
        }
        if (!status) return;
        var lg = legend.instance;
        var pick = selected && !selected!.destroyed
            ? string.Format(CultureInfo.InvariantCulture, "{0} on {1}: strength {2}, willpower {3}, dice {4}", selected.type, selected.tile ? selected.tile!.tileNumber : -1,
                selected.strength, selected.willpower, selected.getDiceAmount(selected.willpower))
            : "";
        // Empty parts are dropped before joining, so no separator stands alone when nothing is
        // picked or said.
        status!.text = string.Join("   ·   ", new[] { pick, said, "shields " + (lg ? lg!.shields : 0) }.Where(s => s.Length > 0));
    }
}
