using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.Sequences;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The menu scene's room, drawn by code: a long wooden table in candle light with the story book, the paper roll with
/// the game's name, the group table with its seats and candle, the map scroll lying where a legend's board lies (the
/// hand-off glides onto it), the scene camera with its brain and the virtual cameras, and the intros' players.
/// </summary>
public static class MenuSceneWorld
{
    /// <summary>Where the story book lies; the legends' board lies at the origin, further up the table.</summary>
    public static readonly Vector3 bookAt = new(0, 0, -24);
    public static readonly Vector3 groupTableAt = bookAt + new Vector3(3.9f, 0, 1.6f);
    public const string rollShader = "Heartland/MenuRoll";
    static readonly Color background = new(0.07f, 0.05f, 0.05f);

    const string rollFragment = """
        #version 330
        in vec2 fragTexCoord;
        in float fragDepth;
        uniform sampler2D _MainTex;
        uniform vec4 _Color;
        uniform float _UnrollProgress;
        out vec4 finalColor;
        #ifdef _WATER
        uniform float _TimeStep;
        uniform vec4 _WarmTint;
        #endif
        void main()
        {
            // unrolled from the left up to the progress; the roll's edge darkens towards its fold
            float edge = _UnrollProgress - fragTexCoord.x;
            if (edge < 0.0) discard;
            vec4 c = texture(_MainTex, fragTexCoord) * _Color;
        #ifdef _WATER
            // a map's rivers move: where the paper is water (blue) or lava (orange) a ripple runs along it, one wave
            // length per unit of the running time
            float water = clamp((c.b - c.r) * 4.0, 0.0, 1.0);
            float lava = clamp((c.r - c.b) * 2.0 - 1.0, 0.0, 1.0) * step(c.g, 0.55);
            float wave = 0.5 + 0.5 * sin(6.2831853 * (fragTexCoord.x * 24.0 + fragTexCoord.y * 6.0 - _TimeStep));
            c.rgb += (water * vec3(0.10, 0.14, 0.18) + lava * vec3(0.20, 0.10, 0.0)) * wave;
            c.rgb *= _WarmTint.a > 0.0 ? _WarmTint.rgb : vec3(1.0);
        #endif
            float fold = 1.0 - 0.45 * (1.0 - smoothstep(0.0, 0.035, edge));
            finalColor = vec4(c.rgb * fold, 1.0);
        }
        """;

    public static void Register() => Shader.Register(new Shader(rollShader, Shader.Find("Heartland/Unlit")!.vertexSource, rollFragment));

    static Transform place(string _name, Vector3 _at, Transform? _parent = null)
    {
        var t = new SceneObject(_name).transform;
        if (_parent is not null) t.SetParent(_parent, false);
        t.position = _at;
        return t;
    }

    static MeshRenderer solid(string _name, Transform _parent, Mesh _mesh, Material _m, Vector3 _local, Quaternion? _rot = null)
    {
        var t = place(_name, Vector3.Zero, _parent);
        t.localPosition = _local;
        t.localRotation = _rot ?? Quaternion.Identity;
        t.gameObject.AddComponent<MeshFilter>().sharedMesh = _mesh;
        var r = t.gameObject.AddComponent<MeshRenderer>();
        r.sharedMaterial = _m;
        return r;
    }

    static Texture2D wood() => Texture2D.Generate(256, 256, (x, y) =>
    {
        var u = x / 255f; var v = y / 255f;
        var grain = 0.5f + 0.5f * MathF.Sin(v * 38f + MathF.Sin(u * 11f) * 2.2f + MathF.Sin(u * 29f) * 0.5f);
        var plank = MathF.Abs(MathF.Sin(u * MathF.PI * 4f)) < 0.025f ? 0.78f : 1f;
        var knot = MathF.Exp(-((u - 0.3f) * (u - 0.3f) + (v - 0.6f) * (v - 0.6f)) * 900f) * 0.35f;
        var b = (0.93f + 0.07f * grain - knot) * plank;
        return new Color(0.36f * b, 0.22f * b, 0.12f * b);
    });

