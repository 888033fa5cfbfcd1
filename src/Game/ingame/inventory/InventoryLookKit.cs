using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>The inventory's shared look: its colours, its panels of parchment in dark wood, slots, value rows, gold
/// piles with their targets, highlights and the small pictures drawn in code (arrows, cross, plus, minus, confirm).</summary>
public static class InventoryLookKit
{
    public static readonly Color wood = new(0.30f, 0.19f, 0.10f), paper = new(0.91f, 0.85f, 0.71f), ink = new(0.22f, 0.15f, 0.09f);
    public static readonly Color cream = new(0.98f, 0.94f, 0.84f), slotColor = new(0.55f, 0.42f, 0.27f), gold = new(0.93f, 0.74f, 0.28f);
    public static readonly Color red = new(0.50f, 0.11f, 0.08f);

    /// <summary>Where the pages stand on the 1920 × 1080 screen: the hub's left side and the page on the right.</summary>
    public const float top = 150, height = 830, leftX = 130, leftWidth = 800, rightX = 960, rightWidth = 830, tabHeight = 76;

    public static string L(string _key) => localization.getLocalizedString(_key, _key);

    /// <summary>A framed parchment panel at screen place (x, y) from the top-left, in 1920 × 1080 units.</summary>
    public static RectTransform Sheet(string _name, Transform _parent, float _x, float _y, float _w, float _h)
    {
        var frame = At(_name, _parent, _x, _y, _w, _h);
        Panel(frame, wood);
        var inner = Node("paper", frame);
        Stretch(inner, 8);
        Panel(inner, paper);
        return inner;
    }

    public static Text Text(RectTransform _rt, string _text, float _size, Color _color, TextAnchor _align, Font? _font = null)
    {
        var t = _rt.gameObject.AddComponent<Text>();
        t.text = _text; t.fontSize = _size; t.color = _color; t.alignment = _align;
        t.raycastTarget = false;
        t.font = _font ?? Font.serif;
        return t;
    }

    public static Image Picture(RectTransform _rt, Sprite? _sprite)
    {
        var i = _rt.gameObject.AddComponent<Image>();
        i.sprite = _sprite;
        i.preserveAspect = true;
        i.raycastTarget = false;
        return i;
    }

    /// <summary>A highlight behind an element, with its "glowstate" animator.</summary>
    public static Animator Glow(RectTransform _parent, float _grow = 14)
    {
        var g = Node("glow", _parent);
        Stretch(g, -_grow);
        var img = g.gameObject.AddComponent<Image>();
        img.sprite = Rounded; img.type = ImageType.Sliced; img.color = Color.clear; img.raycastTarget = false;
        var ani = figureTemplates.animator(g.gameObject, (inventorySlot.glowState, AnimatorControllerParameterType.Int));
        ani.SetInteger(inventorySlot.glowState, 2);
        var look = g.gameObject.AddComponent<slotGlowLook>();
        look.image = img;
        look.ani = ani;
        return ani;
    }

    /// <summary>A slot of a size kind at (x, y) within its panel; the frame catches drops, its children nothing.</summary>
    public static inventorySlot Slot(string _name, RectTransform _parent, float _x, float _y, inventorySlot.slotSizes _size, int _index = 0)
    {
        var side = _size == inventorySlot.slotSizes.large ? 150f : 116f;
        var rt = At(_name, _parent, _x, _y, side, side);
        var glow = Glow(rt, 10);
        var frame = rt.gameObject.AddComponent<Image>();
        frame.sprite = Rounded; frame.type = ImageType.Sliced;
        frame.color = _size switch
        {
            inventorySlot.slotSizes.helmet => new Color(0.50f, 0.45f, 0.40f),
            inventorySlot.slotSizes.large => new Color(0.48f, 0.33f, 0.20f),
            _ => slotColor,
        };
        var inner = Node("inner", rt);
        Stretch(inner, 6);
        var innerImg = inner.gameObject.AddComponent<Image>();
        innerImg.sprite = Rounded; innerImg.type = ImageType.Sliced; innerImg.color = new Color(0.78f, 0.69f, 0.52f); innerImg.raycastTarget = false;
        if (_size == inventorySlot.slotSizes.helmet)
        {
            var mark = Node("mark", inner);
            Stretch(mark, 22);
            var m = Picture(mark, itemPictures.front(item.itemType.helmet));
            m.color = new Color(1, 1, 1, 0.18f);
        }
        var s = rt.gameObject.AddComponent<inventorySlot>();
        s.slotSize = _size;
        s.glow = glow;
        s.index = _index;
        return s;
    }

