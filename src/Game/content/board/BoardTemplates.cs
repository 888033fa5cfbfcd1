using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland;

/// <summary>
/// The board's object templates, registered as resources: the fog token and the well ("prefabs/objects/object_fog",
/// "prefabs/objects/object_well"), the stack marker, the route pieces, the four hero tokens and the creature, item,
/// gold and non-player tokens. Tokens are discs with an animator whose states follow "AnimationState" (0 hidden,
/// 1 appear then stand, 2 stand, 3 destroyed, 4 collected, 8 appear from under fog), and a <see cref="tokenPresenter"/>.
/// </summary>
public static class BoardTemplates
{
    public const string fogPath = "prefabs/objects/object_fog", wellPath = "prefabs/objects/object_well";
    public const string stackMarkerPath = "prefabs/board/stack_marker", pathPath = "prefabs/board/path";
    public const string enemyTokenPath = "prefabs/tokens/token_enemy", itemTokenPath = "prefabs/tokens/token_item";
    public const string goldTokenPath = "prefabs/tokens/token_gold", npcTokenPath = "prefabs/tokens/token_npc";
    public const string heroTokenPath = "prefabs/tokens/token_hero_";

    /// <summary>The route's colours: normal hours, three grades of overtime, free steps from water.</summary>
    public static readonly Color[] lineColors =
    {
        new(0.98f, 0.94f, 0.80f), new(0.98f, 0.85f, 0.25f), new(0.96f, 0.55f, 0.15f), new(0.86f, 0.18f, 0.12f), new(0.30f, 0.62f, 0.95f),
    };

    /// <summary>The four heroes' token colours, by hero slot.</summary>
    public static readonly Color[] heroColours = { new(0.80f, 0.30f, 0.20f), new(0.25f, 0.45f, 0.80f), new(0.30f, 0.62f, 0.30f), new(0.60f, 0.35f, 0.70f) };

    /// <summary>Registers every template (again: a later registration replaces an earlier one).</summary>
    public static void RegisterAll()
    {
        Resources.RegisterTemplate(fogPath, Fog);
        Resources.RegisterTemplate(wellPath, Well);
        Resources.RegisterTemplate(stackMarkerPath, StackMarker);
        Resources.RegisterTemplate(pathPath, PathPieces);
        Resources.RegisterTemplate(enemyTokenPath, () => Token("creature token", new Color(0.45f, 0.12f, 0.12f), creature: true));
        Resources.RegisterTemplate(itemTokenPath, () => Token("item token", new Color(0.55f, 0.42f, 0.25f)));
        Resources.RegisterTemplate(goldTokenPath, () => Token("gold token", new Color(0.92f, 0.75f, 0.2f)));
        Resources.RegisterTemplate(npcTokenPath, () => Token("npc token", new Color(0.3f, 0.55f, 0.55f)));
        for (var i = 0; i < heroColours.Length; i++)
        {
            var slot = i;
            Resources.RegisterTemplate(heroTokenPath + slot, () => Token("hero token " + slot, heroColours[slot], hero: true));
        }
    }

