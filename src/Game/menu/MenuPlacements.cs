using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The touches that make the menu's table feel alive, none of them a rule: a lantern that flares step by step when
/// tapped (its flame grows, its glass glows and sparks fly, then the flame flickers and a queue walks its colour back),
/// a weather vane turning on the group table, water moving on the map scroll, a warm tint every shader of the menu's
/// own shares, sparkles over a won legend's laurel, and the menu's shaders compiled before their first use.
/// </summary>
public static class MenuPlacements
{
    public const string lanternQueue = "lanternQueue";
    public const string glowShader = "Heartland/LanternGlow";
    /// <summary>The keyword of the roll's shader that moves a map's rivers.</summary>
    public const string waterKeyword = "_WATER";
    /// <summary>The warm tint of the menu's own shaders, a global value from the game's shader values.</summary>
    public const string warmTint = "_WarmTint";
    public static readonly Vector3 lanternAt = MenuSceneWorld.bookAt + new Vector3(-2.45f, 0, -0.75f);
    public static readonly Vector3 vaneAt = MenuSceneWorld.groupTableAt + new Vector3(-0.35f, 0.08f, -0.3f);

    const string glowFragment = """
        #version 330
        in float fragDepth;
        uniform vec4 _Color;
        uniform float _Glow;
        uniform vec4 _WarmTint;
        uniform vec4 _FogColor;
        uniform vec4 _FogParams;
        out vec4 finalColor;
        void main()
        {
            vec3 tint = _WarmTint.a > 0.0 ? _WarmTint.rgb : vec3(1.0);
            vec3 c = _Color.rgb * tint * (0.85 + 0.3 * _Glow);
            if (_FogParams.z > 0.5)
                c = mix(c, _FogColor.rgb, clamp((fragDepth - _FogParams.x) / max(_FogParams.y - _FogParams.x, 0.0001), 0.0, 1.0));
            finalColor = vec4(c, _Color.a * (0.45 + 0.5 * _Glow));
        }
        """;

    static void registerShaders()
    {
        if (Shader.Find(glowShader) is not null) return;
        var vertex = Shader.Find("Heartland/Unlit")!.vertexSource;
        Shader.Register(new Shader(glowShader, vertex, glowFragment, transparent: true));
    }

    /// <summary>Places the lantern, the vane, the water and the warm-up in the menu's room.</summary>
    public static void Build(mainMenu _m, Transform _room)
    {
        registerShaders();
        Lantern(_room, lanternAt);
        vane(_room);
        water(_m);
        preload(_room);
    }

    static MeshRenderer part(string _name, Transform _parent, Mesh _mesh, Material _mat, Vector3 _local)
    {
        var t = new SceneObject(_name).transform;
        t.SetParent(_parent, false);
        t.localPosition = _local;
        t.gameObject.AddComponent<MeshFilter>().sharedMesh = _mesh;
        var r = t.gameObject.AddComponent<MeshRenderer>();
        r.sharedMaterial = _mat;
        return r;
    }

