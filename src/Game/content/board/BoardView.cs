using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland;

/// <summary>
/// Builds a board ready for a legend scene from its file: the painted board lying on the table (layer 8, the layer of
/// taps; the quad turned by Euler(90, 0, 0) faces up, its v towards +z), the fog layer over it, the state texture "renderTextures/renderTexture" (256 columns), the tiles and the
/// buildings with simple meshes, and the castle's shield display. The map object comes back inactive; activate it.
/// </summary>
public static class BoardView
{
    /// <summary>The board's layer: bit 8 of <see cref="map.boardLayerMask"/>.</summary>
    public const int boardLayer = 8;

    /// <summary>Builds the board of <paramref name="relative"/> (under the data folder); without
    /// <paramref name="paint"/>, and always in a headless host, the painting is a plain parchment.</summary>
    public static map Build(string relative = BoardLoader.heartlandFile, bool paint = true)
    {
        var text = File.ReadAllText(DataFile.PathOf(relative));
        var b = BoardLoader.Read(relative);
        var key = BoardPictures.Key(text);
        BoardShaders.Register();

        var painting = new SceneObject("board painting") { layer = boardLayer };
        painting.transform.rotation = QuaternionMath.Euler(90, 0, 0);
        painting.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateQuad(b.size[0], b.size[1]);
        var renderer = painting.AddComponent<MeshRenderer>();
        renderer.ground = true;   // the painting and its fog paint their own soft edges: drawn at the window's size
        var material = new Material(Shader.Find(BoardShaders.board)!) { name = "board" };
        material.color = Color.white;
        // nobody looks at a headless host's board: it keeps the colour code, which answers taps, and no painting
        material.mainTexture = paint && !Application.isHeadless ? BoardPictures.Painting(b, key) : Parchment();
        var castle = b.tiles.First(t => t.number == 0);
        material.SetVector("_RevealCentre", new Vector4(castle.centre[0] / b.size[0], castle.centre[1] / b.size[1], 0, 0));
        material.SetVector("_BoardSize", new Vector4(b.size[0], b.size[1], 0, 0));
        material.SetFloat(map.S_REVEALPROGRESS, 100f);
        material.SetFloat(map.S_FOGMODIFY, 0.25f);
        renderer.sharedMaterial = material;
        painting.AddComponent<MeshCollider>();
        painting.AddComponent<fadeShaderParameter>();

        var board = BoardLoader.Build(b, painting.transform);
        painting.transform.SetParent(board.transform, true);
        board.mapCollider = painting.transform;
        board.render = renderer;
        // The match start swaps a rolled-up copy for the board's own material; the copy keeps the reveal.
        board.finalMat = material;
        board.rollMat = new Material(material) { name = "board rolled" };
        board.rollMat.SetFloat("_UnrollProgress", 1f);
        board.rollMat.SetFloat("_YInflate", 1f);
        board.colorCode = Application.isHeadless ? BoardPictures.SharedColourCode(b, key) : BoardPictures.ColourCode(b, key);

        var state = new Texture2D(256, 4) { filterMode = FilterMode.Point, wrapMode = TextureWrapMode.Clamp };
        state.Fill(new Color(0, 0, 0, 1));
        state.Apply();
        Resources.Register(map.stateTexturePath, state);

        var fogLayer = new SceneObject("board fog");
        fogLayer.transform.SetParent(painting.transform, false);
        // The quad shows its −z side: the fog lies a hair towards it, above the painting.
        fogLayer.transform.localPosition = new Vector3(0, 0, -0.01f);
        fogLayer.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateQuad(b.size[0], b.size[1]);
        var fogMaterial = new Material(Shader.Find(BoardShaders.fog)!) { name = "board fog" };
        fogMaterial.color = Color.white;
        fogMaterial.SetTexture("_CodeTex", board.colorCode);
        fogMaterial.SetTexture("_StateTex", state);
        fogMaterial.SetVector("_RevealCentre", material.GetVector("_RevealCentre"));
        fogMaterial.SetVector("_BoardSize", material.GetVector("_BoardSize"));
        var fogRenderer = fogLayer.AddComponent<MeshRenderer>();
        fogRenderer.sharedMaterial = fogMaterial;
        fogRenderer.ground = true;
        fogLayer.AddComponent<boardFogPass>().board = renderer;

        var up = painting.transform.forward.Y > 0 ? painting.transform.forward : -painting.transform.forward;
        foreach (var building in board.GetComponentsInChildren<mapBuildings>(true))
            Dress(building, b, up);
        ShieldDisplay(board, up);
        return board;
    }

    static Texture2D Parchment()
    {
        var t = new Texture2D(4, 4);
        t.Fill(new Color(0.82f, 0.74f, 0.55f));
        t.Apply();
        return t;
    }

    static Material Lit(Color c) => Material.Lit(c);

