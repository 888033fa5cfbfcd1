/*
 * Carries out requests to open and close elements and keeps baseOrder, the stack whose index 0 is
 * the rearmost element. A request enters through openElement or closeElement and either starts a
 * transition at once or is stored: in closeThanOpen, openThanClose, a toggle group's waiting slot
 * or the hints' slot. The elements answer through uiElementOpened and uiElementClosed, and these
 * reports carry out what was stored, so a transition that never reports leaves its successors
 * waiting. After a change, sortHirarchy brings scene order, canvases and pointer input in line
 * with the stack.
 */
using Heartland.Engine;

namespace Heartland;

public partial class uiManager
{
    // ---- kinds as the protocol sees them ----

    static bool isGroupElement(uiBase e)
        => e.baseType != baseTypes.slave && e.baseType != baseTypes.hint && e.screenToggleGroupIndex >= 0;

    /// <summary>
    /// Checks g against toggleGroupCur alone, but callers then index toggleGroupNxt and
    /// toggleGroupBack with it too, so the three lists must keep the same length.
    /// </summary>
    bool validGroup(int g) => g >= 0 && g < toggleGroupCur.Count;

    // ---- requests ----

    public void openScreen(screenNames _screenName, screenNames _autoOpenContent, bool _showWarnings = true, bool _checkExistence = true)
        => openScreen((int)_screenName, (int)_autoOpenContent, _showWarnings, _checkExistence);

    /// <summary>Opens a screen by name, with the index of the content it opens at (-1: its own choice).</summary>
    public void openScreen(screenNames _screenName, int _autoOpenContent = -1, bool _showWarnings = true, bool _checkExistence = true)
        => openScreen((int)_screenName, _autoOpenContent, _showWarnings, _checkExistence);

    public void openScreen(int _screenNameIndex, int _autoOpenContent = -1, bool _showWarnings = true, bool _checkExistence = true)
    {
        var s = getReferenceScreen(_screenNameIndex, _showWarnings, _checkExistence);
        if (s is null) return;
        // The content is set before the request because openElement may start the opening at once;
        // -1 leaves the screen's own choice untouched.
        if (_autoOpenContent != -1) s.setAutoOpenContent((screenNames)_autoOpenContent);
        openElement(s);
    }

    public void closeScreen(screenNames _screenName, bool _showWarnings = true, bool _checkExistence = true)
        => closeScreen((int)_screenName, _showWarnings, _checkExistence);

    public void closeScreen(int _screenNameIndex, bool _showWarnings = true, bool _checkExistence = true)
        => closeElement(getReferenceScreen(_screenNameIndex, _showWarnings, _checkExistence));

    /// <summary>Asks for an element to open; carried out now, after its background, or once its running transition ends.</summary>
    public void openElement(uiBase? _uiBase)
    {
        if (!_uiBase) return;
        var e = _uiBase!;
        if (e.setOpen)
        {
            logBackgrounds("element is allready open or just opening");
            // The latest request wins: if A is opening while B waits, asking for A again empties
            // the waiting slot, so A's opened report no longer closes it in favour of B.
            if (isGroupElement(e) && validGroup(e.screenToggleGroupIndex)) toggleGroupNxt[e.screenToggleGroupIndex] = null;
            return;
        }
        if (e.baseType == baseTypes.slave) { addSlaveBase(e); return; }
        if (e.baseType == baseTypes.hint) { openInSlot(e, true); return; }
        if (isGroupElement(e) && validGroup(e.screenToggleGroupIndex)) { openInSlot(e, false); return; }

        if (e.inChange)
        {
            // The element is still closing, so it is stored under itself; its closed report finds
            // the entry and opens it again, unless closeElement removes the entry first.
            closeThanOpen[e] = e;
            logDebug(showDebugMessages.spamFallbacks, "Add to close than open: " + e, LogLevel.Warning);
            return;
        }
        logDebug(showDebugMessages.backgrounds, $"try to open {e} now");
        // When openBackground returns false, the element is normally on the background's waiting
        // list and openElement is called for it again once the background has opened, so this line
        // can run twice for one request.
        if (openBackground(e)) addMasterBase(e);
    }

