/*
 * Builds the legend selection screen and paints its small pictures pixel by pixel instead of
 * loading them. Build lays out the side panel, fills the scroll view with one legendRow per entry
 * of LegendInfoTable, and ties the buttons to methods of scr_legendselect. Each row gives its
 * parts to a legendButton, and the screen keeps those in an array whose index is the legend
 * number. The sprites are painted on first use and then shared through static fields, so rows must
 * not alter them.
 */
using System.Globalization;
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;
using static Heartland.MenuLook;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>Legend selection's look: a dark panel on the left with the thirteen legends (number, title, laurel, a lock
/// while closed) in one toggle group in a scroll view, and start, continue and back under it; the book stays in view
/// on the right. The laurels are drawn here: a gold and a silver wreath, and the glint's overlay.</summary>
public static class LegendSelectLook
{
    static Sprite? goldV, silverV, lockV;

    public static Sprite goldLaurel => goldV ??= Sprite.Create(SpriteTexture.Paint(96, 96, (x, y) => wreath(x, y, new Color(0.96f, 0.76f, 0.26f))), default, "laurel gold");
    public static Sprite silverLaurel => silverV ??= Sprite.Create(SpriteTexture.Paint(96, 96, (x, y) => wreath(x, y, new Color(0.82f, 0.84f, 0.88f))), default, "laurel silver");
    static Sprite padlock => lockV ??= Sprite.Create(SpriteTexture.Paint(48, 48, (x, y) => padlockPixel(x, y)), default, "lock");

    /// <summary>Two arcs of leaves open at the top.</summary>
    static Color wreath(int _x, int _y, Color _c)
    {
        // Half a pixel is added to sample pixel centres; the wreath's middle is at (48, 44).
        var p = new Vector2(_x + 0.5f - 48, _y + 0.5f - 44);
        var r = p.Length();
        var a = MathF.Atan2(p.Y, p.X);
        // The ring covers radii 26 to 34, with a gap between the angles 1.15 and 1.99. At p = (0,
        // 30) the angle is about 1.57, so the ring is left out there.
        var onArc = MathF.Abs(r - 30) < 4 && (a < 1.15f || a > 1.99f || p.Y < 0);
        // The factor must stay a whole number, or the pattern would break where Atan2 jumps from π
        // to -π.
        var leafPhase = MathF.Sin(a * 9f);
        // Leaves swing around the ring with the phase: at 1 they cover radii 33 to 43, at -1 radii
        // 17 to 27, and near 0 none is drawn. The largest radius, 43, still fits the 96-pixel
        // picture, with about one pixel to spare on the low y side.
        var leaf = MathF.Abs(r - 30 - 8 * leafPhase) < 5 && MathF.Abs(leafPhase) > 0.35f && p.Y < 26;
        if (!onArc && !leaf) return new Color(0, 0, 0, 0);
        // The shade runs from 0.5 to 1, so no leaf gets brighter than the colour passed in.
        var shade = 0.75f + 0.25f * MathF.Sin(a * 9f + 1f);
        return new Color(_c.r * shade, _c.g * shade, _c.b * shade, 1);
    }

    static Color padlockPixel(int _x, int _y)
    {
        var u = _x + 0.5f; var v = 48 - (_y + 0.5f);   // v up
        var body = u is > 10 and < 38 && v is > 6 and < 26;
        // The shackle is the upper half of a ring around (24, 26), radii 6.4 to 11.6. Pixel
        // centres lie on halves, so body (up to 25.5) and shackle (from 26.5) meet without a gap.
        var shackle = MathF.Abs(new Vector2(u - 24, v - 26).Length() - 9) < 2.6f && v > 26;
        return body || shackle ? new Color(0.78f, 0.70f, 0.58f, 1) : new Color(0, 0, 0, 0);
    }

