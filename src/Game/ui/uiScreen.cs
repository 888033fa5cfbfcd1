/*
 * Runs a screen's title, sounds and, for a hub, its contents by comparing a request with a state.
 * Toggles, buttons and onOpen write the wanted index to curToggle; Update compares it with
 * curContent and calls openContent or closeContent, which go through uiManager. The controls are
 * wired at the first enabling, so the content screens must have registered by then. Closing the
 * hub withdraws the request, and a content drops its link to the hub once it has closed.
 */
using System.Globalization;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// Base of every screen and pop-up: a master registered under <see cref="screenName"/>, optionally in a toggle group,
/// with its own open and close sounds and a localised title. A screen with <see cref="contentScreens"/> is a hub: a
/// frame that shows one content screen at a time, chosen by toggles or buttons; the contents form one toggle group of
/// their own and open directly behind the hub.
/// </summary>
public partial class uiScreen : uiMaster
{
    public screenNames screenName = screenNames.none;
    public screenToggleGroups screenToggleGroup = screenToggleGroups.none;
    public string playOnOpenThis = "";
    public string playOnCloseThis = "";
    public contentSettingsClass[] contentScreens = Array.Empty<contentSettingsClass>();
    /// <summary>
    /// When true, the title is taken from the open content and set in openContent instead of
    /// onOpen.
    /// </summary>
    public bool changeHeadlineByContent;
    public screenNames autoOpenContent = screenNames.none;
    /// <summary>
    /// When false, the request survives the closing of the hub, so the hub does not close its
    /// content.
    /// </summary>
    public bool autoCloseContent = true;
    public bool allowSwitchOff;
    /// <summary>Cues a hub carries for its contents; contents play only their own.</summary>
    public string playOnOpenContents = "", playOnCloseContents = "";

    /// <summary>
    /// The wanted content as an index into contentScreens, with -1 for none. Change this to switch
    /// contents and leave curContent to openContent and closeContent.
    /// </summary>
    [NotCopied] public int curToggle = -1;
    /// <summary>
    /// The index last handed to openContent, -1 after closeContent. It may name an entry that could
    /// not be opened.
    /// </summary>
    [NotCopied] public int curContent = -1;
    [NotCopied] public int autoOpenContentFound = -1;
    /// <summary>
    /// A wish for one opening, set by setAutoOpenContent and reset to -1 by onOpen.
    /// </summary>
    [NotCopied] public int onOpenOpenContent = -1;
    [NotCopied] public ToggleGroup? btnGroup;
    [NotCopied] public bool useToggles;
    [NotCopied] public bool firstTime = true;

    public override int registryNameIndex => (int)screenName;

    protected override void Awake()
    {
        // Kind and group are set before the base runs because registration reads both, and an
        // element whose kind is still none is refused.
        baseType = baseTypes.screen;
        screenToggleGroupIndex = (int)screenToggleGroup;
        base.Awake();
    }

