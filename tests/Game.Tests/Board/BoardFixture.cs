/*
 * Gives tests a small board to play on in a headless host. The constructor starts the host, hooks
 * up the recorders, makes the controllers, then builds the map while it is inactive and switches
 * it on with tiles and neighbours in place, ending with one frame. Tests fetch tiles by number
 * through the indexer, add figures, items and screens with the builders, and read what happened
 * from sounds, calls and log. Dispose must run, since soundManager.requested is a static event
 * that would go on feeding this fixture's list.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland.Tests.Board;

/// <summary>
/// A headless legend scene with a board of tiles laid out on a grid (one unit apart, neighbours right, left, up, down
/// unless told otherwise), a game controller, a legend and the screen manager, and builders for figures and tokens.
/// </summary>
public sealed class BoardFixture : IDisposable
{
    public readonly HeadlessHost host;
    public readonly map board;
    public readonly main controller;
    public readonly legend legend;
    public readonly manager ui;
    /// <summary>
    /// Field initializers run before the constructor body, so capturing starts ahead of the set-up.
    /// </summary>
    public readonly LogCapture log = Log.Capture();
    public readonly List<string> sounds = new();
    /// <summary>
    /// Filled by the screen manager, the controller and the legend alike, in order of arrival.
    /// </summary>
    public readonly List<string> calls = new();
    readonly Dictionary<int, mapTile> byNumber = new();
    readonly string? userDir;

    public BoardFixture(int columns = 4, int rows = 4, int slots = 3, bool connectGrid = true, string? scene = null)
    {
        // A directory is named just for tests that load a scene; the Guid keeps parallel runs
        // apart.
        userDir = scene is null ? null : Path.Combine(Path.GetTempPath(), "hl-board-" + Guid.NewGuid().ToString("N"));
        host = new HeadlessHost(new HostOptions
        {
            width = 1280, height = 720,
            userDataDir = userDir,
            setup = scene is null ? null : _ => SceneManager.Register(scene, 1, () => { }),
        });
        if (scene is not null) host.LoadScene(scene);
        soundManager.requested += sounds.Add;
        ui = new SceneObject("uiManager").AddComponent<manager>();
        ui.handedOff += calls.Add;
        controller = new SceneObject("main").AddComponent<main>();
        controller.playMatch = false;
        controller.called += calls.Add;
        legend = new SceneObject("legend").AddComponent<legend>();
        legend.cards = new[] { legendCard.unreachedGoal() };       // a legend still running
        legend.called += calls.Add;
        var boardObject = new SceneObject("map");
        // Inactive until allTiles and the neighbours are set, so that the map does not start up on
        // an empty board.
        boardObject.SetActive(false);
        board = boardObject.AddComponent<map>();
        var tiles = new List<mapTile>();
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < columns; c++)
            {
                // Numbered row by row: with 4 columns, row 1, column 1 is tile 5 at (1, 0, 1).
                var n = r * columns + c;
                var o = new SceneObject("tile " + n);
                o.transform.SetParent(boardObject.transform, false);
                o.transform.position = new Vector3(c, 0f, r);
                var t = o.AddComponent<mapTile>();
                t.tileNumber = n;
                t.tokenPositions = Enumerable.Range(0, slots).Select(i =>
                {
                    var s = new SceneObject("slot " + i);
                    s.transform.SetParent(o.transform, false);
                    // Three slots lie at x -0.2, 0 and 0.2 and z 0, 0.1 and 0.2, so no two
                    // coincide.
                    s.transform.localPosition = new Vector3(0.2f * (i - 1), 0f, 0.1f * i);
                    return s.transform;
                }).ToArray();
                tiles.Add(t);
                byNumber[n] = t;
            }
        board.allTiles = tiles.ToArray();
        if (connectGrid)
            for (var r = 0; r < rows; r++)
                for (var c = 0; c < columns; c++)
                {
                    // Right, left, next row, previous row, leaving out what lies off the grid: on
                    // a 4 by 4 board tile 5 gets 6, 4, 9, 1 and tile 0 gets 1, 4.
                    var list = new List<mapTile>();
                    if (c + 1 < columns) list.Add(byNumber[r * columns + c + 1]);
                    if (c > 0) list.Add(byNumber[r * columns + c - 1]);
                    if (r + 1 < rows) list.Add(byNumber[(r + 1) * columns + c]);
                    if (r > 0) list.Add(byNumber[(r - 1) * columns + c]);
                    byNumber[r * columns + c].adjacentTile = list.ToArray();
                }
        boardObject.SetActive(true);
        host.Step();
    }

    public mapTile this[int n] => byNumber[n];

    /// <summary>
    /// Links both ways, for boards made with connectGrid false or for extra paths. The new
    /// neighbour goes last; both arrays must exist, as Append throws on null.
    /// </summary>
    public static void Connect(mapTile a, mapTile b)
    {
        a.adjacentTile = a.adjacentTile.Append(b).ToArray();
        b.adjacentTile = b.adjacentTile.Append(a).ToArray();
    }

    /// <summary>An animator with the token parameters the board writes.</summary>
    public static Animator TokenAnimator(SceneObject on)
    {
        var ani = on.AddComponent<Animator>();
        var c = new AnimatorController();
        c.AddParameter("AnimationState", AnimatorControllerParameterType.Int);
        c.AddParameter("StandOn3dAsset", AnimatorControllerParameterType.Bool);
        c.AddParameter("ZoomIn", AnimatorControllerParameterType.Float);
        c.AddParameter("Flipped", AnimatorControllerParameterType.Bool);
        c.AddParameter("CharacterType", AnimatorControllerParameterType.Int);
        c.AddLayer("Base").stateMachine.AddState("idle");
        ani.runtimeAnimatorController = c;
        return ani;
    }

    /// <summary>
    /// Without a tile the figure is not placed. The token is attached before setTile, so that the
    /// placing finds it there.
    /// </summary>
    public T Figure<T>(string name, mapTile? on = null, bool withToken = false) where T : entity
    {
        var o = new SceneObject(name);
        var f = o.AddComponent<T>();
        if (withToken)
        {
            var t = new SceneObject(name + " token");
            t.transform.SetParent(o.transform, false);
            f.token = t.AddComponent<entityToken>();
            f.token.ani = TokenAnimator(t);
        }
        if (on) f.setTile(on);
        return f;
    }

    /// <summary>
    /// Placed last, once index, type and points are set. Several heroes need different indexes,
    /// because Carry ties an item to its hero by index.
    /// </summary>
    public hero Hero(mapTile on, int index = 0)
    {
        var h = Figure<hero>("hero " + index, null, true);
        h.index = index;
        h.type = hero.heroType.warrior;
        h.m_Willpower = 7;
        h.m_Strength = 2;
        h.setTile(on);
        controller.allHeroes.Add(h);
        controller.spawnedHeroes.Add(h);
        return h;
    }

    /// <summary>
    /// Made by the first Screen call and shared by later ones.
    /// </summary>
    Canvas? canvas;

    /// <summary>A screen registered under <paramref name="name"/> on the fixture's canvas, opened and through its opening when <paramref name="open"/>.</summary>
    public scr_ Screen(screenNames name, bool open = true)
    {
        canvas ??= new SceneObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        var s = uiElementKit.Screen(canvas.transform, name);
        host.Step();
        if (!open) return s;
        ui.openScreen(name);
        host.RunSeconds(1f);
        return s;
    }

    /// <summary>An item of <paramref name="kind"/> in the hero's small slot <paramref name="slot"/>.</summary>
    public item Carry(hero h, item.itemType kind, int slot = 0)
    {
        // The link is kept on both sides, the hero's index in the item and the item in the hero's
        // slot; whatever the slot held is replaced.
        var it = Figure<item>(kind.ToString());
        it.type = kind;
        it.inventoryOfHero = h.index;
        h.items[slot] = it;
        return it;
    }

    public void Dispose()
    {
        // This removes the handler added in the constructor, because delegates for the same method
        // and object compare equal.
        soundManager.requested -= sounds.Add;
        log.Dispose();
        // Shut down before the deletion below, as the host was given that directory for its user
        // data.
        host.Dispose();
        if (userDir is not null && Directory.Exists(userDir))
            try { Directory.Delete(userDir, true); } catch (IOException) { }   // a store still closing is left for the system's sweep
    }
}
