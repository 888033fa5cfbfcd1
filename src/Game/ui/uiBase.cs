using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// Base of every animated UI element: screens, pop-ups, messages, notifications, hints, slaves and backgrounds.
/// It keeps the requested state (<see cref="setOpen"/>) and the reached one (<see cref="isOpen"/>); a change of the
/// request starts a timed transition that plays the "smooth" or "instant" trigger on the element's animator, and when the
/// timer runs out (or an animation event cuts it short) the reached state flips and the element reports to the screen
/// manager. Callers open and close elements through the manager, never through these properties directly.
/// </summary>
public class uiBase : Behaviour
{
    /// <summary>Name of the animator's bool that holds the requested state.</summary>
    public const string openParameter = "open";
    /// <summary>Length of a transition that is not smooth.</summary>
    public const float instantTime = 0.05f;

    // ---- authored ----
    public bool disableOnStart = true;
    public bool fakeDisable;
    public bool isFullScreenUI;
    public bool hasFullScreenAnimation;
    public bool useBroadCasts;
    public RectTransform?[] rctLayoutRefresh = Array.Empty<RectTransform?>();
    public bool smoothOpen = true;
    public bool smoothClose = true;
    public bool useAnimationEvents = true;
    public float animationSpeed = 1f;
    public float openTimer = 0.5f;
    public float closeTimer = 0.5f;
    public Canvas? myCanvas;

    // ---- run time ----
    [NotCopied] public baseTypes baseType = baseTypes.none;
    [NotCopied] public int myCanvasIndex = -1;
    [NotCopied] public int screenToggleGroupIndex = -1;
    [NotCopied] public float animationTimer;
    [NotCopied] public bool inChange;
    [NotCopied] public int orderIndex;
    [NotCopied] public uiBase? controlledBy;
    [NotCopied] public int raycasts;
    [NotCopied] public bool toFront;
    [NotCopied] public string playOnOpen = "";
    [NotCopied] public string playOnClose = "";
    [NotCopied] protected CanvasGroup? group;
    [NotCopied] protected Animator? anim;
    [NotCopied] uiManager.uiCallback? callbackOnOpen, callbackOnOpened, callbackOnClose, callbackOnClosed;
    [NotCopied] protected bool m_setOpen, m_isOpen, m_blockRaycasts, m_setActive = true;
    [NotCopied] uiManager? cachedManager;

    /// <summary>The scene's screen manager: the one cached, else <see cref="manager.instance"/> (then cached).</summary>
    public uiManager uiManager
    {
        get
        {
            if (!cachedManager) cachedManager = manager.instance;
            return cachedManager!;
        }
    }

    /// <summary>The UI group on the element's own object (none when it lacks one).</summary>
    public CanvasGroup? canvasGroup => group;
    /// <summary>The animator on the element's own object (none when it lacks one).</summary>
    public Animator? animator => anim;

    /// <summary>The value of the element's name in the enumeration of its kind; negative when it has none.</summary>
    public virtual int registryNameIndex => -1;

    bool debugRaycasts => cachedManagerOrNone is { } m && m.showDebugMessages.blockRaycasts;
    uiManager? cachedManagerOrNone => uiManager ? uiManager : null;

    // ---- the four properties ----

    /// <summary>The requested state; a write that differs from the reached state starts a transition.</summary>
    public virtual bool setOpen
    {
        get => m_setOpen;
        set
        {
            if (value == m_setOpen) return;
            if (animationTimer != 0) return;   // the running transition is completed first; the manager queues requests
            m_setOpen = value;
            if (value == m_isOpen) return;
            startTransition(value);
        }
    }

    /// <summary>The reached state; written only by the element itself, at the end of a transition (and by <see cref="forceOpen"/>).</summary>
    public virtual bool isOpen
    {
        get => m_isOpen;
        protected set
        {
            if (value == m_isOpen) return;
            m_isOpen = value;
            var m = cachedManagerOrNone;
            if (value)
            {
                if (hasFullScreenAnimation && !isFullScreenUI) m?.deRegisterFullScreenUi(this);
                if (isFullScreenUI && !hasFullScreenAnimation) m?.registerFullScreenUi(this);
                hook(nameof(onOpened));
                m?.uiElementOpened(this);
                callCallback((int)callbackType.onOpened);
                // The manager's input decision, taken in the open report, stands; a background (outside the stack) catches taps.
                if (group) group!.blocksRaycasts = baseType == baseTypes.background || m is null || m_blockRaycasts;
            }
            else
            {
                if (hasFullScreenAnimation || isFullScreenUI) m?.deRegisterFullScreenUi(this);
                hook(nameof(onClosed));
                m?.uiElementClosed(this);
                callCallback((int)callbackType.onClosed);
                // The group's input flag is left as the manager's decision put it: a hidden, closed element takes no taps.
            }
        }
    }