    /// <summary>A row of a value: its icon and the number.</summary>
    public static Text ValueRow(RectTransform _parent, string _icon, float _x, float _y, float _size = 56)
    {
        Picture(At(_icon + " icon", _parent, _x, _y, _size, _size), Resources.Load<Sprite>(figureTemplates.statIconPath + _icon));
        return Text(At(_icon + " value", _parent, _x + _size + 14, _y, 110, _size), "0", 40, ink, TextAnchor.MiddleLeft, Font.sans);
    }

    /// <summary>A gold pile that is dragged onto a target, its highlight, its count, and the target that catches gold
    /// coming to this side. The pile's events are bound by the caller.</summary>
    /// <summary>The value column of a hero's side: willpower and strength with their glows, the gold pile with its
    /// target, glow and count (dragged through the three handlers), and the floating changes of gold and values.</summary>
    public sealed record StatColumn(Animator willGlow, Text will, Animator strengthGlow, Text strength, singleDragElement gold,
        singleDragTarget goldTarget, Animator goldGlow, Text goldCount, uiStatChange goldChange, uiStatChange statChange,
        singleDragTarget willTarget, singleDragTarget strengthTarget);

    public static StatColumn Stats(RectTransform _values, Action _beginGoldDrag, Action _successfulGoldDrag, Action _endGoldDrag)
    {
        // the willpower and strength rows catch a pool's willpower and strength (behind each row, as the gold's)
        var willTarget = DropArea(_values, "willpower target", 0, 0);
        var strengthTarget = DropArea(_values, "strength target", 0, 84);
        var willRow = At("willpower", _values, 0, 0, 200, 64);
        var willGlow = Glow(willRow, 6);
        var will = ValueRow(willRow, "willpower", 0, 4);
        var strRow = At("strength", _values, 0, 84, 200, 64);
        var strengthGlow = Glow(strRow, 6);
        var strength = ValueRow(strRow, "strength", 0, 4);
        var (pile, target, goldGlow, count) = GoldPile(_values, 0, 172);
        pile.onBeginDrag.AddListener(_beginGoldDrag);
        pile.onSuccessfulDrag.AddListener(_successfulGoldDrag);
        pile.onEndDrag.AddListener(_endGoldDrag);
        return new StatColumn(willGlow, will, strengthGlow, strength, pile, target, goldGlow, count,
            figureTemplates.uiStatChangeElement(At("gold change", _values, 200, 172, 140, 70)),
            figureTemplates.uiStatChangeElement(At("stat change", _values, 200, 40, 140, 70)),
            willTarget, strengthTarget);
    }

    /// <summary>The place a dragged token lands on around a value row at (<paramref name="_x"/>, <paramref name="_y"/>):
    /// unseen, catching rays only while a drag to it runs, lit while the token is over it.</summary>
    static singleDragTarget DropArea(RectTransform _parent, string _name, float _x, float _y)
    {
        var area = At(_name, _parent, _x - 16, _y - 16, 240, 96);
        var targetImg = area.gameObject.AddComponent<Image>();
        targetImg.sprite = Rounded; targetImg.type = ImageType.Sliced; targetImg.color = new Color(1, 1, 1, 0.0f);
        targetImg.raycastTarget = false;
        var target = area.gameObject.AddComponent<singleDragTarget>();
        target.targetGraphic = targetImg;
        target.colors = ColorBlock.defaultColorBlock with { normalColor = new Color(1, 1, 1, 0f), highlightedColor = new Color(1, 0.9f, 0.5f, 0.9f), disabledColor = new Color(1, 1, 1, 0f) };
        return target;
    }

    public static (singleDragElement pile, singleDragTarget target, Animator glow, Text count) GoldPile(RectTransform _parent, float _x, float _y)
    {
        var target = DropArea(_parent, "gold target", _x, _y);
        var holder = At("gold", _parent, _x, _y, 64, 64);
        var glow = Glow(holder, 12);
        var glowImg = glow.GetComponent<Image>();
        var pileRt = Node("pile", holder);
        Stretch(pileRt);
        var pileImg = pileRt.gameObject.AddComponent<Image>();
        pileImg.sprite = Resources.Load<Sprite>(figureTemplates.statIconPath + "gold");
        pileImg.preserveAspect = true;
        var pile = pileRt.gameObject.AddComponent<singleDragElement>();
        pile.targetGraphic = pileImg;
        pile.sortBackImmediately = false;
        var count = Text(At("gold value", _parent, _x + 78, _y, 110, 64), "0", 40, ink, TextAnchor.MiddleLeft, Font.sans);
        _ = glowImg;
        return (pile, target, glow, count);
    }

    /// <summary>A page's head on its paper: the page count between the arrows that turn it.</summary>
    public static (Text title, SceneObject left, SceneObject right) PageHeader(RectTransform _paper, Action<int> _turn)
    {
        var title = Text(At("page", _paper, 200, 24, rightWidth - 416, 60), "", 34, ink, TextAnchor.MiddleCenter);
        var left = IconButton("previous page", _paper, 120, 24, 60, 60, Arrow(false), () => _turn(-1)).gameObject;
        var right = IconButton("next page", _paper, rightWidth - 196, 24, 60, 60, Arrow(true), () => _turn(1)).gameObject;
        return (title, left, right);
    }

