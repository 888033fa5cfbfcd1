using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;
using static Heartland.InventoryLookKit;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>The merchant's page: the page count between its arrows, seven places for wares (four above, three below;
/// the seventh shows only for a seventh ware), each with a still picture behind it for a ware that never runs out, and
/// the strength for sale with its price, dragged onto the hero. <see cref="PayDisplay"/> puts the running price between
/// the inventory's reset and confirm buttons.</summary>
public static class scr_tradeLook
{
    public static scr_trade Build(RectTransform _stage)
    {
        return uiElementKit.Element<scr_trade>("trade", _stage, s =>
        {
            scr_charactersheetLook.page(s, screenNames.scrTrade);
            var paper = Sheet("page", s.transform, rightX, top, rightWidth, height);
            (s.pageTitle, s.pageLeft, s.pageRight) = PageHeader(paper, s.editorTurnPage);
            s.slots = new inventorySlot[scr_trade.itemsPerPage];
            s.slotBackgrounds = new Image?[scr_trade.itemsPerPage];
            const float cell = 190, x0 = 32, y0 = 110;
            for (var i = 0; i < scr_trade.itemsPerPage; i++)
            {
                var x = i < 4 ? x0 + i * cell : x0 + cell / 2 + (i - 4) * cell;
                var y = i < 4 ? y0 : y0 + cell;
                var slot = Slot("ware slot " + i, paper, x, y, inventorySlot.slotSizes.large, i);
                slot.slotSize = inventorySlot.slotSizes.all;
                var still = Node("still ware", slot.transform);
                Stretch(still, 22);
                var img = Picture(still, null);
                img.color = new Color(1, 1, 1, 0.55f);
                img.enabled = false;
                s.slotBackgrounds[i] = img;
                s.slots[i] = slot;
            }
            strengthArea(s, paper);
        });
    }

    /// <summary>The strength for sale: its caption and price, and the handle over its place.</summary>
    static void strengthArea(scr_trade s, RectTransform _paper)
    {
        var area = At("strength area", _paper, 40, 500, rightWidth - 96, 200);
        At("rule", area, 0, 0, rightWidth - 96, 3).gameObject.AddComponent<Image>().color = new Color(0.42f, 0.27f, 0.14f, 0.6f);
        OneLine(Text(At("caption", area, 0, 24, 420, 60), L("key_strength_price"), 32, red, TextAnchor.MiddleLeft));
        Picture(At("price icon", area, 0, 104, 56, 56), Resources.Load<Sprite>(figureTemplates.statIconPath + "gold"));
        s.strengthCost = Text(At("price", area, 70, 100, 120, 64), "0", 40, ink, TextAnchor.MiddleLeft, Font.sans);
        var place = At("strength place", area, 480, 20, 150, 150);
        Panel(place, slotColor).raycastTarget = false;
        var inner = Node("inner", place);
        Stretch(inner, 6);
        Panel(inner, new Color(0.78f, 0.69f, 0.52f)).raycastTarget = false;
        s.strengthSlot = place.gameObject;
        var holder = At("strength", area, 505, 45, 100, 100);
        var handleImg = holder.gameObject.AddComponent<Image>();
        handleImg.sprite = Resources.Load<Sprite>(figureTemplates.statIconPath + "strength");
        handleImg.preserveAspect = true;
        var handle = holder.gameObject.AddComponent<singleDragElement>();
        handle.targetGraphic = handleImg;
        handle.sortBackImmediately = false;
        handle.colors = ColorBlock.defaultColorBlock with { disabledColor = new Color(1, 1, 1, 0.35f) };
        handle.onBeginDrag.AddListener(s.editorBeginStrengthDrag);
        handle.onSuccessfulDrag.AddListener(s.editorSuccessfulStrengthDrag);
        handle.onEndDrag.AddListener(s.editorEndStrengthDrag);
        var refusal = holder.gameObject.AddComponent<tradeStrengthHandle>();
        refusal.page = s;
        refusal.handle = handle;
        s.strength = handle;
    }

    /// <summary>The running price on the inventory, between reset and confirm: an arrow from the hero to the merchant,
    /// the gold icon and the amount.</summary>
    public static void PayDisplay(scr_inventory _hub)
    {
        if (!_hub.payIndicator) return;
        var pay = (RectTransform)_hub.payIndicator!.transform;
        pay.anchorMin = pay.anchorMax = pay.pivot = new Vector2(0, 1);
        pay.sizeDelta = new Vector2(300, 90);
        pay.anchoredPosition = new Vector2(280, 0);
        var arrow = At("direction", pay, 0, 15, 60, 60);
        Picture(arrow, Arrow(true));
        _hub.payDirection = arrow;
        Picture(At("gold", pay, 74, 17, 56, 56), Resources.Load<Sprite>(figureTemplates.statIconPath + "gold"));
        _hub.payAmount = Text(At("amount", pay, 140, 10, 150, 70), "0", 44, ink, TextAnchor.MiddleLeft, Font.sans);
    }
}