    static SceneObject Child(SceneObject parent, string name, Mesh mesh, Material material, Vector3 at)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent.transform, false);
        o.transform.localPosition = at;
        o.AddComponent<MeshFilter>().sharedMesh = mesh;
        o.AddComponent<MeshRenderer>().sharedMaterial = material;
        return o;
    }

    /// <summary>A clip that scales the token's body from <paramref name="from"/> to <paramref name="to"/> and lifts it.</summary>
    static AnimationClip Clip(string name, float from, float to, float seconds, float rise = 0f, float sink = 0f)
    {
        var clip = new AnimationClip(name).SetLocalScale("lift/body", Vector3.One * from, Vector3.One * to, seconds);
        if (rise != 0f || sink != 0f) clip.SetLocalPosition("lift", new Vector3(0, sink, 0), new Vector3(0, rise, 0), seconds);
        else clip.SetLocalPosition("lift", Vector3.Zero, Vector3.Zero, seconds);
        return clip;
    }

    /// <summary>The token animator: one state per "AnimationState" value, entered from any state; the appear
    /// animations end in a standing state and call <paramref name="spawnEvent"/> at their end.</summary>
    public static AnimatorController TokenController(string? spawnEvent)
    {
        var c = new AnimatorController("token");
        c.AddParameter(entityToken.S_ANIMATIONSTATE, AnimatorControllerParameterType.Int);
        c.AddParameter(entityToken.S_ZOOMIN, AnimatorControllerParameterType.Float);
        foreach (var b in new[] { "StandOn3dAsset", "Flipped", "Inactive", "HasFarmer", "Male" }) c.AddParameter(b, AnimatorControllerParameterType.Bool);
        c.AddParameter("StackPosition", AnimatorControllerParameterType.Float);
        c.AddParameter("CharacterType", AnimatorControllerParameterType.Int);
        var sm = c.stateMachine;
        var hidden = sm.AddState("hidden", Clip("token hidden", 0f, 0f, 0.05f));
        var appear = sm.AddState("appear", Clip("token appear", 0f, 1f, 0.45f, 0f, 0.6f));
        var stand = sm.AddState("stand", Clip("token stand", 1f, 1f, 0.05f));
        var destroyed = sm.AddState("destroyed", Clip("token destroyed", 1f, 0f, 0.5f, -0.2f));
        var collected = sm.AddState("collected", Clip("token collected", 1f, 0f, 0.6f, 0.8f));
        var fromFog = sm.AddState("appear from fog", Clip("token appear from fog", 0.3f, 1f, 0.6f, 0f, -0.3f));
        if (spawnEvent is not null)
        {
            appear.motion!.AddEvent(new AnimationEvent(0.45f, spawnEvent));
            fromFog.motion!.AddEvent(new AnimationEvent(0.6f, spawnEvent));
        }
        // After appearing the token stands in a state of its own, which the same "AnimationState" does not leave again.
        var standing = sm.AddState("standing", Clip("token standing", 1f, 1f, 0.05f));
        var standingFromFog = sm.AddState("standing after fog", Clip("token standing after fog", 1f, 1f, 0.05f));
        sm.defaultState = hidden;
        foreach (var (state, value) in new[] { (hidden, 0), (stand, 2), (destroyed, 3), (collected, 4) })
            sm.AddAnyStateTransition(state).AddCondition(AnimatorConditionMode.Equals, value, entityToken.S_ANIMATIONSTATE).canTransitionToSelf = false;
        foreach (var s in new[] { hidden, stand, destroyed, collected, standingFromFog })
            s.AddTransition(appear).AddCondition(AnimatorConditionMode.Equals, 1, entityToken.S_ANIMATIONSTATE);
        foreach (var s in new[] { hidden, stand, destroyed, collected, standing })
            s.AddTransition(fromFog).AddCondition(AnimatorConditionMode.Equals, 8, entityToken.S_ANIMATIONSTATE);
        appear.AddTransition(standing).hasExitTime = true;
        fromFog.AddTransition(standingFromFog).hasExitTime = true;
        return c;
    }

    /// <summary>A token: a coloured disc with a light rim under "lift/body", its animator and presenter.</summary>
    public static SceneObject Token(string name, Color colour, bool creature = false, bool hero = false, bool figure = true)
    {
        var root = new SceneObject(name);
        var lift = new SceneObject("lift");
        lift.transform.SetParent(root.transform, false);
        var body = new SceneObject("body");
        body.transform.SetParent(lift.transform, false);
        var face = Child(body, "disc", Mesh.CreateCylinder(0.26f, 0.08f, 28), Material.Lit(colour), new Vector3(0, 0.04f, 0));
        var middle = Child(body, "middle", Mesh.CreateCylinder(0.17f, 0.085f, 24), Material.Lit(colour * 1.25f), new Vector3(0, 0.045f, 0));
        Child(body, "rim", Mesh.CreateCylinder(0.28f, 0.06f, 28), Material.Lit(new Color(0.95f, 0.9f, 0.75f)), new Vector3(0, 0.03f, 0));
        // the figure's portrait on the middle's top, shown and hidden with the middle
        var portrait = Child(middle, "portrait", Mesh.CreateDisc(0.16f), TokenShader.material(colour * 1.25f), new Vector3(0, 0.0435f, 0));
        var model = new SceneObject("model");
        model.transform.SetParent(body.transform, false);
        model.transform.localPosition = new Vector3(0, 0.1f, 0);
        var ani = root.AddComponent<Animator>();
        ani.runtimeAnimatorController = TokenController(creature ? nameof(TokenEnemy.SpawnDone) : hero ? nameof(tokenPlayerAnimator.onLandOnGround) : null);
        if (figure)
        {
            var token = root.AddComponent<entityToken>();
            token.ani = ani;
            token.modelParent = model.transform;
            token.tokenMiddleRenderer = middle.GetComponent<Renderer>();
            token.portrait = portrait.GetComponent<Renderer>();
            if (hero || creature) token.willPowerStat = WillpowerStat(root.transform);
        }
        var presenter = root.AddComponent<tokenPresenter>();
        presenter.ani = ani;
        presenter.body = body.transform;
        presenter.face = face.GetComponent<Renderer>();
        if (creature) root.AddComponent<TokenEnemy>();
        if (hero) root.AddComponent<tokenPlayerAnimator>();
        root.AddComponent<BoxCollider>().size = new Vector3(0.56f, 0.12f, 0.56f);
        return root;
    }

    /// <summary>A figure's willpower over its token: a number on a dark badge facing the camera, hidden until a fight shows it.</summary>
    static Transform WillpowerStat(Transform token)
    {
        var stat = new SceneObject("willpower");
        stat.transform.SetParent(token, false);
        stat.transform.localPosition = new Vector3(0, 1.05f, 0);
        var badge = stat.AddComponent<SpriteRenderer>();
        badge.size = new Vector2(0.34f, 0.34f);
        stat.AddComponent<billboard>();   // the badge and its number face the board camera
        badge.color = new Color(0.18f, 0.1f, 0.06f, 0.85f);
        var number = new SceneObject("number");
        number.transform.SetParent(stat.transform, false);
        var text = number.AddComponent<Heartland.Engine.TextMesh>();
        // drawn after its badge, which stands at the same spot
        var shader = Shader.Find("Heartland/VertexColor")!;
        text.sharedMaterial = new Material(shader) { renderQueue = shader.renderQueue + 1 };
        text.characterSize = 0.22f / text.fontSize;
        text.color = new Color(1f, 0.96f, 0.85f);
        stat.SetActive(false);
        return stat.transform;
    }

    /// <summary>A legend scene's figure factory: the pools of creature, item, gold and ally tokens and a token per hero seat.</summary>
    public static entityFactory Factory()
    {
        var factory = new SceneObject("entity factory").AddComponent<entityFactory>();
        factory.enemyTokenPrefab = Resources.Load<SceneObject>(enemyTokenPath);
        factory.itemTokenPrefab = Resources.Load<SceneObject>(itemTokenPath);
        factory.goldTokenPrefab = Resources.Load<SceneObject>(goldTokenPath);
        factory.npcTokenPrefab = Resources.Load<SceneObject>(npcTokenPath);
        // one coin: the inventory drops a hero's gold on his field coin by coin
        factory.goldPrefab = Resources.Load<SceneObject>("prefabs/items/item_" + item.itemType.gold);
        factory.playerToken = Enumerable.Range(0, heroColours.Length).Select(seat =>
        {
            var t = EngineObject.Instantiate(Resources.Load<SceneObject>(heroTokenPath + seat)!, factory.transform);
            t.transform.position = entityFactory.parkedPosition;
            return t.GetComponent<entityToken>()!;
        }).ToArray();
        return factory;
    }

    /// <summary>The fog token: a grey disc with a cloud, a spyglass glint, an icon and an amount for its content.</summary>
    static SceneObject Fog()
    {
        var root = Token("object_fog", new Color(0.72f, 0.75f, 0.8f), figure: false);
        var f = root.AddComponent<fog>();
        f.token = root.GetComponent<Animator>();
        var spy = new SceneObject("spyglass");
        spy.transform.SetParent(root.transform, false);
        spy.transform.localPosition = new Vector3(0, 0.35f, 0);
        var spyAni = spy.AddComponent<Animator>();
        var sc = new AnimatorController("spyglass");
        sc.AddParameter("Spyglass", AnimatorControllerParameterType.Bool);
        sc.stateMachine.AddState("idle");
        spyAni.runtimeAnimatorController = sc;
        f.spyglass = spyAni;
        var icon = Child(root.transform.Find("lift/body")!.gameObject, "icon", Mesh.CreateDisc(0.12f), Material.Unlit(new Color(0, 0, 0, 0)), new Vector3(0, 0.09f, 0));
        f.icon = icon.GetComponent<Renderer>();
        var amount = new SceneObject("amount").AddComponent<TextMesh>();
        amount.transform.SetParent(root.transform, false);
        amount.transform.localPosition = new Vector3(0, 0.3f, 0);
        amount.characterSize = 0.008f;
        amount.gameObject.AddComponent<billboard>();
        amount.color = new Color(0, 0, 0, 0);
        f.txtAmount = amount;
        return root;
    }

    /// <summary>The well: a stone ring with water, dark once drunk; a tap on it drinks.</summary>
    static SceneObject Well()
    {
        var root = new SceneObject("object_well");
        var body = new SceneObject("body");
        body.transform.SetParent(root.transform, false);
        Child(body, "ring", Mesh.CreateCylinder(0.24f, 0.16f, 20), Material.Lit(new Color(0.62f, 0.6f, 0.56f)), new Vector3(0, 0.08f, 0));
        var water = Child(body, "water", Mesh.CreateCylinder(0.18f, 0.165f, 20), Material.Lit(wellWater.full), new Vector3(0, 0.085f, 0));
        Child(body, "roof", Mesh.CreateCylinder(0.05f, 0.3f, 6), Material.Lit(new Color(0.4f, 0.27f, 0.15f)), new Vector3(0, 0.3f, 0));
        var w = root.AddComponent<well>();
        var ani = body.AddComponent<Animator>();
        var c = new AnimatorController("well");
        c.AddParameter("Filled", AnimatorControllerParameterType.Bool);
        c.AddParameter(entityToken.S_ZOOMIN, AnimatorControllerParameterType.Float);
        c.AddParameter("StandOn3dAsset", AnimatorControllerParameterType.Bool);
        c.AddParameter(entityToken.S_ANIMATIONSTATE, AnimatorControllerParameterType.Int);
        c.stateMachine.AddState("idle");
        ani.runtimeAnimatorController = c;
        w.ani = ani;
        w.tokenMiddleRenderer = water.GetComponent<Renderer>();
        var shown = root.AddComponent<wellWater>();
        shown.source = w;
        shown.water = w.tokenMiddleRenderer;
        root.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.4f, 0.5f);
        return root;
    }

    /// <summary>The stack marker: a small gold disc with the count of tokens it stands for.</summary>
    static SceneObject StackMarker()
    {
        var root = Token("stack marker", new Color(0.85f, 0.7f, 0.3f), figure: false);
        root.transform.Find("lift/body")!.localScale = Vector3.One * 0.75f;
        var m = root.AddComponent<stackMarker>();
        m.token = root.GetComponent<Animator>();
        var count = new SceneObject("count").AddComponent<TextMesh>();
        count.transform.SetParent(root.transform, false);
        count.transform.localPosition = new Vector3(0, 0.4f, 0);
        count.characterSize = 0.014f;
        count.gameObject.AddComponent<billboard>();
        count.color = new Color(1f, 0.96f, 0.85f);
        m.txtObjectAmount = count;
        return root;
    }

    /// <summary>The route drawing with entry 0 of every piece (the drawing copies it as the route grows): a node
    /// with its step number, a line, a waypoint flag, the goal marker and the overshoot arrow.</summary>
    static SceneObject PathPieces()
    {
        var root = new SceneObject("path");
        var p = root.AddComponent<pathVisualisation>();
        p.lineColors = lineColors.ToArray();
        var node = Child(root, "node 0", Mesh.CreateCylinder(0.07f, 0.03f, 16), Material.Lit(Color.white), Vector3.Zero);
        var text = new SceneObject("step").AddComponent<TextMesh>();
        text.transform.SetParent(node.transform, false);
        text.transform.localPosition = new Vector3(0, 0.18f, 0);
        text.characterSize = 0.0055f;
        text.gameObject.AddComponent<billboard>();
        var marker = new SceneObject("waypoint 0");
        marker.transform.SetParent(root.transform, false);
        var pole = Child(marker, "pole", Mesh.CreateCylinder(0.012f, 0.4f, 6), Material.Lit(new Color(0.35f, 0.25f, 0.15f)), new Vector3(0, 0.2f, 0));
        var flag = Child(marker, "flag", Mesh.CreateBox(new Vector3(0.16f, 0.1f, 0.01f)), Material.Lit(Color.white), new Vector3(0.08f, 0.34f, 0));
        _ = pole;
        marker.transform.SetParent(node.transform, false);
        marker.SetActive(false);
        var line = new SceneObject("line 0").AddComponent<LineRenderer>();
        line.transform.SetParent(root.transform, false);
        line.startWidth = 0.07f;
        line.endWidth = 0.07f;
        line.useWorldSpace = true;
        var goal = new SceneObject("goal marker");
        goal.transform.SetParent(root.transform, false);
        var goalFlag = Child(goal, "goal flag", Mesh.CreateBox(new Vector3(0.2f, 0.13f, 0.01f)), Material.Lit(Color.white), new Vector3(0.1f, 0.55f, 0));
        Child(goal, "goal pole", Mesh.CreateCylinder(0.015f, 0.6f, 6), Material.Lit(new Color(0.35f, 0.25f, 0.15f)), new Vector3(0, 0.3f, 0));
        var arrow = Child(goal, "goal ring", Mesh.CreateCylinder(0.16f, 0.02f, 20), Material.Transparent(new Color(1, 1, 1, 0.6f)), new Vector3(0, 0.01f, 0));
        goal.transform.localScale = Vector3.One * 1.6f;
        goal.SetActive(false);
        var over = new SceneObject("overshoot arrow");
        over.transform.SetParent(root.transform, false);
        Child(over, "arrow", Mesh.CreateBox(new Vector3(0.05f, 0.02f, 0.3f)), Material.Lit(lineColors[3]), Vector3.Zero);
        over.SetActive(false);
        p.pathNodes = new[] { node.transform };
        p.nodesText = new[] { text };
        p.waypointmarker = new[] { marker.transform };
        p.waypointFlag = new[] { flag.GetComponent<Renderer>()! };
        p.lines = new[] { line };
        p.goalmarker = goal.transform;
        p.goalmarkerFlag = goalFlag.GetComponent<Renderer>();
        p.goalmarkerArrows = new[] { arrow.GetComponent<Renderer>()! };
        p.overshootArrow = over.transform;
        node.SetActive(false);
        return root;
    }
}
