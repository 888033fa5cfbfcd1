using System.Globalization;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// A hint box: shows one hint of a chain at a time, typed out when its text carries a typewriter. A tap first completes
/// the text, the next tap (or the hint's own timer) moves on to the next hint of the chain.
/// </summary>
public class uiHint : uiMaster
{
    // ---- authored ----
    public int hintType = -1;
    public Text? txtHint;

    // ---- run time ----
    [NotCopied] public int hintChainIndex = -1;
    [NotCopied] public int hintIndex = -1;
    [NotCopied] public uiManager.hintClass? hintSetting;
    [NotCopied] public float receivedAllowClickAfter;
    [NotCopied] public float receivedNextHintAfter;
    [NotCopied] public bool isLastHint;

    public override int registryNameIndex => hintType;

    protected override void Awake()
    {
        baseType = baseTypes.hint;
        base.Awake();
    }

    textTyper? typer => txtHint ? txtHint!.GetComponent<textTyper>() : null;

    /// <summary>Takes over hint <paramref name="_hintIndex"/> of chain <paramref name="_hintChainIndex"/> and resolves its delays.</summary>
    public void prepareHint(int _hintChainIndex, int _hintIndex)
    {
        var m = uiManager;
        hintChainIndex = _hintChainIndex;
        hintIndex = _hintIndex;
        Log.Debug("PrepareHint: " + _hintChainIndex.ToString(CultureInfo.InvariantCulture) + " " + _hintIndex.ToString(CultureInfo.InvariantCulture), this);
        var chain = m.hintChain[_hintChainIndex];
        hintSetting = chain.hints[_hintIndex];
        isLastHint = m.isLastShownHint(_hintChainIndex, _hintIndex);
        if (btnCloseOnClick)
            receivedAllowClickAfter = hintSetting.allowClosingByClickAfter >= -1 ? hintSetting.allowClosingByClickAfter
                : chain.allowClosingByClickAfter >= -1 ? chain.allowClosingByClickAfter : m.allowClosingHintByClickAfter;
        receivedNextHintAfter = hintSetting.nextHintAfter >= 0 ? hintSetting.nextHintAfter
            : chain.nextHintAfter >= 0 ? chain.nextHintAfter : m.nextHintAfter;
    }

    /// <summary>
    /// Writes the hint's timers and text into the box. An open box starts its countdowns from this hint's own values, so
    /// every hint moves on after its own time, also when the box is refilled in place.
    /// </summary>
    public void refreshHint()
    {
        autoCloseAfter = receivedNextHintAfter > 0 ? receivedNextHintAfter : 0;
        if (isOpen) applyTimers();
        if (txtHint) dialogText.write(txtHint!, getLocaString());
    }

    void applyTimers()
    {
        autoCloseTimer = autoCloseAfter;
        if (!btnCloseOnClick) return;
        btnEnableTimer = receivedAllowClickAfter;
        btnCloseOnClick!.interactable = receivedAllowClickAfter == 0;
    }

    /// <summary>The text is written as the box starts opening, so it is there while the box fades in.</summary>
    public override void onOpen()
    {
        base.onOpen();
        refreshHint();
    }

    /// <summary>The master's opened step, then this hint's own close-button delay and automatic timer.</summary>
    public override void onOpened()
    {
        base.onOpened();
        applyTimers();
        if (hintChainIndex < 0) return;   // opened without a hint (by a scene button)
        // The box that opens shows its chain to the callbacks: a later refill with the same chain is no chain change.
        uiManager.lstHintChainIndex = hintChainIndex;
        if (hintIndex == uiManager.checkForAlternativeHintIndex(hintChainIndex, 0, false)) uiManager.callChainCallback(hintChainIndex, callbackType.onOpened, true);
    }

    [NotCopied] int closedChainPending = -1;

    /// <summary>
    /// A chain that ended with this box, or that was left while a change was pending, is told so once the manager has
    /// taken the box out of the hint slot (see <see cref="callCallback"/>): a chain started from that point then opens
    /// this box afresh instead of refilling a box that is about to leave the screen.
    /// </summary>
    public override void onClosed()
    {
        base.onClosed();
        var m = uiManager;
        if (hintChainIndex < 0) return;
        if (m.hintChainChange() || isLastHint) closedChainPending = hintChainIndex;
    }

    public override void callCallback(int _callbackType)
    {
        if (_callbackType == (int)callbackType.onClosed && closedChainPending >= 0)
        {
            var chain = closedChainPending;
            closedChainPending = -1;
            uiManager.lstHintChainIndex = chain;
            uiManager.callChainCallback(chain, callbackType.onClosed, true);
        }
        base.callCallback(_callbackType);
    }

    /// <summary>A tap completes a text that is still typing; a tap on a complete text, or the timer, moves on.</summary>
    public override void closeOnClick(bool _autoClose = false)
    {
        var t = typer;
        if (_autoClose || t is null || !t || t.done) nextHint();
        else t.skip();
    }

    public virtual void nextHint() => uiManager.openNextHintInChain(true, true);

    /// <summary>The hint's own key, else the key built from its label, else from its chain and place.</summary>
    internal string getLocaString()
    {
        var m = uiManager;
        var h = hintSetting;
        if (h is null) return "";
        if (h.locakey.Length > 0) return localization.getLocalizedString(h.locakey);
        var tail = h.inspectorName.Length > 0 ? h.inspectorName
            : string.Format(CultureInfo.InvariantCulture, "{0}_{1}", hintChainIndex, hintIndex);
        return localization.getLocalizedString(string.Format(CultureInfo.InvariantCulture, "{0}_{1}", m.locKeyHint, tail));
    }
}
