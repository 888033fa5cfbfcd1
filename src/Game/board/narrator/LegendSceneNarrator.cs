using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>
/// The legend scene's narrator bar: a column of letter cells hanging from the top right of the screen, Z at the top and A
/// at the bottom above a spacer, so that the closed bar shows the current letter and the next; pulled down it shows the
/// letters still to come. Each cell has a parchment disc with its letter, a glow that pulses on the current letter,
/// an ember burn that ends in "eventDissolve", and the markers of an event card, a creature spawn and a quest.
/// </summary>
public static class LegendSceneNarrator
{
    public const float columnWidth = 104f;
    const float spacing = 8f, handleHeight = 30f;
    /// <summary>
    /// The closed bar's window (the top 190 units of the screen, the rest is the spacer) holds the handle and exactly
    /// two whole letters, the current one and the next, so no letter is cut at the screen's top edge.
    /// </summary>
    public const float cellSize = (190f - handleHeight - 4 * spacing) / 2;

    static readonly Color parchment = new(0.93f, 0.86f, 0.68f), ink = new(0.25f, 0.15f, 0.08f), ember = new(0.95f, 0.45f, 0.1f);
    static Sprite? disc, glow, card, claw, quest, chevron;

    public static narrator Build(Transform _parent)
    {
        var column = Node("narrator", _parent);
        column.anchorMin = new Vector2(1, 0);
        column.anchorMax = new Vector2(1, 1);
        column.pivot = new Vector2(1, 1);
        column.sizeDelta = new Vector2(columnWidth, 0);
        column.anchoredPosition = new Vector2(-10, 0);
        column.gameObject.SetActive(false);
        column.gameObject.AddComponent<CanvasGroup>();
        column.gameObject.AddComponent<RectMask2D>();
        var content = Node("letters", column);
        // the list grows upwards from the bottom of the column: shown or hidden letters leave a closed bar closed
        content.anchorMin = new Vector2(0, 0);
        content.anchorMax = new Vector2(1, 0);
        content.pivot = new Vector2(0.5f, 0);
        content.sizeDelta = Vector2.Zero;
        content.anchoredPosition = Vector2.Zero;
        var list = content.gameObject.AddComponent<VerticalLayoutGroup>();
        list.spacing = spacing;
        list.padding = new RectOffset(10, 10, (int)spacing, 0);
        list.childControlHeight = list.childControlWidth = true;
        list.childForceExpandHeight = list.childForceExpandWidth = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var scroll = column.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.movementType = MovementType.Elastic;
        var bar = column.gameObject.AddComponent<narrator>();
        bar.narratorBar = scroll;
        var cells = new narrator.days[narrator.letterCount];
        for (var i = narrator.letterCount - 1; i >= 0; i--) cells[i] = Cell(content, i);
        bar.letters = cells;
        Handle(content, bar);
        var spacer = Node("empty", content);
        bar.empty = spacer.gameObject.AddComponent<LayoutElement>();
        column.gameObject.SetActive(true);
        return bar;
    }

    static narrator.days Cell(RectTransform _content, int _i)
    {
        var letter = ((char)('A' + _i)).ToString();
        var cell = Node("letter " + letter, _content);
        cell.gameObject.AddComponent<LayoutElement>().preferredHeight = cellSize;
        cell.gameObject.AddComponent<CanvasGroup>();
        var back = cell.gameObject.AddComponent<Image>();
        back.sprite = disc ??= paintDisc();
        back.preserveAspect = true;
        back.color = parchment;
        var g = Node("glow", cell);
        Stretch(g, -6);
        var gi = g.gameObject.AddComponent<Image>();
        gi.sprite = glow ??= paintGlow();
        gi.color = new Color(1f, 0.85f, 0.4f, 0f);
        gi.raycastTarget = false;
        var text = Label(cell, letter, 40, ink, TextAnchor.MiddleCenter, Font.serif);
        text.fontStyle = FontStyle.Bold;
        var d = new narrator.days { name = letter, txtLetter = text };
        d.imgEvent = Marker(cell, "event card", card ??= paintCard(), -30, -20);
        d.imgEnemies = Marker(cell, "creatures", claw ??= paintClaw(), 30, -20);
        d.imgQuest = Marker(cell, "quest", quest ??= paintQuest(), 30, 20);
        var number = Label((RectTransform)d.imgQuest.transform, "", 20, ink, TextAnchor.MiddleCenter);
        d.txtQuestNumber = number;
        cell.gameObject.AddComponent<narratorLetter>();
        var a = cell.gameObject.AddComponent<Animator>();
        a.runtimeAnimatorController = CellController();
        a.enabled = false;
        d.ani = a;
        return d;
    }

    /// <summary>A tab under the current letter: it opens the bar, or closes an open one.</summary>
    static void Handle(RectTransform _content, narrator _bar)
    {
        var tab = Node("handle", _content);
        tab.gameObject.AddComponent<LayoutElement>().preferredHeight = handleHeight;
        var img = tab.gameObject.AddComponent<Image>();
        img.sprite = chevron ??= paintChevron();
        img.preserveAspect = true;
        img.color = new Color(0.93f, 0.86f, 0.68f, 0.85f);
        tab.gameObject.AddComponent<Button>().onClick.AddListener(() =>
        {
            if (_bar.narratorBar && _bar.narratorBar!.verticalNormalizedPosition > 0.05f) _bar.editorCloseNarrator();
            else _bar.open();
        });
    }