    /// <summary>Opening a member of a toggle group, or a hint (the hints form one slot of their own).</summary>
    void openInSlot(uiBase e, bool hint)
    {
        // For a hint, g has no meaning and may lie outside the lists; the slot helpers ignore it
        // when hint is true.
        var g = e.screenToggleGroupIndex;
        var logOn = showDebugMessages.backgrounds || (!hint && showDebugMessages.slaves);
        if (!hint) logDebug(logOn, $"{e} is group element");
        var cur = hint ? curHintType : toggleGroupCur[g];
        if (cur)
        {
            // The successor is noted before the current element is closed, because closeBackground
            // reads toggleGroupNxt to keep a background both share, and closeInSlot reads the slot
            // to know what to open next.
            setWaiting(g, hint, e);
            // A current element in transition is left alone; its opened or closed report picks up
            // the waiting one.
            if (cur!.inChange)
            {
                logDebug(showDebugMessages.backgrounds, $"{cur} === {e}");
                return;
            }
            logDebug(logOn, hint ? "close current element of this group first" : "There is another element of this group open.");
            closeElement(cur);
            return;
        }
        if (!hint) logDebug(logOn, $"There is no other group-element open of: {e}");
        // True for a successor that got its predecessor's place through handOverPlace. It is
        // already in the stack, so addMasterBase must not insert it a second time. The waiting
        // slot is emptied only after the opening, so that a retry after a late background comes
        // through this branch again.
        if (baseOrder.Contains(e) && waiting(g, hint) == e)
        {
            if (!hint) logDebug(showDebugMessages.backgrounds, $"Check the status of the required background of {e}");
            if (!openBackground(e))
            {
                if (hint) logDebug(showDebugMessages.backgrounds, $"background not ready for uiElement {e}"); else logDebug(showDebugMessages.backgrounds, $"Needed background is not ready. {e} will be opened later");
                return;
            }
            logDebug(logOn, $"open uiElement {e} as additional element of its group");
            e.setActive = true;
            e.setOpen = true;
            setCurrent(g, hint, e);
            setWaiting(g, hint, null);
            return;
        }
        if (!openBackground(e))
        {
            logDebug(showDebugMessages.backgrounds, $"background not ready for uiElement {e}");
            return;
        }
        logDebug(logOn, $"open uiElement {e}");
        // The slot is taken before the element is placed and freed again if placing fails. Left in
        // the slot, an element that never opened would block the group: closeElement returns early
        // for it, so no closed report would ever let the next one in.
        setCurrent(g, hint, e);
        if (!addMasterBase(e) && current(g, hint) == e) setCurrent(g, hint, null);   // a hub content whose hub is gone stays closed
    }

    uiBase? current(int g, bool hint) => hint ? curHintType : toggleGroupCur[g];
    uiBase? waiting(int g, bool hint) => hint ? nxtHintType : toggleGroupNxt[g];

    void setCurrent(int g, bool hint, uiBase? e)
    {
        if (hint) curHintType = e; else toggleGroupCur[g] = e;
    }

    void setWaiting(int g, bool hint, uiBase? e)
    {
        if (hint) nxtHintType = e; else toggleGroupNxt[g] = e;
    }

    /// <summary>Asks for an element to close; an opening one closes once its opening has ended.</summary>
    public void closeElement(uiBase? _uiBase)
    {
        if (!_uiBase) return;
        var e = _uiBase!;
        if (e.inChange && e.setOpen)
        {
            // Stored once however often it is asked for; uiElementOpened removes the entry and
            // closes the element then.
            if (!openThanClose.Contains(e)) openThanClose.Add(e);
            return;
        }
        if (e.inChange)
        {
            // Already closing, so all that is left to do is cancel the opening stored to follow
            // it.
            closeThanOpen.Remove(e);
            return;
        }
        if (!e.isOpen) return;
        if (e.baseType == baseTypes.slave)
        {
            logDebug(showDebugMessages.slaves, $"close slave: {e}");
            e.setOpen = false;
            return;
        }
        logDebug(showDebugMessages.backgrounds, $"close screen: {e}");
        e.setOpen = false;
        closeBackground(e);
    }

    // ---- the stack ----

