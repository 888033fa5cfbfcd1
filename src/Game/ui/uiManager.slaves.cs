using Heartland.Engine;

namespace Heartland;

public partial class uiManager
{
    /// <summary>Opens a slave next to its master; one that is still closing opens again once its close has ended.</summary>
    public void addSlaveBase(uiBase _uiBase)
    {
        if (_uiBase is not uiSlave s) { Log.Error("There is no uiSlave script on " + _uiBase, _uiBase); return; }
        if (!openSlaves.Contains(s))
        {
            openSlaves.Add(s);
            s.setActive = true;
            s.setOpen = true;
            logDebug(showDebugMessages.slaves, $"Open slave {s}");
            sortSlaveBase();
            return;
        }
        openSlaves.Remove(s);
        closeThanOpen[s] = s;
        logDebug(showDebugMessages.spamFallbacks, $"{s} is still open. Command is stored an called after close event has finished.");
    }

    /// <summary>A slave has closed: it leaves the open slaves and the stack and is switched off.</summary>
    public void removeSlaveBase(uiBase _uiBase)
    {
        if (_uiBase is not uiSlave s) { Log.Error("There is no uiSlave script on " + _uiBase, _uiBase); return; }
        // A slave asked for again while it closed has already left the open slaves on purpose.
        if (!openSlaves.Remove(s) && !closeThanOpen.ContainsKey(s)) logDebug(showDebugMessages.spamFallbacks, "case shouldn't happen", LogLevel.Warning, s);
        if (!baseOrder.Remove(s)) logDebug(showDebugMessages.spamFallbacks, "case shouldn't happen", LogLevel.Warning, s);
        s.setActive = false;
    }

    /// <summary>Places every open slave next to its current master (or at the front), then sorts.</summary>
    public void sortSlaveBase()
    {
        foreach (var s in openSlaves)
        {
            baseOrder.Remove(s);
            var master = s.curMaster;
            var index = s.toFront ? baseOrder.Count : master ? master!.getSlavesSiblingIndex(s.slaveName) : -1;
            logDebug(showDebugMessages.slaves, $"Index of {s} in baseOrder is {index}. Orderindex of its master {master} is: {(master ? baseOrder.IndexOf(master!) : -1)}");
            if (index < 0) continue;
            if (index >= baseOrder.Count) baseOrder.Add(s); else baseOrder.Insert(index, s);
        }
        sortHirarchy();
    }
}