    /// <summary>Whether the element takes pointer input; kept in step with the UI group's flag.</summary>
    public virtual bool blockRaycasts
    {
        get => m_blockRaycasts;
        set
        {
            if (value != m_blockRaycasts || (group && group!.blocksRaycasts != value))
            {
                m_blockRaycasts = value;
                if (group) group!.blocksRaycasts = value;
            }
            if (debugRaycasts) Log.Info(this + " blockRaycasts " + (group ? group!.blocksRaycasts : m_blockRaycasts), this);
        }
    }

    /// <summary>Whether the element is switched on; a background stays hidden while a full-screen element is up.</summary>
    public virtual bool setActive
    {
        get => m_setActive;
        set
        {
            if (value == m_setActive) return;
            m_setActive = value;
            var m = cachedManagerOrNone;
            if (m is not null && m.showDebugMessages.backgrounds && baseType == baseTypes.background)
                Log.Info(this + " setActive: " + value + " baseType: " + baseType + " fullScreen: " + m.fullScreenBases, this);
            changeActiveState(visibleFor(value));
        }
    }

    // ---- engine callbacks ----

    /// <summary>Creation: subclasses set their kind and input fields first, then call this.</summary>
    protected override void Awake()
    {
        group = GetComponent<CanvasGroup>();
        anim = GetComponent<Animator>();
        if (!anim) Log.Error("The animator component is missing on " + this + "; its transitions run on their timers only.", this);
        if (!group) Log.Error("The canvas group component is missing on " + this + ".", this);
        if (transform is RectTransform rt) { rt.offsetMin = Vector2.Zero; rt.offsetMax = Vector2.Zero; }
        isOpen = false;
        myCanvas = GetComponentInParent<Canvas>(true);
        if (!myCanvas) { Log.Error("no canvas registered", this); return; }
        if (!uiManager)
        {
            Log.Error(this + " finds no screen manager in the scene and is not registered.", this);
            return;
        }
        uiManager.receiveUiElement(this);
        setActive = !disableOnStart;
    }

    /// <summary>The per-frame step: counts the running transition down.</summary>
    protected override void Update()
    {
        if (!inChange) return;
        animationTimer -= Time.deltaTime;
        if (animationTimer <= 0)
        {
            inChange = false;
            animationTimer = 0;
            isOpen = !isOpen;
        }
    }

    // ---- hooks ----

    public virtual void onOpen()
    {
        refreshLayout(true);
        if (playOnOpen.Length > 0) soundManager.play(playOnOpen);
    }

    public virtual void onClose()
    {
        if (playOnClose.Length > 0) soundManager.play(playOnClose);
    }

    public virtual void onOpened() { }
    public virtual void onClosed() { }

    // ---- callbacks ----

    /// <summary>Fires the one-shot slot of <paramref name="_callbackType"/>: emptied first, then each callback once.</summary>
    public virtual void callCallback(int _callbackType)
    {
        var c = getCallback(_callbackType);
        if (c is null) return;
        removeCallback(_callbackType);
        c();
    }

    public void setCallback(int _callbackType, uiManager.uiCallback? _callback)
    {
        switch ((callbackType)_callbackType)
        {
            case callbackType.onOpen: callbackOnOpen += _callback; break;
            case callbackType.onOpened: callbackOnOpened += _callback; break;
            case callbackType.onClose: callbackOnClose += _callback; break;
            case callbackType.onClosed: callbackOnClosed += _callback; break;
        }
    }

    public uiManager.uiCallback? getCallback(int _callbackType) => (callbackType)_callbackType switch
    {
        callbackType.onOpen => callbackOnOpen,
        callbackType.onOpened => callbackOnOpened,
        callbackType.onClose => callbackOnClose,
        callbackType.onClosed => callbackOnClosed,
        _ => null,
    };

