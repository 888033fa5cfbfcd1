using System.Collections;

namespace Heartland.Engine;

/// <summary>
/// A component with an enabled flag and the engine's callbacks. Override the callbacks you need:
/// <see cref="Awake"/> (once, when the object is first active), <see cref="OnEnable"/>, <see cref="Start"/>
/// (before the first <see cref="Update"/>), <see cref="Update"/>, <see cref="LateUpdate"/>, <see cref="FixedUpdate"/>,
/// <see cref="OnGUI"/> (window only), <see cref="OnDisable"/>, <see cref="OnDestroy"/>, <see cref="OnTransformParentChanged"/>,
/// <see cref="OnApplicationPause"/> and <see cref="OnApplicationQuit"/>.
/// A disabled behaviour, or one on an inactive object, gets no Update and its routines stop.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabledFlag = true;
    [NotCopied] internal bool awoken;
    [NotCopied] internal bool started;
    [NotCopied] internal bool enabledState;     // OnEnable has run and OnDisable has not
    [NotCopied] internal bool startQueued;

    /// <summary>Enabled behaviours get Update; switching calls OnEnable/OnDisable when the object is active.</summary>
    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (attached && !destroyed && !gameObject.isTemplate) EngineRuntime.Require().lifecycle.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled, and its object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enabledState;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnGUI() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    /// <summary>The object's destruction starts: its children are still there (they are destroyed next, then this
    /// object's components get <see cref="OnDestroy"/>). Only for behaviours that woke; not for a component destroyed alone.</summary>
    protected virtual void OnBeforeDestroy() { }
    /// <summary>The object's parent, or a parent further up, changed (re-parenting in <see cref="Transform.SetParent"/>);
    /// told to the active objects of the moved branch, top first.</summary>
    protected virtual void OnTransformParentChanged() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallOnGUI() => OnGUI();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnBeforeDestroy() => OnBeforeDestroy();
    internal void CallOnTransformParentChanged() => OnTransformParentChanged();
    internal void CallPause(bool p) => OnApplicationPause(p);
    internal void CallQuit() => OnApplicationQuit();

    // ---- delayed calls by name (game clock) ----

    /// <summary>Calls the method named <paramref name="method"/> on this behaviour after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(string method, float seconds) => EngineRuntime.Require().invokes.Add(this, method, seconds, -1f);

    /// <summary>As <see cref="Invoke"/>, then again every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string method, float seconds, float repeatRate)
        => EngineRuntime.Require().invokes.Add(this, method, seconds, Math.Max(repeatRate, 0.0001f));

    /// <summary>Cancels every pending delayed call of this behaviour.</summary>
    public void CancelInvoke() => EngineRuntime.Current?.invokes.Cancel(this, null);

    /// <summary>Cancels the pending delayed calls of one method.</summary>
    public void CancelInvoke(string method) => EngineRuntime.Current?.invokes.Cancel(this, method);

    public bool IsInvoking() => EngineRuntime.Current?.invokes.Has(this, null) ?? false;
    public bool IsInvoking(string method) => EngineRuntime.Current?.invokes.Has(this, method) ?? false;

    // ---- routines ----

    /// <summary>Runs <paramref name="routine"/> now up to its first yield, then resumes it frame by frame.</summary>
    public Routine StartRoutine(IEnumerator routine) => EngineRuntime.Require().routines.Start(this, routine);

    public void StopRoutine(Routine? routine) { if (routine is not null) EngineRuntime.Current?.routines.Stop(routine); }
    public void StopAllRoutines() => EngineRuntime.Current?.routines.StopAll(this);
}
