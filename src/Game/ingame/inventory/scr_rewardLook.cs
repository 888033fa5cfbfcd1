/*
 * Builds the reward page's tree of objects and paints its pictures in code, without holding any
 * reward state. Build lays out the sheet from top to bottom and stores the parts in the fields of
 * scr_reward, which works on them afterwards. Handle makes the draggable pool icons and ties their
 * drag events to the page's editor methods, passing the pool type along. The pictures are painted
 * on first use, kept in a static array and shared by later builds.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;
using static Heartland.InventoryLookKit;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>
/// The reward page's look: at the top the battle's figures or the reward's text, then the pool (a willpower block and
/// a gold block, each with its handle and, when strength is offered, a strength handle beside it; the count of what is
/// left in one of three places by layout), then six places for the reward items between page arrows, or a picture
/// when there are none. The pictures are drawn here.
/// </summary>
public static class scr_rewardLook
{
    /// <summary>
    /// Texts start empty and the counts at 0, and none of the alternative groups is switched off
    /// here, so the page has to be filled and its layout chosen after the build.
    /// </summary>
    public static scr_reward Build(RectTransform _stage)
    {
        return uiElementKit.Element<scr_reward>("reward", _stage, s =>
        {
            scr_charactersheetLook.page(s, screenNames.scrReward);
            var paper = Sheet("page", s.transform, rightX, top, rightWidth, height);
            // The horizontal positions below are worked out from this width, so a change to it
            // moves both halves of the page together.
            const float w = rightWidth - 16;

            // ---- the battle's figures, or the reward's text ----
            var combat = At("combat texts", paper, 40, 24, w - 80, 130);
            s.combatTexts = combat.gameObject;
            Text line(string _name, float _x, float _y)
                => OneLine(Text(At(_name, combat, _x, _y, (w - 100) / 2, 56), "", 32, ink, TextAnchor.MiddleLeft));
            // Two columns: the first ends at (w - 100) / 2 and the second starts at (w - 80) / 2,
            // which leaves a gap of 10.
            s.combatHeroes = line("heroes", 0, 0);
            s.combatRounds = line("rounds", (w - 80) / 2, 0);
            s.combatDoneDamage = line("damage dealt", 0, 66);
            s.combatGotDamage = line("damage taken", (w - 80) / 2, 66);
            // Same rectangle as the combat texts: the two are alternatives and would overprint
            // each other if both were shown.
            var desc = At("reward text", paper, 40, 24, w - 80, 130);
            s.rewardDesc = desc.gameObject;
            s.rewardText = Text(At("text", desc, 0, 0, w - 80, 130), "", 32, ink, TextAnchor.MiddleCenter);
            var rule = At("separator", paper, 40, 166, w - 80, 3);
            rule.gameObject.AddComponent<Image>().color = new Color(0.42f, 0.27f, 0.14f, 0.6f);
            s.separator = rule.gameObject;

            // ---- the pool ----
            var pool = At("pool", paper, 0, 190, w, 120);
            // Captured by the arrow clicks and handed to each handle, so their events reach this
            // very page.
            var page = s;
            var willBlock = At("will block", pool, 60, 0, 330, 110);
            s.willBlock = willBlock.gameObject;
            (s.willDrag, s.willSlot) = Handle(willBlock, "willpower", 0, page, 0);
            (s.willDrag2, s.willSlot2) = Handle(willBlock, "strength", 130, page, 1);
            // Mirrors the will block: the second handle ends at w - 300 + 130 + 110 = w - 60, as
            // far from the right edge as the first will handle is from the left.
            var goldBlock = At("gold block", pool, w - 300, 0, 330, 110);
            s.goldBlock = goldBlock.gameObject;
            (s.goldDrag, s.goldSlot) = Handle(goldBlock, "gold", 0, page, 2);
            (s.goldDrag2, s.goldSlot2) = Handle(goldBlock, "strength", 130, page, 1);
            // what is left of the pool: beside the one block, or between the two
            Text amount(string _name, float _x, out SceneObject _group)
            {
                var g = At(_name, pool, _x, 24, 170, 64);
                _group = g.gameObject;
                return Text(At("amount", g, 0, 0, 170, 64), "0", 48, red, TextAnchor.MiddleCenter, Font.sans);
            }
            // The single counts are mirrored too: this one starts at 400, and the gold one ends at
            // w - 570 + 170 = w - 400.
            s.amountTextSingleWill = amount("single will", 400, out var singleWill);
            s.amountTextSingleGold = amount("single gold", w - 570, out var singleGold);
            s.amountText = amount("dual", (w - 170) / 2, out var dual);
            (s.singleStatsWill, s.singleStatsGold, s.dualStats) = (singleWill, singleGold, dual);

            // ---- the reward items ----
            var itemsRt = At("reward items", paper, 0, 336, w, 380);
            s.rewardItems = itemsRt.gameObject;
            s.pageTitle = Text(At("page", itemsRt, 200, 0, w - 400, 50), "", 30, ink, TextAnchor.MiddleCenter);
            s.pageLeft = IconButton("previous page", itemsRt, 120, 0, 50, 50, Arrow(false), () => page.editorTurnPage(-1)).gameObject;
            s.pageRight = IconButton("next page", itemsRt, w - 170, 0, 50, 50, Arrow(true), () => page.editorTurnPage(1)).gameObject;
            s.slots = scr_startequipLook.PoolSlots("reward slot", itemsRt, scr_reward.itemsPerPage, (w - 494) / 2, 56, 3);
            // Reaches from 370 to 670 and so lies over the item area (336 to 716); it suits only a
            // reward without items.
            var icon = At("flavor icon", paper, (w - 300) / 2, 370, 300, 300);
            s.flavorIcon = Picture(icon, null);
            // Position in the array decides the use: 0 is the battle picture and the rest shift
            // down by one, so index 0 of flavorSprites is the chest. A new picture belongs at the
            // end, or existing indices change their meaning.
            s.combatSprite = pictures[0];
            s.flavorSprites = pictures.Skip(1).ToArray();
        });
    }

    /// <summary>A pool handle of <paramref name="_type"/> (0 willpower, 1 strength, else gold) on its background.</summary>
    static (singleDragElement, Image) Handle(RectTransform _block, string _icon, float _x, scr_reward _page, int _type)
    {
        // The icon name also completes the resource path of the sprite below, so it must match a
        // stat icon and is no free label.
        var holder = At(_icon + " handle", _block, _x, 0, 110, 110);
        var back = holder.gameObject.AddComponent<Image>();
        back.sprite = Rounded; back.type = ImageType.Sliced; back.color = slotColor; back.raycastTarget = false;
        var rt = Node("handle", holder);
        Stretch(rt, 12);
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = Resources.Load<Sprite>(figureTemplates.statIconPath + _icon);
        img.preserveAspect = true;
        var d = rt.gameObject.AddComponent<singleDragElement>();
        d.targetGraphic = img;
        d.sortBackImmediately = false;
        // Only the disabled tint differs from the defaults: a handle fades when the pool is used
        // up but keeps its place.
        d.colors = ColorBlock.defaultColorBlock with { disabledColor = new Color(1, 1, 1, 0.35f) };
        d.onBeginDrag.AddListener(() => _page.editorBeginDrag(_type));
        d.onEndDrag.AddListener(() => _page.editorEndDrag(_type));
        // This call sets successfulDrag, which editorEndDrag reads and clears. It has to come
        // before the end event, or an accepted drop would play the failure sound.
        d.onSuccessfulDrag.AddListener(() => _page.editorSuccessfulDrag(_type));
        // The image returned is the background, not the icon; the page keeps it as the handle's
        // slot.
        return (d, back);
    }

    /// <summary>
    /// Filled on demand: static initializers run in textual order, so painting here directly would
    /// use the colours declared further down before they are set.
    /// </summary>
    static Sprite[]? painted;

    /// <summary>The crossed swords after a battle, then the four pictures a card's reward picks by index: a chest,
    /// a sunrise, a scroll, a flask.</summary>
    static Sprite[] pictures => painted ??= new[] { swords(), chest(), sunrise(), scroll(), flask() };

    static readonly Color steel = new(0.78f, 0.8f, 0.84f), dark = new(0.24f, 0.16f, 0.09f), leaf = new(0.36f, 0.52f, 0.27f);

    /// <summary>
    /// Coordinates are fractions of the canvas with y growing downward, and later shapes cover
    /// earlier ones; this holds for the other pictures too.
    /// </summary>
    static Sprite swords()
    {
        var p = new picturePainter(128);
        p.Disc(new Color(0.62f, 0.2f, 0.14f, 0.25f), 0.5f, 0.5f, 0.46f);
        foreach (var right in new[] { false, true })
        {
            var a = right ? new Vector2(0.8f, 0.2f) : new Vector2(0.2f, 0.2f);
            var b = right ? new Vector2(0.3f, 0.7f) : new Vector2(0.7f, 0.7f);
            // The wider dark line goes first, so its edges remain as an outline around the steel.
            p.Line(dark, a, b, 0.085f);
            p.Line(steel, a, b, 0.06f);
            var hilt = right ? new Vector2(0.27f, 0.73f) : new Vector2(0.73f, 0.73f);
            var across = right ? new Vector2(0.07f, 0.07f) : new Vector2(-0.07f, 0.07f);
            // The guard is perpendicular to the blade: (-0.07, 0.07) against the direction (1, 1).
            // The colour is qualified because the namespace also has a type named gold.
            p.Line(InventoryLookKit.gold, hilt - across, hilt + across, 0.05f);
            p.Line(dark, hilt, right ? new Vector2(0.18f, 0.82f) : new Vector2(0.82f, 0.82f), 0.05f);
        }
        return p.ToSprite("reward swords");
    }

    static Sprite chest()
    {
        var p = new picturePainter(128);
        p.Box(dark, 0.16f, 0.36f, 0.84f, 0.82f, 0.06f);
        p.Box(new Color(0.55f, 0.35f, 0.18f), 0.2f, 0.5f, 0.8f, 0.78f, 0.04f);
        // Painted over the front's upper edge and before the coins, which would otherwise vanish
        // beneath it.
        p.Ellipse(new Color(0.6f, 0.4f, 0.2f), 0.5f, 0.42f, 0.32f, 0.12f);
        p.Disc(InventoryLookKit.gold, 0.36f, 0.36f, 0.07f);
        p.Disc(InventoryLookKit.gold, 0.5f, 0.32f, 0.08f);
        p.Disc(InventoryLookKit.gold, 0.64f, 0.36f, 0.07f);
        p.Box(InventoryLookKit.gold, 0.45f, 0.55f, 0.55f, 0.67f, 0.02f);
        return p.ToSprite("reward chest");
    }

    static Sprite sunrise()
    {
        var p = new picturePainter(128);
        p.Disc(new Color(0.97f, 0.78f, 0.3f), 0.5f, 0.62f, 0.26f);
        for (var i = 0; i < 7; i++)
        {
            // The half step centres seven rays on the upper half circle: i = 3 gives 90 degrees,
            // straight up, and i = 0 about 13 degrees, just above the horizon.
            var a = MathF.PI * (i + 0.5f) / 7;
            var d = new Vector2(-MathF.Cos(a), -MathF.Sin(a));
            p.Line(new Color(0.97f, 0.78f, 0.3f), new Vector2(0.5f, 0.62f) + d * 0.32f, new Vector2(0.5f, 0.62f) + d * 0.44f, 0.035f);
        }
        // The hills come last to hide the sun's lower part, which reaches down to 0.88.
        p.Ellipse(leaf, 0.3f, 0.86f, 0.36f, 0.2f);
        p.Ellipse(new Color(0.3f, 0.45f, 0.22f), 0.74f, 0.9f, 0.34f, 0.18f);
        return p.ToSprite("reward sunrise");
    }

    static Sprite scroll()
    {
        var p = new picturePainter(128);
        p.Box(new Color(0.93f, 0.86f, 0.66f), 0.22f, 0.2f, 0.78f, 0.8f, 0.02f);
        p.Ellipse(new Color(0.8f, 0.7f, 0.5f), 0.5f, 0.2f, 0.32f, 0.06f);
        p.Ellipse(new Color(0.8f, 0.7f, 0.5f), 0.5f, 0.8f, 0.32f, 0.06f);
        // Odd lines stop at 0.6 instead of 0.7, so the lowest, at y 0.64, ends short of the seal.
        for (var i = 0; i < 4; i++) p.Line(dark, new Vector2(0.3f, 0.34f + i * 0.1f), new Vector2(0.7f - (i % 2) * 0.1f, 0.34f + i * 0.1f), 0.02f);
        p.Disc(new Color(0.62f, 0.16f, 0.12f), 0.66f, 0.7f, 0.06f);
        return p.ToSprite("reward scroll");
    }

    static Sprite flask()
    {
        var p = new picturePainter(128);
        p.Box(dark, 0.42f, 0.14f, 0.58f, 0.4f, 0.02f);
        p.Disc(dark, 0.5f, 0.64f, 0.27f);
        p.Disc(new Color(0.7f, 0.2f, 0.25f), 0.5f, 0.64f, 0.23f);
        // Drawn after both discs and down to 0.42, it covers the dark rim and joins the neck to
        // the red filling, whose top is at 0.41.
        p.Box(new Color(0.86f, 0.9f, 0.95f, 0.8f), 0.45f, 0.17f, 0.55f, 0.42f, 0.02f);
        p.Disc(new Color(1f, 1f, 1f, 0.5f), 0.42f, 0.56f, 0.05f);
        p.Box(new Color(0.55f, 0.35f, 0.18f), 0.43f, 0.08f, 0.57f, 0.16f, 0.02f);
        return p.ToSprite("reward flask");
    }
}