    public static Button IconButton(string _name, RectTransform _parent, float _x, float _y, float _w, float _h, Sprite _sprite, Action _onClick)
    {
        var rt = At(_name, _parent, _x, _y, _w, _h);
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = _sprite;
        img.preserveAspect = true;
        var b = rt.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        b.colors = ColorBlock.defaultColorBlock with { highlightedColor = new Color(1.2f, 1.15f, 1.05f), pressedColor = new Color(0.7f, 0.65f, 0.6f), disabledColor = new Color(1, 1, 1, 0.3f) };
        b.onClick.AddListener(_onClick);
        return b;
    }

    public static Button TextButton(string _name, RectTransform _parent, float _x, float _y, float _w, float _h, string _caption, Action _onClick)
    {
        var b = Button(_name, _parent, _caption, _onClick);
        var rt = (RectTransform)b.transform;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0, 1);
        rt.sizeDelta = new Vector2(_w, _h);
        rt.anchoredPosition = new Vector2(_x, -_y);
        b.colors = b.colors with { disabledColor = new Color(0.6f, 0.6f, 0.6f, 0.45f) };
        var label = b.GetComponentInChildren<Text>();
        if (label) OneLine(label!);
        return b;
    }

    // ---- pictures drawn in code ----

    static Sprite? arrowL, arrowR, cross, plus, minus;

    public static Sprite Arrow(bool _right)
    {
        ref var s = ref _right ? ref arrowR : ref arrowL;
        if (s is not null) return s;
        var p = new picturePainter(64);
        p.Disc(wood, 0.5f, 0.5f, 0.48f);
        p.Disc(gold, 0.5f, 0.5f, 0.42f);
        var a = _right ? 0.68f : 0.32f;
        var b = _right ? 0.36f : 0.64f;
        p.Triangle(wood, new Vector2(a, 0.5f), new Vector2(b, 0.28f), new Vector2(b, 0.72f));
        return s = p.ToSprite(_right ? "inventory arrow right" : "inventory arrow left");
    }

    public static Sprite Cross => cross ??= paintCross();

    static Sprite paintCross()
    {
        var p = new picturePainter(64);
        p.Disc(wood, 0.5f, 0.5f, 0.48f);
        p.Disc(red, 0.5f, 0.5f, 0.42f);
        p.Line(cream, new Vector2(0.32f, 0.32f), new Vector2(0.68f, 0.68f), 0.1f);
        p.Line(cream, new Vector2(0.68f, 0.32f), new Vector2(0.32f, 0.68f), 0.1f);
        return p.ToSprite("inventory close");
    }

    public static Sprite Plus => plus ??= paintSign(true);
    public static Sprite Minus => minus ??= paintSign(false);

    static Sprite paintSign(bool _plus)
    {
        var p = new picturePainter(64);
        p.Disc(wood, 0.5f, 0.5f, 0.48f);
        p.Disc(gold, 0.5f, 0.5f, 0.42f);
        p.Line(wood, new Vector2(0.28f, 0.5f), new Vector2(0.72f, 0.5f), 0.12f);
        if (_plus) p.Line(wood, new Vector2(0.5f, 0.28f), new Vector2(0.5f, 0.72f), 0.12f);
        return p.ToSprite(_plus ? "inventory plus" : "inventory minus");
    }

    /// <summary>The confirm button's three looks (released, pressed, disabled) in one colour.</summary>
    public static Sprite?[] ConfirmLooks(Color _c, string _name)
    {
        // painted once per process headless (each restore builds the inventory anew)
        Sprite look(float _tint, bool _grey, string _variant) => PictureMemo.Get($"confirm {_name} {_variant} {_c.r:R} {_c.g:R} {_c.b:R} {_c.a:R}", () =>
        {
            // the painter's unit is the width: this canvas is 2/3 of it high
            var p = new picturePainter(96, 64);
            p.Box(wood, 0.02f, 0.03f, 0.98f, 0.64f, 0.14f);
            p.Box(_c, 0.06f, 0.07f, 0.94f, 0.6f, 0.12f);
            p.Line(cream, new Vector2(0.36f, 0.35f), new Vector2(0.46f, 0.47f), 0.06f);
            p.Line(cream, new Vector2(0.46f, 0.47f), new Vector2(0.64f, 0.2f), 0.06f);
            if (_grey) p.Desaturate(0.9f);
            p.Tint(_tint);
            return p.ToSprite("confirm " + _name + " " + _variant);
        });
        return new Sprite?[] { look(1f, false, "released"), look(0.7f, false, "pressed"), look(0.75f, true, "disabled") };
    }
}
