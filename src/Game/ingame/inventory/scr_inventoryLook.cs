/*
 * Builds the inventory screen entirely in code and connects it to scr_inventory, which holds the
 * behaviour. Build creates the hub and lets fill make the nodes under it; fill stores what the hub
 * needs later in its fields and hooks the buttons up to its editor methods. The tabs that fill
 * returns are then paired by position with contentOrder, so the two orders have to agree.
 * Background is a separate step, tied to the hub by the background's name and by equal timers.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;
using static Heartland.InventoryLookKit;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>
/// The inventory's look: a dim background, the left side with the hero's picture, name (between the paging arrows),
/// values, gold pile, water and tile, and his helmet, big-item and small slots; above the page the tabs (sheet, the
/// other heroes, merchant, tile), the close button, and below it the shared confirm and reset buttons. The pages stand
/// on the right, behind the hub.
/// </summary>
public static class scr_inventoryLook
{
    /// <summary>The inventory's background: the board dims behind it and takes no taps.</summary>
    public static void Background(RectTransform _stage)
    {
        // Opens and closes in 0.25, the same as the hub's timers, so the dimming keeps pace with
        // the screen.
        var bg = uiElementKit.Background(_stage, backgroundNames.inventory, b => b.openTimer = b.closeTimer = 0.25f);
        var veil = Node("veil", bg.transform);
        Stretch(veil);
        veil.gameObject.AddComponent<Image>().color = new Color(0.03f, 0.02f, 0.02f, 0.62f);
    }

    /// <summary>The pages in the hub's order: the sheet, three other heroes, the tile, the merchant, the start equipment,
    /// a reward; the first six have a tab each.</summary>
    static readonly screenNames[] contentOrder =
    {
        screenNames.scrCharacterSheet, screenNames.scrOtherHero, screenNames.scrOtherHero, screenNames.scrOtherHero,
        screenNames.scrField, screenNames.scrTrade, screenNames.scrStartEquip, screenNames.scrReward,
    };

    /// <summary>The hub; its pages are registered first.</summary>
    public static scr_inventory Build(RectTransform _stage)
    {
        return uiElementKit.Element<scr_inventory>("inventory", _stage, s =>
        {
            s.screenName = screenNames.scrInventory;
            s.screenToggleGroup = screenToggleGroups.hud;
            s.useBackground = backgroundNames.inventory;
            s.openTimer = s.closeTimer = 0.25f;
            s.changeHeadlineByContent = true;
            s.autoCloseContent = true;
            s.playOnOpenThis = "35.1-bag-open";
            s.playOnCloseThis = "35.2-bag-close";
            var tabs = fill(s);
            // The position in this array is the page index the hub calculates with: 0 is the sheet
            // setHero falls back to, and 1 to 3 stand for otherHeroes[index - 1]. fill returns six
            // tabs, so indexes 6 and 7 (start equipment and reward) get no toggle and can only be
            // opened by code.
            s.contentScreens = contentOrder.Select((n, i) => new uiScreen.contentSettingsClass
            {
                contentName = n, btnToggleContent = i < tabs.Count ? tabs[i] : null,
            }).ToArray();
        });
    }

    /// <summary>
    /// Creates the nodes under the hub and returns the tabs in contentOrder's order. A tab added or
    /// moved here needs the same change there, or it opens another page.
    /// </summary>
    static List<Toggle> fill(scr_inventory s)
    {
        var root = (RectTransform)s.transform;
        s.txtTitle = Text(At("title", root, rightX, 30, rightWidth, 70), "", 50, cream, TextAnchor.MiddleCenter);
        OneLine(s.txtTitle, 0.6f);

        // ---- the left side ----
        var left = Sheet("left", root, leftX, top - 4, leftWidth, height + 4);
        s.leftSide = left.parent!.gameObject;
        // The name sits evenly between the arrows: the left one ends at 30 + 64 = 94 and the name
        // starts at 120; the name ends at leftWidth - 136 and the right one starts at leftWidth -
        // 110, so both gaps are 26.
        s.leftCharacterName = OneLine(Text(At("name", left, 120, 20, leftWidth - 256, 70), "", 46, red, TextAnchor.MiddleCenter));
        s.heroLeftButton = IconButton("previous hero", left, 30, 24, 64, 64, Arrow(false), s.editorPrevHero).gameObject;
        s.heroRightButton = IconButton("next hero", left, leftWidth - 110, 24, 64, 64, Arrow(true), s.editorNextHero).gameObject;
        var picture = At("picture", left, 30, 110, 330, 440);
        s.heroImage = Picture(picture, null);

        var values = At("values", left, 400, 120, 360, 440);
        // The three gold handlers differ in role: editorEndGoldDrag plays the failure sound unless
        // editorSuccessfulGoldDrag has set successfulDrag before it, then clears that flag.
        var c = Stats(values, s.editorBeginGoldDrag, s.editorSuccessfulGoldDrag, s.editorEndGoldDrag);
        (s.willSlot, s.leftWill, s.strengthSlot, s.leftStrength) = (c.willGlow, c.will, c.strengthGlow, c.strength);
        (s.gold, s.goldTarget, s.goldSlot, s.leftGold) = (c.gold, c.goldTarget, c.goldGlow, c.goldCount);
        (s.statChangeGold, s.statChangeStats) = (c.goldChange, c.statChange);
        (s.willTarget, s.strengthTarget) = (c.willTarget, c.strengthTarget);
        var water = At("water", values, 0, 262, 240, 64);
        s.txtWaterStacks = ValueRow(water, "water", 0, 4);
        // The Int parameter's name is shared through scr_inventory.paramWater, but the triggers
        // are plain strings: code that fires them must spell them the same way.
        s.waterAni = figureTemplates.animator(water.gameObject, (scr_inventory.paramWater, AnimatorControllerParameterType.Int),
            ("IncreaseTop", AnimatorControllerParameterType.Trigger), ("IncreaseMid", AnimatorControllerParameterType.Trigger),
            ("IncreaseBot", AnimatorControllerParameterType.Trigger));
        s.statChangeWater = figureTemplates.uiStatChangeElement(At("water change", values, 200, 262, 140, 70));
        var tile = At("tile", values, 0, 350, 360, 64);
        Text(At("caption", tile, 0, 0, 200, 64), L("inventory_tile"), 32, ink, TextAnchor.MiddleLeft);
        s.fieldNumber = Text(At("number", tile, 200, 0, 120, 64), "", 40, ink, TextAnchor.MiddleLeft, Font.sans);

        At("rule", left, 40, 584, leftWidth - 80, 3).gameObject.AddComponent<Image>().color = new Color(0.42f, 0.27f, 0.14f, 0.6f);
        // The slot sizes are rules as well as looks: accepts compares them to decide whether an
        // item coming from another kind of slot may be dropped here.
        s.leftHelmSlot = Slot("helmet slot", left, 40, 630, inventorySlot.slotSizes.helmet);
        s.leftBigSlot = Slot("big slot", left, 180, 612, inventorySlot.slotSizes.large);
        // The small slots stand 136 apart (358, 494, 630), and each one's last argument equals its
        // place in the array.
        s.leftSlots = new[]
        {
            Slot("small slot 0", left, 358, 630, inventorySlot.slotSizes.small, 0),
            Slot("small slot 1", left, 494, 630, inventorySlot.slotSizes.small, 1),
            Slot("small slot 2", left, 630, 630, inventorySlot.slotSizes.small, 2),
        };

        // ---- tabs over the page ----
        var tabs = new List<Toggle>();
        var row = At("tabs", root, rightX, top - tabHeight + 6, rightWidth, tabHeight);
        s.tabContainer = row.gameObject;
        var group = row.gameObject.AddComponent<ToggleGroup>();
        // Tapping the tab that is already on must not switch it off, or no tab would mark the open
        // page.
        group.allowSwitchOff = false;
        var x = 0f;
        // Each call moves the shared x on by the tab's width + 8, so the order of calls is also
        // the order on screen: the sheet at 0, the heroes at 188, 296 and 404, the tile at 512,
        // the shop at 670.
        Toggle tab(string _name, string _caption, Sprite? _icon, float _w)
        {
            var rt = At(_name, row, x, 0, _w, tabHeight);
            x += _w + 8;
            var bg = rt.gameObject.AddComponent<Image>();
            bg.sprite = Rounded; bg.type = ImageType.Sliced; bg.color = new Color(0.62f, 0.47f, 0.28f);
            var on = Node("on", rt);
            Stretch(on);
            var onImg = on.gameObject.AddComponent<Image>();
            // The toggle shows this paper layer only while it is on; it takes no raycasts, so a
            // tap reaches the tab beneath.
            onImg.sprite = Rounded; onImg.type = ImageType.Sliced; onImg.color = paper; onImg.raycastTarget = false;
            var t = rt.gameObject.AddComponent<toggleButton>();
            t.group = group;
            t.graphic = onImg;
            t.targetGraphic = bg;
            if (_icon is not null)
            {
                var icon = At("icon", rt, (_w - 60) / 2, (tabHeight - 60) / 2, 60, 60);
                var ii = Picture(icon, _icon);
                // With an icon, the sprite swap has to act on the picture and not on the
                // background, while the background still catches taps over the tab's full width.
                t.targetGraphic = ii;
                t.transition = Transition.SpriteSwap;
                bg.raycastTarget = true;
            }
            else OneLine(Text(At("caption", rt, 8, 0, _w - 16, tabHeight), _caption, 30, ink, TextAnchor.MiddleCenter));
            rt.gameObject.AddComponent<btnTutorial>();
            return t;
        }
        var sheetTab = tab("sheet tab", L("inventory_tab_sheet"), null, 180);
        s.btnTutInfo = sheetTab.GetComponent<btnTutorial>();
        tabs.Add(sheetTab);
        s.heroTabs = new SceneObject?[3];
        for (var i = 0; i < 3; i++)
        {
            // The icon must not be null here: that is what makes tab build a picture with sprite
            // swapping instead of a caption. heroTabs[i] belongs to page i + 1.
            var ht = tab("hero tab " + i, "", heroPictures.icon(hero.heroType.dwarf, ""), 100);
            s.heroTabs[i] = ht.gameObject;
            tabs.Add(ht);
        }
        var tileTab = tab("tile tab", L("inventory_tab_tile"), null, 150);
        s.tileTab = tileTab.gameObject;
        s.btnTutTile = tileTab.GetComponent<btnTutorial>();
        tabs.Add(tileTab);
        var shop = tab("shop tab", L("scr_scrTrade_title"), null, 150);
        s.shopTabs = new SceneObject?[] { shop.gameObject };
        s.btnTutShop = shop.GetComponent<btnTutorial>();
        tabs.Add(shop);
        // hidden through its tutorial button, so that showing it through the same button works
        s.btnTutShop!.setActive = false;
        // Both sprite arrays come from this one list, so an index means the same hero type in
        // each. It is the place among the types without none, which need not equal the enum's
        // numeric value.
        var types = Enum.GetValues<hero.heroType>().Where(t => t != hero.heroType.none).ToArray();
        s.heroTabSprites = types.Select(t => (Sprite?)heroPictures.icon(t, "")).ToArray();
        s.heroTabPressedSprites = types.Select(t => (Sprite?)heroPictures.icon(t, "_big_pressed")).ToArray();

        // ---- close, confirm, reset ----
        var close = IconButton("close", root, rightX + rightWidth - 60, 24, 84, 84, Cross, s.editorClose);
        s.quitButton = close.gameObject.AddComponent<btnTutorial>();
        // Ties the back key to this same button, so both ways out run editorClose and its
        // questions about pending trades.
        close.gameObject.AddComponent<backButton>().btnScript = close;
        var buttons = At("confirm", root, rightX + 30, top + height - 104, rightWidth - 60, 90);
        s.confirmParent = buttons.gameObject;
        // Right-aligned in the row. It reaches 4 + 100 = 104 below the row's top, which lies at
        // top + height - 104, so its lower edge lands exactly on top + height.
        var confirmRt = At("confirm button", buttons, rightWidth - 60 - 150, 4, 150, 100);
        var cimg = confirmRt.gameObject.AddComponent<Image>();
        cimg.preserveAspect = true;
        var confirm = confirmRt.gameObject.AddComponent<Button>();
        confirm.targetGraphic = cimg;
        confirm.transition = Transition.SpriteSwap;
        // One button serves all pages: editorConfirmTrade chooses the action by the page that is
        // open.
        confirm.onClick.AddListener(s.editorConfirmTrade);
        s.confirmButton = confirm;
        s.confirmReleased = cimg;
        // Each set is read as released, pressed, disabled; setConfirmLook ignores a set with fewer
        // than three entries.
        s.merchantConfirmSprites = ConfirmLooks(InventoryLookKit.gold, "merchant");
        s.startConfirmSprites = ConfirmLooks(new Color(0.36f, 0.6f, 0.3f), "start");
        s.falconConfirmSprites = ConfirmLooks(new Color(0.3f, 0.48f, 0.7f), "falcon");
        cimg.sprite = s.falconConfirmSprites[0];
        var reset = TextButton("reset", buttons, 0, 14, 240, 72, L("inventory_reset"), s.editorReset);
        s.resetButton = reset.gameObject.AddComponent<btnTutorial>();
        s.payIndicator = Node("pay", buttons).gameObject;
        s.payIndicator.SetActive(false);
        // Starts hidden; openContent shows the row for the merchant, start equipment and reward,
        // and openOtherHero for a hero on another tile.
        buttons.gameObject.SetActive(false);

        // ---- the pool and the drag layer, above everything ----
        var pool = Node("item pool", root);
        // Being inactive, the pool hides whatever is parented to it, so waiting items need no
        // hiding of their own.
        pool.gameObject.SetActive(false);
        s.itemPoolParent = pool;
        var first = inventoryItemLook.template(pool, s);
        s.itemPool = new List<inventoryItem> { first };
        // Counts from 1 because the template is already in the list: eight items in all.
        for (var i = 1; i < 8; i++)
        {
            var copy = EngineObject.Instantiate(first.gameObject, pool).GetComponent<inventoryItem>()!;
            copy.inventoryScreen = s;
            s.itemPool.Add(copy);
        }
        // The prefab is the pool's first item itself, so changes made to that item carry over into
        // copies taken from it afterwards.
        s.itemPrefab = first.gameObject;
        // Siblings draw in the order they are added, so a node put under root after this one would
        // cover the drag area.
        var drag = Node("drag area", root);
        Stretch(drag);
        s.dragArea = drag;
        return tabs;
    }
}
