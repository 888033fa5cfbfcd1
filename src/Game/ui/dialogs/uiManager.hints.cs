using System.Globalization;
using Heartland.Engine;

namespace Heartland;

public partial class uiManager
{
    // ---- authored ----
    public hintChainClass[] hintChain = Array.Empty<hintChainClass>();
    public bool ignoreHintLimits;
    public bool forceAlternativeHints;
    public float allowClosingHintByClickAfter = -1f;
    public float nextHintAfter;

    // ---- run time ----
    [NotCopied] internal int curHintChainIndex = -1;
    [NotCopied] internal int lstHintChainIndex = -1;

    internal static string countKey(int _hintChainIndex) => string.Format(CultureInfo.InvariantCulture, "shownTimesHintChain_{0}", _hintChainIndex);

    // ---- starting and moving on ----

    /// <summary>
    /// Starts the chain, or the alternative that stands in for it once its limit is reached, at its first hint that is
    /// not passed over. When nothing can be shown, the chain's four callback points fire so that code waiting on it goes on.
    /// </summary>
    public void startHintChain(int _hintChainIndex, bool _showWarnings = true, bool _checkExistence = true)
    {
        if (!validChain(_hintChainIndex, _showWarnings)) return;
        var r = checkForAlternativeChainIndex(_hintChainIndex, false);
        if (r < 0)
        {
            fireAllChainPoints(-r - 1);
            return;
        }
        if (r != _hintChainIndex) lstHintChainIndex = r;
        var h = checkForAlternativeHintIndex(r, 0, false);
        if (h >= 0 && existsHint(r, h, _showWarnings)) openHint(r, h, _showWarnings, false);
        else fireAllChainPoints(r);   // every hint passed over: as if the chain could not be shown
    }

    void fireAllChainPoints(int _chain)
    {
        foreach (var p in new[] { callbackType.onClose, callbackType.onClosed, callbackType.onOpen, callbackType.onOpened })
            callChainCallback(_chain, p, true);
    }

    /// <summary>
    /// The chain to show for <paramref name="_hintChainIndex"/>: the first along the alternative links that may still be
    /// shown, or the complement (-i - 1) of the last chain reached when none may. Each alternative takes over the callback
    /// points it lacks. A link back to a chain already walked ends the walk as if the link were empty.
    /// </summary>
    internal int checkForAlternativeChainIndex(int _hintChainIndex, bool _showWarnings = true)
    {
        var walked = new HashSet<int>();
        var i = _hintChainIndex;
        while (true)
        {
            walked.Add(i);
            var chain = hintChain[i];
            if (!forceAlternativeHints && (ignoreHintLimits || chain.showTimes == 0 || saveGame.getInt(countKey(i), 0) != chain.showTimes)) return i;
            var a = chain.alternativeChain;
            if (a < 0 || a >= hintChain.Length) return -i - 1;
            var alt = hintChain[a];
            for (var p = 0; p < 4; p++) if (alt.get(p) is null) alt.set(p, chain.get(p));
            if (a == i) return i;
            if (walked.Contains(a)) return -i - 1;
            i = a;
        }
    }

    /// <summary>The first hint at or after <paramref name="_hintIndex"/> that is not passed over; -1 when none is.</summary>
    internal int checkForAlternativeHintIndex(int _hintChainIndex, int _hintIndex, bool _showWarnings = true)
    {
        var hints = hintChain[_hintChainIndex].hints;
        for (var h = Math.Max(0, _hintIndex); h < hints.Length; h++) if (!hints[h].skip) return h;
        return -1;
    }

    /// <summary>Whether hint <paramref name="_hintIndex"/> is the last of its chain that is not passed over.</summary>
    internal bool isLastShownHint(int _hintChainIndex, int _hintIndex) => checkForAlternativeHintIndex(_hintChainIndex, _hintIndex + 1, false) < 0;

    public bool hintChainChange() => curHintChainIndex != lstHintChainIndex;

