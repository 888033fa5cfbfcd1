using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>
/// The look of the action bar: a wooden strip along the bottom edge with the hero on turn at the left (portrait, name,
/// water, the wolf warrior's extra strength), the party's stats panels in the middle (four places; two heroes take the
/// double-width places 1 and 3), and the buttons at the right: walk, fight, rest and sleep, then book, enemy order and
/// the menu. The quick bar's round buttons stand above its right end; the one button of the shrunk bar at its left.
/// </summary>
public static class ActionbarLook
{
    public const float height = 124f;
    /// <summary>The room kept free at the right edge for the narrator's column of letters.</summary>
    public const float rightMargin = LegendSceneNarrator.columnWidth + 26f;
    /// <summary>The buttons' row: four of 120 and three of 96 with their spacing.</summary>
    public const float buttonsWidth = 820f;
    static readonly Color wood = new(0.24f, 0.16f, 0.10f, 0.95f), rim = new(0.55f, 0.38f, 0.18f), ink = new(0.97f, 0.93f, 0.84f);
    static readonly Color slot = new(0.33f, 0.23f, 0.15f, 0.95f), gilt = new(0.93f, 0.78f, 0.42f);
    static string L(string _key) => localization.getLocalizedString(_key);

    public static scr_actionbar Build(RectTransform _stage)
    {
        scr_actionbar? made = null;
        uiElementKit.Element<scr_actionbar>("scrActionbar", _stage, s =>
        {
            s.useBackground = backgroundNames.none;
            s.openTimer = s.closeTimer = 0.3f;
            s.slavesInFront = new[] { slaveNames.timeline };
            made = s;
        });
        var bar = made!;
        // the bar's own group (its fade) is the first child's
        var root = Node("bar", bar.transform);
        Stretch(root);
        bar.fadeCanvasGroup = root.gameObject.AddComponent<CanvasGroup>();

        var strip = Node("strip", root);
        strip.anchorMin = Vector2.Zero;
        strip.anchorMax = new Vector2(1, 0);
        strip.pivot = new Vector2(0.5f, 0);
        strip.offsetMin = Vector2.Zero;
        strip.offsetMax = new Vector2(0, height);
        var stripGroup = strip.gameObject.AddComponent<CanvasGroup>();
        Panel(strip, wood);
        var edge = Node("rim", strip);
        edge.anchorMin = new Vector2(0, 1);
        edge.anchorMax = Vector2.One;
        edge.offsetMin = new Vector2(0, -6);
        edge.offsetMax = Vector2.Zero;
        edge.gameObject.AddComponent<Image>().color = rim;

        // the two halves: the hero on turn with the panels, and the buttons; the fit lays them out for the window
        var left = Node("hero and panels", strip);
        left.anchorMin = left.anchorMax = left.pivot = Vector2.Zero;
        left.sizeDelta = new Vector2(StatsPanelsLook.right, height);
        var right = Node("actions", strip);
        right.anchorMin = right.anchorMax = right.pivot = new Vector2(1, 0);
        right.sizeDelta = new Vector2(buttonsWidth, height);
        right.anchoredPosition = new Vector2(-rightMargin, 0);
        currentHero(bar, left);
        StatsPanelsLook.Build(bar, left);
        buttons(bar, right);
        bar.quickActionbar = QuickbarLook.Build(root);
        minimizeButton(bar, root);
        var fit = bar.gameObject.AddComponent<ActionbarFit>();
        fit.strip = strip;
        fit.left = left;
        fit.right = right;
        fit.quickbar = (RectTransform)bar.quickActionbar.transform;
        bar.minimizeCanvasGroups = new CanvasGroup?[] { stripGroup, bar.quickActionbar.GetComponent<CanvasGroup>() };
        return bar;
    }

    static void currentHero(scr_actionbar _bar, RectTransform _half)
    {
        var frame = At("portrait", _half, 14, 12, 100, 100);
        Panel(frame, rim);
        var pic = Node("picture", frame);
        Stretch(pic, 5);
        _bar.imgHeroPortrait = pic.gameObject.AddComponent<Image>();
        _bar.imgHeroPortrait.raycastTarget = false;
        var name = At("name", _half, 126, 10, 232, 46);
        _bar.txtHeroName = Label(name, "", 32, gilt);
        var water = At("water", _half, 126, 60, 120, 52);
        var drop = At("icon", water, 0, 6, 44, 44);
        _bar.imgWaterStack = drop.gameObject.AddComponent<Image>();
        _bar.imgWaterStack.sprite = itemPictures.statIcon("water");
        _bar.imgWaterStack.raycastTarget = false;
        _bar.imgWaterStack.enabled = false;
        var count = At("count", water, 48, 0, 70, 56);
        _bar.txtWaterStack = Label(count, "", 32, ink);
        _bar.txtWaterStack.enabled = false;
        _bar.waterStackChange = figureTemplates.uiStatChangeElement(At("water bubble", _half, 124, -70, 140, 70));
        var wolf = At("wolf", _half, 262, 60, 96, 50);
        wolf.gameObject.SetActive(false);
        Panel(wolf, new Color(0.45f, 0.16f, 0.12f));
        _bar.txtHeroWolfStrength = Label(wolf, "", 30, ink, TextAnchor.MiddleCenter);
    }

