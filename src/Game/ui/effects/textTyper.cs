using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// A typewriter: after <see cref="startDelay"/> it reveals <see cref="fullText"/> at <see cref="characterPerSecond"/>
/// behind <see cref="typingCaret"/>, on the 3D text mesh of its object or else on its UI text. The hint and
/// notification boxes <see cref="restart"/> it for every new text and <see cref="skip"/> to the end on a tap.
/// </summary>
public class textTyper : Behaviour
{
    /// <summary>Waiting for <see cref="start"/>: the delay never runs out by itself.</summary>
    const float waitForStart = float.MaxValue;

    public float startDelay;
    public float characterPerSecond = 20f;
    public string typingCaret = "_";
    [NotCopied] public TextMesh? mesh;
    [NotCopied] public Text? ui;
    public string? fullText;
    [NotCopied] public float currentDelay;
    [NotCopied] public float currentProgress;

    public bool done => currentProgress >= Length;

    int Length => fullText?.Length ?? 0;

    protected override void Start()
    {
        FindTargets();
        if (HasMesh)
        {
            fullText ??= mesh!.text;
            SetMesh("");
        }
        else if (ui is not null)
        {
            if (fullText is null)
                fullText = ui is smallCapitalsText sc && !string.IsNullOrEmpty(sc.cleanText) ? sc.cleanText : ui.text;
            SetUi("");
        }
        currentDelay = startDelay;
    }

    void FindTargets()
    {
        mesh ??= GetComponent<TextMesh>();
        ui ??= GetComponent<Text>();
    }

    bool HasMesh => mesh is not null;

    void SetMesh(string s)
    {
        if (mesh is not null) mesh.text = s;
    }

    protected override void OnEnable() => currentDelay = startDelay;

    protected override void OnDisable()
    {
        currentDelay = startDelay;
        Show("");
        currentProgress = 0;
    }

    protected override void Update()
    {
        if (currentDelay > 0) { currentDelay -= Time.deltaTime; return; }
        var length = Length;
        if (currentProgress >= length) return;
        currentProgress += Time.deltaTime * characterPerSecond;
        string shown;
        if (currentProgress < 0) shown = "";
        else if (currentProgress < length)
        {
            var n = Math.Min(length, (int)Math.Round(currentProgress, MidpointRounding.ToEven));
            shown = fullText![..n] + typingCaret;
        }
        else shown = fullText!;
        Show(shown);
    }

    /// <summary>Begins typing now, unless something has been typed already.</summary>
    public void start() { if (currentProgress == 0) currentDelay = 0; }

    /// <summary>Clears the text and waits for <see cref="start"/> (or the next enable).</summary>
    public void reset()
    {
        FindTargets();
        SetMesh("");
        if (ui is not null) SetUi("");
        currentDelay = waitForStart;
        currentProgress = 0;
    }

    public void reset(string text) { fullText = text; reset(); }

    /// <summary>A new text, typed from the next frame on.</summary>
    public void restart(string text) { reset(text); currentDelay = 0; }

    /// <summary>Shows the whole text now.</summary>
    public void skip()
    {
        FindTargets();
        var all = fullText ?? "";
        SetMesh(all);
        if (ui is not null) SetUi(all);
        currentProgress = all.Length;
    }

    void Show(string s)
    {
        if (HasMesh) SetMesh(s);
        else if (ui is not null) SetUi(s);
    }

    /// <summary>Small capitals convert every partial text again (every write converts), so their markup stays whole.</summary>
    void SetUi(string s) => ui!.text = s;
}
