using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>The menu's parchment cards (options, consent): a card in a dark frame over a veil, its title at the top,
/// and rows of labelled switches and buttons.</summary>
public static class MenuCardLook
{
    public static readonly Color paper = new(0.91f, 0.85f, 0.71f), edge = new(0.42f, 0.27f, 0.14f), ink = new(0.22f, 0.15f, 0.09f);
    public static readonly Color red = new(0.50f, 0.11f, 0.08f), wood = new(0.55f, 0.36f, 0.18f), cream = new(0.98f, 0.94f, 0.84f);

    public static string L(string _key) => localization.getLocalizedString(_key);

    /// <summary>A screen of the menu over the blend layer, scaling in.</summary>
    public static T Screen<T>(Transform _stage, screenNames _name, string _objectName) where T : uiScreen
        => uiElementKit.Element<T>(_objectName, _stage, s =>
        {
            s.screenName = _name;
            s.useBackground = backgroundNames.none;
            s.openTimer = s.closeTimer = 0.3f;
        }, new UiTransitionOptions { scale = true, closedScale = new Vector3(0.94f) });

    /// <summary>The card, <paramref name="_width"/> × <paramref name="_height"/>, with its title; the veil behind it takes every tap.</summary>
    public static RectTransform Card(Transform _screen, float _width, float _height, string _titleKey)
    {
        var card = FramedCard(_screen, new Vector2(_width, _height), new Color(0.02f, 0.02f, 0.05f, 0.55f), edge, paper);
        languageText.keep(Text(At("title", card, 0, 22, _width, 64), "", 42, red, TextAnchor.MiddleCenter), _titleKey);
        At("rule", card, _width / 2 - 160, 92, 320, 3).gameObject.AddComponent<Image>().color = edge;
        return card;
    }

    public static Text Text(RectTransform _rt, string _text, float _size, Color _color, TextAnchor _align)
    {
        var t = _rt.gameObject.AddComponent<Text>();
        t.text = _text; t.fontSize = _size; t.color = _color; t.alignment = _align;
        t.raycastTarget = false;
        t.font = Font.serif;
        return t;
    }

    /// <summary>A wooden button with a caption from the language files.</summary>
    public static Button WoodButton(RectTransform _card, string _name, float _x, float _y, float _w, float _h, string _captionKey, Action _onClick)
    {
        var rt = At(_name, _card, _x, _y, _w, _h);
        var img = Panel(rt, wood);
        img.sprite = Rounded;
        img.type = ImageType.Sliced;
        var b = rt.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        b.colors = ColorBlock.defaultColorBlock with
        {
            highlightedColor = new Color(1.2f, 1.15f, 1.05f), pressedColor = new Color(0.7f, 0.65f, 0.6f),
            disabledColor = new Color(0.55f, 0.52f, 0.5f, 0.6f),
        };
        b.onClick.AddListener(_onClick);
        var caption = Node("caption", rt);
        Stretch(caption);
        OneLine(languageText.keep(Text(caption, "", 28, cream, TextAnchor.MiddleCenter), _captionKey));
        return b;
    }

    /// <summary>A switch row: a box with a tick at the left, its label beside it; the whole row takes the press.</summary>
    public static toggleButton Switch(RectTransform _card, string _name, float _x, float _y, float _w, string _labelKey, Action _onChange)
    {
        var row = At(_name, _card, _x, _y, _w, 56);
        var ground = Panel(row, Color.white);
        var box = At("box", row, 10, 6, 44, 44);
        Panel(box, new Color(0.97f, 0.94f, 0.86f));
        var mark = At("check", box, 6, 6, 32, 32).gameObject.AddComponent<Image>();
        mark.sprite = Check; mark.color = new Color(0.22f, 0.45f, 0.20f); mark.raycastTarget = false;
        OneLine(languageText.keep(Text(At("label", row, 68, 0, _w - 76, 56), "", 28, ink, TextAnchor.MiddleLeft), _labelKey));
        var t = row.gameObject.AddComponent<toggleButton>();
        t.targetGraphic = ground;
        t.graphic = mark;
        var slot = new Color(0.86f, 0.78f, 0.60f);
        t.colors = ColorBlock.defaultColorBlock with { normalColor = slot, pressedColor = slot, highlightedColor = slot, selectedColor = slot };
        t.sound = true;
        var group = row.gameObject.AddComponent<ToggleGroup>();
        group.allowSwitchOff = true;
        t.group = group;
        t.onValueChanged.AddListener(_ => _onChange());
        return t;
    }
}