    /// <summary>Shows one hint: in the box that is up (refilled in place), or in its own box once the current one has closed.</summary>
    public void openHint(int _hintChainIndex, int _hintIndex, bool _showWarnings = true, bool _checkExistence = true)
    {
        int c = _hintChainIndex, h = _hintIndex;
        if (_checkExistence && !existsHint(c, h, _showWarnings)) return;
        var box = getReferenceHintType(c, h, _showWarnings, false);
        if (box is null) return;
        curHintChainIndex = c;
        if (lstHintChainIndex == -1) lstHintChainIndex = c;
        box.prepareHint(c, h);
        if (box == curHintType)
        {
            box.refreshHint();
            if (lstHintChainIndex != curHintChainIndex)
            {
                // The change is recorded before the points fire: a point that starts the next chain in this box sees it done.
                var last = lstHintChainIndex;
                lstHintChainIndex = curHintChainIndex;
                callChainCallback(last, callbackType.onClose, true);
                callChainCallback(last, callbackType.onClosed, true);
                if (lstHintChainIndex == c)
                {
                    callChainCallback(c, callbackType.onOpen, true);
                    callChainCallback(c, callbackType.onOpened, true);
                }
            }
        }
        else openElement(box);
        var chain = hintChain[c];
        if (chain.showTimes != 0 && !ignoreHintLimits && isLastShownHint(c, h))
            saveGame.setInt(countKey(c), saveGame.getInt(countKey(c), 0) + 1);
    }

    /// <summary>Moves the current hint box on to the next hint of its chain, or closes it at the chain's end; ignored during a transition.</summary>
    public void openNextHintInChain(bool _showWarnings = true, bool _checkExistence = true)
    {
        if (!curHintType) return;
        var box = curHintType!.GetComponent<uiHint>();
        if (box is null || !box)
        {
            Log.Warning("Weired error. Hint is open but no uiHint-Script was found", this);
            return;
        }
        if (box.inChange) return;
        var n = checkForAlternativeHintIndex(box.hintChainIndex, box.hintIndex + 1, false);
        if (n == -1) closeElement(box);
        else openHint(box.hintChainIndex, n, _showWarnings, _checkExistence);
    }

    /// <summary>Starts the chain that follows the one shown last (chain 0 before any was shown).</summary>
    public void startNextHintChain(bool _showWarnings = true, bool _checkExistence = true)
    {
        if (curHintChainIndex == -1)
        {
            startHintChain(0, _showWarnings, false);
            return;
        }
        var k = hintChain[curHintChainIndex].nextChainIndex;
        if (k == -1)
        {
            if (_showWarnings) Log.Warning("There is no next hint chain specified in hint chain " + num(curHintChainIndex), this);
            return;
        }
        startHintChain(k, _showWarnings, false);
    }

    // ---- lookups ----

    public uiHint? getReferenceHintType(int _hintChainIndex, int _hintIndex, bool _showWarnings = true, bool _checkExistence = true)
    {
        if (_checkExistence && !existsHint(_hintChainIndex, _hintIndex, _showWarnings)) return null;
        var chain = hintChain[_hintChainIndex];
        var type = chain.hints[_hintIndex].hintType != -1 ? chain.hints[_hintIndex].hintType : chain.hintType;
        if (type == -1)
        {
            Log.Warning("There is no hintType specified in hint " + num(_hintIndex) + " of chain " + num(_hintChainIndex), this);
            return null;
        }
        if (!existsUiElement((int)baseTypes.hint, type, _showWarnings)) return null;
        return lookup<uiHint>(baseTypes.hint, type, _showWarnings, false, "Weird error; Object registered but uiHint was not found");
    }

    internal bool existsHint(int _hintChainIndex, int _hintIndex, bool _showWarnings = true)
    {
        if (!validChain(_hintChainIndex, _showWarnings)) return false;
        if (_hintIndex >= 0 && _hintIndex < hintChain[_hintChainIndex].hints.Length) return true;
        if (_showWarnings) Log.Warning("Index: " + num(_hintIndex) + " does not exist in hintChain: " + num(_hintChainIndex), this);
        return false;
    }

    bool validChain(int c, bool sw)
    {
        if (c >= 0 && c < hintChain.Length) return true;
        if (sw) Log.Warning("Index: " + num(c) + " doesn't exist in hintChain[]", this);
        return false;
    }

    // ---- chain callback points (they stay attached) ----

    bool chainOk(int c, bool ce)
    {
        if (!ce || (c >= 0 && c < hintChain.Length)) return true;
        Log.Warning("No hint chain with index " + num(c) + " exists in hintChain[]", this);
        return false;
    }

    public void setChainCallback(int _hintChainIndex, callbackType _callbackType, uiCallback? _callback, bool _showWarnings = true, bool _checkExistence = true)
    {
        if (_callback is null || !chainOk(_hintChainIndex, _checkExistence)) return;
        hintChain[_hintChainIndex].set((int)_callbackType, _callback);
    }

    public void removeChainCallback(int _hintChainIndex, callbackType _callbackType, bool _checkExistence = true)
    {
        if (chainOk(_hintChainIndex, _checkExistence)) hintChain[_hintChainIndex].set((int)_callbackType, null);
    }

