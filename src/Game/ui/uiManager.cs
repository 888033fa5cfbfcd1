using System.Runtime.CompilerServices;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The screen manager of a scene: every screen, pop-up, message, notification, hint, slave and background registers
/// with it at creation and is found, opened and closed through it. It keeps the back-to-front stack of open elements,
/// the toggle groups, the queues of crossed requests, the backgrounds and full-screen layers, the slaves, and decides
/// after every change which elements take pointer input. The game uses it through its subclass <see cref="manager"/>.
/// </summary>
public partial class uiManager : Behaviour
{
    /// <summary>The callback type of the elements' four one-shot slots.</summary>
    public delegate void uiCallback();

    // ---- authored ----
    public screenNames[] startScreens = Array.Empty<screenNames>();
    public bool manageCanvas = true;
    public backgroundNames standardBackground = backgroundNames.none;
    public bool useNestedLocalization = true;
    public string locKeyScreen = "scr";
    public string locExtTitle = "title";
    public string locExtText = "text";
    public string locKeyHint = "hint", locKeyLanguage = "lang", locKeyMessage = "msg", locKeyNotification = "not";
    public debugClass showDebugMessages = new();
    public bool resetHintChains;

    // ---- registries ----
    [NotCopied] internal readonly List<List<uiBase?>?> uiMasterReferences = new();
    [NotCopied] internal readonly List<uiBase?> uiSlaveReferences = new();
    [NotCopied] internal readonly List<Canvas> myCanvases = new();
    [NotCopied] internal readonly List<int> canvasElements = new();
    [NotCopied] internal readonly List<uiBase?> toggleGroupCur = new(), toggleGroupNxt = new(), toggleGroupBack = new();

    // ---- the open and close protocol ----
    [NotCopied] internal readonly List<uiBase> baseOrder = new();
    [NotCopied] internal readonly Dictionary<uiBase, uiBase> closeThanOpen = new();
    [NotCopied] internal readonly List<uiBase> openThanClose = new();
    [NotCopied] internal uiBase? curHintType, nxtHintType;
    [NotCopied] internal uiMaster? curNotification;
    [NotCopied] internal readonly List<int> notificationOrder = new();
    [NotCopied] internal readonly List<uiSlave> openSlaves = new();

    // ---- backgrounds, full-screen layers, input ----
    [NotCopied] internal readonly List<uiBase> usedBackgrounds = new();
    [NotCopied] internal readonly Dictionary<uiBase, List<uiBase>> backgroundOpened = new();
    [NotCopied] internal readonly Dictionary<uiBase, uiBase> backgroundClose = new();
    [NotCopied] internal readonly Dictionary<uiBase, uiBase> backgroundDeactivate = new();
    [NotCopied] internal readonly List<uiBase> isFullScreen = new();
    [NotCopied] internal bool fullScreenBackground;
    [NotCopied] internal bool dontBlockRaycasts;
    [NotCopied] bool m_fullScreenBases;

    /// <summary>The start routine, before the first frame: languages and fonts, the message table's check, standard
    /// background, start screens, hint-chain reset.</summary>
    protected override void Start()
    {
        prepareLanguage();
        reportUnnamedMessages();
        if (standardBackground == backgroundNames.standard)
        {
            standardBackground = backgroundNames.none;
            Log.Warning("standard background was set to none", this);
        }
        foreach (var s in startScreens) openElement(getReferenceScreen(s));
        if (resetHintChains)
        {
            Log.Warning("Don't forgett disable 'reset hint chains' before release", this);
            resetAllHintChains(true);
        }
    }

    /// <summary>Writes a developer log when its switch is on; warnings and errors are written whatever the switch says.</summary>
    internal void logDebug(bool _switch, string _text, LogLevel _level = LogLevel.Info, EngineObject? _context = null)
    {
        switch (_level)
        {
            case LogLevel.Error: Log.Error(_text, _context ?? this); break;
            case LogLevel.Warning: Log.Warning(_text, _context ?? this); break;
            default: if (_switch) Log.Info(_text, _context ?? this); break;
        }
    }

    void logBackgrounds(string text) => logDebug(showDebugMessages.backgrounds, text);
    void logSlaves(string text) => logDebug(showDebugMessages.slaves, text);

    /// <summary>A developer log line formatted only when its switch is on (see <see cref="DebugText"/>).</summary>
    internal void logDebug(bool _switch, [InterpolatedStringHandlerArgument("_switch")] ref DebugText _text)
    {
        if (_switch) Log.Info(_text.text(), this);
    }
}