    static void Part(Transform parent, string name, Mesh mesh, Vector3 at, Color colour)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent, false);
        o.transform.localPosition = at;
        o.AddComponent<MeshFilter>().sharedMesh = mesh;
        o.AddComponent<MeshRenderer>().sharedMaterial = Lit(colour);
    }

    /// <summary>A building's model: the castle's walls and corner towers, a watchtower, the ancient tree.</summary>
    static void Dress(mapBuildings building, BoardFile b, Vector3 up)
    {
        var tiles = building.tiles.Select(n => b.tiles.First(t => t.number == n)).ToArray();
        var model = new SceneObject("model");
        model.transform.SetParent(building.transform, false);
        // Stand a little above the tile's middle, away from the number painted below it.
        var centre = tiles.Select(t => building.transform.parent!.GetComponentsInChildren<mapTile>(true).First(m => m.tileNumber == t.number).transform.position)
                          .Aggregate(Vector3.Zero, (s, p) => s + p) / tiles.Length;
        building.transform.position = centre;
        model.transform.localPosition = Vector3.Zero;
        model.transform.localScale = Vector3.Zero;
        building.ani = building.gameObject.AddComponent<Animator>();
        building.ani.runtimeAnimatorController = BuildingController();
        var stone = new Color(0.78f, 0.74f, 0.66f);
        var roof = new Color(0.55f, 0.22f, 0.16f);
        var kind = b.buildings.First(x => x.name == building.name).kind;
        switch (kind)
        {
            case "castle":
                Part(model.transform, "keep", Mesh.CreateBox(new Vector3(0.5f, 0.5f, 0.5f)), up * 0.25f, stone);
                Part(model.transform, "keep roof", Mesh.CreateCylinder(0.3f, 0.12f, 8), up * 0.56f, roof);
                foreach (var (x, z) in new[] { (-0.4f, -0.3f), (0.4f, -0.3f), (-0.4f, 0.3f), (0.4f, 0.3f) })
                {
                    Part(model.transform, "corner", Mesh.CreateCylinder(0.1f, 0.42f, 10), new Vector3(x, 0.21f, z), stone * 0.92f);
                    Part(model.transform, "corner roof", Mesh.CreateCylinder(0.12f, 0.06f, 10), new Vector3(x, 0.45f, z), roof);
                }
                break;
            case "tower":
                Part(model.transform, "tower", Mesh.CreateCylinder(0.17f, 0.9f, 12), new Vector3(0, 0.45f, 0), stone);
                Part(model.transform, "battlement", Mesh.CreateCylinder(0.22f, 0.12f, 12), new Vector3(0, 0.94f, 0), roof);
                Part(model.transform, "flag pole", Mesh.CreateCylinder(0.012f, 0.25f, 4), new Vector3(0, 1.12f, 0), new Color(0.3f, 0.2f, 0.1f));
                Part(model.transform, "flag", Mesh.CreateBox(new Vector3(0.14f, 0.08f, 0.01f)), new Vector3(0.07f, 1.2f, 0), new Color(0.85f, 0.7f, 0.2f));
                break;
            default:
                Part(model.transform, "trunk", Mesh.CreateCylinder(0.08f, 0.5f, 8), new Vector3(0, 0.25f, 0), new Color(0.4f, 0.27f, 0.15f));
                Part(model.transform, "crown", Mesh.CreateSphere(0.38f), new Vector3(0, 0.7f, 0), new Color(0.25f, 0.5f, 0.22f));
                Part(model.transform, "crown side", Mesh.CreateSphere(0.26f), new Vector3(0.28f, 0.58f, 0.1f), new Color(0.3f, 0.56f, 0.25f));
                break;
        }
    }

    /// <summary>A building's animator: "Spawn" raises its model out of the board (and lowers it again), "HeroOnAsset"
    /// ducks it to a low stump so the tokens on its tile show.</summary>
    public static AnimatorController BuildingController()
    {
        var c = new AnimatorController("building");
        c.AddParameter("Spawn", AnimatorControllerParameterType.Bool);
        c.AddParameter("HeroOnAsset", AnimatorControllerParameterType.Bool);
        var sm = c.stateMachine;
        var low = new Vector3(1f, 0.2f, 1f);
        var hidden = sm.AddState("hidden", new AnimationClip("building hidden").SetLocalScale("model", Vector3.Zero, Vector3.Zero, 0.1f));
        var rise = sm.AddState("rise", new AnimationClip("building rise").SetLocalScale("model", new Vector3(1f, 0f, 1f), Vector3.One, 0.6f));
        var stand = sm.AddState("stand", new AnimationClip("building stand").SetLocalScale("model", Vector3.One, Vector3.One, 0.1f));
        var duck = sm.AddState("see-through", new AnimationClip("building duck").SetLocalScale("model", Vector3.One, low, 0.4f));
        var ducked = sm.AddState("ducked", new AnimationClip("building ducked").SetLocalScale("model", low, low, 0.1f));
        var up = sm.AddState("back up", new AnimationClip("building back up").SetLocalScale("model", low, Vector3.One, 0.4f));
        var sink = sm.AddState("sink", new AnimationClip("building sink").SetLocalScale("model", Vector3.One, new Vector3(1f, 0f, 1f), 0.5f));
        sm.defaultState = hidden;
        hidden.AddTransition(rise).When("Spawn");
        rise.AddTransition(stand).hasExitTime = true;
        stand.AddTransition(duck).When("HeroOnAsset");
        duck.AddTransition(ducked).hasExitTime = true;
        ducked.AddTransition(up).When("HeroOnAsset", false);
        up.AddTransition(stand).hasExitTime = true;
        foreach (var s in new[] { rise, stand, ducked }) s.AddTransition(sink).When("Spawn", false);
        sink.AddTransition(hidden).hasExitTime = true;
        return c;
    }

    /// <summary>The shield display beside the castle: a 3D count on a shield; states 1 (shown) and 3 (fallen), triggers
    /// "One Up" and "Destroy one".</summary>
    static void ShieldDisplay(map board, Vector3 up)
    {
        var castle = board.getTile(0);
        if (!castle) return;
        var display = new SceneObject("shield display");
        display.transform.SetParent(board.transform, false);
        display.transform.position = castle!.transform.position + new Vector3(0.9f, 0, 0);
        var shield = new SceneObject("shield");
        shield.transform.SetParent(display.transform, false);
        shield.transform.localPosition = up * 0.05f;
        shield.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateCylinder(0.24f, 0.06f, 6);
        shield.AddComponent<MeshRenderer>().sharedMaterial = Lit(new Color(0.25f, 0.35f, 0.65f));
        var count = new SceneObject("count").AddComponent<TextMesh>();
        count.transform.SetParent(display.transform, false);
        count.transform.localPosition = up * 0.4f;
        count.characterSize = 0.011f;
        count.gameObject.AddComponent<billboard>();
        count.color = new Color(0.98f, 0.94f, 0.82f);
        count.text = "0";
        var farmerPos = new SceneObject("farmer position");
        farmerPos.transform.SetParent(display.transform, false);
        farmerPos.transform.localPosition = up * 0.2f;
        var ani = display.AddComponent<Animator>();
        ani.runtimeAnimatorController = ShieldController();
        display.SetActive(true);
        shield.SetActive(true);
        board.shieldAnimator = ani;
        board.shieldText = count;
        board.shieldFarmerPos = farmerPos.transform;
        display.transform.localScale = Vector3.Zero;
    }

    /// <summary>Hidden (0) → shown (1) → fallen (3); "One Up" pops the shield, "Destroy one" shakes it.</summary>
    public static AnimatorController ShieldController()
    {
        var c = new AnimatorController("shield display");
        c.AddParameter(tokenAnimation.S_ANIMATIONSTATE, AnimatorControllerParameterType.Int);
        c.AddParameter("One Up", AnimatorControllerParameterType.Trigger);
        c.AddParameter("Destroy one", AnimatorControllerParameterType.Trigger);
        var sm = c.stateMachine;
        var hidden = sm.AddState("Hidden", new AnimationClip("shield hidden").SetLocalScale("", Vector3.Zero, Vector3.Zero, 0.1f));
        var shown = sm.AddState("Shown", new AnimationClip("shield shown").SetLocalScale("", Vector3.Zero, Vector3.One, 0.4f));
        var fallen = sm.AddState("Fallen", new AnimationClip("shield fallen").SetLocalScale("", Vector3.One, new Vector3(1f, 0.2f, 1f), 0.6f));
        var oneUp = sm.AddState("One Up", new AnimationClip("shield one up").Add(Vector3Track.Transform("", nameof(Transform.localScale), Vector3.One * 1.35f, Vector3.One, 0.5f)));
        var destroy = sm.AddState("Destroy one", new AnimationClip("shield destroy one").Add(Vector3Track.Transform("", nameof(Transform.localScale), Vector3.One * 0.7f, Vector3.One, 0.5f)));
        sm.defaultState = hidden;
        hidden.AddTransition(shown).AddCondition(AnimatorConditionMode.Equals, 1, tokenAnimation.S_ANIMATIONSTATE);
        foreach (var s in new[] { shown, oneUp, destroy })
            s.AddTransition(fallen).AddCondition(AnimatorConditionMode.Equals, 3, tokenAnimation.S_ANIMATIONSTATE);
        foreach (var s in new[] { shown, oneUp, destroy })
        {
            s.AddTransition(oneUp).When("One Up");
            s.AddTransition(destroy).When("Destroy one");
        }
        oneUp.AddTransition(shown).hasExitTime = true;
        destroy.AddTransition(shown).hasExitTime = true;
        return c;
    }
}