    public uiCallback? getChainCallback(int _hintChainIndex, callbackType _callbackType, bool _checkExistence = true)
    {
        if (!chainOk(_hintChainIndex, _checkExistence)) return null;
        if (callbackPointsClass.isPoint((int)_callbackType)) return hintChain[_hintChainIndex].get((int)_callbackType);
        Log.Warning(pointName((int)_callbackType) + " is unknown", this);
        return null;
    }

    public void callChainCallback(int _hintChainIndex, callbackType _callbackType, bool _checkExistence = true)
    {
        if (chainOk(_hintChainIndex, _checkExistence)) hintChain[_hintChainIndex].get((int)_callbackType)?.Invoke();
    }

    // ---- hint callback points (onOpen and onClose only; stored, fired by scene code) ----

    bool hintPointOk(int c, int h, callbackType point, bool sw, bool ce)
    {
        if (ce && !existsHint(c, h, sw))
        {
            Log.Warning("No hint chain with index " + num(c) + " exists in hintChain[]", this);
            return false;
        }
        if (point is callbackType.onOpen or callbackType.onClose) return true;
        if (sw) Log.Warning("A callback for event " + pointName((int)point) + " can not set for hints. Use onOpen or onClose", this);
        return false;
    }

    public void setHintCallback(int _hintChainIndex, int _hintIndex, callbackType _callbackType, uiCallback? _callback, bool _showWarnings = true, bool _checkExistence = true)
    {
        if (_callback is null || !hintPointOk(_hintChainIndex, _hintIndex, _callbackType, _showWarnings, _checkExistence)) return;
        var hint = hintChain[_hintChainIndex].hints[_hintIndex];
        if (_callbackType == callbackType.onOpen) hint.onOpenCallback = _callback; else hint.onCloseCallback = _callback;
    }

    public void removeHintCallback(int _hintChainIndex, int _hintIndex, callbackType _callbackType, bool _showWarnings = true, bool _checkExistence = true)
    {
        if (!hintPointOk(_hintChainIndex, _hintIndex, _callbackType, _showWarnings, _checkExistence)) return;
        var hint = hintChain[_hintChainIndex].hints[_hintIndex];
        if (_callbackType == callbackType.onOpen) hint.onOpenCallback = null; else hint.onCloseCallback = null;
    }

    public void callChainCallback(int _hintChainIndex, int _hintIndex, callbackType _callbackType, bool _showWarnings = true, bool _checkExistence = true)
    {
        if (!hintPointOk(_hintChainIndex, _hintIndex, _callbackType, _showWarnings, _checkExistence)) return;
        var hint = hintChain[_hintChainIndex].hints[_hintIndex];
        (_callbackType == callbackType.onOpen ? hint.onOpenCallback : hint.onCloseCallback)?.Invoke();
    }

    public uiCallback? getChainCallback(int _hintChainIndex, int _hintIndex, callbackType _callbackType, bool _showWarnings = true, bool _checkExistence = true)
    {
        if (!hintPointOk(_hintChainIndex, _hintIndex, _callbackType, _showWarnings, _checkExistence))
        {
            if (_callbackType is not (callbackType.onOpen or callbackType.onClose)) Log.Warning(pointName((int)_callbackType) + " is unknown", this);
            return null;
        }
        var hint = hintChain[_hintChainIndex].hints[_hintIndex];
        return _callbackType == callbackType.onOpen ? hint.onOpenCallback : hint.onCloseCallback;
    }

    // ---- forgetting counts ----

    /// <summary>Forgets the chain's count and, with <paramref name="_resetAlternatives"/>, the counts of the chains along its alternative links.</summary>
    public void resetHintChain(int _hintChainIndex, bool _resetAlternatives, bool _showWarnings = true, bool _checkExistence = true)
    {
        if (_checkExistence && !existsHint(_hintChainIndex, 0, _showWarnings)) return;
        if (_hintChainIndex < 0 || _hintChainIndex >= hintChain.Length) return;
        var walked = new HashSet<int>();
        for (var c = _hintChainIndex; c >= 0 && c < hintChain.Length && walked.Add(c); c = _resetAlternatives ? hintChain[c].alternativeChain : -1)
            saveGame.deleteKeyInt(countKey(c));
    }

    /// <summary>Forgets the counts of every chain.</summary>
    public void resetAllHintChains(bool _showWarnings = true)
    {
        for (var i = 0; i < hintChain.Length; i++) resetHintChain(i, false, _showWarnings, false);
    }
}