    static Sprite paintChevron()
    {
        var p = new picturePainter(64, 32);
        // the unit square is the picture's width: its height runs to 0.5
        p.Box(new Color(0.3f, 0.2f, 0.12f), 0.08f, 0.04f, 0.92f, 0.46f, 0.2f);
        p.Line(Color.white, new Vector2(0.36f, 0.16f), new Vector2(0.5f, 0.33f), 0.06f);
        p.Line(Color.white, new Vector2(0.5f, 0.33f), new Vector2(0.64f, 0.16f), 0.06f);
        return p.ToSprite("narrator_handle");
    }

    static Image Marker(RectTransform _cell, string _name, Sprite _sprite, float _x, float _y)
    {
        var m = Node(_name, _cell);
        m.anchorMin = m.anchorMax = new Vector2(0.5f, 0.5f);
        m.sizeDelta = new Vector2(26, 26);
        m.anchoredPosition = new Vector2(_x, _y);
        var i = m.gameObject.AddComponent<Image>();
        i.sprite = _sprite;
        i.raycastTarget = false;
        m.gameObject.SetActive(false);
        return i;
    }

    /// <summary>"alive": the glow pulses; "burn" (bool "Burn"): the disc glows like an ember and fades, then raises "eventDissolve".</summary>
    static AnimatorController CellController()
    {
        var c = new AnimatorController("narrator letter");
        c.AddParameter(narrator.burnParameter, AnimatorControllerParameterType.Bool);
        var sm = c.stateMachine;
        var pulse = new AnimationClip("alive") { wrapMode = WrapMode.Loop }
            .SetCurve("glow", typeof(Image), "color.a", new AnimationCurve(new Keyframe(0, 0.25f), new Keyframe(1, 0.75f), new Keyframe(2, 0.25f)));
        var alive = sm.AddState("alive", pulse);
        const float t = 0.9f;
        var burnClip = new AnimationClip("burn")
            .SetCurve("glow", typeof(Image), "color.a", AnimationCurve.Linear(0, 1, t, 0))
            .SetColor("", nameof(Image), "color", emberGradient(), 0, t)
            .SetCurve("", typeof(CanvasGroup), nameof(CanvasGroup.alpha), AnimationCurve.EaseInOut(0, 1, t, 0));
        burnClip.AddEvent(new AnimationEvent(t, nameof(narratorLetter.eventDissolve)));
        var burn = sm.AddState("burn", burnClip);
        sm.defaultState = alive;
        alive.AddTransition(burn).When(narrator.burnParameter);
        return c;
    }

    static Gradient emberGradient()
    {
        var g = new Gradient();
        g.SetKeys(new[] { new GradientColorKey(parchment, 0), new GradientColorKey(ember, 0.4f), new GradientColorKey(new Color(0.2f, 0.1f, 0.05f), 1) },
            new[] { new GradientAlphaKey(1, 0), new GradientAlphaKey(1, 1) });
        return g;
    }

    static Sprite paintDisc()
    {
        var p = new picturePainter(96);
        p.Disc(new Color(0.55f, 0.42f, 0.25f), 0.5f, 0.5f, 0.48f);
        p.Disc(Color.white, 0.5f, 0.5f, 0.43f);
        return p.ToSprite("narrator_disc");
    }

    static Sprite paintGlow()
    {
        var p = new picturePainter(96);
        p.Ring(Color.white, 0.5f, 0.5f, 0.46f, 0.07f);
        return p.ToSprite("narrator_glow");
    }

    static Sprite paintCard()
    {
        var p = new picturePainter(40);
        p.Box(new Color(0.45f, 0.12f, 0.12f), 0.16f, 0.04f, 0.84f, 0.96f, 0.1f);
        p.Box(new Color(0.96f, 0.9f, 0.75f), 0.24f, 0.12f, 0.76f, 0.88f, 0.06f);
        p.Disc(new Color(0.45f, 0.12f, 0.12f), 0.5f, 0.5f, 0.12f);
        return p.ToSprite("narrator_card");
    }

    static Sprite paintClaw()
    {
        var p = new picturePainter(40);
        p.Disc(new Color(0.3f, 0.05f, 0.05f), 0.5f, 0.5f, 0.48f);
        p.Disc(new Color(0.8f, 0.15f, 0.12f), 0.5f, 0.5f, 0.4f);
        foreach (var x in new[] { 0.34f, 0.5f, 0.66f }) p.Line(new Color(0.98f, 0.9f, 0.8f), new Vector2(x - 0.06f, 0.28f), new Vector2(x + 0.06f, 0.72f), 0.06f);
        return p.ToSprite("narrator_creatures");
    }

    static Sprite paintQuest()
    {
        var p = new picturePainter(40);
        p.Disc(new Color(0.5f, 0.36f, 0.05f), 0.5f, 0.5f, 0.48f);
        p.Disc(new Color(0.98f, 0.8f, 0.25f), 0.5f, 0.5f, 0.4f);
        return p.ToSprite("narrator_quest");
    }
}
