using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>The menu's shared look: candle-lit wood and parchment with gilt, and the few builders every menu screen uses.</summary>
public static class MenuLook
{
    public static readonly Color gilt = new(0.93f, 0.76f, 0.36f);
    public static readonly Color ink = new(0.98f, 0.93f, 0.80f);
    public static readonly Color darkInk = new(0.24f, 0.15f, 0.08f);
    public static readonly Color panel = new(0.13f, 0.09f, 0.07f, 0.88f);
    public static readonly Color parchment = new(0.90f, 0.82f, 0.64f);
    public static readonly Color play = new(0.62f, 0.36f, 0.12f);
    public static readonly Color plain = new(0.34f, 0.23f, 0.15f);
    public static readonly Color back = new(0.28f, 0.20f, 0.17f);

    /// <summary>The transition of the menu's screens: a fade with a slight scale.</summary>
    public static readonly Heartland.Engine.Animation.UiTransitionOptions look = new() { scale = true, closedScale = new Vector3(0.96f) };

    /// <summary>A rectangle of <paramref name="_size"/> whose pivot sits on the parent's point <paramref name="_anchor"/> (0..1), moved by <paramref name="_offset"/>.</summary>
    public static RectTransform Anchored(string _name, Transform _parent, Vector2 _anchor, Vector2 _size, Vector2 _offset)
    {
        var rt = Node(_name, _parent);
        rt.anchorMin = rt.anchorMax = rt.pivot = _anchor;
        rt.sizeDelta = _size;
        rt.anchoredPosition = _offset;
        return rt;
    }

    /// <summary>A text of the language files (it follows a language change).</summary>
    public static Text Caption(RectTransform _parent, string _key, float _size, Color _color, TextAnchor _align = TextAnchor.MiddleCenter, bool _title = false)
    {
        var t = Label(_parent, localization.getLocalizedString(_key), _size, _color, _align, _title ? Font.serif : null);
        t.raycastTarget = false;
        if (_title) t.gameObject.tag = "titleText";
        t.gameObject.AddComponent<localization>().textKey = _key;
        return t;
    }

    /// <summary>A button with a text of the language files.</summary>
    public static Button KeyButton(string _name, RectTransform _parent, string _key, Color _color, Action _click, Vector2 _size)
    {
        var b = UiKit.Button(_name, _parent, "", () => { soundManager.play("01-button-pressed"); _click(); });
        ((RectTransform)b.transform).sizeDelta = _size;
        b.GetComponent<Image>()!.color = _color;
        var label = b.GetComponentInChildren<Text>(true)!;
        languageText.keep(label, _key);
        label.fontSize = MathF.Min(34, _size.Y * 0.46f);
        label.color = ink;
        OneLine(label);
        return b;
    }

    /// <summary>Makes a <see cref="KeyButton"/> usable or not; an unusable one's caption fades, so it does not look
    /// like a button to press.</summary>
    public static void Usable(Button _b, bool _usable)
    {
        _b.interactable = _usable;
        if (_b.GetComponentInChildren<Text>(true) is { } label) label.color = ink with { a = _usable ? 1f : 0.38f };
    }

    /// <summary>A vertical scroll view filling <paramref name="_view"/>: its content grows with a column of children
    /// (<paramref name="_spacing"/> apart) and clips to the view.</summary>
    public static (ScrollRect scroll, RectTransform content) ScrollColumn(RectTransform _view, float _spacing)
    {
        _view.gameObject.AddComponent<Image>().color = new Color(0, 0, 0, 0);
        _view.gameObject.AddComponent<RectMask2D>();
        var content = Node("content", _view);
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = Vector2.One;
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = Vector2.Zero;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = _spacing;
        column.childControlHeight = column.childControlWidth = true;
        column.childForceExpandWidth = true;
        column.childForceExpandHeight = false;
        var scroll = _view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = _view;
        scroll.horizontal = false;
        return (scroll, content);
    }

    /// <summary>A row that places its children side by side at their own sizes, centred.</summary>
    public static HorizontalLayoutGroup Row(RectTransform _rt, float _spacing)
    {
        var row = _rt.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = _spacing;
        row.childAlignment = TextAnchor.MiddleCenter;
        row.childControlWidth = row.childControlHeight = false;
        row.childForceExpandWidth = row.childForceExpandHeight = false;
        return row;
    }

    /// <summary>A thin gold rule.</summary>
    public static void Rule(RectTransform _parent, Vector2 _anchor, float _width, Vector2 _offset)
    {
        var r = Anchored("rule", _parent, _anchor, new Vector2(_width, 3), _offset);
        r.gameObject.AddComponent<Image>().color = gilt with { a = 0.8f };
        r.GetComponent<Image>()!.raycastTarget = false;
    }
}