    /// <summary>Parchment with a title band and an ink frame: the roll behind the book.</summary>
    static Texture2D rollPaper() => Texture2D.Generate(512, 128, (x, y) =>
    {
        var u = x / 511f; var v = y / 127f;
        var n = 0.04f * MathF.Sin(u * 83f + MathF.Sin(v * 29f) * 2f) * MathF.Sin(v * 61f);
        var c = new Color(0.90f + n, 0.82f + n, 0.64f + n);
        var frame = MathF.Min(MathF.Min(u, 1 - u) * 4f, MathF.Min(v, 1 - v));
        if (frame is > 0.05f and < 0.07f) c = new Color(0.55f, 0.16f, 0.12f);
        // a vine along the band
        var vine = MathF.Abs(v - 0.5f - 0.12f * MathF.Sin(u * 40f));
        if (vine < 0.012f && (u < 0.25f || u > 0.75f)) c = new Color(0.30f, 0.42f, 0.20f);
        return c;
    });

    /// <summary>A map of one kind of land, seen from above: green meadows, grey caverns or ash and embers.</summary>
    static Texture2D mapPaper(map.mapTypes _kind) => Texture2D.Generate(320, 200, (x, y) =>
    {
        var u = x / 319f; var v = y / 199f;
        var n = 0.5f + 0.5f * MathF.Sin(u * 23f + MathF.Sin(v * 17f) * 2f) * MathF.Sin(v * 19f + u * 5f);
        var (a, b) = _kind switch
        {
            map.mapTypes.cavern => (new Color(0.42f, 0.42f, 0.46f), new Color(0.58f, 0.56f, 0.54f)),
            map.mapTypes.ashMountains => (new Color(0.38f, 0.22f, 0.16f), new Color(0.70f, 0.38f, 0.18f)),
            _ => (new Color(0.42f, 0.58f, 0.28f), new Color(0.72f, 0.70f, 0.44f)),
        };
        var c = Color.Lerp(a, b, n);
        var river = MathF.Abs(v - 0.45f - 0.18f * MathF.Sin(u * 7f));
        if (river < 0.02f) c = _kind == map.mapTypes.ashMountains ? new Color(0.95f, 0.45f, 0.12f) : new Color(0.30f, 0.46f, 0.66f);
        var border = MathF.Min(MathF.Min(u, 1 - u), MathF.Min(v, 1 - v));
        if (border < 0.02f) c = new Color(0.86f, 0.78f, 0.58f);
        return c;
    });

    public static Material rollMaterial(Texture2D _paper)
    {
        var m = new Material(Shader.Find(rollShader)!) { mainTexture = _paper };
        m.color = Color.white;
        m.SetFloat(menuRoll.S_UnrollProgress, 1f);
        return m;
    }

