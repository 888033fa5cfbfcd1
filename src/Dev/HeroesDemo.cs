/*
 * Builds the demo scene in code, in two phases. Build creates the camera, the controllers, the
 * ground, the board, the token pools and the overlay, and wires the overlay and route line into a
 * HeroesDemoControl. That control's Start calls Populate, which needs the map, main and
 * entityFactory set up by Build and fills the board with merchants, heroes and items. Tile numbers
 * are the shared key: buildBoard hands them out row by row, and Populate and placeItems use them
 * as fixed positions.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The heroes demo ("heroes-demo"): a small board with one hero of each class in its colour and portrait, items to
/// pick up, use and drop, and the three merchants on their spaces. A click plans a route, a second click on its end
/// walks it hop by hop, a click while walking skips to the end; keys: G gender, Tab next hero, P pick up, W drink from
/// the waterskin, D drop, K take the hero's last willpower (it recovers or dies).
/// </summary>
public static class HeroesDemo
{
    public const string sceneName = "heroes-demo";
    public const int buildIndex = -1;
    /// <summary>
    /// The grid yields 24 tiles, numbered 0 to 23. The fixed tile numbers in Populate and
    /// placeItems, such as 20 for the log, rely on this size; a smaller board would leave some of
    /// them without a tile.
    /// </summary>
    public const int columns = 6, rows = 4;
    /// <summary>
    /// Distance between the centres of neighbours in a row. The camera centre, the ground size, the
    /// row distance and the neighbour test in buildBoard all scale with it.
    /// </summary>
    public const float spacing = 1.7f;
    static readonly Color background = new(0.16f, 0.12f, 0.09f);

    public static void Build()
    {
        // The reset comes first, as it would otherwise undo the clear colour set next.
        RenderSettings.Reset();
        RenderSettings.clearColor = background;
        var camObject = new SceneObject("camera") { tag = "MainCamera" };
        var cam = camObject.AddComponent<Camera>();
        // Every second row is shifted right by half a spacing, so the board's middle lies a
        // quarter spacing further right than that of an unshifted row: 5 * 1.7 / 2 + 0.425 =
        // 4.675.
        var centre = new Vector3((columns - 1) * spacing / 2f + spacing / 4f, 0f, (rows - 1) * spacing / 2f);
        cam.transform.position = centre + new Vector3(0f, 8.2f, -6.4f);
        cam.transform.LookAt(centre + new Vector3(0f, 0f, 0.3f));
        cam.fieldOfView = 50f;
        cam.backgroundColor = background;
        var camera = camObject.AddComponent<cameraMovementPers>();
        camera.cam = cam;
        camera.startZoom = camera.currentZoom = 0.7f;
        // the demo's view stays put: the figures read its zoom, nobody pans it
        camera.enabled = false;

        var ui = new SceneObject("uiManager").AddComponent<manager>();
        var controller = new SceneObject("main").AddComponent<main>();
        controller.playMatch = false;
        controller.cam = camera;
        new SceneObject("legend").AddComponent<legend>();
        // Only sounds that are both in the table and in demoSounds are registered; a name in
        // demoSounds that the table lacks is passed over silently.
        SoundTable.AddManager(SoundTable.names.Where(n => demoSounds.Contains(n)), Array.Empty<string>());

        var ground = new SceneObject("ground");
        // Slightly below zero, so that the ground does not cut through the tiles, whose objects
        // stand at height 0.
        ground.transform.position = centre + new Vector3(0f, -0.03f, 0f);
        // A quad stands upright by default; the quarter turn about X lays it flat. Its second
        // dimension then runs along Z, which is why the rows set it below.
        ground.transform.rotation = QuaternionMath.Euler(90f, 0f, 0f);
        ground.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateQuad(columns * spacing + 2.5f, rows * spacing + 2f);
        ground.AddComponent<MeshRenderer>().sharedMaterial = Material.Lit(Color.white, parchment(256, 192));

        buildBoard();
        buildFactory();
        var control = new SceneObject("demo control").AddComponent<HeroesDemoControl>();
        control.route = new SceneObject("route").AddComponent<LineRenderer>();
        control.route.startWidth = 0.09f;
        control.route.endWidth = 0.05f;
        buildOverlay(control);
        _ = ui;
    }

    /// <summary>Once every object of the scene is awake: the merchants, one hero per class on its token, the items.</summary>
    public static void Populate()
    {
        // Both instances must exist by now, which holds because this runs from the control's Start
        // and not from Build.
        var board = map.instance!;
        var controller = main.instance!;
        board.spawnMerchant(merchant.merchantType.normal, 9, 2, null);
        board.spawnMerchant(merchant.merchantType.peddler, 16, 3, null);
        board.spawnMerchant(merchant.merchantType.hamlet, 22, 2, null);

        // One start tile per hero type, read by the same index as the type, so a sixth type would
        // need a sixth entry here. The tiles form a cluster in the left corner: 0 and 1 in the
        // first row, 6 and 7 in the second, 12 in the third.
        var starts = new[] { 0, 1, 6, 7, 12 };
        var heroes = new List<hero>();
        foreach (var (type, i) in figureTemplates.heroTypes.Select((t, i) => (t, i)))
        {
            var template = Resources.Load<SceneObject>(figureTemplates.heroPath + type)!;
            var h = EngineObject.Instantiate(template).GetComponent<hero>()!;
            // The index ties a hero to its seat: getPlayerToken receives the same number, and
            // buildFactory creates the tokens in the same order of heroTypes, so each hero gets
            // the token in its own class colour.
            h.index = i;
            // Alternates along the seats, 0, 1, 0, 1, 0, so both genders are on show; the status
            // line reads 0 as male.
            h.gender = i % 2;
            h.token = entityFactory.getPlayerToken(i);
            controller.allHeroes.Add(h);
            controller.spawnedHeroes.Add(h);
            // Called after gender and token are set, just as flipGender calls it again after
            // changing the gender.
            h.loadHeroGraphics();
            h.setTile(board.getTile(starts[i]));
            heroes.Add(h);
        }
        placeItems(board);

    }

    /// <summary>
    /// Compared ordinally with the names in SoundTable, so an entry must match character for
    /// character, including the literal {0} where there is one.
    /// </summary>
    static readonly HashSet<string> demoSounds = new(StringComparer.Ordinal)
    {
        "41-run-token-moves-v{0}", "01-button-pressed", "22.2-spawn-on-map-anticipate", "33-drink", "44-collect-item", "46-token-flip",
        "31-value-up", "32-value-down", "43-gold-up",
    };

    /// <summary>Items lying about: waterskins by the first heroes, a spyglass, gold, a bow, a potion and a log.</summary>
    static void placeItems(map _board)
    {
        // Pairs of item kind and tile number. Tiles 0 and 6 are also start tiles, so the first and
        // third heroes can pick up a waterskin without walking.
        foreach (var (kind, tile) in new[] { (item.itemType.waterskin, 0), (item.itemType.waterskin, 6), (item.itemType.spyglass, 2), (item.itemType.gold, 8),
                     (item.itemType.bow, 13), (item.itemType.strengthPotion, 14), (item.itemType.woodLog, 20), (item.itemType.falcon, 3) })
        {
            var template = Resources.Load<SceneObject>(figureTemplates.itemPath + kind);
            var t = _board.getTile(tile)!;
            var it = (item)entityFactory.spawnEntity(template, t.transform.position, Quaternion.Identity, null)!;
            // When the item has both a token and a figure with a pose, the pose is given the
            // token's animator as its state source, so the figure can follow the token's state.
            // This is done before the item is dropped on its tile.
            if (it.token && it.ani && it.ani!.GetComponent<figurePose>() is { } pose) pose.stateAni = it.token!.ani;
            it.drop(t);
        }
    }

    /// <summary>
    /// Paints the ground texture: a base tone varied by a fine grain and darkened towards the
    /// border.
    /// </summary>
    static Texture2D parchment(int _w, int _h) => Texture2D.Generate(_w, _h, (x, y) =>
    {
        // The product of two sines stays between -1 and 1, so the grain shifts each channel by at
        // most 0.035.
        var grain = 0.035f * MathF.Sin(x * 0.29f + y * 0.13f) * MathF.Sin(y * 0.21f - x * 0.07f);
        // Distance to the nearest border in units of 18 texels. The brightness factor below rises
        // from 0.75 on the border through 0.875 at 9 texels to 1 at 18 texels and beyond.
        var edge = MathF.Min(MathF.Min(x, _w - 1 - x), MathF.Min(y, _h - 1 - y)) / 18f;
        var dark = 1f - 0.25f * (1f - Math.Clamp(edge, 0f, 1f));
        return new Color((0.86f + grain) * dark, (0.76f + grain) * dark, (0.55f + grain) * dark);
    });

    static Color landscapeColour(mapTile.tileLandscape _l) => _l switch
    {
        mapTile.tileLandscape.castle => new Color(0.78f, 0.70f, 0.52f),
        mapTile.tileLandscape.forest => new Color(0.38f, 0.55f, 0.28f),
        mapTile.tileLandscape.mountain => new Color(0.62f, 0.55f, 0.46f),
        mapTile.tileLandscape.river => new Color(0.45f, 0.62f, 0.72f),
        _ => new Color(0.72f, 0.74f, 0.42f),
    };

    /// <summary>
    /// Creates the tiles in a first pass and links neighbours in a second, because a tile can only
    /// be linked once the others have their positions.
    /// </summary>
    static map buildBoard()
    {
        var boardObject = new SceneObject("map");
        // The board stays inactive until its tiles, their links and allTiles are complete, so that
        // nothing on it starts up with a half-filled board.
        boardObject.SetActive(false);
        var board = boardObject.AddComponent<map>();
        var tiles = new List<mapTile>();
        // Six segments make these cylinders hexagons. The top is a little narrower than the rim,
        // which leaves a dark border showing around each tile.
        var disc = Mesh.CreateCylinder(0.74f, 0.06f, 6);
        var rim = Mesh.CreateCylinder(0.8f, 0.04f, 6);
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < columns; c++)
            {
                // Numbers run along the rows: tile 13 is row 2, column 1, because 2 * 6 + 1 = 13.
                var n = r * columns + c;
                var o = new SceneObject("tile " + n) { layer = 8 };
                o.transform.SetParent(boardObject.transform, false);
                // Odd rows move right by half a spacing and rows lie 0.88 of a spacing apart,
                // which gives a hexagonal layout. Tile 9, in row 1 and column 3, lands at x = 5.1
                // + 0.85 = 5.95 and z = 1.496.
                o.transform.position = new Vector3(c * spacing + (r % 2) * spacing / 2f, 0f, r * spacing * 0.88f);
                var t = o.AddComponent<mapTile>();
                t.tileNumber = n;
                // Tile 0 is the castle; the others repeat every five numbers. From tile 1 on the
                // remainders are 2, 4, 1, 3, 0, giving river, field, mountain, field, forest.
                t.landscape = n == 0 ? mapTile.tileLandscape.castle : (n * 7 % 5) switch
                {
                    0 => mapTile.tileLandscape.forest, 1 => mapTile.tileLandscape.mountain, 2 => mapTile.tileLandscape.river, _ => mapTile.tileLandscape.field,
                };
                var look = new SceneObject("look");
                look.transform.SetParent(o.transform, false);
                // Only the look is turned, and the top with it as its child. The number and the
                // token slots hang from the tile itself and keep their directions.
                look.transform.localRotation = QuaternionMath.Euler(0f, 30f, 0f);
                look.AddComponent<MeshFilter>().sharedMesh = rim;
                look.AddComponent<MeshRenderer>().sharedMaterial = Material.Lit(new Color(0.42f, 0.28f, 0.15f));
                var top = new SceneObject("top");
                top.transform.SetParent(look.transform, false);
                top.transform.localPosition = new Vector3(0f, 0.02f, 0f);
                top.AddComponent<MeshFilter>().sharedMesh = disc;
                top.AddComponent<MeshRenderer>().sharedMaterial = Material.Lit(landscapeColour(t.landscape));
                // The collider sits on the same object as the mapTile, because the control's click
                // handler looks for the mapTile on the collider it hits.
                o.AddComponent<BoxCollider>().size = new Vector3(1.3f, 0.08f, 1.3f);
                var label = new SceneObject("number");
                label.transform.SetParent(o.transform, false);
                label.transform.localPosition = new Vector3(0.45f, 0.08f, -0.45f);
                var text = label.AddComponent<Heartland.Engine.TextMesh>();
                text.text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
                // Divided by the font size so that the product of the two stays 0.24, whatever
                // size the text component starts with.
                text.characterSize = 0.24f / text.fontSize;
                text.color = new Color(0.3f, 0.2f, 0.1f);
                text.billboard = true;
                // Three standing places on a circle of radius 0.36, a third of a turn apart. The
                // offset of 0.5 radians puts the first at about (0.32, 0.17) from the middle.
                t.tokenPositions = Enumerable.Range(0, 3).Select(i =>
                {
                    var s = new SceneObject("slot " + i);
                    s.transform.SetParent(o.transform, false);
                    var a = MathF.Tau * i / 3f + 0.5f;
                    s.transform.localPosition = new Vector3(MathF.Cos(a) * 0.36f, 0.06f, MathF.Sin(a) * 0.36f);
                    return s.transform;
                }).ToArray();
                tiles.Add(t);
            }
        foreach (var t in tiles)
            t.adjacentTile = tiles.Where(u => u != t && Vector3.Distance(u.transform.position, t.transform.position) < spacing * 1.1f).ToArray();
        board.allTiles = tiles.ToArray();
        boardObject.SetActive(true);
        return board;
    }

    /// <summary>The pools: a token per hero seat in its colour, and a wooden item token.</summary>
    static entityFactory buildFactory()
    {
        var o = new SceneObject("entityFactory");
        var f = o.AddComponent<entityFactory>();
        // The array order must follow heroTypes, since Populate asks for tokens by seat index.
        f.playerToken = figureTemplates.heroTypes.Select((t, i) => heroToken(i, heroPictures.colourOf(t), o.transform)).ToArray();
        var itemToken = token("item token", new Color(0.62f, 0.44f, 0.26f), 0.3f, o.transform, out _);
        // This token serves only as a template, for items and gold alike, so it is hidden in the
        // scene itself.
        itemToken.gameObject.SetActive(false);
        f.itemTokenPrefab = itemToken.gameObject;
        f.goldTokenPrefab = itemToken.gameObject;
        return f;
    }

    /// <summary>
    /// Builds the parts common to hero and item tokens. The disc and the ring hang from a pivot
    /// that the pose moves, while the model parent hangs from the root and so does not follow the
    /// pivot. The pivot is handed out so that a caller can add parts that move with the disc.
    /// </summary>
    static entityToken token(string _name, Color _c, float _radius, Transform _parent, out Transform _pivot)
    {
        var o = new SceneObject(_name);
        o.transform.SetParent(_parent, false);
        var t = o.AddComponent<entityToken>();
        var pivot = new SceneObject("pivot");
        pivot.transform.SetParent(o.transform, false);
        var disc = new SceneObject("disc");
        disc.transform.SetParent(pivot.transform, false);
        // Half the disc's thickness of 0.08. The ring at 0.085 and the model parent at 0.09 are
        // stacked on top of it.
        disc.transform.localPosition = new Vector3(0f, 0.04f, 0f);
        disc.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateCylinder(_radius, 0.08f, 28);
        disc.AddComponent<MeshRenderer>().sharedMaterial = Material.Lit(_c);
        var ring = new SceneObject("ring");
        ring.transform.SetParent(pivot.transform, false);
        ring.transform.localPosition = new Vector3(0f, 0.085f, 0f);
        ring.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateCylinder(_radius * 0.82f, 0.01f, 28);
        ring.AddComponent<MeshRenderer>().sharedMaterial = Material.Lit(Color.Lerp(_c, Color.white, 0.35f));
        t.ani = figureTemplates.animator(o, ("AnimationState", AnimatorControllerParameterType.Int), ("Flipped", AnimatorControllerParameterType.Bool),
            ("ZoomIn", AnimatorControllerParameterType.Float), ("CharacterType", AnimatorControllerParameterType.Int), ("Male", AnimatorControllerParameterType.Bool),
            ("Inactive", AnimatorControllerParameterType.Float), ("StackPosition", AnimatorControllerParameterType.Float),
            ("StandOn3dAsset", AnimatorControllerParameterType.Bool));
        var pose = o.AddComponent<figurePose>();
        pose.ani = t.ani;
        pose.pivot = pivot.transform;
        var model = new SceneObject("model parent");
        model.transform.SetParent(o.transform, false);
        model.transform.localPosition = new Vector3(0f, 0.09f, 0f);
        t.modelParent = model.transform;
        _pivot = pivot.transform;
        return t;
    }

    /// <summary>
    /// Extends the common token with what a hero needs: an anchor for stat changes, a small token,
    /// a collider and a portrait badge.
    /// </summary>
    static entityToken heroToken(int _seat, Color _c, Transform _parent)
    {
        var t = token("player token " + _seat, _c, 0.34f, _parent, out var pivot);
        var stats = new SceneObject("stats");
        stats.transform.SetParent(t.transform, false);
        stats.transform.localPosition = new Vector3(0f, 1.1f, 0f);
        var stat = new SceneObject("willpower");
        stat.transform.SetParent(stats.transform, false);
        t.willPowerStat = stat.transform;
        t.statChangeFXPrefab = Resources.Load<SceneObject>(figureTemplates.statChangePath);
        var small = new SceneObject("small token");
        // Attached to the pivot and not to the root, so it moves together with the disc.
        small.transform.SetParent(pivot, false);
        small.transform.localPosition = new Vector3(0f, 0.1f, 0f);
        small.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateCylinder(0.16f, 0.04f, 20);
        small.AddComponent<MeshRenderer>().sharedMaterial = Material.Lit(Color.Lerp(_c, Color.black, 0.3f));
        // Starts hidden; the token keeps a reference to it so that it can be shown later.
        small.SetActive(false);
        t.heroSmallInactiveToken = small;
        t.gameObject.AddComponent<tokenPlayerAnimator>();
        t.gameObject.AddComponent<BoxCollider>().size = new Vector3(0.6f, 0.3f, 0.6f);
        var badge = new SceneObject("portrait");
        badge.transform.SetParent(t.transform, false);
        badge.transform.localPosition = new Vector3(0f, 1.02f, 0f);
        var sr = badge.AddComponent<SpriteRenderer>();
        sr.size = new Vector2(0.46f, 0.46f);
        sr.billboard = true;
        // The badge fills itself: its component searches its parents for a hero and takes over the
        // portrait whenever it differs from the one shown, so it stays empty until the token has a
        // hero above it.
        badge.AddComponent<HeroesDemoPortrait>().view = sr;
        return t;
    }

    static void buildOverlay(HeroesDemoControl _control)
    {
        // Created with a RectTransform from the start, which the cast to root below depends on.
        var canvasObj = new SceneObject("canvas", typeof(RectTransform));
        canvasObj.AddComponent<Canvas>();
        canvasObj.AddComponent<CanvasScaler>().matchWidthOrHeight = 0.5f;
        var root = (RectTransform)canvasObj.transform;
        _control.title = line(root, 0.95f, 40, new Color(0.97f, 0.9f, 0.72f), Font.serif, "hd_title");
        _control.help = line(root, 0.05f, 22, new Color(0.9f, 0.85f, 0.72f), Font.sans, "hd_help");
        // No text key, because the control rewrites this line every frame.
        _control.status = line(root, 0.89f, 26, new Color(1f, 0.95f, 0.82f), Font.sans, null);
        var fx = figureTemplates.uiStatChangeElement(root, Font.sans);
        var rt = (RectTransform)fx.transform;
        // Equal anchors pin the stat change display to one point, centred at 80 percent of the
        // canvas height, without stretching it.
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.8f);
        _control.screenChange = fx;
    }

    /// <summary>
    /// Adds one centred line of text across the full width at a relative height of the canvas. A
    /// null key leaves the text for the caller to fill.
    /// </summary>
    static Text line(RectTransform _root, float _height, float _size, Color _c, Font _font, string? _key)
    {
        var rt = UiKit.Node("line", _root);
        rt.anchorMin = new Vector2(0, _height);
        rt.anchorMax = new Vector2(1, _height);
        // The anchors already span the width, so 0 adds nothing to it; the height follows the
        // font, for example 64 for size 40.
        rt.sizeDelta = new Vector2(0, _size * 1.6f);
        var text = rt.gameObject.AddComponent<Text>();
        text.font = _font;
        text.fontSize = _size;
        text.color = _c;
        text.alignment = TextAnchor.MiddleCenter;
        // Keeps the text from catching the pointer, since the control ignores clicks that land on
        // UI objects and the tiles behind a line would become unreachable.
        text.raycastTarget = false;
        if (_key is not null) text.text = localization.getLocalizedString(_key);
        return text;
    }
}
