using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The creatures demo ("creatures-demo"): a small board with every creature kind, an ally, a farmer and the royal
/// baggage on its road. The buttons walk the creatures one night step at a time, kill the creature picked with the
/// mouse, make the Broodmother flee, move the baggage on and walk the ally onto a creature.
/// </summary>
public static class CreaturesDemo
{
    public const string sceneName = "creatures-demo";
    public const int columns = 9, rows = 6;
    public const float spacing = 1.5f;
    /// <summary>The camera's view from top to bottom on a 16:9 window (see <see cref="ViewFit"/>).</summary>
    public const float fieldOfView = 50f;
    /// <summary>Where the castle stands; the creature route winds through every row towards it.</summary>
    public const int castleTile = 0;
    /// <summary>The baggage's road along the top row, and its stops.</summary>
    public static readonly int[] road = { 46, 47, 48, 49, 50, 51, 52, 53 };
    public static readonly int[] stops = { 46, 49, 53 };

    public static void Build()
    {
        RenderSettings.Reset();
        RenderSettings.clearColor = new Color(0.12f, 0.13f, 0.16f);
        var ui = new SceneObject("uiManager").AddComponent<manager>();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var m = new SceneObject("main").AddComponent<main>();
        m.playMatch = false;
        var lg = new SceneObject("legend").AddComponent<legend>();
        lg.shields = 5;
        lg.cards = new[] { legendCard.unreachedGoal() };
        lg.fullyStarted = true;
        lg.enemyOrder = Enum.GetValues<enemy.enemyType>().ToArray();

        var camObject = new SceneObject("camera") { tag = "MainCamera" };
        var cam = camObject.AddComponent<Camera>();
        var centre = new Vector3((columns - 1) * spacing / 2f, 0f, (rows - 1) * spacing / 2f);
        camObject.transform.position = centre + new Vector3(0f, 11.5f, -6.5f);
        camObject.transform.LookAt(centre + new Vector3(0f, 0f, 0.4f));
        cam.fieldOfView = ViewFit.FieldOfView(fieldOfView, Screen.aspect);
        cam.backgroundColor = RenderSettings.clearColor;
        var controller = camObject.AddComponent<cameraMovementPers>();
        controller.cam = cam;
        controller.startZoom = controller.currentZoom = 0.5f;
        // the demo's view stays put: the figures read its zoom, nobody pans it
        controller.enabled = false;
        m.cam = controller;

        buildBoard();
        var factory = new SceneObject("factory").AddComponent<entityFactory>();
        factory.enemyTokenPrefab = CreaturesDemoToken.Template("demo/token creature", new Color(0.32f, 0.22f, 0.16f));
        factory.npcTokenPrefab = CreaturesDemoToken.Template("demo/token ally", new Color(0.22f, 0.3f, 0.42f));
        // the figures are placed on the driver's first frame, once the board and the controller are awake
        var driver = new SceneObject("demo").AddComponent<CreaturesDemoDriver>();
        buildButtons(driver);
    }

    static map buildBoard()
    {
        var boardObject = new SceneObject("map");
        boardObject.SetActive(false);
        var board = boardObject.AddComponent<map>();
        var tiles = new mapTile[columns * rows];
        var disc = Mesh.CreateDisc(0.66f);
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < columns; c++)
            {
                var n = r * columns + c;
                var o = new SceneObject("tile " + n);
                o.transform.SetParent(boardObject.transform, false);
                o.transform.position = new Vector3(c * spacing, 0f, r * spacing);
                var t = o.AddComponent<mapTile>();
                t.tileNumber = n;
                t.landscape = n == castleTile ? mapTile.tileLandscape.castle : road.Contains(n) ? mapTile.tileLandscape.dwarfroad : (r + c) % 3 == 0 ? mapTile.tileLandscape.forest : mapTile.tileLandscape.field;
                t.tokenPositions = Enumerable.Range(0, 3).Select(i =>
                {
                    var s = new SceneObject("slot " + i);
                    s.transform.SetParent(o.transform, false);
                    s.transform.localPosition = new Vector3(0.38f * MathF.Cos(i * 2.094f + 0.5f), 0f, 0.38f * MathF.Sin(i * 2.094f + 0.5f));
                    return s.transform;
                }).ToArray();
                var ground = new SceneObject("ground");
                ground.transform.SetParent(o.transform, false);
                ground.transform.localPosition = new Vector3(0f, -0.02f, 0f);
                ground.AddComponent<MeshFilter>().sharedMesh = disc;
                ground.AddComponent<MeshRenderer>().sharedMaterial = Material.Lit(tileColour(t.landscape));
                var label = new SceneObject("number").AddComponent<Heartland.Engine.TextMesh>();
                label.transform.SetParent(o.transform, false);
                // on the disc's near left, clear of the token slots, raised by half its height so the upright
                // number does not dip into its own disc
                label.transform.localPosition = new Vector3(-0.42f, 0.13f, -0.3f);
                label.text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
                label.fontSize = 20;
                label.characterSize = 0.01f;
                label.color = new Color(0.25f, 0.18f, 0.1f);
                label.billboard = true;
                tiles[n] = t;
            }
        board.allTiles = tiles;
        // the creature route snakes through the rows towards the castle
        var order = new List<int>();
        for (var r = 0; r < rows - 1; r++)
            for (var i = 0; i < columns; i++) order.Add(r * columns + (r % 2 == 0 ? i : columns - 1 - i));
        for (var i = 1; i < order.Count; i++) tiles[order[i]].nextEnemyTile = tiles[order[i - 1]];
        boardObject.SetActive(true);
        return board;
    }

    static Color tileColour(mapTile.tileLandscape l) => l switch
    {
        mapTile.tileLandscape.castle => new Color(0.85f, 0.78f, 0.55f),
        mapTile.tileLandscape.dwarfroad => new Color(0.62f, 0.56f, 0.48f),
        mapTile.tileLandscape.forest => new Color(0.45f, 0.58f, 0.34f),
        _ => new Color(0.7f, 0.72f, 0.45f),
    };

    static void buildButtons(CreaturesDemoDriver _driver)
    {
        var canvasObj = new SceneObject("Canvas", typeof(RectTransform));
        canvasObj.AddComponent<Canvas>();
        canvasObj.AddComponent<CanvasScaler>().matchWidthOrHeight = 0.5f;
        var root = (RectTransform)canvasObj.transform;
        var col = UiKit.At("Keys", root, 24, 24, 360, 520);
        var g = col.gameObject.AddComponent<VerticalLayoutGroup>();
        g.spacing = 10;
        g.childForceExpandHeight = false;
        UiKit.Button("Night", col, "Night step", _driver.nightStep);
        UiKit.Button("Kill", col, "Kill selected", _driver.killSelected);
        UiKit.Button("Flee", col, "Broodmother flees", _driver.broodmotherFlees);
        UiKit.Button("Baggage", col, "Baggage moves on", _driver.moveBaggage);
        UiKit.Button("Ally", col, "Ally to a creature", _driver.allyOntoCreature);
        // the status line runs along the bottom edge, across the whole width, whatever the window's shape
        var status = UiKit.Node("Status", root);
        status.anchorMin = Vector2.Zero;
        status.anchorMax = new Vector2(1, 0);
        status.offsetMin = new Vector2(24, 14);
        status.offsetMax = new Vector2(-26, 70);
        UiKit.Panel(status, new Color(0f, 0f, 0f, 0.45f)).raycastTarget = false;
        _driver.status = UiKit.Label(status, "", 28, new Color(0.96f, 0.92f, 0.82f));
    }
}
