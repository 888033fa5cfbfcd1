/*
 * Build sets up the manager, the dialogs on a stage and a control panel whose driver is an
 * instance of this class. The driver keeps the manager in screens, and the panel's buttons call
 * into it directly. Start begins the tour and queues notifications, and Update then reads the
 * manager's state back into the status text on each call. Only the last answer is remembered here,
 * because message callbacks deliver it once; the rest of the status is read afresh from the
 * manager and the hint box.
 */
using System.Collections;
using System.Numerics;
using System.Text;
using Heartland.Engine;
using Heartland.Engine.UI;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>
/// Developer scene of the dialogs: the buttons on the left open a message of each layout, queue and force
/// notifications, run the hint tour, show a contextual hint or the list of them, and switch between English and German
/// (the scene starts again in the other language). The line under the buttons shows the last answer, the queue, the hint
/// chains and the language.
/// </summary>
public sealed partial class DialogsDemo : Behaviour
{
    public const string sceneName = "ui-dialogs";
    public const int buildIndex = 15;

    /// <summary>One message per layout, opened by the layout buttons.</summary>
    public static readonly (messageTypes layout, messageNames message)[] samples =
    {
        (messageTypes.center, messageNames.quitGame), (messageTypes.scroll, messageNames.gdpr), (messageTypes.basic, messageNames.restartGame),
        (messageTypes.item, messageNames.itemUse), (messageTypes.dwarfSkill, messageNames.dwarfSkill), (messageTypes.vertButtons, messageNames.ingameMenu),
        (messageTypes.basicSingle, messageNames.notEnoughGold), (messageTypes.basicToggle, messageNames.overtime),
    };

    /// <summary>
    /// The contextual hint button walks through these in order, so their order here is the order of
    /// the clicks.
    /// </summary>
    static readonly hintNames[] shownHints = { hintNames.sixHours, hintNames.enemyFog, hintNames.rest, hintNames.will, hintNames.shield };

    [NotCopied] Text? status;
    [NotCopied] manager? screens;
    /// <summary>
    /// Written by the callback passed to openMessage and read by Update; the initial text stays
    /// visible until a message is answered.
    /// </summary>
    [NotCopied] string lastAnswer = "none yet";
    [NotCopied] int nextHint;

    /// <summary>
    /// The manager comes first because the driver needs it: screens has to be assigned before
    /// BuildControls, which reads it at once.
    /// </summary>
    public static void Build()
    {
        RenderSettings.clearColor = new Color(0.08f, 0.09f, 0.12f);
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var ui = LegendSceneScreens.NewManager(u =>
        {
            // Chains are addressed by position. Reordering them means changing the 0 and 2 used by
            // the buttons, Start and the callback below, as well as the nextChainIndex and
            // alternativeChain values in the chains.
            u.hintChain = hintChains();
            u.useFontChanger = true;
        });

        var stageCanvas = ScaledCanvas("Canvas dialogs", 0);
        var stage = Node("stage", stageCanvas.transform);
        Stretch(stage);
        // Leaves the left 440 units free for the control panel, which has the same width. Both
        // canvases come from ScaledCanvas, so the unit is scaled by the same settings on each.
        stage.offsetMin = new Vector2(440, 0);
        MatchDialogs.Build(stage);

        var controls = ScaledCanvas("Canvas controls", 1);
        var driver = controls.gameObject.AddComponent<DialogsDemo>();
        driver.screens = ui;
        driver.BuildControls((RectTransform)controls.transform);
        // Closing chain 0 is what moves the tour on: that chain names chain 1 as its next, so the
        // side box follows the lower one.
        ui.setChainCallback(0, callbackType.onClosed, () => ui.startNextHintChain());
    }

    static Canvas ScaledCanvas(string name, int order)
    {
        // The object is created with a RectTransform because Build casts the canvas transform to
        // one.
        var o = new SceneObject(name, typeof(RectTransform));
        var c = o.AddComponent<Canvas>();
        c.sortingOrder = order;
        o.AddComponent<CanvasScaler>().matchWidthOrHeight = 0.5f;
        return c;
    }

