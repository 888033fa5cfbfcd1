using Heartland.Engine;

namespace Heartland;

public partial class uiManager
{
    /// <summary>Backgrounds asked to open while they were still closing: they open again once their close has ended.</summary>
    [NotCopied] readonly HashSet<uiBase> reopenAfterClose = new();

    /// <summary>Whether a non-background element is registered as full-screen; a change re-applies every used background's visibility.</summary>
    public virtual bool fullScreenBases
    {
        get => m_fullScreenBases;
        set
        {
            if (value == m_fullScreenBases) return;
            m_fullScreenBases = value;
            foreach (var b in usedBackgrounds.ToArray()) b.checkActiveState();
        }
    }

    /// <summary>The background an element needs: a master's <see cref="uiMaster.useBackground"/>, standard replaced by <see cref="standardBackground"/>.</summary>
    public backgroundNames getBackgroundName(uiBase _uiBase)
    {
        if (_uiBase is not uiMaster m)
        {
            Log.Warning(_uiBase + " is no master element", _uiBase);
            return backgroundNames.none;
        }
        return m.useBackground == backgroundNames.standard ? standardBackground : m.useBackground;
    }

    /// <summary>The registered background an element needs, none when it needs none or the name is not registered.</summary>
    uiBackground? neededBackground(uiBase e, bool warn)
    {
        var name = getBackgroundName(e);
        return name == backgroundNames.none || name == backgroundNames.standard ? null : getReferenceBackground(name, warn, true);
    }

    static string nameOf(uiBase b) => b is uiBackground bg ? bg.backgroundName.ToString() : b.ToString();

    /// <summary>Asks for an element's background; true when the element may open now, else it is opened once the background has.</summary>
    internal bool openBackground(uiBase e)
    {
        if (e.baseType == baseTypes.background) { Log.Error("Case not handled", e); return false; }
        var name = getBackgroundName(e);
        if (name == backgroundNames.none) return true;
        logDebug(showDebugMessages.backgrounds, $"{e} potentially needs background {name}");
        var b = getReferenceBackground(name);
        if (b is null)
        {
            Log.Warning(e + " asks for the background " + name + ", which is not registered; it opens without one.", e);
            return true;
        }
        if (usedBackgrounds.Contains(b))
        {
            logDebug(showDebugMessages.backgrounds, $"{name} is allready active in hirarchy.");
            if (usedBackgrounds[0] != b)
            {
                logDebug(showDebugMessages.backgrounds, $"background {name} must be brought into front first for its master: {e}");
                usedBackgrounds.Remove(b);
                usedBackgrounds.Insert(0, b);
            }
            else if (b.setActive && b.setOpen && !b.inChange)
            {
                logDebug(showDebugMessages.backgrounds, $"background {name} is visible and ready for: {e}");
                return true;
            }
        }
        else
        {
            logDebug(showDebugMessages.backgrounds, $"Background {name} is needed from {e}. Open Background first");
            usedBackgrounds.Insert(0, b);
        }
        waitForBackground(b, e);
        if (!fullScreenBases) requestBackgroundOpen(b);
        return fullScreenBases;
    }

    /// <summary>Every master asking for a background while it opens waits for it; each opens, in request order, once it has.</summary>
    void waitForBackground(uiBase b, uiBase e)
    {
        if (!backgroundOpened.TryGetValue(b, out var waiting)) backgroundOpened[b] = waiting = new List<uiBase>();
        if (!waiting.Contains(e)) waiting.Add(e);
    }

    /// <summary>Opens the masters that waited for <paramref name="b"/>, in request order; false when none waited.</summary>
    bool openWaitingFor(uiBase b)
    {
        if (!backgroundOpened.Remove(b, out var waiting)) return false;
        foreach (var e in waiting)
        {
            if (!e) continue;
            logDebug(showDebugMessages.backgrounds, $"background {nameOf(b)} is open now. Open: {e} next");
            openElement(e);
        }
        return true;
    }

    /// <summary>Switches a background on and asks it to open; one that is still closing opens again once its close has ended.</summary>
    void requestBackgroundOpen(uiBase b)
    {
        b.setActive = true;
        if (b.inChange && !b.setOpen) reopenAfterClose.Add(b);
        else b.setOpen = true;
    }

    /// <summary>The background part of the open report.</summary>
    void backgroundHasOpened(uiBase b)
    {
        if (openWaitingFor(b))
            for (var i = 1; i < usedBackgrounds.Count; i++) usedBackgrounds[i].setOpen = false;
        if (backgroundClose.Remove(b, out var close) && usedBackgrounds.Contains(close))
        {
            logDebug(showDebugMessages.backgrounds, $"close background {nameOf(close)} now");
            usedBackgrounds.Remove(close);
            close.setOpen = false;
        }
        else if (backgroundDeactivate.Remove(b, out var hide) && usedBackgrounds.Contains(hide))
        {
            logDebug(showDebugMessages.backgrounds, $"deactivate background {nameOf(hide)} now");
            hide.setOpen = false;
        }
    }

    /// <summary>A background has closed: one asked for meanwhile opens again, so the master waiting for it opens too.</summary>
    void backgroundHasClosed(uiBase b)
    {
        if (!reopenAfterClose.Remove(b) || !usedBackgrounds.Contains(b)) return;
        if (fullScreenBases)
        {
            // Hidden under a full-screen layer it would not advance: its master opens at once, as it would have then.
            openWaitingFor(b);
            return;
        }
        b.setActive = true;
        b.setOpen = true;
    }

