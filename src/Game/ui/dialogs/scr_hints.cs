using System.Globalization;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The contextual hints screen: one short explanation page per <see cref="hintNames"/> value, each shown once per player
/// (remembered in the store) and not in the legends it excludes. Opened from the in-game menu it is a list of all hints,
/// paged with two buttons.
/// </summary>
public partial class scr_hints : uiScreen
{
    public const string menuScene = "Art_Main";

    sealed class State { public scr_hints? instance; public Func<string?>? legendDifficulty; }
    static readonly PerRun<State> run = new();

    /// <summary>The hints screen of the current scene.</summary>
    public static scr_hints? instance { get => run.value.instance; private set => run.value.instance = value; }

    /// <summary>The running legend's difficulty name, set by the legend; until then both difficulty names are cut from a scene name.</summary>
    public static Func<string?>? legendDifficulty { get => run.value.legendDifficulty; set => run.value.legendDifficulty = value; }
    static readonly string[] difficultyNames = { "easyMode", "hardMode" };

    // ---- authored ----
    public bool debugMessages;
    public bool ignoreLimits;
    public bool resetLimits;
    public Text? txtHintTitle;
    public Text?[] txtHintText = Array.Empty<Text?>();
    public Image? imgHint;
    public ScrollRect? scrollrect;
    public Button? btnLeft, btnRight;
    public float hintTimeoutSeconds = 180f;
    public hintClass[] hints = Array.Empty<hintClass>();
    public string playOnClick = "";

    // ---- run time ----
    [NotCopied] public readonly List<int> hintsSorted = new();
    [NotCopied] public bool showHints = true;
    [NotCopied] public hintClass? curHint;
    [NotCopied] public int curHintIndex;
    [NotCopied] public bool listHints;
    [NotCopied] public hintClass? listHint;

    public scr_hints() => screenName = screenNames.scrHint;

