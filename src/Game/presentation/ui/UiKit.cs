/*
 * Builds UI elements in code from two layers of helpers. Node makes a bare element under a parent,
 * and At and Stretch place one; Panel and Label add the graphics, and FramedCard, Button and
 * Toggle combine them into finished pieces. The two sprites are painted on first use and then
 * shared, so colour belongs on the Image and not on the sprite. Nothing here keeps track of what
 * it builds: the caller owns the returned component and its objects.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>Small builders for the UI gallery: panels, labels, buttons and toggles drawn with sprites painted in code.</summary>
public static class UiKit
{
    static Sprite? rounded, check;

    /// <summary>A white rounded rectangle with a soft edge, nine-sliced (12 px corners).</summary>
    public static Sprite Rounded => rounded ??= Sprite.Create(SpriteTexture.Paint(48, 48, (x, y) =>
    {
        const float r = 12f;
        // Clamping the pixel's centre to the inner square 12..36 makes d zero inside it, a
        // straight distance beside it and a radial one at the corners, which rounds them.
        var cx = Math.Clamp(x + 0.5f, r, 48 - r); var cy = Math.Clamp(y + 0.5f, r, 48 - r);
        var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy));
        // Opacity fades over the last pixel: at the middle of a side the outermost pixel has d =
        // 11.5 and alpha 0.5, while the corner pixel has d of about 16.3 and alpha 0.
        var a = Mathf.Clamp01(r - d);
        // The outer 2.5 px are darker, which gives a panel of any tint a visible rim. The slice
        // borders of 14 exceed the radius of 12, so stretching leaves the curves alone.
        var edge = d > r - 2.5f ? 0.82f : 1f;
        return new Color(edge, edge, edge, a);
    }), new Vector4(14, 14, 14, 14), "rounded");

    /// <summary>A tick mark.</summary>
    public static Sprite Check => check ??= Sprite.Create(SpriteTexture.Paint(32, 32, (x, y) =>
    {
        var p = new Vector2(x + 0.5f, y + 0.5f);
        // The nearer of two strokes sharing the point (13, 24) decides the pixel: solid up to 2.2
        // px from it, gone at 3.2.
        var d = Math.Min(Segment(p, new Vector2(6, 16), new Vector2(13, 24)), Segment(p, new Vector2(13, 24), new Vector2(26, 8)));
        return new Color(1, 1, 1, Mathf.Clamp01(3.2f - d));
    }), default, "check");

    /// <summary>
    /// Distance from p to the stretch between a and b, not to the endless line: t is clamped to
    /// 0..1, so beyond an end that end counts. The points must differ, or the division is by zero.
    /// </summary>
    static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Mathf.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
        return Vector2.Distance(p, a + ab * t);
    }

    public static RectTransform Node(string name, Transform parent)
    {
        var o = new SceneObject(name, typeof(RectTransform));
        var rt = (RectTransform)o.transform;
        rt.SetParent(parent, false);
        return rt;
    }

    /// <summary>An element anchored at the parent's top-left: <paramref name="x"/> right and <paramref name="y"/> down from it.</summary>
    public static RectTransform At(string name, Transform parent, float x, float y, float w, float h)
    {
        var rt = Node(name, parent);
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0, 1);
        rt.sizeDelta = new Vector2(w, h);
        // Anchored positions grow upward, so y is negated: a y of 4 puts the element 4 below the
        // parent's top.
        rt.anchoredPosition = new Vector2(x, -y);
        return rt;
    }

    public static void Stretch(RectTransform rt, float inset = 0)
    {
        rt.anchorMin = Vector2.Zero; rt.anchorMax = Vector2.One;
        rt.offsetMin = new Vector2(inset, inset); rt.offsetMax = new Vector2(-inset, -inset);
    }

    public static Image Panel(RectTransform rt, Color color)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = Rounded; img.type = ImageType.Sliced; img.color = color;
        return img;
    }

    public static Text Label(RectTransform parent, string text, float size, Color color, TextAnchor align = TextAnchor.MiddleLeft, Font? font = null)
    {
        var rt = Node("Label", parent);
        Stretch(rt);
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text; t.fontSize = size; t.color = color; t.alignment = align;
        // Taps pass through the label to what lies beneath it, such as the button it captions.
        t.raycastTarget = false;
        if (font is not null) t.font = font;
        return t;
    }

    /// <summary>Keeps a label that may not fit (a longer language) on one line: it shrinks to as little as
    /// <paramref name="smallest"/> of its size, and what still does not fit ends in "…".</summary>
    public static Text OneLine(Text t, float smallest = 0.7f)
    {
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        t.resizeTextForBestFit = true;
        t.resizeTextMaxSize = (int)MathF.Round(t.fontSize);
        // Both limits come from the font size at this moment, so set that first: 30 gives 30 down
        // to 21. Math.Min keeps the lower limit from passing the upper when smallest exceeds 1.
        t.resizeTextMinSize = Math.Min(t.resizeTextMaxSize, (int)MathF.Round(t.fontSize * smallest));
        t.ellipsis = true;
        return t;
    }

    /// <summary>A card of <paramref name="size"/> in a frame of <paramref name="edge"/>, centred on a screen over a veil
    /// that takes every tap; answers the card's inside.</summary>
    public static RectTransform FramedCard(Transform screen, Vector2 size, Color veil, Color edge, Color paper)
    {
        // The veil is created before the frame, so it lies behind it. Both are children of the
        // screen, so removing the returned card alone leaves them standing.
        var v = Node("veil", screen);
        Stretch(v);
        v.gameObject.AddComponent<Image>().color = veil;
        var frame = Node("frame", screen);
        frame.anchorMin = frame.anchorMax = frame.pivot = new Vector2(0.5f, 0.5f);
        // The extra 16 is used up by the card's inset of 8 on each side, so the card itself
        // measures exactly size.
        frame.sizeDelta = size + new Vector2(16, 16);
        Panel(frame, edge);
        var card = Node("card", frame);
        Stretch(card, 8);
        Panel(card, paper);
        return card;
    }

    public static Button Button(string name, RectTransform parent, string caption, Action onClick)
    {
        var rt = Node(name, parent);
        rt.sizeDelta = new Vector2(300, 64);
        Panel(rt, new Color(0.55f, 0.36f, 0.18f));
        var b = rt.gameObject.AddComponent<Button>();
        b.colors = ColorBlock.defaultColorBlock with
        {
            highlightedColor = new Color(1.25f, 1.2f, 1.1f), pressedColor = new Color(0.7f, 0.65f, 0.6f), selectedColor = new Color(1.1f, 1.08f, 1.02f),
        };
        b.onClick.AddListener(onClick);
        Label(rt, caption, 30, new Color(0.98f, 0.94f, 0.84f), TextAnchor.MiddleCenter);
        rt.gameObject.AddComponent<LayoutElement>().preferredHeight = 64;
        return b;
    }

    public static Toggle Toggle(string name, RectTransform parent, string caption, ToggleGroup? group, bool on)
    {
        var rt = Node(name, parent);
        rt.gameObject.AddComponent<LayoutElement>().preferredHeight = 48;
        var box = At("Box", rt, 0, 4, 40, 40);
        var bg = Panel(box, new Color(0.93f, 0.88f, 0.76f));
        var mark = At("Check", box, 4, 4, 32, 32).gameObject.AddComponent<Image>();
        mark.sprite = Check; mark.color = new Color(0.2f, 0.45f, 0.2f); mark.raycastTarget = false;
        var label = At("Caption", rt, 56, 0, 300, 48).gameObject.AddComponent<Text>();
        label.text = caption; label.fontSize = 28; label.alignment = TextAnchor.MiddleLeft; label.color = new Color(0.95f, 0.92f, 0.85f);
        // An invisible image over the whole row makes the caption and the gaps tappable, not just
        // the box.
        var hit = rt.gameObject.AddComponent<Image>();
        hit.color = Color.clear;
        var t = rt.gameObject.AddComponent<Toggle>();
        t.targetGraphic = bg;
        t.graphic = mark;
        t.group = group;
        // Set after the mark and the group are attached, and before the caller can add a listener,
        // so the starting state does not reach the caller's listeners.
        t.isOn = on;
        return t;
    }
}