    void BuildControls(RectTransform canvas)
    {
        var panel = Node("panel", canvas);
        panel.anchorMin = Vector2.Zero;
        panel.anchorMax = new Vector2(0, 1);
        panel.pivot = new Vector2(0, 0.5f);
        panel.offsetMin = Vector2.Zero;
        panel.offsetMax = new Vector2(440, 0);
        panel.gameObject.AddComponent<Image>().color = new Color(0.13f, 0.14f, 0.18f);
        Label(At("heading", panel, 20, 14, 400, 44), "Dialogs", 32, new Color(0.95f, 0.88f, 0.70f));

        var m = screens!;
        for (var i = 0; i < samples.Length; i++)
        {
            var (layout, message) = samples[i];
            // Two columns, filled row by row: sample 5 (vertButtons) gets x = 20 + 1 * 205 = 225
            // and y = 70 + 2 * 52 = 174. The eight samples end at y = 226 + 44 = 270, just above
            // the action buttons that start at 290.
            Small(panel, layout.ToString(), 20 + i % 2 * 205, 70 + i / 2 * 52, 195, () => m.openMessage(message, b => lastAnswer = message + ": " + b));
        }
        var actions = new (string text, Action act)[]
        {
            ("Queue three notifications", () => { m.openNotification(notificationNames.dayChange); m.openNotification(notificationNames.enemyadvance); m.openNotification(notificationNames.questDone); }),
            ("Force: victory", () => m.forceNotification(notificationNames.combatWin)),
            ("Start the hint tour", () => m.startHintChain(0)),
            ("Hint chain shown once", () => m.startHintChain(2)),
            ("Show a contextual hint", showContextualHint),
            ("List of all hints", () => scr_hints.instance?.openHintsList()),
            ("Forget stored choices", () => { m.resetAllMessages(); m.resetAllHintChains(); }),
            ("English", () => switchTo(SystemLanguage.English)),
            ("Deutsch", () => switchTo(SystemLanguage.German)),
        };
        // Nine buttons at a step of 52 put the last at y = 706, ending at 750, and the status text
        // begins at 770. A tenth button would run into it unless that text moves down.
        for (var i = 0; i < actions.Length; i++) Small(panel, actions[i].text, 20, 290 + i * 52, 400, actions[i].act);
        status = Label(At("status", panel, 20, 770, 400, 300), "", 18, new Color(0.80f, 0.82f, 0.86f), TextAnchor.UpperLeft);
    }

    /// <summary>
    /// Takes x and y from the parent's top left corner with y growing downwards, hence the negated
    /// y in the anchored position.
    /// </summary>
    static void Small(RectTransform parent, string caption, float x, float y, float w, Action act)
    {
        var b = Button("button " + caption, parent, caption, act);
        var rt = (RectTransform)b.transform;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0, 1);
        rt.sizeDelta = new Vector2(w, 44);
        rt.anchoredPosition = new Vector2(x, -y);
        b.GetComponentInChildren<Text>()!.fontSize = 20;
    }

    void showContextualHint()
    {
        var s = scr_hints.instance;
        if (s is null || !s) return;
        // The counter advances even when the result is negative and no screen opens, so the next
        // click tries the following hint. With five hints, the sixth click returns to the first.
        var delay = s.showHint(shownHints[nextHint++ % shownHints.Length]);
        if (delay >= 0) StartRoutine(openAfter(delay));
    }

    /// <summary>
    /// Waits for the delay showHint returned before opening the hint screen; a delay of 0 also
    /// passes through here.
    /// </summary>
    IEnumerator openAfter(float seconds)
    {
        yield return new WaitSeconds(seconds);
        screens!.openScreen(screenNames.scrHint);
    }

    /// <summary>
    /// The loop variable p is a position that getLanguageIndex translates into an index of
    /// m.language, while setLanguage takes the position itself. A language that isn't listed
    /// changes nothing.
    /// </summary>
    void switchTo(SystemLanguage language)
    {
        var m = screens!;
        for (var p = 0; p < m.getNumberLanguages(); p++)
            if (m.language[m.getLanguageIndex(p)].languageName == language) m.setLanguage(p);
    }

    /// <summary>The scene opens with the hint tour running and three notifications queued.</summary>
    protected override void Start()
    {
        var m = screens!;
        m.startHintChain(0);
        m.openNotification(notificationNames.dayChange);
        m.openNotification(notificationNames.enemyadvance);
        m.openNotification(notificationNames.questDone);
    }

    /// <summary>
    /// The hint shown (chain, hint and box, read from the box itself) and what the tour waits for: a hint box stands behind
    /// the notifications, so while one that takes taps is up the box takes none until the notification is tapped away.
    /// </summary>
    internal static string hintLine(uiManager m)
    {
        var box = m.curHintType ? m.curHintType!.GetComponent<uiHint>() : null;
        if (box is null || !box) return "Hint: none";
        var line = "Hint: chain " + box.hintChainIndex + ", hint " + box.hintIndex + " in box " + box.hintType;
        var note = m.curNotification;
        if (note && note!.isOpen && note.blockRaycasts) return line + "\nWaits: tap the notification away first";
        return line + (box.blockRaycasts ? "\nWaits: tap the hint box" : "");
    }

    protected override void Update()
    {
        if (status is null || !screens) return;
        var m = screens!;
        var sb = new StringBuilder();
        sb.Append("Last answer: ").Append(lastAnswer).Append('\n');
        sb.Append("Notification: ").Append(m.curNotification is uiNotification n && n ? n.notificationSetting?.name.ToString() : "none");
        // notificationOrder holds indexes into notifications, so each one is looked up to show its
        // name.
        sb.Append(", waiting: ").Append(m.notificationOrder.Count == 0 ? "none" : string.Join(", ", m.notificationOrder.Select(i => m.notifications[i].name))).Append('\n');
        sb.Append(hintLine(m)).Append('\n');
        // A negative index means no current language and is caught before the name is looked up.
        sb.Append("Language: ").Append(m.getCurrentLanguageIndex() >= 0 ? m.getLanguageName(m.getCurrentLanguageIndex()) : "none");
        status.text = sb.ToString();
    }
}