    /// <summary>The enabling callback: wires the hub the first time the screen is switched on.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (!firstTime) return;
        firstTime = false;
        wireHub();
    }

    protected override void Update()
    {
        base.Update();
        // With curToggle -1 and curContent 2 the content is closed; with 1 and 2, content 1 is
        // opened and the two match from the next frame on. Several requests between two updates
        // count as one, the last.
        if (curToggle == -1 && curContent != -1) closeContent();
        else if (curToggle != curContent) openContent(curToggle);
    }

    // ---- the hub ----

    void wireHub()
    {
        if (contentScreens.Length == 0)
        {
            if (autoOpenContent != screenNames.none)
                Log.Warning("There is no content specified in hub " + name + " witch could be opened automatically.", this);
            return;
        }
        var m = uiManager;
        uiScreen? first = null;
        for (var i = 0; i < contentScreens.Length; i++)
        {
            var c = contentScreens[i];
            c.screen = null;
            // Without a manager each content counts as unregistered and is skipped; its screen
            // stays null, which openContent tests later.
            var s = m ? m.getReferenceScreen(c.contentName) : null;
            if (s is null)
            {
                Log.Warning("Content " + c.contentName + " of hub " + this + " is not registered and is skipped.", this);
                continue;
            }
            // Hub and content must differ in group. This also catches the case where both have
            // none, so the error about a missing group further down is reached only by a hub that
            // has a group itself.
            if (s.screenToggleGroup == screenToggleGroup)
            {
                Log.Warning(s + " can not be in the same group like its hub " + this + "; it is skipped.", s);
                continue;
            }
            // The first accepted content fixes the group for the rest. With contents in groups A,
            // B and A, the second is skipped and the third is kept.
            if (first is not null && s.screenToggleGroup != first.screenToggleGroup)
            {
                Log.Warning("There are at least two content screens with different group names registered in hub: " + this + ". A hub only can handle one group.", this);
                Log.Warning("Content 1: " + first, first);
                Log.Warning("Content 2: " + s + " is skipped.", s);
                continue;
            }
            if (first is null && s.screenToggleGroup == screenToggleGroups.none)
                Log.Error(c.contentName + " is not added to a toggleGroup", s);
            first ??= s;
            c.screen = s;
            // Reached only by accepted contents, so a skipped one cannot become the automatic
            // content. If a name occurs twice, the first index stays.
            if (autoOpenContent != screenNames.none && autoOpenContentFound == -1 && autoOpenContent == c.contentName) autoOpenContentFound = i;
        }
        if (autoOpenContent != screenNames.none && autoOpenContentFound == -1)
            Log.Warning(autoOpenContent + " can't opened automatically, because it is not under controll of hub: " + this, this);
        // Runs after all contents are resolved and covers skipped ones too; their controls still
        // set a request, which openContent answers with a warning.
        for (var i = 0; i < contentScreens.Length; i++) wireContentControls(i);
    }

    /// <summary>
    /// Brings the toggles under one group and connects the control. The first toggle decides
    /// btnGroup: its own group, else one found among its parents, else a new one on its parent
    /// object. Later toggles without a group join it. A button is used only if the content has no
    /// toggle.
    /// </summary>
    void wireContentControls(int i)
    {
        var c = contentScreens[i];
        var index = i;
        var tgl = c.btnToggleContent;
        if (tgl)
        {
            if (tgl!.group is null && btnGroup is null)
            {
                var found = tgl.GetComponentInParent<ToggleGroup>(true);
                if (found is not null)
                    Log.Warning("Toggle Button " + tgl + " was not added to a group. There was found one on the parent object and set to the button. To prevent this warning, add this group to all toggle buttons in hub " + this, tgl);
                else if (tgl.transform.parent is { } parent)
                {
                    found = parent.gameObject.AddComponent<ToggleGroup>();
                    Log.Warning("Toggle Button " + tgl + " was not added to a group. There was a new group added to the parrent object and set to the button. To prevent this warning, add all toggle buttons in hub " + this + " to the same toggle group.", tgl);
                }
                btnGroup = found;
                if (btnGroup is not null)
                {
                    tgl.group = btnGroup;
                    btnGroup.allowSwitchOff = allowSwitchOff;
                    useToggles = true;
                }
                else Log.Error("All fallbacks failed. Please check if all toggle buttons in hub " + this + " are added to the same toggle group.", this);
            }
            else if (tgl.group is null)
            {
                var previous = i > 0 ? contentScreens[i - 1].btnToggleContent : null;
                tgl.group = btnGroup;
                Log.Warning("Toggle Button " + tgl + " is not in the same group like " + previous + " It is now set to same one. To prevent this warning add all toggle buttons in hub " + this + " to the same toggle group.", tgl);
            }
            else if (btnGroup is null)
            {
                btnGroup = tgl.group;
                btnGroup.allowSwitchOff = allowSwitchOff;
                useToggles = true;
            }
            tgl.onValueChanged.RemoveAllListeners();
            tgl.onValueChanged.AddListener(v => toggleContent(index, v));
        }
        else if (c.btnOpenContent)
        {
            c.btnOpenContent!.onClick.RemoveAllListeners();
            c.btnOpenContent.onClick.AddListener(() => toggleContent(index, true));
        }
    }

    /// <summary>The toggles and buttons only set the request; the hub follows within a frame.</summary>
    public virtual void toggleContent(int _index, bool _value) => curToggle = _value ? _index : -1;

    /// <summary>
    /// Takes the same path as a button click. Passing -1 withdraws the request, and the hub then
    /// closes its content.
    /// </summary>
    public void editorToggleContent(int _index) => toggleContent(_index, true);

    public virtual void openContent(int _index)
    {
        // Stored before the test so that an index that cannot be opened is warned about once;
        // otherwise Update would see a difference and try again each frame.
        curContent = _index;
        if (_index < 0 || _index >= contentScreens.Length || contentScreens[_index].screen is null)
        {
            Log.Warning("No content screen with index " + _index.ToString(CultureInfo.InvariantCulture) + " exists in hub " + this, this);
            return;
        }
        var c = contentScreens[_index];
        // The link to the hub is set before the opening so that it already stands when the manager
        // receives the content.
        c.screen!.controlledBy = this;
        uiManager.openElement(uiManager.getReferenceScreen(c.contentName));
        // Needs curContent to be set already, since the title key is built from it.
        if (changeHeadlineByContent) changeTitle();
        // Brings the toggle in line when the content was not chosen by clicking it, for example by
        // an automatic opening. Its handler then requests the index that is already current, so
        // nothing opens twice.
        if (useToggles && c.btnToggleContent && !c.btnToggleContent!.isOn) c.btnToggleContent.isOn = true;
    }

    public virtual void closeContent()
    {
        if (curContent != -1)
        {
            if (curContent < contentScreens.Length) uiManager.closeElement(uiManager.getReferenceScreen(contentScreens[curContent].contentName));
            curContent = -1;
        }
        // Does nothing when called from Update, where curToggle is already -1. It serves a direct
        // call: the toggle is switched off and the request cleared, or the next Update would open
        // the content again.
        if (useToggles && curToggle >= 0 && curToggle < contentScreens.Length)
        {
            var t = contentScreens[curToggle].btnToggleContent;
            if (t && t!.isOn) { t.isOn = false; curToggle = -1; }
        }
    }

    /// <summary>The resolved screen of the first content of that name, else none.</summary>
    public uiScreen? getContent(screenNames _contentName)
    {
        // A content that wireHub skipped is found by name but also gives null.
        foreach (var c in contentScreens) if (c.contentName == _contentName) return c.screen;
        return null;
    }

    /// <summary>The next opening opens that content.</summary>
    public void setAutoOpenContent(screenNames _autoOpenContent)
    {
        var i = Array.FindIndex(contentScreens, c => c.contentName == _autoOpenContent);
        if (i >= 0) onOpenOpenContent = i;
        else Log.Warning("The hub " + this + " has no controll over a content named " + _autoOpenContent, this);
    }

    // ---- transitions ----

    public override void onOpen()
    {
        playOnOpen = playOnOpenThis;
        base.onOpen();   // plays the open cue once
        // The single wish outranks the fixed choice: with autoOpenContentFound 0 and
        // onOpenOpenContent 2, this opening shows content 2 and the next one content 0. If neither
        // is set, curToggle keeps its value.
        if (onOpenOpenContent != -1) { curToggle = onOpenOpenContent; onOpenOpenContent = -1; }
        else if (autoOpenContentFound != -1) curToggle = autoOpenContentFound;
        if (!changeHeadlineByContent) changeTitle();
    }

    public override void onClose()
    {
        // Has to be set before the base call, which plays whatever cue playOnClose holds at that
        // moment.
        playOnClose = playOnCloseThis;
        base.onClose();   // plays the close cue once, stops the timers and leaves the slaves
        // Only the request is withdrawn here; the content is closed by the next Update that finds
        // curContent still set.
        if (autoCloseContent) curToggle = -1;
    }

    /// <summary>A content leaves its hub when closed, unless it was asked back during its close and reopens in place.</summary>
    public override void onClosed()
    {
        base.onClosed();
        // If this screen itself waits as the next of its group, it is about to reopen and keeps
        // its hub. A screen without a group gets null from the lookup, so its link is cleared.
        if (uiManager.getNextToggleGroupElement(this) != this) controlledBy = null;
    }

    // ---- title ----

    public virtual void changeTitle()
    {
        // The text goes to txtTitle if there is one, else to txtTMTitle; with neither, nothing is
        // shown.
        var text = getLocaString(uiManager.locExtTitle, changeHeadlineByContent);
        if (txtTitle) txtTitle!.text = text;
        else if (txtTMTitle) txtTMTitle!.text = text;
    }

    /// <summary>The localised text of this screen's (or its open content's) key of that type.</summary>
    internal string getLocaString(string _type, bool _isContent)
    {
        var m = uiManager;
        // Falls back to this screen's own name while no content is open or the index lies outside
        // the list.
        var named = _isContent && curContent >= 0 && curContent < contentScreens.Length ? contentScreens[curContent].contentName : screenName;
        // The separator after the prefix is left out when locKeyScreen is empty, so the key then
        // starts with the screen name.
        return localization.getLocalizedString(keptText.key(m.locKeyScreen, m.locKeyScreen.Length > 0 ? "_" : "", named, "_", _type));
    }
}