    public void removeCallback(int _callbackType)
    {
        switch ((callbackType)_callbackType)
        {
            case callbackType.onOpen: callbackOnOpen = null; break;
            case callbackType.onOpened: callbackOnOpened = null; break;
            case callbackType.onClose: callbackOnClose = null; break;
            case callbackType.onClosed: callbackOnClosed = null; break;
        }
    }

    // ---- other operations ----

    /// <summary>Rebuilds each layout of <see cref="rctLayoutRefresh"/> at once.</summary>
    public void refreshLayout() => refreshLayout(false);

    void refreshLayout(bool warn)
    {
        foreach (var r in rctLayoutRefresh)
        {
            if (r) LayoutRebuilder.ForceRebuildLayoutImmediate(r!);
            else if (warn) Log.Warning("Reference for LayoutRefresh is missing. Please tell Brenk.", this);
        }
    }

    /// <summary>Applies <see cref="setActive"/> again under the manager's current full-screen state.</summary>
    public void checkActiveState()
    {
        changeActiveState(visibleFor(m_setActive));
        var m = cachedManagerOrNone;
        if (baseType == baseTypes.background && m_setActive && m is not null && !m.fullScreenBases) trigger(UiTransitionAnimator.instant);
    }

    /// <summary>Opens the element at once, without a transition.</summary>
    public void forceOpen()
    {
        setActive = true;
        isOpen = true;
        setOpen = true;
        trigger(UiTransitionAnimator.instant);
    }

    /// <summary>Switches the element on or off: its object, or with <see cref="fakeDisable"/> only its group.</summary>
    internal void changeActiveState(bool _isActive)
    {
        if (!fakeDisable) { gameObject.SetActive(_isActive); return; }
        if (!group) return;
        if (!gameObject.activeInHierarchy) gameObject.SetActive(true);
        blockRaycasts = _isActive;
        group!.interactable = _isActive;
        group.alpha = _isActive ? 1f : 0f;
    }

    /// <summary>Animation event at the end of the open clip.</summary>
    public void aeOpenFinished()
    {
        if (useAnimationEvents && !m_isOpen) animationTimer = 0;
    }

    /// <summary>Animation event at the end of the close clip.</summary>
    public void aeCloseFinished()
    {
        if (useAnimationEvents && m_isOpen) animationTimer = 0;
    }

    // ---- inside ----

    bool visibleFor(bool active)
    {
        var m = cachedManagerOrNone;
        return active && (baseType != baseTypes.background || m is null || !m.fullScreenBases);
    }

    void startTransition(bool opening)
    {
        var m = cachedManagerOrNone;
        // Mode 2 takes taps during the transition too, unless the manager has switched input off.
        if (group) group!.blocksRaycasts = raycasts == 2 && !(m is not null && m.dontBlockRaycasts);
        if (debugRaycasts) Log.Info(this + " blockRaycasts before transition: " + (group ? group!.blocksRaycasts : false), this);
        if (anim) anim!.speed = animationSpeed;
        var smooth = opening ? smoothOpen : smoothClose;
        trigger(smooth ? UiTransitionAnimator.smooth : UiTransitionAnimator.instant);
        animationTimer = smooth ? (opening ? openTimer : closeTimer) / animationSpeed : instantTime;
        if (opening)
        {
            if (hasFullScreenAnimation) m?.registerFullScreenUi(this);
            hook(nameof(onOpen));
            callCallback((int)callbackType.onOpen);
        }
        else
        {
            if (hasFullScreenAnimation && !isFullScreenUI) m?.registerFullScreenUi(this);
            if (isFullScreenUI && !hasFullScreenAnimation) m?.deRegisterFullScreenUi(this);
            hook(nameof(onClose));
            callCallback((int)callbackType.onClose);
        }
        inChange = true;
    }

    void trigger(string name)
    {
        if (!anim) return;
        anim!.SetBool(openParameter, m_setOpen);
        anim.SetTrigger(name);
    }

    void hook(string name)
    {
        if (useBroadCasts) { gameObject.BroadcastMessage(name, null, SendMessageOptions.DontRequireReceiver); return; }
        switch (name)
        {
            case nameof(onOpen): onOpen(); break;
            case nameof(onClose): onClose(); break;
            case nameof(onOpened): onOpened(); break;
            case nameof(onClosed): onClosed(); break;
        }
    }
}
