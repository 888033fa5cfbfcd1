/*
 * Builds the quick bar's object tree in code and returns the quickbar component wired to it. Build
 * lays out the row, then makes the buttons through button or toggle; both start from frame, which
 * stacks glow, disc and icon in a holder, and then put the tappable component on the disc. Taps go
 * to the editorClick and editorToggle methods of the same quickbar. That component finds a
 * button's holder as the parent of its btn, so the disc must stay a direct child of the holder.
 * The buttons leave here hidden, and quickbar's show methods reveal them.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>
/// The look of the quick bar: a row of round buttons standing on the action bar's right end, each a figure's icon in a
/// soft glow; the tile's own button carries the field's number. Only the buttons of the current mode show.
/// </summary>
public static class QuickbarLook
{
    public const float size = 84f;
    static readonly Color ink = new(0.97f, 0.93f, 0.84f), rim = new(0.55f, 0.38f, 0.18f), plate = new(0.24f, 0.16f, 0.10f, 0.92f);

    public static quickbar Build(RectTransform _parent)
    {
        var rt = Node("quickbar", _parent);
        // Anchors and pivot share the parent's bottom right corner, so the position below is an
        // offset from it: left by the margin, up by the action bar's height plus 10.
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(1, 0);
        rt.sizeDelta = new Vector2(1100, size + 8);
        rt.anchoredPosition = new Vector2(-ActionbarLook.rightMargin, ActionbarLook.height + 10);
        var q = rt.gameObject.AddComponent<quickbar>();
        q.buttonCanvas = rt.gameObject.AddComponent<CanvasGroup>();
        q.menuAni = rt;
        var row = rt.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 12;
        row.childAlignment = TextAnchor.MiddleRight;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;

        // Each lambda call has its own i, so every button keeps its own index for its tap. ToArray
        // builds the objects at once and only once; a lazy sequence would build them again at each
        // pass.
        q.enemyButtons = Enumerable.Range(0, 4).Select(i => button(rt, "enemy " + i, true, () => q.editorClickEnemy(i))).ToArray();
        q.walkGroup = rt.gameObject.AddComponent<ToggleGroup>();
        // Both walk toggles may be off together; closeQuickbar relies on this when it switches
        // them off.
        q.walkGroup.allowSwitchOff = true;
        q.walkButtons = Enumerable.Range(0, 2).Select(i => toggle(rt, "walker " + i, q.walkGroup, t => q.editorClickWalker(i, t))).ToArray();
        q.wellButton = button(rt, "well", false, q.editorClickWell);
        q.wellButton.icon(itemPictures.statIcon("water"), itemPictures.statIcon("water"));
        // No shared group is passed, so each farmer toggle gets its own and several farmers can be
        // carried at once.
        q.farmerButtons = Enumerable.Range(0, 4).Select(i => toggle(rt, "farmer " + i, null, t => q.editorToggleFarmer(i, t))).ToArray();
        q.heroTradeButtons = Enumerable.Range(0, 3).Select(i => button(rt, "trade " + i, false, () => q.editorClickTradeHero(i))).ToArray();
        q.enemyTileButton = button(rt, "creature", false, q.editorClickEnemyTile);
        q.backpackButton = button(rt, "backpack", true, q.editorClickBackpack);
        // holder is found through btn, which button has already set, so this cannot come before
        // the button is made.
        q.backpackButton.btnTut = q.backpackButton.holder!.AddComponent<btnTutorial>();
        q.backpackButton.icon(itemPictures.statIcon("quest"), itemPictures.statIcon("quest"));
        var caption = At("caption", (RectTransform)q.backpackButton.btn!.transform, 0, -22, size, 22);
        Label(caption, localization.getLocalizedString("key_tile"), 18, ink, TextAnchor.MiddleCenter);
        q.merchantButton = button(rt, "merchant", false, q.editorClickMerchant);
        // showWalk fills only a walk button that is not shown yet, so the row has to start hidden.
        foreach (var b in q.enemyButtons.Concat(q.walkButtons).Concat(q.farmerButtons).Concat(q.heroTradeButtons)
                     .Concat(new[] { q.wellButton, q.enemyTileButton, q.backpackButton, q.merchantButton })) b.show(false);
        return q;
    }

    /// <summary>The holder (shown and hidden), the glow behind, the round plate with the icon; <paramref name="_number"/>
    /// adds the small badge with a field's number.</summary>
    static quickbar.quickButtons frame(RectTransform _row, string _name, bool _number, out RectTransform _face)
    {
        var holder = Node(_name, _row);
        holder.gameObject.AddComponent<LayoutElement>().preferredWidth = size;
        holder.GetComponent<LayoutElement>()!.preferredHeight = size;
        var b = new quickbar.quickButtons();
        var glow = Node("glow", holder);
        Stretch(glow, -6);
        b.imgGlow = glow.gameObject.AddComponent<Image>();
        b.imgGlow.color = new Color(1f, 0.85f, 0.45f, 0.35f);
        // Only the disc takes the pointer; glow, icon, badge and ring let it through, so they do
        // not cover the button.
        b.imgGlow.raycastTarget = false;
        _face = Node("button", holder);
        Stretch(_face);
        var disc = _face.gameObject.AddComponent<Image>();
        disc.sprite = Rounded;
        disc.type = ImageType.Sliced;
        disc.color = plate;
        var icon = Node("icon", _face);
        Stretch(icon, 6);
        b.imgNormal = icon.gameObject.AddComponent<Image>();
        b.imgNormal.raycastTarget = false;
        if (_number)
        {
            // With size 84 the badge starts at 46, 54 and ends at 86, 84: two units past the
            // disc's right edge, level with its lower one.
            var badge = At("number", _face, size - 38, size - 30, 40, 30);
            Panel(badge, rim).raycastTarget = false;
            b.txtTile = Label(badge, "", 20, ink, TextAnchor.MiddleCenter);
        }
        return b;
    }

    static quickbar.quickButtons button(RectTransform _row, string _name, bool _number, Action _onClick)
    {
        var b = frame(_row, _name, _number, out var face);
        var btn = face.gameObject.AddComponent<Button>();
        // The image is the disc that frame has put on the face, so the face needs no second one.
        btn.targetGraphic = face.GetComponent<Image>();
        btn.onClick.AddListener(_onClick);
        b.btn = btn;
        return b;
    }

    static quickbar.quickButtons toggle(RectTransform _row, string _name, ToggleGroup? _group, Action<Toggle> _handler)
    {
        var b = frame(_row, _name, false, out var face);
        var on = Node("on", face);
        Stretch(on, -3);
        var ring = Panel(on, new Color(0.95f, 0.78f, 0.35f, 0.9f));
        ring.raycastTarget = false;
        // The ring is made after the icon, so it is moved to the front of the child list to be
        // drawn beneath it.
        on.SetAsFirstSibling();
        var t = face.gameObject.AddComponent<pressToggle>();
        t.targetGraphic = face.GetComponent<Image>();
        t.graphic = ring;
        t.transition = Transition.None;
        t.group = _group ?? face.gameObject.AddComponent<ToggleGroup>();
        t.group.allowSwitchOff = true;
        t.isOn = false;
        // Attached after isOn is set, so building fires no handler. The handler gets the toggle
        // and not the new value, because quickbar reads isOn itself and may have to put it back.
        t.onValueChanged.AddListener(_ => _handler(t));
        b.btn = t;
        return b;
    }
}
