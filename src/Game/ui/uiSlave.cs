using System.Runtime.CompilerServices;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// An element several masters share and that never opens on its own account (the blend layers, the day timeline).
/// It opens with the first master that wants it, stands in the stack next to the front-most such master, follows it,
/// and closes when no master wants it any more. With <see cref="instantToggle"/> it moves over to its master's known
/// successor in a toggle group without closing.
/// </summary>
public class uiSlave : uiBase
{
    public slaveNames slaveName;
    public bool instantToggle = true;
    public int handleRaycasts;
    public bool forceToFront;

    [NotCopied] public readonly List<uiMaster> myMasters = new();
    [NotCopied] public bool waitForStopChanging;
    [NotCopied] public uiMaster? toggleMaster;
    [NotCopied] uiMaster? m_curMaster;

    public override int registryNameIndex => (int)slaveName;

    /// <summary>The master this slave follows; none when it has none.</summary>
    public virtual uiMaster? curMaster
    {
        get => m_curMaster;
        set
        {
            if (value == m_curMaster) return;
            if (m_curMaster) m_curMaster!.removeSlave(slaveName);
            if (value) value!.addSlave(slaveName);
            m_curMaster = value;
        }
    }

    protected override void Awake()
    {
        baseType = baseTypes.slave;
        raycasts = handleRaycasts;
        toFront = forceToFront;
        base.Awake();
    }

    bool logs => uiManager && uiManager.showDebugMessages.slaves;

    /// <summary>A developer line of the slaves' log, formatted only when that log is on.</summary>
    void log(bool _on, [InterpolatedStringHandlerArgument("_on")] ref DebugText _text)
    {
        if (_on) Log.Info(_text.text(), this);
    }

    /// <summary>
    /// A master that wants this slave has started opening: it is ordered in front of the masters behind it, and the
    /// expected successor of the current master takes the slave over once it is the front-most one.
    /// </summary>
    public void addMaster(uiMaster _uiMaster)
    {
        myMasters.Remove(_uiMaster);
        var behind = -1;
        for (var i = 0; i < myMasters.Count && behind < 0; i++) if (myMasters[i].orderIndex < _uiMaster.orderIndex) behind = i;
        log(logs, $"Slave {this} receives master {_uiMaster}");
        if (behind >= 0) myMasters.Insert(behind, _uiMaster); else myMasters.Add(_uiMaster);
        if (toggleMaster && myMasters.Contains(toggleMaster!) && myMasters[0] == toggleMaster)
        {
            curMaster = toggleMaster;
            toggleMaster = null;
        }
        changeMaster();
    }

    /// <summary>A master that wanted this slave has started closing.</summary>
    public void removeMaster(uiMaster _uiMaster)
    {
        myMasters.Remove(_uiMaster);
        changeMaster();
    }

    /// <summary>Follows the front-most master: re-placed, closed to move, or opened next to it.</summary>
    public void changeMaster()
    {
        if (inChange)
        {
            log(logs, $"Wait till {this} stops motion");
            waitForStopChanging = true;
            return;
        }
        var m = uiManager;
        if (myMasters.Count > 0 && curMaster == myMasters[0])
        {
            m.sortSlaveBase();
            return;
        }
        if (setOpen)
        {
            if (closeFirst())
            {
                log(logs, $"Tell uiManager to close slave {this}");
                m.closeElement(this);
            }
            return;
        }
        if (myMasters.Count > 0)
        {
            curMaster = myMasters[0];
            log(logs, $"Tell uiManager to open slave {this} next to master {curMaster}");
            m.openElement(this);
        }
    }

    /// <summary>Whether the slave must close before it can follow its next master.</summary>
    public bool closeFirst()
    {
        var cur = curMaster;
        if (cur && instantToggle)
        {
            var m = uiManager;
            var next = m.toggleElementWaiting(cur!.screenToggleGroupIndex) ? m.getNextToggleGroupElement(cur) as uiMaster : null;
            if (next)
            {
                if (next!.wantsSlave(slaveName))
                {
                    log(logs, $"Next master of {this} belongs to the same toggle group");
                    toggleMaster = next;
                    return false;
                }
                if (next is uiScreen screen && screen.autoOpenContent != screenNames.none)
                {
                    toggleMaster = m.getReferenceScreen(screen.autoOpenContent);
                    if (toggleMaster && toggleMaster!.wantsSlave(slaveName))
                    {
                        log(logs, $"Next master of {this} is an element of a lower content group");
                        return false;
                    }
                    log(logs, $"No further master found for {this}");
                    toggleMaster = null;
                }
            }
            else if (cur.controlledBy && m.toggleElementWaiting(cur.controlledBy!.screenToggleGroupIndex))
            {
                toggleMaster = m.getNextToggleGroupElement(cur.controlledBy) as uiMaster;
                if (toggleMaster && toggleMaster!.wantsSlave(slaveName))
                {
                    log(logs, $"Next master of {this} is an element of current masters hub toggle group");
                    return false;
                }
                toggleMaster = null;
            }
        }
        log(logs, $"There is no new Master to toggle with for slave {this}");
        return true;
    }

    public override void onOpen()
    {
        base.onOpen();
        if (myMasters.Count > 0 && curMaster && !myMasters.Contains(curMaster!)) curMaster = myMasters[0];
    }

    public override void onOpened()
    {
        base.onOpened();
        if (!waitForStopChanging) return;
        waitForStopChanging = false;
        changeMaster();
    }

    public override void onClosed()
    {
        base.onClosed();
        curMaster = null;
        changeMaster();
        if (!waitForStopChanging) return;
        waitForStopChanging = false;
        changeMaster();
    }
}