    protected override void Awake()
    {
        base.Awake();
        instance = this;
        if (resetLimits) saveGame.setBool("reset_hints", true);
        prepareHints();
        wirePaging(btnLeft, -1);
        wirePaging(btnRight, 1);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(instance, this)) instance = null;
    }

    void wirePaging(Button? _button, int _direction)
    {
        if (!_button) return;
        _button!.onClick.AddListener(() =>
        {
            changeHint(_direction);
            if (playOnClick.Length > 0) soundManager.play(playOnClick);
        });
    }

    void logDebug(string _text)
    {
        if (debugMessages) Log.Info(_text, this);
    }

    /// <summary>Carries out a pending reset and reads every hint's shown state.</summary>
    public void prepareHints()
    {
        logDebug("Prepare hints.");
        var reset = saveGame.getBool("reset_hints", false);
        if (reset)
        {
            logDebug("Reset hints.");
            saveGame.setBool("reset_hints", false);
            saveGame.setBool("all_hints_shown", false);
        }
        var all = saveGame.getBool("all_hints_shown", false);
        showHints = !all;
        if (all) logDebug("All registered hints where shown once.");
        // The lookup is built even while the hints are switched off, so the list and ignoreLimits still find them.
        hintsSorted.Clear();
        for (var i = 0; i < hints.Length; i++)
        {
            var h = hints[i];
            var v = (int)h.hintName;
            if (v < 0) continue;
            while (hintsSorted.Count <= v) hintsSorted.Add(-1);
            hintsSorted[v] = i;
            h.saveGameKey = string.Format(CultureInfo.InvariantCulture, "hint_{0}_shown", h.hintName);
            if (reset) saveGame.setBool(h.saveGameKey, false);
            h.shown = saveGame.getBool(h.saveGameKey, false);
        }
        logDebug("All hints prepared. " + hints.Length.ToString(CultureInfo.InvariantCulture) + " found.");
    }

    public hintClass? getHint(hintNames _hintName) => getHint((int)_hintName);

    /// <summary>The record of hint value <paramref name="_hintNameIndex"/>; none, with a warning, when no record has it.</summary>
    public hintClass? getHint(int _hintNameIndex)
    {
        if (_hintNameIndex >= 0 && _hintNameIndex < hintsSorted.Count && hintsSorted[_hintNameIndex] >= 0) return hints[hintsSorted[_hintNameIndex]];
        Log.Warning("There is no hint named " + (hintNames)_hintNameIndex + " found in hints[] in " + name, this);
        return null;
    }

    public bool allowedToShow(hintNames _hintName) => allowedToShow(getHint(_hintName));

    /// <summary>Whether the hint may be shown now: not shown yet, and not excluded in the running legend.</summary>
    public bool allowedToShow(hintClass? _hint)
    {
        if (_hint is null || _hint.shown || saveGame.getBool(_hint.saveGameKey, false)) return false;
        var scene = SceneManager.GetActiveScene().name;
        var legendName = scene == menuScene ? scene : baseLegendName(scene);
        foreach (var d in _hint.dontShowIn)
        {
            if (string.Format(CultureInfo.InvariantCulture, "legend_{0}", d.ToString("00", CultureInfo.InvariantCulture)) != legendName) continue;
            logDebug(_hint.hintName + " is not allowed to show in current legend " + scene);
            return false;
        }
        logDebug(_hint.hintName + " is allowed to show in current legend " + legendName);
        return true;
    }

    static string baseLegendName(string _scene)
    {
        var running = legendDifficulty?.Invoke();
        foreach (var difficulty in running is null ? difficultyNames : new[] { running })
            _scene = _scene.Replace(string.Format(CultureInfo.InvariantCulture, "_{0}", difficulty), "", StringComparison.Ordinal);
        return _scene;
    }

    /// <summary>
    /// Prepares the screen for hint <paramref name="_hintName"/>: its delay in seconds when it may be shown and the screen
    /// is closed (the caller opens the screen after it), else -1. An open screen switches to the hint at once.
    /// </summary>
    public float showHint(hintNames _hintName)
    {
        logDebug("Try to open " + _hintName);
        if (!showHints && !ignoreLimits) return -1;
        curHint = getHint(_hintName);
        if (curHint is null || (!allowedToShow(curHint) && !ignoreLimits))
        {
            curHint = null;
            return -1;
        }
        logDebug("Prepare hint " + _hintName);
        prepareObjects(curHint);
        return setOpen || isOpen ? -1 : curHint.showAfter;
    }

    /// <summary>Writes a hint into the title, text and picture fields and scrolls back to the top.</summary>
    internal void prepareObjects(hintClass? _curHint)
    {
        if (_curHint is null) return;
        var n = _curHint.hintName.ToString();
        if (txtHintTitle)
        {
            txtHintTitle!.gameObject.SetActive(_curHint.showTitle);
            if (_curHint.showTitle)
                txtHintTitle.text = string.Format(CultureInfo.InvariantCulture, "{0} {1}", localization.getLocalizedString("hint_title"), getLocaString(n, "title", -1));
        }
        for (var i = 0; i < txtHintText.Length; i++)
        {
            var field = txtHintText[i];
            if (!field) continue;
            field!.gameObject.SetActive(_curHint.showText);
            if (_curHint.showText) field.text = getLocaString(n, "text", i);
        }
        if (imgHint)
        {
            imgHint!.gameObject.SetActive(_curHint.spriteHint is not null);
            if (_curHint.spriteHint is not null) imgHint.sprite = _curHint.spriteHint;
        }
        scrollToTop();
    }

    void scrollToTop()
    {
        if (scrollrect) scrollrect!.verticalNormalizedPosition = 1;
    }

    public override void onOpen()
    {
        base.onOpen();
        if (btnLeft) btnLeft!.gameObject.SetActive(listHints);
        if (btnRight) btnRight!.gameObject.SetActive(listHints);
        if (listHints)
        {
            curHintIndex = 1;
            changeHint(-1);
        }
        else if (curHint is not null)
        {
            curHint.shown = true;
            saveGame.setBool(curHint.saveGameKey, true);
        }
        else Log.Warning("Something went wrong. Screen-Hints was opened but there was no hint to show.", this);
        scrollToTop();
    }

    /// <summary>The screen's close steps (its sound, timers and slaves), then the list mode ends.</summary>
    public override void onClose()
    {
        base.onClose();
        listHints = false;
    }

    /// <summary>Opens the screen as a list of every hint, starting with the first.</summary>
    public void openHintsList()
    {
        listHints = true;
        uiManager.openScreen(screenNames.scrHint, screenNames.none, true, true);
    }

    public void hideHint() => editorCloseHint();

    public void editorCloseHint()
    {
        if (!setOpen) return;
        listHints = false;
        curHint = null;
        uiManager.closeElement(this);
    }

    bool listed(int _value) => _value >= 0 && _value < hintsSorted.Count && hintsSorted[_value] >= 0 && !hints[hintsSorted[_value]].dontShowInList;

    int nearestListed(int _from, int _step)
    {
        for (var v = _from + _step; v >= 0 && v < hintsSorted.Count; v += _step) if (listed(v)) return v;
        return -1;
    }

    /// <summary>Pages the list by one listed hint in <paramref name="_direction"/>; at either end it stays where it is.</summary>
    internal void changeHint(int _direction)
    {
        var next = nearestListed(curHintIndex, _direction < 0 ? -1 : 1);
        if (next < 0 && !listed(curHintIndex)) next = nearestListed(-1, 1);   // nothing that way: the first listed hint
        if (next >= 0) curHintIndex = next;
        listHint = listed(curHintIndex) ? hints[hintsSorted[curHintIndex]] : null;
        if (listHint is not null) logDebug("HintName: " + listHint.inspectorName);
        if (btnLeft) btnLeft!.interactable = nearestListed(curHintIndex, -1) >= 0;
        if (btnRight) btnRight!.interactable = nearestListed(curHintIndex, 1) >= 0;
        prepareObjects(listHint);
        refreshLayout();
    }

    /// <summary>The text of "hint_" + type + "_" + name, with "_" + part for a text block.</summary>
    public static string getLocaString(string _hintName, string _type, int _part) => localization.getLocalizedString(_part == -1
        ? string.Format(CultureInfo.InvariantCulture, "hint_{0}_{1}", _type, _hintName)
        : string.Format(CultureInfo.InvariantCulture, "hint_{0}_{1}_{2}", _type, _hintName, _part));
}