    public static scr_legendselect Build(RectTransform _stage) => uiElementKit.Element<scr_legendselect>("scrLegendSelect", _stage, s =>
    {
        s.screenName = screenNames.scrLegendSelect;
        s.useBackground = backgroundNames.none;
        s.openTimer = s.closeTimer = 0.4f;
        var side = Node("panel", s.transform);
        side.anchorMin = new Vector2(0, 0);
        side.anchorMax = new Vector2(0, 1);
        side.pivot = new Vector2(0, 0.5f);
        side.offsetMin = new Vector2(36, 36);
        // With the anchors on the left edge, the offsets give a fixed width of 600 and a margin of
        // 36 at the left, top and bottom, whatever the screen's height.
        side.offsetMax = new Vector2(36 + 600, -36);
        Panel(side, panel);
        var head = Anchored("title", side, new Vector2(0.5f, 1), new Vector2(560, 76), new Vector2(0, -18));
        Caption(head, "scr_scrLegendSelect_title", 46, gilt, TextAnchor.MiddleCenter, true);
        Rule(side, new Vector2(0.5f, 1), 420, new Vector2(0, -100));

        var view = Node("legends", side);
        view.anchorMin = new Vector2(0, 0);
        view.anchorMax = new Vector2(1, 1);
        // The list ends 300 above the panel's bottom to clear the buttons: start, the highest,
        // reaches 176 + 96 = 272. Raise this when the buttons grow.
        view.offsetMin = new Vector2(20, 300);
        view.offsetMax = new Vector2(-20, -116);
        var (scroll, content) = ScrollColumn(view, 10);
        scroll.onValueChanged.AddListener(_ => s.editorScrollSound());
        s.scrollrect = scroll;
        var group = content.gameObject.AddComponent<ToggleGroup>();
        // Select is lazy, so it is ToArray that creates the rows, in ascending order and all in
        // the same toggle group.
        s.legendButtons = Enumerable.Range(0, LegendInfoTable.count).Select(i => (legendButton?)legendRow(content, group, i)).ToArray();

        var start = MenuLook.KeyButton("start", side, "menu_start", play, s.editorStartLegend, new Vector2(560, 96));
        bottom(start, 176);
        s.loadButton = MenuLook.KeyButton("continue", side, "menu_continue", plain, s.editorLoadLegend, new Vector2(560, 70));
        bottom(s.loadButton, 98);
        bottom(MenuLook.KeyButton("back", side, "menu_back", back, s.returnToMainMenu, new Vector2(560, 62)), 24);
    }, look);

    /// <summary>
    /// The pivot is on the lower edge, so _y is the height of the button's underside above the
    /// panel's bottom: back fills 24 to 86, continue 98 to 168.
    /// </summary>
    static void bottom(Button _b, float _y)
    {
        var rt = (RectTransform)_b.transform;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0);
        rt.anchoredPosition = new Vector2(0, _y);
    }

    static legendButton legendRow(RectTransform _list, ToggleGroup _group, int _n)
    {
        var row = Node("legend " + _n.ToString("00", CultureInfo.InvariantCulture), _list);
        row.gameObject.AddComponent<LayoutElement>().preferredHeight = 84;
        // White leaves the toggle's state colours below untinted, as they are applied to this
        // graphic.
        var bg = Panel(row, Color.white);
        var t = row.gameObject.AddComponent<toggleButton>();
        t.targetGraphic = bg;
        t.group = _group;
        t.sound = true;
        t.colors = ColorBlock.defaultColorBlock with
        {
            normalColor = new Color(0.30f, 0.21f, 0.15f), pressedColor = new Color(0.68f, 0.44f, 0.16f), disabledColor = new Color(0.17f, 0.14f, 0.13f),
        };
        var number = Anchored("number", row, new Vector2(0, 0.5f), new Vector2(64, 64), new Vector2(12, 0));
        Panel(number, new Color(0.12f, 0.08f, 0.06f, 0.8f)).raycastTarget = false;
        var n = Label(number, _n.ToString(CultureInfo.InvariantCulture), 34, gilt, TextAnchor.MiddleCenter, Font.serif);
        n.raycastTarget = false;
        n.gameObject.tag = "numberText";
        var titleBox = Node("title", row);
        titleBox.anchorMin = Vector2.Zero;
        titleBox.anchorMax = Vector2.One;
        // The insets keep the title off its neighbours: the number box ends at 12 + 64 = 76 on the
        // left, the laurel at 10 + 72 = 82 from the right.
        titleBox.offsetMin = new Vector2(92, 0);
        titleBox.offsetMax = new Vector2(-92, 0);
        var title = OneLine(Label(titleBox, "", 30, ink, TextAnchor.MiddleLeft, Font.serif));
        title.raycastTarget = false;
        var laurelBox = Anchored("laurel", row, new Vector2(1, 0.5f), new Vector2(72, 72), new Vector2(-10, 0));
        var laurel = laurelBox.gameObject.AddComponent<Image>();
        laurel.raycastTarget = false;
        // A material per row keeps a change to one laurel's material from showing on the others.
        laurel.material = new Material(Shader.Find("Heartland/Unlit")!);
        laurelBox.gameObject.AddComponent<laurelLook>();
        MenuPlacements.LaurelSparkle(laurelBox);
        laurelBox.gameObject.SetActive(false);
        // Lock and laurel share a spot, both centred 46 from the right edge (24 + 22 and 10 + 36);
        // the laurel starts hidden.
        var lockBox = Anchored("lock", row, new Vector2(1, 0.5f), new Vector2(44, 44), new Vector2(-24, 0));
        var lockImage = lockBox.gameObject.AddComponent<Image>();
        lockImage.sprite = padlock;
        lockImage.raycastTarget = false;
        row.gameObject.AddComponent<legendLockLook>().lockImage = lockImage;
        var b = row.gameObject.AddComponent<legendButton>();
        b.txtTitle = title;
        b.tglButton = t;
        b.laurel = laurel;
        b.goldLaurel = goldLaurel;
        b.silverLaurel = silverLaurel;
        return b;
    }
}
