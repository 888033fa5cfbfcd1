using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland;

/// <summary>
/// Plays an authored, overlapping sequence of steps on other objects: shader floats and alphas over curves, animator
/// triggers, clips, particle systems, other sequences, activations and moves. Each step opens a set time after the one
/// before and runs for its own duration. With <see cref="clickSteps"/> the steps open by taps on this object instead.
/// <see cref="reset"/> puts every step back, optionally playing shader and alpha steps backwards.
/// </summary>
public sealed partial class animationSequence : Behaviour
{
    public bool loop;
    public bool resetBeforeLoop;
    public bool startOnEnable;
    public int[] clickSteps = Array.Empty<int>();
    public animationStep[] steps = Array.Empty<animationStep>();
    [NotCopied] public bool done;
    [NotCopied] public List<int> resetIndezies = new();
    [NotCopied] public int currentStep = -1;
    [NotCopied] public int clickStep = -1;
    bool resetting;

    protected override void Awake() => reset(true);

    protected override void OnEnable()
    {
        if (startOnEnable) start(false);
    }

    protected override void OnDisable() => reset(false);

    /// <summary>Runs from the first step. With <paramref name="_onlyWhenNotPlaying"/> nothing happens once done, or while
    /// a sequence of taps is under way. Timers are not cleared: a finished sequence plays again only after a reset.</summary>
    public void start(bool _onlyWhenNotPlaying)
    {
        if (_onlyWhenNotPlaying && (done || (clickSteps.Length > 0 && currentStep != -1))) return;
        currentStep = 0;
        resetIndezies.Clear();
    }

    /// <summary>Puts every step back to its start. <paramref name="_start"/> is the silent form: no trigger is sent and
    /// the backwards play is skipped. A sequence reached again while it resets (itself, or a cycle) is reset once.</summary>
    public void reset(bool _start)
    {
        if (resetting) return;
        resetting = true;
        try
        {
            currentStep = -1;
            clickStep = -1;
            done = false;
            resetIndezies.Clear();
            for (var i = steps.Length - 1; i >= 0; i--) steps[i].resetStep(this, i, _start);
        }
        finally { resetting = false; }
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        taps();
        foreach (var i in resetIndezies) steps[i].playBack(dt);
        if (currentStep < 0) return;
        for (var i = 0; i <= currentStep && i < steps.Length; i++)
        {
            var s = steps[i];
            s.run(dt);
            s.waited += dt;
            if (i != currentStep || s.waited < s.playNextIn || clickSteps.Length > 0) continue;
            if (i < steps.Length - 1) { currentStep++; continue; }
            if (!loop) { done = true; continue; }
            restartTimers();
            currentStep = 0;
            break;
        }
    }

    void restartTimers()
    {
        if (resetBeforeLoop) { reset(false); return; }
        foreach (var s in steps) { s.waited = 0; s.currentDuration = 0; }
    }

    /// <summary>A press on this object's own collider (the nearest hit under the pointer, with no screen under the
    /// pointer) opens the next click step.</summary>
    void taps()
    {
        if (clickSteps.Length == 0 || !Input.GetMouseButtonDown(0)) return;
        // a press on a screen over the object (a button, a dialog) is the screen's, not a tap on the object
        if (pointerOverGameObject.isPointerOverUIObject()) return;
        var cam = Camera.main;
        if (!cam || !Physics.Raycast(cam!.ScreenPointToRay(Input.mousePosition), out var hit) || hit.collider.gameObject != gameObject) return;
        clickStep++;
        if (clickStep >= clickSteps.Length && loop)
        {
            restartTimers();
            clickStep = 0;
        }
        if (clickStep < clickSteps.Length) currentStep = clickSteps[clickStep];
    }
}