    /// <summary>Places a master in the stack by its kind (hub contents directly behind their hub) and opens it.</summary>
    internal bool addMasterBase(uiBase e)
    {
        if (e is not uiMaster) return false;
        var added = true;
        // An element with toFront goes to the end of the list, in front of everything, whatever
        // its kind.
        if (e.toFront) baseOrder.Add(e);
        else if (e is uiScreen && e.controlledBy)
        {
            var hub = baseOrder.IndexOf(e.controlledBy!);
            if (hub < 0)
            {
                // Without its hub the content has no place; the false result lets openInSlot free
                // the group's slot.
                Log.Warning(e + " seems to be opened by hub " + e.controlledBy + ". But the hub is not open.", e);
                added = false;
            }
            else baseOrder.Insert(hub, e);
        }
        else
        {
            // Skips the leading run of elements whose kind is not above that of e, so the newest
            // of equal kinds stands in front. With kinds ordered 1, 1, 3, a new 1 lands at index
            // 2, behind the 3.
            var at = 0;
            while (at < baseOrder.Count && baseOrder[at].baseType <= e.baseType) at++;
            baseOrder.Insert(at, e);
        }
        // Numbered before setOpen, since an element is ordered by orderIndex when it registers at
        // its slaves.
        renumber();
        if (!added) return false;
        e.setActive = true;
        e.setOpen = true;
        sortHirarchy();
        return true;
    }

    internal void removeMasterBase(uiBase e)
    {
        // An element not in the stack is left as it is, active or not. The others keep their
        // orderIndex: a gap may remain until the next renumber, but their relative order holds.
        if (!baseOrder.Remove(e)) return;
        e.setActive = false;
    }

    /// <summary>
    /// Gives <paramref name="from"/>'s stack place to <paramref name="to"/> and renumbers the stack, so that the successor
    /// is ordered by its new place when it registers at its slaves.
    /// </summary>
    void handOverPlace(uiBase from, uiBase to)
    {
        if (from == to) return;
        // The successor is taken out first so it can't stand in the list twice, and the index is
        // looked up afterwards because the removal may shift it: [A, to, from] becomes [A, from],
        // then [A, to].
        baseOrder.Remove(to);
        var at = baseOrder.IndexOf(from);
        if (at >= 0) baseOrder[at] = to; else baseOrder.Add(to);
        renumber();
    }

    void renumber()
    {
        for (var i = 0; i < baseOrder.Count; i++) baseOrder[i].orderIndex = i;
    }

    // ---- reports ----

    /// <summary>An element has opened.</summary>
    public void uiElementOpened(uiBase _uiBase)
    {
        var e = _uiBase;
        if (e.baseType == baseTypes.slave) return;
        if (e.baseType == baseTypes.background) { backgroundHasOpened(e); sortHirarchy(); return; }
        var g = e.screenToggleGroupIndex;
        var grouped = isGroupElement(e) && validGroup(g);
        // Another member, or a hint, was asked for during the opening; closing this one now leads
        // to closeInSlot, which opens the waiting one.
        if ((grouped && toggleGroupNxt[g] && toggleGroupNxt[g] != e) || (e.baseType == baseTypes.hint && nxtHintType)) closeElement(e);
        if (grouped && toggleGroupBack[g] == e) toggleGroupBack[g] = null;
        if (openThanClose.Remove(e)) closeElement(e);
        sortHirarchy();
    }

    /// <summary>An element has closed.</summary>
    public void uiElementClosed(uiBase _uiBase)
    {
        var e = _uiBase;
        var g = e.screenToggleGroupIndex;
        switch (e.baseType)
        {
            case baseTypes.slave:
                removeSlaveBase(e);
                break;
            case baseTypes.background:
                backgroundHasClosed(e);
                break;
            case baseTypes.notification:
                curNotification = null;
                removeMasterBase(e);
                openNextNotification(true, true);
                break;
            case baseTypes.hint:
                closeInSlot(e, -1, true);
                break;
            default:
                if (isGroupElement(e) && validGroup(g))
                {
                    // Remembered as the element to go back to; if it opens again, its opened
                    // report clears the entry.
                    toggleGroupBack[g] = e;
                    closeInSlot(e, g, false);
                }
                else removeMasterBase(e);
                break;
        }
        if (closeThanOpen.Remove(e, out var stored))
        {
            logDebug(showDebugMessages.spamFallbacks, closedOpenText(e, stored), LogLevel.Warning);
            if (stored.baseType == baseTypes.slave) addSlaveBase(stored); else openElement(stored);
        }
        else sortHirarchy();
    }

