using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>
/// The quest panel of the legend scenes' action bar: a sheet of parchment that slides out from the left edge (tap its
/// tab or drag it), titled "questlog_title", with one authored quest line (the deadline's letter on a red badge, or a
/// gilt bullet, and the quest's text) that the quest log copies as more quests are open at once. The tab carries the
/// new-quest marker: it pulses while "NewQuestAvailable" and flashes on "QuestCompleted".
/// </summary>
public static class QuestPanel
{
    public const float width = 560, lineHeight = 72, tabWidth = 150;
    static readonly Color paper = new(0.91f, 0.85f, 0.71f, 0.97f), edge = new(0.42f, 0.27f, 0.14f), ink = new(0.22f, 0.15f, 0.09f);
    static readonly Color red = new(0.55f, 0.13f, 0.09f), gilt = new(0.80f, 0.62f, 0.25f), light = new(0.98f, 0.94f, 0.84f);

    public const string markerNew = "NewQuestAvailable", markerDone = "QuestCompleted";

    public static questlog Build(uiScreen _bar)
    {
        var holder = Node("quest panel", _bar.transform);
        holder.anchorMin = holder.anchorMax = holder.pivot = new Vector2(0, 1);
        holder.sizeDelta = new Vector2(width, 420);
        // below the day timeline, whose hero portraits would cover the panel's title
        holder.anchoredPosition = new Vector2(-width, -(LegendSceneTimeline.bottom + 12));

        var sheet = Node("sheet", holder);
        Stretch(sheet);
        Panel(sheet, edge);
        var inner = Node("paper", sheet);
        Stretch(inner, 6);
        Panel(inner, paper).raycastTarget = false;
        var list = Node("list", sheet);
        Stretch(list, 18);
        var layout = list.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 6;
        layout.childControlHeight = false;
        layout.childForceExpandHeight = false;
        layout.childAlignment = TextAnchor.UpperLeft;
        var title = Node("title", list);
        title.sizeDelta = new Vector2(width - 36, 56);
        Text(title, localization.getLocalizedString("questlog_title", "questlog_title"), 36, red, TextAnchor.MiddleCenter);

        var log = holder.gameObject.AddComponent<questlog>();
        log.quests.Add(Line(list));
        log.parentScreen = _bar;
        log.rctLayoutRefresh = new RectTransform?[] { list };

        var slider = holder.gameObject.AddComponent<sliderPanel>();
        slider.openPosOffset = new Vector3(width, 0, 0);
        log.panel = slider;

        var tab = At("tab", holder, width - 6, 24, tabWidth, 64);
        Panel(tab, edge);
        var button = tab.gameObject.AddComponent<Button>();
        button.onClick.AddListener(slider.toggleOpen);
        var caption = Node("caption", tab);
        Stretch(caption, 6);
        Text(caption, localization.getLocalizedString("questlog_title", "questlog_title"), 26, light, TextAnchor.MiddleCenter);
        log.newQuest = Marker(tab);
        return log;
    }

    static Text Text(RectTransform _rt, string _text, float _size, Color _color, TextAnchor _align)
    {
        var t = _rt.gameObject.AddComponent<Text>();
        t.text = _text; t.fontSize = _size; t.color = _color; t.alignment = _align;
        t.raycastTarget = false;
        t.font = Font.serif;
        return t;
    }

    /// <summary>The authored quest line, free (switched off) until a quest takes it.</summary>
    static questentry Line(RectTransform _list)
    {
        var row = Node("quest", _list);
        row.sizeDelta = new Vector2(width - 36, lineHeight);
        var q = row.gameObject.AddComponent<questentry>();
        var badge = At("day", row, 6, 12, 48, 48);
        Panel(badge, red);
        q.imgDay = badge.gameObject;
        var letter = At("letter", row, 6, 12, 48, 48);
        q.txtDay = Text(letter, "", 28, light, TextAnchor.MiddleCenter);
        var point = At("point", row, 20, 26, 20, 20);
        Panel(point, gilt);
        q.imgPoint = point.gameObject;
        var text = At("text", row, 70, 0, width - 36 - 76, lineHeight);
        q.txtDescription = Text(text, "", 24, ink, TextAnchor.MiddleLeft);
        At("rule", row, 70, lineHeight - 3, width - 36 - 90, 2).gameObject.AddComponent<Image>().color = new Color(0.75f, 0.64f, 0.45f);
        row.gameObject.SetActive(false);
        return q;
    }

    /// <summary>The new-quest marker on the tab: hidden, pulsing while a quest is new, flashing as one is done.</summary>
    static Animator Marker(RectTransform _tab)
    {
        var m = At("marker", _tab, tabWidth - 30, -14, 36, 36);
        Panel(m, red);
        var mark = Node("mark", m);
        Stretch(mark);
        Text(mark, "!", 26, light, TextAnchor.MiddleCenter);
        var c = new AnimatorController("quest marker");
        c.AddParameter(markerNew, AnimatorControllerParameterType.Bool);
        c.AddParameter(markerDone, AnimatorControllerParameterType.Trigger);
        var sm = c.stateMachine;
        var hidden = sm.AddState("Hidden", new AnimationClip("marker hidden").SetLocalScale("", Vector3.Zero, Vector3.Zero, 0.1f));
        var pulse = new AnimationClip("marker new") { wrapMode = WrapMode.PingPong, length = 0.6f }.SetLocalScale("", Vector3.One, new Vector3(1.25f), 0.6f);
        var shown = sm.AddState("New", pulse);
        var flash = sm.AddState("Completed", new AnimationClip("marker done") { length = 0.6f }.SetLocalScale("", new Vector3(1.8f), Vector3.Zero, 0.6f));
        sm.defaultState = hidden;
        hidden.AddTransition(shown).When(markerNew);
        shown.AddTransition(hidden).When(markerNew, false);
        sm.AddAnyStateTransition(flash).When(markerDone);
        flash.AddTransition(shown).AtExitTime(1f).When(markerNew);
        flash.AddTransition(hidden).AtExitTime(1f);
        var a = m.gameObject.AddComponent<Animator>();
        a.runtimeAnimatorController = c;
        return a;
    }
}