    /// <summary>The room: lights, the table, the book, the roll, the group table, the map scroll and the cameras.</summary>
    public static void Build(mainMenu _m, book _book, Transform _ingamePose)
    {
        Register();
        RenderSettings.clearColor = background;
        RenderSettings.Reset();
        RenderSettings.ambientLight = new Color(0.46f, 0.40f, 0.36f);
        RenderSettings.lightDirection = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.45f));

        var room = place("room", Vector3.Zero);
        var tableTop = Material.Lit(Color.white, wood());
        tableTop.mainTextureScale = new Vector2(10, 10);
        // the far end of the room falls into the dark
        RenderSettings.fog = true;
        RenderSettings.fogColor = background;
        RenderSettings.fogStartDistance = 14f;
        RenderSettings.fogEndDistance = 42f;
        // the table lies under everything and fills the picture: drawn at the window's own size, not at twice it
        solid("table", room, Mesh.CreateQuad(64, 64), tableTop, new Vector3(0, -0.01f, -8), QuaternionMath.Euler(90, 0, 0)).ground = true;

        _book.transform.position = bookAt;
        _m.legendBook = _book;

        // the roll with the game's name, beyond the book
        var rollMat = rollMaterial(rollPaper());
        var roll = solid("roll", room, Mesh.CreateQuad(3.4f, 0.85f), rollMat, bookAt + new Vector3(0, 0.005f, 1.55f), QuaternionMath.Euler(90, 0, 0));
        var mr = roll.gameObject.AddComponent<menuRoll>();
        mr.unrollMin = 0.04f;
        mr.unrollMax = 1f;
        _m.roll = mr;
        var rod = Material.Lit(new Color(0.45f, 0.28f, 0.14f));
        var rodObject = solid("roll rod", roll.transform, Mesh.CreateCylinder(0.06f, 0.95f, 16), rod, new Vector3(-1.7f, 0, -0.06f));
        var title = new SceneObject("roll title").AddComponent<TextMesh>();
        title.transform.SetParent(roll.transform, false);
        title.transform.localPosition = new Vector3(0, 0, -0.01f);
        title.text = localization.getLocalizedString("title_name");
        title.font = Heartland.Engine.UI.Font.serif;
        title.characterSize = 0.012f;
        title.anchor = TextAnchor.MiddleCenter;
        title.color = new Color(0.45f, 0.12f, 0.08f);
        var rollTitle = roll.gameObject.AddComponent<menuRollTitle>();
        rollTitle.roll = mr;
        rollTitle.rod = rodObject.transform;
        rollTitle.title = title;
        rollTitle.width = 3.4f;

        // the group table: a round table with four stools and a candle, beside the book
        var group = place("grouptable", groupTableAt, room);
        var darkWood = Material.Lit(new Color(0.30f, 0.18f, 0.10f));
        solid("top", group, Mesh.CreateCylinder(0.9f, 0.08f, 48), darkWood, new Vector3(0, 0.04f, 0));
        for (var i = 0; i < 4; i++)
        {
            var a = MathF.PI / 4 + i * MathF.PI / 2;
            solid("stool " + i, group, Mesh.CreateCylinder(0.24f, 0.06f, 24), Material.Lit(new Color(0.55f, 0.36f, 0.20f)), new Vector3(MathF.Cos(a) * 1.25f, 0.03f, MathF.Sin(a) * 1.25f));
        }
        candle(group, new Vector3(0.3f, 0.08f, 0.2f));
        candle(room, bookAt + new Vector3(-2.1f, 0, 0.9f));
        _m.grouptable = group.gameObject;

        // the map scroll on the board's place: what the glide into a legend comes down on
        var kinds = Enum.GetValues<map.mapTypes>();
        _m.mapScrollMats = kinds.Select(k => (Material?)rollMaterial(mapPaper(k))).ToArray();
        _m.mapMeshes = kinds.Select(k => (Mesh?)Mesh.CreateQuad(20, 12.5f)).ToArray();
        var scroll = solid("map scroll", room, _m.mapMeshes[0]!, _m.mapScrollMats[0]!, Vector3.Zero, QuaternionMath.Euler(90, 0, 0));
        _m.mapScroll = scroll;

        // the loading label above the map scroll, seen from the hand-off's view
        var loading = new SceneObject("loading text").AddComponent<TextMesh>();
        loading.transform.position = _ingamePose.position + _ingamePose.forward * 6f - _ingamePose.up * 1.6f;
        loading.transform.rotation = _ingamePose.rotation;
        loading.font = Heartland.Engine.UI.Font.serif;
        loading.characterSize = 0.012f;
        loading.anchor = TextAnchor.MiddleCenter;
        loading.color = new Color(0.98f, 0.92f, 0.76f);
        _m.loadingText = loading;

        var particles = new SceneObject("book intro particles").AddComponent<ParticleSystem>();
        particles.transform.position = bookAt + new Vector3(0, 0.2f, 0);
        particles.transform.rotation = QuaternionMath.Euler(-90, 0, 0);
        particles.emitting = false;
        _m.bookIntroParticles = particles;
        MenuPlacements.Build(_m, room);

        cameras(_m, _ingamePose);
    }

    static void candle(Transform _parent, Vector3 _at)
    {
        var c = place("candle", Vector3.Zero, _parent);
        c.position = _at;
        solid("wax", c, Mesh.CreateCylinder(0.07f, 0.36f, 16), Material.Lit(new Color(0.93f, 0.88f, 0.76f)), new Vector3(0, 0.18f, 0));
        solid("flame", c, Mesh.CreateSphere(0.04f, 10, 8), Material.Unlit(new Color(1f, 0.78f, 0.32f)), new Vector3(0, 0.41f, 0));
    }

    /// <summary>A virtual camera at <paramref name="_at"/> looking at <paramref name="_look"/>.</summary>
    /// <summary>The lens is meant for a 4:3 screen (57.8° there is 45° on 16:9) and keeps the view's width on resizes.</summary>
    static VirtualCamera vc(string _name, Vector3 _at, Vector3 _look, float _fov = 57.8f)
    {
        var c = new SceneObject(_name).AddComponent<VirtualCamera>();
        c.transform.position = _at;
        c.transform.LookAt(_look);
        c.fieldOfView = _fov;
        c.priority = 1;
        c.gameObject.AddComponent<cameraFOVToAspectRatio>().updateOnRuntime = true;
        return c;
    }

    /// <summary>The board camera's 40° on 16:9, as a 4:3 lens.</summary>
    const float ingameFieldOfView = 51.8f;

    static void cameras(mainMenu _m, Transform _ingamePose)
    {
        var b = bookAt;
        // the closed book lies on the right of its spine: the first views centre on the cover
        _m.vcFirstMenu = vc("vcFirstMenu", b + new Vector3(0.65f, 5.2f, -4.6f), b + new Vector3(0.65f, 0, 0.55f));
        _m.vcMainMenuCamBack = vc("vcMainMenuCamBack", b + new Vector3(0.65f, 5.3f, -4.4f), b + new Vector3(0.65f, 0, 0.55f));
        // legend selection: the book on the right of the picture, beside the legends' panel, seen straight on
        _m.vcMainMenuCam = vc("vcMainMenuCam", b + new Vector3(-0.95f, 3.0f, -1.55f), b + new Vector3(-0.95f, 0, 0.15f));
        _m.vcBook = vc("vcBook", b + new Vector3(0, 2.55f, -1.05f), b + new Vector3(0, 0, 0.08f));
        _m.vcIntro = vc("vcIntro", b + new Vector3(0.65f, 3.2f, -2.6f), b + new Vector3(0.65f, 0, 0));
        // hero selection looks down on a clear stretch of the table left of the book, where the cards are laid out
        var cards = b + new Vector3(-6.5f, 0, -0.5f);
        _m.vcCharselect = vc("vcCharselect", cards + new Vector3(0, 5.2f, -2.2f), cards);
        _m.vcIngame = vc("vcIngame", _ingamePose.position, _ingamePose.position + _ingamePose.forward, ingameFieldOfView);
        _m.ingameVCPlaceholder = _ingamePose;
        _m.vcGameCam = vc("vcGameCam", _ingamePose.position, _ingamePose.position + _ingamePose.forward);
        _m.vcMap01Cutscene = vc("vcMap01Cutscene", new Vector3(0, 12, -10), Vector3.Zero);
        _m.vcTemp = vc("vcTemp", _m.vcFirstMenu.transform.position, b + new Vector3(0.65f, 0, 0.55f));

        var cam = new SceneObject("gameCam") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.position = _m.vcFirstMenu.transform.position;
        cam.transform.rotation = _m.vcFirstMenu.transform.rotation;
        cam.fieldOfView = 45;
        cam.backgroundColor = background;
        cam.farClipPlane = 200;
        cam.gameObject.AddComponent<CameraBrain>().defaultBlendTime = 2f;
        _m.gameCam = cam;

        var d = new SceneObject("directors");
        d.SetActive(false);
        var ds = d.AddComponent<directors>();
        ds.directorIntroFirstTime = player(d, "intro_long");
        ds.directorIntro = player(d, "intro_short");
        d.SetActive(true);
    }

    static Director player(SceneObject _on, string _file)
    {
        var p = _on.AddComponent<Director>();
        p.timeline = CutsceneFile.Load(_file);
        return p;
    }
}