    /// <summary>The lantern: three taps step its sequence (the flame flares; the glass glows and sparks fly; the flame
    /// flickers, its animation starting the lantern's colour queue and moving it on at its end); the fourth tap puts it
    /// back and flares again.</summary>
    public static SceneObject Lantern(Transform? _parent, Vector3 _at)
    {
        registerShaders();
        var root = new SceneObject("lantern");
        root.SetActive(false);
        root.transform.SetParent(_parent, false);
        root.transform.position = _at;
        root.transform.localScale = new Vector3(1.4f);
        var metal = Material.Lit(new Color(0.22f, 0.18f, 0.15f));
        part("base", root.transform, Mesh.CreateCylinder(0.17f, 0.06f, 20), metal, new Vector3(0, 0.03f, 0));
        part("cap", root.transform, Mesh.CreateCylinder(0.16f, 0.04f, 20), metal, new Vector3(0, 0.46f, 0));
        part("top", root.transform, Mesh.CreateCylinder(0.06f, 0.08f, 12), metal, new Vector3(0, 0.54f, 0));
        foreach (var (x, z) in new[] { (-0.13f, -0.13f), (0.13f, -0.13f), (-0.13f, 0.13f), (0.13f, 0.13f) })
            part("post", root.transform, Mesh.CreateBox(new Vector3(0.03f, 0.4f, 0.03f)), metal, new Vector3(x, 0.25f, z));
        var glass = part("glass", root.transform, Mesh.CreateBox(new Vector3(0.25f, 0.38f, 0.25f)), new Material(Shader.Find(glowShader)!) { name = "lantern glass" }, new Vector3(0, 0.25f, 0));
        glass.sharedMaterial!.SetColor("_Color", new Color(1f, 0.72f, 0.32f, 1f));
        var flame = new SceneObject("flame").transform;
        flame.SetParent(root.transform, false);
        flame.localPosition = new Vector3(0, 0.2f, 0);
        var core = part("core", flame, Mesh.CreateSphere(0.055f, 12, 10), Material.Unlit(MenuLantern.calm), Vector3.Zero);
        var collider = root.AddComponent<BoxCollider>();
        collider.center = new Vector3(0, 0.28f, 0);
        collider.size = new Vector3(0.42f, 0.6f, 0.42f);

        var sparks = new SceneObject("sparks").AddComponent<ParticleSystem>();
        sparks.transform.SetParent(root.transform, false);
        sparks.transform.localPosition = new Vector3(0, 0.56f, 0);
        sparks.transform.localRotation = QuaternionMath.Euler(-90, 0, 0);
        sparks.loop = false;
        sparks.duration = 0.5f;
        sparks.rateOverTime = 50;
        sparks.startColor = new Color(1f, 0.82f, 0.4f);
        sparks.emitting = false;

        var flicker = core.gameObject.AddComponent<Animator>();
        flicker.runtimeAnimatorController = flickerController();
        var relay = core.gameObject.AddComponent<genericAnimationEvent>();
        var lamp = root.AddComponent<MenuLantern>();
        lamp.core = core;
        relay.onAnimationEvent1.AddListener(MenuLantern.startQueue);
        core.gameObject.AddComponent<animationQueueAE>().queueName = lanternQueue;

        var s = root.AddComponent<animationSequence>();
        s.loop = true;
        s.resetBeforeLoop = true;
        s.clickSteps = new[] { 0, 2, 3 };
        s.steps = new[]
        {
            new animationSequence.animationStep { name = "flare", type = animationSequence.animationType.transform, transformTarget = flame, transformSpace = 1,
                transformPosFrom = flame.localPosition, transformPosTo = flame.localPosition,
                transformScaleFrom = new Vector3(0.7f), transformScaleTo = new Vector3(1.6f), transformDuration = 0.35f, playNextIn = 0 },
            new animationSequence.animationStep { name = "glow", type = animationSequence.animationType.shader, shaderTarget = glass, shaderMaterialIds = { 0 },
                shaderVariable = "_Glow", shaderCurve = AnimationCurve.EaseInOut(0, 0, 1, 1), shaderDuration = 0.6f, shaderResetDuration = 0.5f, playNextIn = 0 },
            new animationSequence.animationStep { name = "sparks", type = animationSequence.animationType.particles, particleTarget = sparks, playNextIn = 0 },
            new animationSequence.animationStep { name = "flicker", type = animationSequence.animationType.mecanim, mecanimTarget = flicker, mecanimTriggerName = "flicker" },
        };
        root.SetActive(true);
        return root;
    }

