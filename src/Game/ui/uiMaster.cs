using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// An element that stands in the screen manager's stack on its own account (screens, pop-ups, messages,
/// notifications, hints): an optional close button enabled some time after opening, an optional automatic close, a
/// control selected on opening, the background it asks for, its input mode, and the slaves it wants around it.
/// It also offers the handlers that scene buttons call.
/// </summary>
public class uiMaster : uiBase
{
    public slaveNames[] slavesBehindIt = Array.Empty<slaveNames>();
    public slaveNames[] slavesInFront = Array.Empty<slaveNames>();
    public float autoCloseAfter;
    public float acceptCloseClickAfter = -1f;
    public Text? txtTitle;
    public Text? txtTMTitle;
    public int handleRaycasts = 1;
    public bool forceToFront;
    public Button? btnCloseOnClick;
    public Selectable? startSelect;
    public backgroundNames useBackground = backgroundNames.standard;

    [NotCopied] public float btnEnableTimer;
    [NotCopied] public float autoCloseTimer;
    [NotCopied] public readonly List<slaveNames> mySlaves = new();

    protected override void Awake()
    {
        if (btnCloseOnClick)
        {
            btnCloseOnClick!.onClick.RemoveAllListeners();
            btnCloseOnClick.onClick.AddListener(() => closeOnClick(false));
        }
        else if (acceptCloseClickAfter != -1f)
            Log.Warning("acceptCloseClick after is set but there is no refference to a button set", this);
        toFront = forceToFront;
        raycasts = handleRaycasts;
        base.Awake();
    }

    protected override void Update()
    {
        base.Update();
        if (btnEnableTimer > 0)
        {
            btnEnableTimer -= Time.deltaTime;
            if (btnEnableTimer <= 0 && btnCloseOnClick) btnCloseOnClick!.interactable = true;
        }
        if (isOpen && autoCloseTimer > 0)
        {
            autoCloseTimer -= Time.deltaTime;
            if (autoCloseTimer <= 0) closeOnClick(true);
        }
    }

    /// <summary>Asks the manager to close this master (the close button, or the automatic close).</summary>
    public virtual void closeOnClick(bool _autoClose = false) => uiManager.closeElement(this);

    public override void onOpen()
    {
        base.onOpen();
        if (startSelect) selectStartControl(startSelect!);
        registerAtSlaves(true);
    }

    public override void onOpened()
    {
        base.onOpened();
        if (btnCloseOnClick)
        {
            btnEnableTimer = acceptCloseClickAfter;
            btnCloseOnClick!.interactable = acceptCloseClickAfter == 0;
        }
        autoCloseTimer = autoCloseAfter;
    }

    public override void onClose()
    {
        base.onClose();
        stopTimersAndLeaveSlaves();
    }

    /// <summary>Ends the close button's and the automatic close's count-downs and leaves the wanted slaves.</summary>
    protected void stopTimersAndLeaveSlaves()
    {
        btnEnableTimer = 0;
        autoCloseTimer = 0;
        registerAtSlaves(false);
    }

    // ---- the start control ----

    void selectStartControl(Selectable control)
    {
        var es = EventSystem.current;
        ExecuteEvents.Execute(control.gameObject, new BaseEventData(), ExecuteEvents.select);
        es?.SetSelectedGameObject(control.gameObject);
        var view = control.GetComponentInParent<ScrollRect>();
        if (view is null || !view || view.content is null) return;
        var viewport = view.viewport;
        var inView = viewport.InverseTransformPoint(control.transform.position);
        if (viewport.rect.Contains(new Vector2(inView.X, inView.Y))) return;
        Canvas.ForceUpdateCanvases();
        var content = view.content;
        var y = content.InverseTransformPoint(control.transform.position).Y;
        var h = (control.transform as RectTransform)?.rect.height ?? 0;
        var contentHeight = content.rect.height;
        var viewHeight = ((RectTransform)view.transform).rect.height;
        if (contentHeight - viewHeight <= 0) return;   // everything fits: nothing to scroll
        view.verticalNormalizedPosition = Math.Clamp((y + h * 0.5f) / (contentHeight - viewHeight) + 1, 0, 1);
    }

    // ---- slaves ----

    /// <summary>Registers this master at (true) or deregisters it from (false) every slave it lists.</summary>
    public void registerAtSlaves(bool _onOpen)
    {
        var m = uiManager;
        if (!m) return;
        foreach (var name in slavesBehindIt) registerAtSlave(m, name, _onOpen);
        foreach (var name in slavesInFront) registerAtSlave(m, name, _onOpen);
    }

    void registerAtSlave(uiManager m, slaveNames name, bool _onOpen)
    {
        if (_onOpen) m.logDebug(m.showDebugMessages.slaves, $"Register master {this} at slave {name}");
        else m.logDebug(m.showDebugMessages.slaves, $"De-Register master {this} from slave {name}");
        var slave = m.getReferenceSlave(name);
        if (slave is null) return;
        if (_onOpen) slave.addMaster(this); else slave.removeMaster(this);
    }

    public void addSlave(slaveNames _slaveName)
    {
        if (mySlaves.Contains(_slaveName)) { Log.Warning("Case should never be happend", this); return; }
        mySlaves.Add(_slaveName);
    }

    public void removeSlave(slaveNames _slaveName)
    {
        if (!mySlaves.Remove(_slaveName)) Log.Warning("Case should never be happend", this);
    }

    public bool wantsSlave(slaveNames _slaveName) => slavesBehindIt.Contains(_slaveName) || slavesInFront.Contains(_slaveName);

    /// <summary>The stack index at which the slave of that name is to be inserted next to this master.</summary>
    public int getSlavesSiblingIndex(slaveNames _slaveName)
    {
        if (!mySlaves.Contains(_slaveName)) { Log.Warning("Case should never be happend", this); return 0; }
        var at = uiManager.getBaseOrderIndex(this);
        var behind = Array.IndexOf(slavesBehindIt, _slaveName);
        if (behind >= 0) return at - heldBefore(slavesBehindIt, behind);
        var front = Array.IndexOf(slavesInFront, _slaveName);
        if (front >= 0) return at + 1 + heldBefore(slavesInFront, front);
        return 0;
    }

    /// <summary>How many of the first <paramref name="_count"/> names of the list are slaves this master holds.</summary>
    int heldBefore(slaveNames[] _names, int _count)
    {
        var n = 0;
        for (var i = 0; i < _count; i++) if (mySlaves.Contains(_names[i])) n++;
        return n;
    }

    // ---- handlers for scene buttons ----

    public void editorOpenScreen(int _screenNameIndex) => uiManager.openElement(uiManager.getReferenceScreen(_screenNameIndex));
    public void editorCloseScreen(int _screenNameIndex) => uiManager.closeElement(uiManager.getReferenceScreen(_screenNameIndex));
    public void editorCloseThis() => uiManager.closeElement(this);
    public void editorToggleBack() => uiManager.uiElementToggleBack(this);
    public void editorToggleBackInGroup(int _toggleGroupIndex) => uiManager.uiElementToggleBack(_toggleGroupIndex);
    public void editorCloseGroup(int _toggleGroupIndex) => uiManager.closeToggleGroup(_toggleGroupIndex);
    public void editorOpenMessage(int _index) => uiManager.openMessage(_index, null, "", "");
    public void editorStartHintChain(int _hintChainIndex) => uiManager.startHintChain(_hintChainIndex, true, false);
    public void editorStartNextHintChain() => uiManager.startNextHintChain(true, true);
    public void editorOpenNextHintInChain() => uiManager.openNextHintInChain(true, true);
}