    /// <summary>Releases the background of a master that has started closing: kept, swapped for the next one, or closed.</summary>
    internal void closeBackground(uiBase? e)
    {
        if (!e) { Log.Error("Case not handled", this); return; }
        var name = getBackgroundName(e!);
        if (name == backgroundNames.none) return;
        var g = e!.screenToggleGroupIndex;
        if (isGroupElement(e) && validGroup(g) && toggleGroupNxt[g] && getBackgroundName(toggleGroupNxt[g]!) == name)
        {
            logDebug(showDebugMessages.backgrounds, $"There is another element of the same group active in hirarchy that potentially needs {name}");
            return;
        }
        var b = neededBackground(e, false);
        if (b is null) return;
        var stillNeeded = false;
        uiBackground? next = null;
        foreach (var x in baseOrder)
        {
            if (x == e || x.baseType == baseTypes.slave) continue;
            var nb = neededBackground(x, false);
            if (nb is null) continue;
            if (nb == b)
            {
                stillNeeded = true;
                logDebug(showDebugMessages.backgrounds, $"background: {name} is still in need from an other open uiBase");
            }
            next = nb;
        }
        if (usedBackgrounds.IndexOf(b) >= 1 && !stillNeeded)
        {
            logDebug(showDebugMessages.backgrounds, $"remove hidden background {name}");
            usedBackgrounds.Remove(b);
            return;
        }
        if (next is not null)
        {
            logDebug(showDebugMessages.backgrounds, $"background: {next.backgroundName} is needed next");
            if (next != b) swapBackground(b, next, stillNeeded);
        }
        else
        {
            logDebug(showDebugMessages.backgrounds, $"There is no additional element in lower hirarchy open that needs {b}. It's now closed");
            usedBackgrounds.Remove(b);
            b.setOpen = false;
        }
        sortHirarchy();
    }

    void swapBackground(uiBackground b, uiBackground next, bool stillNeeded)
    {
        if (usedBackgrounds.IndexOf(next) >= 1) usedBackgrounds.Remove(next);
        if (usedBackgrounds.Contains(next))
        {
            logDebug(showDebugMessages.backgrounds, $"background {next.backgroundName} allready was in Front");
            logDebug(showDebugMessages.backgrounds, $"{b} {next}");
            next.forceOpen();
            b.setOpen = false;
            b.setActive = false;
            if (!stillNeeded)
            {
                logDebug(showDebugMessages.backgrounds, $"close Background {b.backgroundName} instantly");
                usedBackgrounds.Remove(b);
            }
            return;
        }
        usedBackgrounds.Insert(0, next);
        logDebug(showDebugMessages.backgrounds, $"Open background {next.backgroundName}");
        requestBackgroundOpen(next);
        if (stillNeeded)
        {
            logDebug(showDebugMessages.backgrounds, $"deactivate Background soon {b.backgroundName}");
            backgroundDeactivate[next] = b;
        }
        else
        {
            logDebug(showDebugMessages.backgrounds, $"close Background soon {b.backgroundName}");
            backgroundClose[next] = b;
        }
    }

    // ---- full-screen layers ----

    public void registerFullScreenUi(uiBase _uiBase)
    {
        if (_uiBase.baseType == baseTypes.background) { fullScreenBackground = true; return; }
        if (!isFullScreen.Contains(_uiBase)) isFullScreen.Add(_uiBase);
        fullScreenBases = true;
    }

    public void deRegisterFullScreenUi(uiBase _uiBase)
    {
        if (_uiBase.baseType == baseTypes.background) { fullScreenBackground = false; return; }
        isFullScreen.Remove(_uiBase);
        if (isFullScreen.Count == 0) fullScreenBases = false;
    }

    // ---- input ----

    /// <summary>Decides, front to back, which stacked elements take pointer input.</summary>
    internal void manageRaycastBlocking()
    {
        logDebug(showDebugMessages.blockRaycasts, "Manage raycasts");
        var inFront = false;
        for (var i = baseOrder.Count - 1; i >= 0; i--)
        {
            var e = baseOrder[i];
            if (e.baseType == baseTypes.slave) continue;
            bool takes;
            if (dontBlockRaycasts || e.raycasts <= 0) takes = false;
            else if (e.inChange) takes = e.raycasts == 2;
            else if (e.raycasts == 2 || !inFront) takes = true;
            else if (e.controlledBy) takes = e.controlledBy!.blockRaycasts;
            else takes = false;
            e.blockRaycasts = takes;
            if (takes) inFront = true;
        }
        for (var i = baseOrder.Count - 1; i >= 0; i--)
        {
            var e = baseOrder[i];
            if (e.baseType != baseTypes.slave) continue;
            if (e is not uiSlave) { Log.Error("this case should not have occurred", e); continue; }
            e.blockRaycasts = !dontBlockRaycasts && e.raycasts > 0 && e.raycasts == 2;
        }
    }

    /// <summary>True: no stacked element takes pointer input; false: the normal decision again.</summary>
    public void turnRaycastBlockingOff(bool _turnOff)
    {
        dontBlockRaycasts = _turnOff;
        manageRaycastBlocking();
    }
}