    void closeInSlot(uiBase e, int g, bool hint)
    {
        var next = waiting(g, hint);
        if (next)
        {
            // Only switched off, not removed from the stack, because its place passes to the
            // successor. The current slot must be empty before openElement, or the successor would
            // be sent back to waiting.
            e.setActive = false;
            handOverPlace(e, next!);
            setCurrent(g, hint, null);
            openElement(next);
        }
        else
        {
            setCurrent(g, hint, null);
            removeMasterBase(e);
        }
    }

    // ---- going back in a group ----

    public void uiElementToggleBack(uiBase _uiBase)
    {
        var g = _uiBase.screenToggleGroupIndex;
        // Opening the former element is enough to go back: openInSlot makes it wait and closes the
        // current one first.
        if (validGroup(g) && toggleGroupBack[g]) openElement(toggleGroupBack[g]);
        else closeElement(_uiBase);
    }

    public void uiElementToggleBack(int _toggleGroupIndex)
    {
        if (!validGroup(_toggleGroupIndex)) return;
        if (toggleGroupBack[_toggleGroupIndex]) openElement(toggleGroupBack[_toggleGroupIndex]);
        else if (toggleGroupCur[_toggleGroupIndex]) closeElement(toggleGroupCur[_toggleGroupIndex]);
    }

    public void closeToggleGroup(int _toggleGroupIndex)
    {
        if (validGroup(_toggleGroupIndex) && toggleGroupCur[_toggleGroupIndex]) closeElement(toggleGroupCur[_toggleGroupIndex]);
    }

    // ---- notifications ----

    /// <summary>
    /// Shows the notification at the head of the queue. An entry whose layout has no registered element is dropped with
    /// a warning and the next entry is tried at once, so it never holds up the entries behind it.
    /// </summary>
    public void openNextNotification(bool _showWarnings = true, bool _checkExistence = true)
    {
        while (true)
        {
            if (notificationOrder.Count == 0)
            {
                logDebug(showDebugMessages.notifications, "No further notifications to show");
                return;
            }
            logDebug(showDebugMessages.notifications, notificationOrder.Count + " notifications stored.");
            var index = notificationOrder[0];
            var element = notificationElementFor(index, out var name, _showWarnings, _checkExistence);
            curNotification = element;
            // Removed before the element is checked, so an entry that can't be shown is gone and
            // the loop always ends.
            notificationOrder.RemoveAt(0);
            if (element)
            {
                logDebug(showDebugMessages.notifications, "Show next notification " + name);
                prepareNotification(element!, index);
                openElement(element);
                return;
            }
            Log.Warning("The notification " + name + " can't be shown: no element of its kind is registered.", this);
        }
    }

    // ---- sorting ----

    /// <summary>Re-sorts the scene order to the stack, recounts and switches canvases, and decides input.</summary>
    public void sortHirarchy()
    {
        if (manageCanvas) for (var i = 0; i < canvasElements.Count; i++) canvasElements[i] = 0;
        // Runs front to back, each element moving ahead of those placed before it, so siblings end
        // in stack order. The backgrounds follow and land behind them all, with usedBackgrounds[0]
        // the foremost background.
        for (var i = baseOrder.Count - 1; i >= 0; i--) placeFirst(baseOrder[i]);
        foreach (var b in usedBackgrounds) placeFirst(b);
        // canvasElements runs parallel to myCanvases; a canvas stays enabled only while an element
        // placed in this pass counts towards it.
        if (manageCanvas) for (var i = 0; i < myCanvases.Count; i++) if (myCanvases[i]) myCanvases[i].enabled = canvasElements[i] > 0;
        manageRaycastBlocking();
    }

    void placeFirst(uiBase e)
    {
        e.transform.SetAsFirstSibling();
        // An element whose canvas index is out of range is still sorted but counts for no canvas.
        if (manageCanvas && e.myCanvasIndex >= 0 && e.myCanvasIndex < canvasElements.Count) canvasElements[e.myCanvasIndex]++;
    }
}