    /// <summary>The flame's flicker: a quick bob that tells its start ("animationEvent1") and its end
    /// ("animationQueueFinished") by animation events; "Reset" brings it back to rest.</summary>
    static AnimatorController flickerController()
    {
        var c = new AnimatorController("lantern flicker");
        c.AddParameter("flicker", AnimatorControllerParameterType.Trigger);
        c.AddParameter("Reset", AnimatorControllerParameterType.Trigger);
        var sm = c.stateMachine;
        var rest = sm.AddState("rest");
        var clip = new AnimationClip("flicker")
            .SetCurve("", typeof(Transform), "localPosition.y", new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.2f, 0.025f), new Keyframe(0.4f, -0.01f), new Keyframe(0.6f, 0.015f), new Keyframe(0.8f, 0)));
        clip.AddEvent(new AnimationEvent(0, "animationEvent1"));
        clip.AddEvent(new AnimationEvent(0.8f, "animationQueueFinished"));
        var play = sm.AddState("flicker", clip);
        sm.defaultState = rest;
        sm.AddAnyStateTransition(play).When("flicker");
        play.AddTransition(rest).AtExitTime(1f);
        sm.AddAnyStateTransition(rest).When("Reset");
        return c;
    }

    /// <summary>A small weather vane on the group table: an arrow turning on its pole, swaying a little.</summary>
    static void vane(Transform _room)
    {
        var root = new SceneObject("weather vane").transform;
        root.SetParent(_room, false);
        root.position = vaneAt;
        root.localScale = new Vector3(1.5f);
        var iron = Material.Lit(new Color(0.24f, 0.22f, 0.2f));
        var brass = Material.Lit(new Color(0.78f, 0.6f, 0.28f));
        part("foot", root, Mesh.CreateCylinder(0.09f, 0.03f, 16), iron, new Vector3(0, 0.015f, 0));
        part("pole", root, Mesh.CreateCylinder(0.012f, 0.5f, 8), iron, new Vector3(0, 0.25f, 0));
        var turning = new SceneObject("arrow").transform;
        turning.SetParent(root, false);
        turning.localPosition = new Vector3(0, 0.46f, 0);
        part("shaft", turning, Mesh.CreateBox(new Vector3(0.36f, 0.015f, 0.015f)), brass, Vector3.Zero);
        part("head", turning, Mesh.CreateBox(new Vector3(0.06f, 0.06f, 0.012f)), brass, new Vector3(0.18f, 0, 0));
        part("tail", turning, Mesh.CreateBox(new Vector3(0.09f, 0.08f, 0.01f)), brass, new Vector3(-0.16f, 0.02f, 0));
        var r = turning.gameObject.AddComponent<rotater>();
        r.direction = new Vector3(0, 24, 0);
        r.sinusDirection = new Vector3(0, 30, 0);
        r.sinusSpeed = 0.7f;
        r.randomStart = true;
    }

    /// <summary>Every map paper of the scroll reads the running time on its rivers.</summary>
    static void water(mainMenu _m)
    {
        foreach (var mat in _m.mapScrollMats) mat?.EnableKeyword(waterKeyword);
        if (!_m.mapScroll) return;
        var t = _m.mapScroll!.gameObject.AddComponent<shaderTimestep>();
        t.normalized = true;
        t.speed = 0.25f;
        t.sharedMaterial = true;   // the menu swaps the scroll's paper per legend: the time reaches the one shown
    }

    /// <summary>The menu's own shaders and the engine's common ones, compiled before the first frame shows them.</summary>
    static void preload(Transform _room)
    {
        var c = new ShaderVariantCollection { name = "menu" };
        foreach (var n in new[] { glowShader, MenuSceneWorld.rollShader, "Heartland/Lit", "Heartland/Unlit", "Heartland/Transparent", "Heartland/VertexColor" })
            if (Shader.Find(n) is { } s) c.Add(new(s));
        c.Add(new(Shader.Find(MenuSceneWorld.rollShader)!, waterKeyword));
        c.Add(new(Shader.Find("Heartland/Lit")!, "_EMISSION"));
        var o = new SceneObject("shader warm-up");
        o.transform.SetParent(_room, false);
        o.AddComponent<preloadShaders>().collection = c;
    }

    /// <summary>Sparkles over a laurel: small stars in a ring around it, warm and fading, drawn by the UI.</summary>
    public static spriteParticleSystem LaurelSparkle(RectTransform _laurel)
    {
        var o = new SceneObject("sparkle", typeof(RectTransform));
        o.SetActive(false);
        var rt = (RectTransform)o.transform;
        rt.SetParent(_laurel, false);
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = Vector2.Zero;
        var e = o.AddComponent<spriteParticleSystem>();
        e.sprite = SparkleSprites.stars[0];
        e.emissionShape = spriteParticleSystem.emissionShapes.circle;
        e.emissionShell = true;
        e.emissionRadius = 32;
        e.emissionRate = 5;
        e.maxParticles = 14;
        e.lifetimeMin = 0.7f; e.lifetimeMax = 1.3f;
        e.startSizeMin = 0.7f; e.startSizeMax = 1.2f;
        e.startRotation = spriteParticleSystem.startRotations.random;
        e.colorOverLifetime.enabled = true;
        var g = new Gradient();
        g.SetKeys(new[] { new GradientColorKey(new Color(1f, 0.97f, 0.8f), 0), new GradientColorKey(new Color(1f, 0.78f, 0.35f), 1) },
            new[] { new GradientAlphaKey(0, 0), new GradientAlphaKey(1, 0.3f), new GradientAlphaKey(0, 1) });
        e.colorOverLifetime.gradient = g;
        e.spriteSheet.enabled = true;
        e.spriteSheet.sprites = SparkleSprites.stars;
        o.SetActive(true);
        return e;
    }
}
