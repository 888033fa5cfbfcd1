/*
 * A hands-on test bench for the board. Start seats one test hero and starts the reveal, and
 * Arrange fills the scene shortly after. From then on Update finds the tile under the pointer each
 * frame and applies clicks and keys to it. Figures are made by Figure or Hero and seated by Put or
 * PutHero, while Plan, Walk and Spyglass serve the test hero. The planned route is kept in the
 * board's pathBetweenWaypoints, which Plan fills and Walk and Describe read.
 */
using System.Globalization;
using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The board scene's keys and mouse: the hovered tile is named; a click plans the test hero's route leg by leg (a
/// click on its own tile clears it, Enter walks it); keys put figures, fog and wells on the hovered tile and step the
/// board's reveal.
/// </summary>
public class BoardSceneControl : Behaviour
{
    public map? board;
    public BoardFile? file;
    public hero? walker;
    public mapTile? hovered;
    /// <summary>
    /// Counts the figures put down, whatever their kind. It numbers their names and also picks the
    /// class and seat in PutHero.
    /// </summary>
    int placed;
    readonly GUIStyle help = new() { fontSize = 15, textColor = new Color(0.98f, 0.94f, 0.82f) };
    readonly GUIStyle title = new() { fontSize = 20, bold = true, textColor = new Color(1f, 0.9f, 0.6f) };

    static readonly string[] keys =
    {
        "Click: plan the hero's route leg by leg (own tile: clear)",
        "Return: walk the route (click while walking: skip to its end)",
        "C creature   N non-player   F farmer   I item",
        "H hero (class after class)   G the test hero's gender",
        "O fog on the tile   S spyglass: reveal fog around the hero",
        "W well (click it while the hero stands there: drink)",
        "R step the reveal   X clear the tile",
    };

    protected override void Start()
    {
        // Without a board or its data nothing is seated and Arrange is not scheduled, so walker
        // stays null and the methods using it return early.
        if (!board || file is null) return;
        walker = Hero(hero.heroType.warrior, 0);
        walker.m_Willpower = 7;
        main.instance!.allHeroes.Add(walker);
        main.instance.spawnedHeroes.Add(walker);
        walker.setTile(board!.getTile(file.sites.tutorialStart));
        walker.token!.aniSpawn();
        foreach (var n in file.sites.wells.Take(2)) board.spawnWell(n, 3);
        // As at the start of a match: the board unrolls outwards from the castle.
        board.setRevealProgress(0f, 0.8f, true);
        // Follows the jump to 0 in the line before, so the reveal runs from nothing to 100. The
        // last argument is true for a jump back to 0 and false for a run forwards, as with the R
        // key.
        board.setRevealProgress(100f, 0.8f, false);
        Invoke(nameof(Arrange), 0.1f);
    }

    /// <summary>What the scene opens with: the tutorial's first two legs planned, a creature at its last field, a
    /// crowded tile with its stack marker and some fog.</summary>
    void Arrange()
    {
        var b = board!;
        var f = file!;
        // The order matters: the second call continues the route from the end of the first leg.
        Plan(b.getTile(f.sites.tutorial[0])!);
        Plan(b.getTile(f.sites.tutorial[1])!);
        Put<enemy>("creature", BoardTemplates.enemyTokenPath, b.getTile(f.sites.tutorial[4])!, e => e.tile!.addEnemy(e));
        var crowd = b.getTile(f.sites.tutorial[2])!;
        // One item more than the tile has token positions, so they cannot all have a place: with 4
        // positions, 5 items are put down.
        for (var i = 0; i < crowd.tokenPositions.Length + 1; i++)
            Put<item>("item", BoardTemplates.itemTokenPath, crowd, e => crowd.addItem(e));
        foreach (var n in f.sites.fog.Take(4)) b.spawnFog(fog.fogContent.willpower, n, null, 2);
        b.colorCompleteMap();
        foreach (var building in b.allBuildings) if (building.spawnAtStart) building.spawn();
        // Set before spawnShields, so the count is in place when the shields are put on the board.
        if (legend.instance) legend.instance!.shields = 2;
        b.spawnShields();
    }

    T Figure<T>(string name, string tokenPath) where T : entity
    {
        var o = new SceneObject(name);
        var f = o.AddComponent<T>();
        var token = Instantiate(Resources.Load<SceneObject>(tokenPath)!, o.transform);
        // The token is a child of the figure, so a zero local position makes it follow wherever
        // the figure is moved.
        token.transform.localPosition = Vector3.Zero;
        f.token = token.GetComponent<entityToken>();
        return f;
    }

    protected override void Update()
    {
        if (!board) return;
        // the window may have been resized
        if (main.instance && main.instance!.boardCamera) main.instance.boardCamera!.fieldOfView = ViewFit.FieldOfView(BoardBuilder.fieldOfView, Screen.aspect);
        hovered = board!.getTileWithRay();
        // A click on a well is left out, as it is meant for drinking and would otherwise plan a
        // leg as well.
        if (Input.GetMouseButtonDown(0) && hovered && !OverWell()) Plan(hovered!);
        if (Input.GetKeyDown(KeyCode.Return)) Walk();
        if (Input.GetKeyDown(KeyCode.G) && walker)
        {
            // Swaps 0 and 1. The graphics depend on the gender and have to be loaded again.
            walker!.gender = 1 - walker.gender;
            walker.loadHeroGraphics();
        }
        // The keys above work with the pointer anywhere; those below need a tile.
        if (!hovered) return;
        var tile = hovered!;
        if (Input.GetKeyDown(KeyCode.C)) Put<enemy>("creature", BoardTemplates.enemyTokenPath, tile, e => tile.addEnemy(e));
        if (Input.GetKeyDown(KeyCode.N)) Put<npc>("non-player", BoardTemplates.npcTokenPath, tile, e => tile.addNPC(e));
        if (Input.GetKeyDown(KeyCode.F)) Put<farmer>("farmer", BoardTemplates.npcTokenPath, tile, e => tile.addFarmer(e));
        if (Input.GetKeyDown(KeyCode.I)) Put<item>("item", BoardTemplates.itemTokenPath, tile, e => tile.addItem(e));
        if (Input.GetKeyDown(KeyCode.H)) PutHero(tile);
        if (Input.GetKeyDown(KeyCode.O) && !tile.fogOnTile)
        {
            board.spawnFog(fog.fogContent.willpower, tile.tileNumber, null, 2);
            board.colorCompleteMap();
        }
        if (Input.GetKeyDown(KeyCode.S)) Spyglass();
        if (Input.GetKeyDown(KeyCode.W) && !tile.wellOnTile) board.spawnWell(tile.tileNumber, 3);
        // Steps the target by 25 and returns to 0 once it has reached 100. As Start leaves it at
        // 100, the first press hides the board and the next four go 25, 50, 75, 100.
        if (Input.GetKeyDown(KeyCode.R)) board.setRevealProgress(board.revealTarget >= 100f ? 0f : board.revealTarget + 25f, 1.5f, board.revealTarget >= 100f);
        if (Input.GetKeyDown(KeyCode.X)) Clear(tile);
    }

    bool OverWell()
    {
        var cam = main.instance ? main.instance!.boardCamera : null;
        if (!cam) return false;
        // Looks at the first collider hit within 60 units, so something standing in front of a
        // well hides it from the click. The well may sit on a parent of that collider.
        return Physics.Raycast(cam!.ScreenPointToRay(new Vector3(Input.mousePosition, 1f)), out var hit, 60f) && hit.collider.GetComponentInParent<well>();
    }

    void Put<T>(string name, string tokenPath, mapTile tile, Action<T> join) where T : entity
    {
        var f = Figure<T>(name + " " + ++placed, tokenPath);
        f.setTile(tile);
        // join enters the figure in the tile's list for its kind. Heroes skip it; PutHero also
        // relies on setTile alone.
        if (f is not hero) join(f);
        f.transform.position = tile.transform.position;
        f.token!.aniSpawn();
    }

    /// <summary>The heroes the H key puts, class after class (the test hero is the warrior).</summary>
    static readonly hero.heroType[] otherClasses = { hero.heroType.dwarf, hero.heroType.wizard, hero.heroType.archer, hero.heroType.wolfwarrior };

    /// <summary>A hero of <paramref name="type"/> from its template on a seat's token, dressed in its portrait and colour.</summary>
    hero Hero(hero.heroType type, int seat)
    {
        // A class without a template is allowed and gets a bare figure from Figure. The seat's
        // token is loaded either way and must exist.
        var template = Resources.TryLoad<SceneObject>(figureTemplates.heroPath + type);
        hero h;
        if (template)
        {
            h = Instantiate(template!).GetComponent<hero>()!;
            var token = Instantiate(Resources.Load<SceneObject>(BoardTemplates.heroTokenPath + seat)!, h.transform);
            h.token = token.GetComponent<entityToken>();
        }
        else h = Figure<hero>("hero " + type, BoardTemplates.heroTokenPath + seat);
        h.index = seat;
        h.type = type;
        // Comes after the seat and type are set, since the graphics are chosen by them.
        h.loadHeroGraphics();
        return h;
    }

    void PutHero(mapTile tile)
    {
        // Other figures advance the counter too, so the class follows from all that was put down.
        // With placed at 5 the class is 5 % 4 = 1, the wizard, and the seat 1 + 5 % 3 = 3. Seat 0
        // stays with the test hero.
        var h = Hero(otherClasses[placed % otherClasses.Length], 1 + placed % 3);
        placed++;
        h.setTile(tile);
        h.transform.position = tile.transform.position;
    }

    /// <summary>One more leg of the route, drawn in the colours of what pays for each step.</summary>
    public void Plan(mapTile target)
    {
        if (!walker || !walker!.tile) return;
        board!.getShortestPath(walker.tile, target, true, walker);
        board.calculatePathLength(10);
        // An empty route, as after a click on the hero's own tile, has nothing to draw, so the old
        // drawing and waypoints are cleared.
        if (board.pathBetweenWaypoints.Count == 0) { board.clearPathfinding(); return; }
        board.showPath(walker.tile!.transform.position + new Vector3(0, 0.08f, 0), walker.tile, target, 7, 3, new Color(0.98f, 0.94f, 0.8f), 0);
    }

    void Walk()
    {
        // The hero gets a copy of the list, so planning or clearing on the board does not change
        // the list it is walking along.
        if (!walker || board!.pathBetweenWaypoints.Count == 0) return;
        // hop by hop along the planned route; a click while walking skips to its end
        walker!.move(new List<mapTile>(board.pathBetweenWaypoints));
    }

    void Spyglass()
    {
        if (!walker || !walker!.tile) return;
        // Covers the hero's own tile as well as its neighbours, and passes over fog that is
        // already revealed.
        foreach (var n in walker.tile!.adjacentTile.Append(walker.tile))
            if (n.fogOnTile && !n.fogOnTile!.revealed) n.fogOnTile.revealFog();
    }

    void Clear(mapTile tile)
    {
        // The loops run over copies because removing a figure changes the tile's list. Each figure
        // leaves the tile before it is destroyed, so the tile keeps no reference to a dead object.
        foreach (var e in tile.enemies.ToList()) { tile.removeEnemy(e); Destroy(e.gameObject); }
        foreach (var e in tile.npcs.ToList()) { tile.removeNPC(e); Destroy(e.gameObject); }
        foreach (var e in tile.farmers.ToList()) { tile.removeFarmer(e); Destroy(e.gameObject); }
        foreach (var e in tile.items.ToList()) { tile.removeItem(e); Destroy(e.gameObject); }
        // The test hero is spared, since planning, walking and the spyglass all depend on it.
        foreach (var e in tile.heroes.Where(h => h != walker).ToList()) { tile.removeHero(e); Destroy(e.gameObject); }
        if (tile.fogOnTile) board!.despawnFog(tile.tileNumber);
        if (tile.wellOnTile) board!.despawnWell(tile.tileNumber);
    }

    protected override void OnGUI()
    {
        GUI.Box(new Rect(12, 12, 470, 44 + 22 * keys.Length), "");
        GUI.Label(new Rect(24, 18, 450, 28), Describe(hovered), title);
        for (var i = 0; i < keys.Length; i++) GUI.Label(new Rect(24, 48 + 22 * i, 450, 22), keys[i], help);
    }

    /// <summary>"Tile 12 · field, river · 3 tokens", or the route's length when nothing is hovered.</summary>
    public string Describe(mapTile? tile)
    {
        if (!tile) return board && board!.pathBetweenWaypoints.Count > 0 ? $"Route: {board.pathBetweenWaypoints.Count} steps" : "Point at a tile";
        // Tests each landscape value against the tile, so a tile with several is listed with all
        // of them, parted by commas.
        var lands = Enum.GetValues<mapTile.tileLandscape>().Where(tile!.hasLandscape).Select(l => l.ToString());
        var text = string.Create(CultureInfo.InvariantCulture, $"Tile {tile.tileNumber} · {string.Join(", ", lands)}");
        var count = tile.countTokens();
        if (count > 0) text += $" · {count} token{(count == 1 ? "" : "s")}";
        if (tile.building) text += " · " + tile.building!.name;
        return text;
    }
}
