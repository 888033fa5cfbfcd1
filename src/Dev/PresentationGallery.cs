/*
 * Builds a showcase scene entirely in code, with world objects and a UI canvas side by side. Build
 * sets up the camera first, because the captioned exhibits take its transform as the target their
 * labels turn to; it then places the world exhibits, and last the canvas with three emitters and a
 * row of lights. The exhibit helpers return nothing and keep no fields: each creates its objects,
 * attaches components and leaves the motion to them. What outlasts a call sits in registries
 * addressed by name: a sorting layer list, a shader and an animation queue.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>
/// The presentation toolkit on its own ("presentation-gallery"): the menu's lantern, whose sequence flares one step per tap,
/// a queue stepping a row of lights, sparkles of each emitter shape in the UI, a weather vane that turns back with its
/// swing, a label kept facing the camera and a water quad fed a running time.
/// </summary>
public static class PresentationGallery
{
    public const string sceneName = "presentation-gallery";

    static string L(string _key) => localization.getLocalizedString(_key);

    public static void Build()
    {
        RenderSettings.clearColor = new Color(0.09f, 0.10f, 0.13f);
        RenderSettings.Reset();
        var cam = new SceneObject("camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 2.5f, -9);
        cam.transform.LookAt(new Vector3(0, 0.8f, 0));
        cam.backgroundColor = RenderSettings.clearColor;
        // The back row stands at z 4 and the camera at z -9, so those exhibits are 13 units away
        // along z, well inside this far plane.
        cam.farClipPlane = 30;
        cam.gameObject.AddComponent<depthRender>();
        new SceneObject("EventSystem").AddComponent<EventSystem>();

        // the menu's lantern: three taps flare, glow and flicker it, the fourth starts over
        MenuPlacements.Lantern(null, new Vector3(-3, 0, 0)).transform.localScale = new Vector3(3.2f);
        // Exhibits with a text label take the camera's transform for its billboard; the water has
        // no label and needs just a position.
        Vane(new Vector3(0, 1.2f, 0), cam.transform);
        Water(new Vector3(3, 0, 0));
        // This call and the next three form the back row, all at y 3.05 and z 4, with x running
        // from -6 to 4.8.
        Follower(new Vector3(-2.2f, 3.05f, 4), cam.transform);
        Portraits(new Vector3(1.2f, 3.05f, 4), cam.transform);
        Layers(new Vector3(4.8f, 3.05f, 4), cam.transform);
        DepthView(new Vector3(-6f, 3.05f, 4), cam.transform);

        var canvasObject = new SceneObject("Canvas gallery", typeof(RectTransform));
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>().matchWidthOrHeight = 0.5f;
        var stage = Node("stage", canvasObject.transform);
        Stretch(stage);
        Label(At("title", stage, 40, 24, 1200, 60), L("pg_title"), 40, new Color(0.97f, 0.9f, 0.7f));
        Label(At("hint", stage, 40, 84, 1840, 40), L("pg_hint"), 26, new Color(0.8f, 0.78f, 0.72f));
        // The three emitters sit 600 units apart around x 960, the middle of a 1920 wide layout.
        Sparkles(stage, "circle", spriteParticleSystem.emissionShapes.circle, 360, 860);
        Sparkles(stage, "quad", spriteParticleSystem.emissionShapes.quad, 960, 860);
        Sparkles(stage, "arc", spriteParticleSystem.emissionShapes.arc, 1560, 860);
        QueueLights(stage);
    }

    /// <summary>A vane swinging left and right whose spin turns back with its swing.</summary>
    static void Vane(Vector3 _at, Transform _camera)
    {
        var vane = new SceneObject("vane");
        vane.transform.position = _at;
        vane.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateBox(new Vector3(1.6f, 0.12f, 0.4f));
        vane.AddComponent<MeshRenderer>().sharedMaterial = Material.Lit(new Color(0.7f, 0.62f, 0.4f));
        var r = vane.AddComponent<rotater>();
        r.direction = new Vector3(0, 90, 0);
        r.sinusDirection = new Vector3(0, 0, 20);
        r.signDirectionChangeX = true;
        vane.AddComponent<GallerySwing>();
        // The label is an object of its own, not a child of the vane, so the vane's swing and spin
        // do not carry it along.
        var label = new SceneObject("vane label").AddComponent<TextMesh>();
        label.text = L("pg_vane");
        label.transform.position = _at + new Vector3(0, -0.45f, 0);
        label.characterSize = 0.009f;
        label.color = new Color(0.97f, 0.92f, 0.75f);
        label.gameObject.AddComponent<billboard>().target = _camera;
    }

    /// <summary>A quad of water whose shader reads a running time.</summary>
    static void Water(Vector3 _at)
    {
        var water = new SceneObject("water");
        water.transform.position = _at;
        // A quarter turn about x tips the 2 by 2 quad over so that it lies flat.
        water.transform.rotation = QuaternionMath.Euler(90, 0, 0);
        water.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateQuad(2, 2);
        water.AddComponent<MeshRenderer>().sharedMaterial = Material.Lit(new Color(0.25f, 0.45f, 0.7f));
        var t = water.AddComponent<shaderTimestep>();
        t.normalized = true;
    }

    /// <summary>
    /// The key doubles as the object's name and the text to look up. The position is in world space
    /// and the text is centred on it, so callers pass their exhibit's position plus a drop: the
    /// cube at y 3.05 gets its caption at 2.2.
    /// </summary>
    static TextMesh Caption(string _key, Vector3 _at, Transform _camera)
    {
        var label = new SceneObject(_key).AddComponent<TextMesh>();
        label.text = L(_key);
        label.transform.position = _at;
        label.characterSize = 0.007f;
        label.anchor = TextAnchor.MiddleCenter;
        label.color = new Color(0.8f, 0.78f, 0.72f);
        label.gameObject.AddComponent<billboard>().target = _camera;
        return label;
    }

    /// <summary>A turning cube with a bead pinned to one of its corners.</summary>
    static void Follower(Vector3 _at, Transform _camera)
    {
        var cube = new SceneObject("turning cube");
        cube.transform.position = _at;
        var filter = cube.AddComponent<MeshFilter>();
        filter.sharedMesh = Mesh.CreateCube(0.8f);
        cube.AddComponent<MeshRenderer>().sharedMaterial = Material.Lit(new Color(0.45f, 0.5f, 0.6f));
        cube.AddComponent<rotater>().direction = new Vector3(20, 60, 0);
        // The bead has no parent. Its place comes from vertexFollower, which is handed the cube's
        // MeshFilter and a vertex number, so the filter has to exist before this point.
        var bead = new SceneObject("bead");
        bead.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateSphere(0.09f, 10, 8);
        bead.AddComponent<MeshRenderer>().sharedMaterial = Material.Unlit(new Color(1f, 0.8f, 0.3f));
        var f = bead.AddComponent<vertexFollower>();
        f.mesh = filter;
        // An index into the cube's vertices; if the mesh is swapped, it must still be below the
        // new vertex count.
        f.vertex = 2;
        Caption("pg_follower", _at + new Vector3(0, -0.85f, 0), _camera);
    }

    /// <summary>Two token faces sharing one material, each showing its own portrait without a copy of it.</summary>
    static void Portraits(Vector3 _at, Transform _camera)
    {
        // One material instance serves both faces, so a change to it shows on both; what differs
        // per face goes through perRendererData.
        var shared = TokenShader.material(new Color(0.5f, 0.4f, 0.3f));
        for (var i = 0; i < 2; i++)
        {
            var face = new SceneObject("portrait " + i);
            // The face stays inactive until its texture is assigned, so its components do not go
            // live with the portrait still unset.
            face.SetActive(false);
            // Gives x offsets of -0.55 and 0.55. With a disc radius of 0.45 that leaves a gap of
            // 0.2 between the faces.
            face.transform.position = _at + new Vector3(i * 1.1f - 0.55f, 0, 0);
            face.transform.rotation = QuaternionMath.Euler(-90, 0, 0);
            face.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateDisc(0.45f);
            face.AddComponent<MeshRenderer>().sharedMaterial = shared;
            var hue = i == 0 ? new Color(0.85f, 0.3f, 0.25f) : new Color(0.25f, 0.55f, 0.85f);
            // A copy made per round: a lambda capturing i itself would read the loop's later value
            // if it ran after the loop had moved on.
            var stripes = i;
            // Integer division by 8 makes bands eight pixels wide, even bands in the hue and odd
            // ones white. The first face adds y, which slants the bands; the second uses x alone,
            // which keeps them upright. At x 10, y 7 the first gets 17 / 8 = 2 and shows its hue,
            // the second 10 / 8 = 1 and shows white.
            face.AddComponent<perRendererData>().texture = Texture2D.Generate(64, 64, (x, y) =>
                ((stripes == 0 ? x + y : x) / 8) % 2 == 0 ? hue : Color.white);
            face.SetActive(true);
        }
        Caption("pg_portraits", _at + new Vector3(0, -0.8f, 0), _camera);
    }

    /// <summary>Two see-through panes: the far one sits on a later sorting layer, so it draws over the near one.</summary>
    static void Layers(Vector3 _at, Transform _camera)
    {
        // The layers are registered before the panes refer to them by name, and the order of the
        // names matters: the far pane's layer has to come after the near pane's.
        SortingLayer.Register("Default", "Gallery back", "Gallery front");
        void pane(string _name, Vector3 _offset, Color _c, string _layer)
        {
            var o = new SceneObject(_name);
            o.transform.position = _at + _offset;
            o.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateQuad(1f, 1f);
            o.AddComponent<MeshRenderer>().sharedMaterial = Material.Transparent(_c);
            o.AddComponent<sortingLayer>().layerName = _layer;
        }
        // The panes end up at z 3.5 and 4.5, and their offsets leave an overlap of 0.5 by 0.75,
        // which is where the drawing order can be seen.
        pane("near pane", new Vector3(-0.25f, 0, -0.5f), new Color(0.9f, 0.3f, 0.3f, 0.8f), "Gallery back");
        pane("far pane", new Vector3(0.25f, 0.25f, 0.5f), new Color(0.3f, 0.7f, 0.95f, 0.8f), "Gallery front");
        Caption("pg_layers", _at + new Vector3(0, -0.75f, 0), _camera);
    }

    /// <summary>
    /// Used both to register the shader and to find it again, so the two cannot drift apart.
    /// </summary>
    const string depthViewShader = "Heartland/GalleryDepthView";

    /// <summary>A quad showing the camera's depth texture (near dark, far light).</summary>
    static void DepthView(Vector3 _at, Transform _camera)
    {
        // Borrows the vertex stage of the unlit shader and replaces the fragment stage, so the
        // input fragTexCoord must keep the name that vertex stage writes. Registration has to
        // precede the material below, which looks the shader up by name. The red channel is copied
        // to all three colours: a depth of 0.25 shows as a grey of 0.25.
        Shader.Register(new Shader(depthViewShader, Shader.Find("Heartland/Unlit")!.vertexSource, """
            #version 330
            in vec2 fragTexCoord;
            uniform sampler2D _CameraDepthTexture;
            out vec4 finalColor;
            void main()
            {
                float d = texture(_CameraDepthTexture, fragTexCoord).r;
                finalColor = vec4(vec3(d), 1.0);
            }
            """));
        var quad = new SceneObject("depth view");
        quad.transform.position = _at;
        quad.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateQuad(1.6f, 0.9f);
        quad.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find(depthViewShader)!);
        Caption("pg_depth", _at + new Vector3(0, -0.65f, 0), _camera);
    }

    /// <summary>
    /// Builds one emitter and its caption. The shape decides just the shell and force switches;
    /// every other emitter setting is the same for all three, so a change here shows in each.
    /// </summary>
    static void Sparkles(RectTransform _stage, string _name, spriteParticleSystem.emissionShapes _shape, float _x, float _y)
    {
        var o = new SceneObject("sparkles " + _name, typeof(RectTransform));
        // Kept inactive while the settings below are filled in, and switched on once they are
        // complete.
        o.SetActive(false);
        var rt = (RectTransform)o.transform;
        rt.SetParent(_stage, false);
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        // The anchor is the bottom left corner while _y counts down from the top of a 1080 high
        // layout, so 860 becomes 220.
        rt.anchoredPosition = new Vector2(_x, 1080 - _y);
        var e = o.AddComponent<spriteParticleSystem>();
        e.sprite = SparkleSprites.stars[0];
        e.emissionShape = _shape;
        e.emissionShell = _shape != spriteParticleSystem.emissionShapes.quad;
        e.emissionRadius = 120;
        e.emissionQuadSize = new Vector2(300, 160);
        e.emissionAngle = 90;
        e.emissionRate = 14;
        e.lifetimeMin = 0.8f; e.lifetimeMax = 1.6f;
        e.startSizeMin = 1.2f; e.startSizeMax = 2.4f;
        e.startRotation = spriteParticleSystem.startRotations.random;
        e.duration = 2;
        e.bursts = new[] { new spriteParticleSystem.burst(0, 6, 10) };
        e.colorOverLifetime.enabled = true;
        var g = new Gradient();
        // Colour runs from pale yellow to orange over a particle's life. Alpha rises from 0 to
        // full at a fifth of it and falls back to 0 at the end, so particles neither pop in nor
        // vanish abruptly: one living 1.6 seconds peaks after 0.32.
        g.SetKeys(new[] { new GradientColorKey(new Color(1, 0.95f, 0.7f), 0), new GradientColorKey(new Color(1, 0.6f, 0.3f), 1) },
            new[] { new GradientAlphaKey(0, 0), new GradientAlphaKey(1, 0.2f), new GradientAlphaKey(0, 1) });
        e.colorOverLifetime.gradient = g;
        e.scaleOverLifetime.enabled = true;
        e.scaleOverLifetime.xyz = AnimationCurve.EaseInOut(0, 0.4f, 1, 1.2f);
        // The force values are set for every shape, but this switch turns them on for the arc
        // alone.
        e.force.enabled = _shape == spriteParticleSystem.emissionShapes.arc;
        e.force.space = 1;
        e.force.startForce = new Vector3(0, 1.5f, 0);
        e.force.gravityFactor = 0.3f;
        e.rotation.enabled = true;
        // A range from -90 to 90 lets particles spin either way.
        e.rotation.angularSpeedMin = new Vector3(0, 0, -90);
        e.rotation.angularSpeedMax = new Vector3(0, 0, 90);
        e.spriteSheet.enabled = true;
        e.spriteSheet.sprites = SparkleSprites.stars;
        e.spriteSheet.cycles = 2;
        o.SetActive(true);
        // Starting 150 left of the emitter with a width of 300 centres the caption on it. The name
        // is also part of the text key, so a new shape needs a matching "pg_" entry.
        Label(At(_name + " caption", _stage, _x - 150, _y + 140, 300, 40), L("pg_" + _name), 26, new Color(0.8f, 0.78f, 0.72f), TextAnchor.MiddleCenter);
    }

    /// <summary>Five lights that a queue lights one after another, holding on the third until the light ahead finishes.</summary>
    static void QueueLights(RectTransform _stage)
    {
        var lights = new Image[5];
        for (var i = 0; i < lights.Length; i++)
        {
            // The row runs from x 700 to 1220 with gaps of 30, centred on 960 like the caption
            // beneath it.
            var rt = At("light " + i, _stage, 700 + i * 110, 180, 80, 80);
            lights[i] = Panel(rt, new Color(0.25f, 0.22f, 0.18f));
            lights[i].sprite = Rounded;
        }
        Label(At("queue caption", _stage, 600, 270, 720, 40), L("pg_queue"), 26, new Color(0.8f, 0.78f, 0.72f), TextAnchor.MiddleCenter);
        // The queue is found by name and created when missing. Steps are added just to an empty
        // one, so building on a queue that already has its steps does not double them.
        var q = animationQueue.getQueue("galleryLights") ?? animationQueue.newQueue("galleryLights");
        if (q.steps.Count == 0)
        {
            for (var i = 0; i < lights.Length; i++)
            {
                // The step runs later, when i would already have reached 5 and pointed past the
                // last light, so it captures this copy.
                var n = i;
                q.add(_ => Light(n), 0.4f);
            }
            // After a pause the last step sets the lights back to their dark colour. By the
            // lengths given, a round takes 5 × 0.4 + 0.6 + 0.4 = 3.
            q.addPause(0.6f).add(_ => { foreach (var l in lights) if (l) l.color = new Color(0.25f, 0.22f, 0.18f); }, 0.4f);
        }
        // Steps can run after the scene's images are gone, hence the test before the colour is
        // touched.
        void Light(int _i) { if (lights[_i]) lights[_i].color = new Color(1f, 0.8f, 0.35f); }
        // The loop component gets the queue's name, not the queue, so this text must match the one
        // used above.
        _stage.gameObject.AddComponent<GalleryQueueLoop>().queueName = "galleryLights";
    }
}