    static void buttons(scr_actionbar _bar, RectTransform _half)
    {
        var row = Node("buttons", _half);
        Stretch(row);
        row.offsetMin = new Vector2(0, 20);
        row.offsetMax = new Vector2(0, -20);
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.spacing = 8;
        group.childAlignment = TextAnchor.MiddleRight;
        group.childForceExpandWidth = false;
        _bar.btnWalk = toggle(_bar, row, "walk", L("scr_scrActionbar_walk"), 120, _bar.editorClickWalk);
        _bar.btnFight = toggle(_bar, row, "fight", L("scr_scrActionbar_fight"), 120, _bar.editorClickFight);
        var rest = button(row, "rest", "", 120, () => _bar.editorClickRest(null));
        var restLabel = rest.GetComponentInChildren<Text>()!;
        restLabel.text = L("scr_scrActionbar_rest");
        var pass = Label((RectTransform)rest.transform, L("scr_scrActionbar_pass"), 24, ink, TextAnchor.MiddleCenter);
        pass.enabled = false;
        // the rest button's two looks are its two captions: "Rest" before the hero acted, "End turn" after
        _bar.restCaptions = (restLabel, pass);
        _bar.btnRest = gate(rest.gameObject);
        _bar.btnSleep = gate(button(row, "sleep", L("scr_scrActionbar_sleep"), 120, () => _bar.editorClickSleep(null)).gameObject);
        _bar.btnBook = toggle(_bar, row, "book", L("scr_scrActionbar_book"), 96, _bar.editorOpenBook);
        _bar.btnEnemyOrder = button(row, "enemy order", L("scr_scrActionbar_enemyOrder"), 96, _bar.editorClickEnemyOrder);
        _bar.btnOptions = button(row, "options", L("scr_scrActionbar_options"), 96, _bar.editorClickOptions);
    }

    static btnTutorial gate(SceneObject _o) => _o.AddComponent<btnTutorial>();

    static Button button(RectTransform _row, string _name, string _caption, float _width, Action _onClick)
    {
        var b = Button(_name, _row, _caption, _onClick);
        var le = b.GetComponent<LayoutElement>()!;
        le.preferredWidth = _width;
        le.preferredHeight = 80;
        // the bar's captions are short in every language: a fitted size would be laid out again every frame
        b.GetComponentInChildren<Text>()!.fontSize = 26;
        return b;
    }

    /// <summary>A toggle drawn as a button that stays pressed while on (a lighter rim and a gilt face).</summary>
    static btnTutorial toggle(scr_actionbar _bar, RectTransform _row, string _name, string _caption, float _width, Action<Toggle> _handler)
    {
        var rt = Node(_name, _row);
        var le = rt.gameObject.AddComponent<LayoutElement>();
        le.preferredWidth = _width;
        le.preferredHeight = 80;
        var face = Panel(rt, new Color(0.55f, 0.36f, 0.18f));
        var onLook = Node("on", rt);
        Stretch(onLook, 3);
        var on = Panel(onLook, new Color(0.86f, 0.66f, 0.30f));
        on.raycastTarget = false;
        var label = Label(rt, _caption, 26, ink, TextAnchor.MiddleCenter);
        var t = rt.gameObject.AddComponent<pressToggle>();
        t.targetGraphic = face;
        t.graphic = on;
        t.transition = Transition.ColorTint;
        t.colors = ColorBlock.defaultColorBlock with { pressedColor = new Color(1f, 0.95f, 0.8f), disabledColor = new Color(0.45f, 0.42f, 0.4f, 0.7f) };
        t.group = rt.gameObject.AddComponent<ToggleGroup>();
        t.group.allowSwitchOff = true;
        t.isOn = false;
        t.onValueChanged.AddListener(_ => _bar.toggled(t, _handler));
        label.raycastTarget = false;
        return rt.gameObject.AddComponent<btnTutorial>();
    }

    static void minimizeButton(scr_actionbar _bar, RectTransform _root)
    {
        var holder = Node("minimized", _root);
        holder.anchorMin = holder.anchorMax = holder.pivot = Vector2.Zero;
        holder.sizeDelta = new Vector2(300, 96);
        holder.anchoredPosition = new Vector2(24, 24);
        var g = holder.gameObject.AddComponent<CanvasGroup>();
        g.alpha = 0;
        g.interactable = g.blocksRaycasts = false;
        var b = Button("open backpack", holder, L("scr_scrActionbar_backpack"), _bar.editorClickMinimizeBackpack);
        Stretch((RectTransform)b.transform);
        b.interactable = false;
        _bar.btnMinimizeBackpack = b;
        holder.gameObject.SetActive(false);
    }
}
