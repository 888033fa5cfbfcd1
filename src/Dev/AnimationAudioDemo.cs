/*
 * Builds a small scene in code and then drives it on a timer. Build makes the camera, the shapes
 * and the canvas with its titles, and puts this component on the sphere. Start then finds those
 * objects by name, adds the panels, status lines and sounds, and starts the music. Update flips
 * one shared open flag and passes it to the transition animators, the sliding panel and the two
 * toggle sounds. The bobbing clip runs by itself and calls back into Chime. Object names, state
 * names and the "open" parameter are plain strings that must agree between the methods.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.Audio;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// Developer gallery of the engine's animation and sound: three shapes and three panels open and close through the UI
/// transition controller and hand-made clips, a bobbing sphere chimes from an animation event at the top of each pass,
/// and a soft intro hands over to its loop without a gap. Every sound is synthesised (and cached) at start.
/// The driver sits on the sphere, so it also receives the sphere's animation events.
/// </summary>
public sealed class AnimationAudioDemo : Behaviour
{
    public const string sceneName = "anim-audio-demo";
    const float togglePeriod = 1.6f;

    readonly List<Animator> transitions = new();
    Animator? slidePanel, bob;
    AudioSource? openSound, closeSound, chime, intro, loop;
    readonly List<Text> status = new();
    /// <summary>
    /// Level time of the next flip. The first comes at 0.5 s and the others follow 1.6 s apart:
    /// 2.1, 3.7, 5.3 and so on.
    /// </summary>
    float nextToggle = 0.5f;
    int toggles;
    bool open;

    public static void Build()
    {
        var background = new Color(0.10f, 0.11f, 0.15f);
        RenderSettings.clearColor = background;
        RenderSettings.Reset();
        var cam = new SceneObject("camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 2.4f, -7.5f);
        cam.transform.LookAt(new Vector3(0, 0.4f, 0));
        cam.fieldOfView = 45;
        cam.backgroundColor = background;

        Shape("scaled", Mesh.CreateCube(1.2f), new Vector3(-2.4f, 0.5f, 0), new Color(0.80f, 0.55f, 0.25f), new UiTransitionOptions { fade = false, scale = true, closedScale = new Vector3(0.15f) });
        // openPosition repeats the place given to Shape, so the open pose is where the cylinder
        // was built. The offset of -0.7 from a height of 0.5 puts the closed pose at -0.2. Change
        // both positions together.
        Shape("slid", Mesh.CreateCylinder(0.6f, 0.5f, 48), new Vector3(0, 0.5f, 0), new Color(0.35f, 0.60f, 0.45f),
            new UiTransitionOptions { fade = false, slide = true, openPosition = new Vector3(0, 0.5f, 0), slideOffset = new Vector3(0, -0.7f, 0), openSeconds = 0.5f, closeSeconds = 0.4f });

        var sphere = new SceneObject("bobber");
        sphere.transform.localPosition = new Vector3(2.4f, 0.5f, 0);
        sphere.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateSphere(0.55f, 24, 48);
        sphere.AddComponent<MeshRenderer>().sharedMaterial = Material.Lit(new Color(0.55f, 0.45f, 0.75f));
        // Start looks up the canvas, which is built further down, so it must not run before Build
        // has finished.
        sphere.AddComponent<AnimationAudioDemo>();

        // Created with a RectTransform because the canvas property casts the object's transform to
        // one.
        var canvasObj = new SceneObject("Canvas", typeof(RectTransform));
        canvasObj.AddComponent<Canvas>();
        var scaler = canvasObj.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1280, 720);
        scaler.matchWidthOrHeight = 0.5f;

        Label("Animation and audio", new Vector2(0.5f, 0.05f), 40, new Color(0.95f, 0.90f, 0.75f));
        // the names sit below where the shapes and panels move, so nothing passes over them
        Label("scale", new Vector2(0.29f, 0.68f), 18, Color.gray);
        Label("slide", new Vector2(0.5f, 0.68f), 18, Color.gray);
        Label("loop with event", new Vector2(0.71f, 0.68f), 18, Color.gray);
    }

    static void Shape(string name, Mesh mesh, Vector3 at, Color color, UiTransitionOptions options)
    {
        var o = new SceneObject(name);
        o.transform.localPosition = at;
        o.AddComponent<MeshFilter>().sharedMesh = mesh;
        o.AddComponent<MeshRenderer>().sharedMaterial = Material.Lit(color);
        UiTransitionAnimator.AddTo(o, options);
    }

    /// <summary>
    /// Searches by name on each use and throws if no object is called "Canvas", so nothing may be
    /// placed before Build has made it.
    /// </summary>
    static RectTransform canvas => (RectTransform)SceneObject.Find("Canvas")!.transform;

    /// <summary>A node of the canvas centred on a point given as fractions of the screen from its top-left.</summary>
    static RectTransform Place(string name, Vector2 fromTopLeft, Vector2 size)
    {
        var rt = UiKit.Node(name, canvas);
        // Anchors count from the bottom, so the height is flipped: 0.05 from the top becomes 0.95.
        // With both anchors on one point there is no stretching, and sizeDelta is the node's full
        // size.
        rt.anchorMin = rt.anchorMax = new Vector2(fromTopLeft.X, 1f - fromTopLeft.Y);
        rt.sizeDelta = size;
        return rt;
    }

    static Text Label(string text, Vector2 fromTopLeft, int size, Color color)
    {
        var t = Place("label " + text, fromTopLeft, new Vector2(600, size * 1.5f)).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = TextAnchor.MiddleCenter;
        t.color = color;
        t.raycastTarget = false;
        return t;
    }

    static Image Panel(string name, Vector2 fromTopLeft, Color color)
    {
        var p = Place(name, fromTopLeft, new Vector2(300, 64)).gameObject.AddComponent<Image>();
        p.color = color;
        p.raycastTarget = false;
        return p;
    }

    protected override void Start()
    {
        // Both names must match those given to Shape in Build, or the lookup throws. "scaled" goes
        // in first because the first status line reports on transitions[0].
        foreach (var name in new[] { "scaled", "slid" }) transitions.Add(SceneObject.Find(name)!.GetComponent<Animator>()!);

        var fading = Panel("fading panel", new Vector2(0.2f, 0.78f), new Color(0.30f, 0.45f, 0.70f));
        transitions.Add(UiTransitionAnimator.AddTo(fading.gameObject, new UiTransitionOptions { openSeconds = 0.4f, closeSeconds = 0.4f }));
        Label("fade", new Vector2(0.2f, 0.93f), 18, Color.gray);

        var sliding = Panel("sliding panel", new Vector2(0.5f, 0.78f), new Color(0.65f, 0.35f, 0.30f));
        // Left out of the transitions list: its controller has two plain states and no "open"
        // parameter, so Update plays them by name.
        slidePanel = sliding.gameObject.AddComponent<Animator>();
        slidePanel.runtimeAnimatorController = SlideController();
        Label("clip on a 2D member", new Vector2(0.5f, 0.93f), 18, Color.gray);

        var tinted = Panel("tinted panel", new Vector2(0.8f, 0.78f), Color.white);
        var tint = tinted.gameObject.AddComponent<Animator>();
        var tintController = new AnimatorController("tint");
        var colours = new Gradient();
        // The first and last colour keys are equal, so the looping clip does not jump in colour
        // when it starts again.
        colours.SetKeys(new[] { new GradientColorKey(new Color(0.3f, 0.6f, 0.5f), 0), new GradientColorKey(new Color(0.8f, 0.7f, 0.3f), 0.5f), new GradientColorKey(new Color(0.3f, 0.6f, 0.5f), 1) },
                        new[] { new GradientAlphaKey(1, 0), new GradientAlphaKey(1, 1) });
        tintController.stateMachine.AddState("Cycle", new AnimationClip("tint") { wrapMode = WrapMode.Loop }.SetColor("", nameof(Image), "color", colours, 0, 3));
        tint.runtimeAnimatorController = tintController;
        Label("gradient", new Vector2(0.8f, 0.93f), 18, Color.gray);

        // Sits on the same object as this component, so the empty paths in the bob clip mean the
        // sphere itself and the clip's event can reach Chime.
        bob = gameObject.AddComponent<Animator>();
        bob.runtimeAnimatorController = BobController();

        for (var i = 0; i < 3; i++)
        {
            var line = UiKit.At("status " + i, canvas, 16, 84 + 22 * i, 900, 22).gameObject.AddComponent<Text>();
            line.fontSize = 16;
            line.alignment = TextAnchor.MiddleLeft;
            line.color = new Color(0.75f, 0.78f, 0.82f);
            line.raycastTarget = false;
            status.Add(line);
        }

        // The cache is asked by key and the recipe serves to make a missing sound. Whoever changes
        // a recipe should change its key too, or the samples stored under the old key may still be
        // played.
        openSound = Sound("demo-open-v1", () => Synth.Chord(new[] { Synth.Note("C5"), Synth.Note("E5"), Synth.Note("G5") }, 0.12f, Waveform.Sine, Envelope.pluck, 0.12f), 1);
        closeSound = Sound("demo-close-v1", () => Synth.Chord(new[] { Synth.Note("A4"), Synth.Note("C5"), Synth.Note("E5") }, 0.12f, Waveform.Sine, Envelope.pluck, 0.09f), 1);
        chime = Sound("demo-chime-v1", () => Synth.LowPass(Synth.Tone(Synth.Note("E6"), 0.05f, Waveform.Triangle, new Envelope(0.002f, 0.08f, 0.2f, 0.2f), 0.08f), 3000), 1);
        intro = Sound("demo-intro-v1", () => Synth.Sequence(new[] { new SynthNote(0, Synth.Note("G4"), 0.3f), new SynthNote(0.4f, Synth.Note("D5"), 0.3f) }, Waveform.Sine, Envelope.pluck, 0.08f), 0.7f);
        loop = Sound("demo-loop-v1", () => LoopPhrase(), 0.7f);
        loop.loop = true;
        intro.Play();
        // The delay is the length of the intro's clip and both calls are made together, so the
        // loop enters as the intro ends. A longer or shorter intro needs no change here.
        loop.PlayDelayed(intro.clip!.length);
    }

    /// <summary>Two bars of soft notes that end where they begin, so the loop has no seam.</summary>
    static float[] LoopPhrase()
    {
        // Eight notes, one each half second from 0 to 3.5 s. Those with i 0 and 4 (C5 and D5) get
        // 1 and the others 0.6, which accents the start of each bar.
        var notes = new[] { "C5", "E5", "G5", "E5", "D5", "F5", "A5", "F5" }
            .Select((n, i) => new SynthNote(i * 0.5f, Synth.Note(n), 0.25f, i % 4 == 0 ? 1f : 0.6f));
        var s = Synth.Sequence(notes, Waveform.Sine, Envelope.pluck, 0.06f);
        // Cuts or pads the samples to exactly eight steps of 0.5 s. Without this the length would
        // depend on how the last note dies away, and the repeat would come off the beat.
        Array.Resize(ref s, Synth.Frames(4.0));
        return s;
    }

    AudioSource Sound(string key, Func<float[]> make, float volume)
    {
        // Each sound gets its own source, so one can ring on while another starts, and each keeps
        // its own volume.
        var s = gameObject.AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.clip = SynthCache.GetOrMake(key, make);
        s.volume = volume;
        return s;
    }

    static AnimatorController SlideController()
    {
        var c = new AnimatorController("slide");
        var sm = c.stateMachine;
        // "Out" ends at -60, where "In" begins, and "In" ends at 0, where "Out" begins, so playing
        // them in turn shows no jump. There are no transitions between the two; Update chooses the
        // state.
        sm.AddState("Out", new AnimationClip("slide-out").SetCurve("", nameof(RectTransform), "anchoredPosition.y", AnimationCurve.EaseInOut(0, 0, 0.35f, -60)));
        sm.AddState("In", new AnimationClip("slide-in").SetCurve("", nameof(RectTransform), "anchoredPosition.y", AnimationCurve.EaseInOut(0, -60, 0.45f, 0)));
        return c;
    }

    static AnimatorController BobController()
    {
        var c = new AnimatorController("bob");
        var clip = new AnimationClip("bob") { wrapMode = WrapMode.Loop };
        // Starts and ends at 0.5, the height Build gives the sphere, with the top of 1.4 halfway
        // at 0.6 s.
        clip.SetCurve("", typeof(Transform), "localPosition.y", new AnimationCurve(new Keyframe(0, 0.5f), new Keyframe(0.6f, 1.4f), new Keyframe(1.2f, 0.5f)));
        // The middle key is needed because the first and last orientations are almost the same and
        // alone would describe hardly any turn. Stopping 0.0001 short of a full circle keeps the
        // second half just under 180 degrees, so the shorter way round still leads forwards.
        clip.SetLocalRotation("", (0, Quaternion.Identity), (0.6f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI)), (1.2f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 2 * MathF.PI - 0.0001f)));
        // Must stay at the time of the height curve's middle key, or the chime no longer falls on
        // the top of the bob.
        clip.AddEvent(new AnimationEvent(0.6f, nameof(Chime)));
        c.stateMachine.AddState("Bob", clip);
        return c;
    }

    /// <summary>Animation event at the top of each bob.</summary>
    void Chime() => chime?.Play();

    protected override void Update()
    {
        if (Time.timeSinceLevelLoad >= nextToggle)
        {
            // Adds to the planned time instead of the current one, so late frames do not add up to
            // a drift.
            nextToggle += togglePeriod;
            open = !open;
            toggles++;
            // Each fifth flip skips the animation. As five is odd, these alternate: the 5th opens
            // at once, the 10th closes at once.
            var how = toggles % 5 == 0 ? UiTransitionAnimator.instant : UiTransitionAnimator.smooth;
            foreach (var a in transitions) { a.SetBool("open", open); a.SetTrigger(how); }
            slidePanel?.Play(open ? "In" : "Out");
            (open ? openSound : closeSound)?.Play();
        }

        // Both lists are filled in Start, which also sets the animator and sources that the lines
        // below take as present.
        if (status.Count == 0 || transitions.Count == 0) return;
        var s = transitions[0].GetCurrentAnimatorStateInfo(0);
        var b = bob!.GetCurrentAnimatorStateInfo(0);
        var audio = EngineRuntime.Current!.GetModule<AudioModule>();
        status[0].text = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"transition: {s.name}  {s.normalizedTime:F2}");
        // The whole part of normalizedTime counts finished passes, so 2.4 is shown as pass 3.
        status[1].text = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"bob: pass {Math.Floor(b.normalizedTime) + 1:F0}  intro {(intro!.isPlaying ? "playing" : "done")}  loop {loop!.time:F2} s");
        status[2].text = $"audio: {audio.backend.name}, voices {audio.mixer.activeVoices}";
    }
}
