/*
 * Builds the two amount pickers, one for trades and one for purchases, from a single layout. Build
 * registers each under its own screen name and runs fill on it, which lays out the card, wires the
 * buttons to pop_trade's methods and stores the fields that setTradeType later writes to. Card is
 * shared with the use-item question, so a change to its frame or close button shows there as well.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;
using static Heartland.InventoryLookKit;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>The amount picker's look: a card with the stat's icon, the question, minus, the amount and plus, the cost
/// where something is bought, and okay; the screen behind it takes no taps.</summary>
public static class pop_tradeLook
{
    public static void Build(RectTransform _stage)
    {
        uiElementKit.Element<pop_trade>("amount picker", _stage, s => { s.screenName = screenNames.popTrade; fill(s, false); });
        // The buy picker derives from pop_trade, so the same fill serves it; only the flag
        // differs. Without the cost row costText stays null, and showAmount then skips it.
        uiElementKit.Element<pop_buy>("buy picker", _stage, s => { s.screenName = screenNames.popBuy; fill(s, true); });
    }

    /// <summary>A pop-up card over the blend: its frame, with a close button at its top right.</summary>
    public static RectTransform Card(uiScreen _s, float _w, float _h)
    {
        _s.useBackground = backgroundNames.none;
        _s.slavesBehindIt = new[] { slaveNames.blend };
        _s.openTimer = _s.closeTimer = 0.2f;
        var frame = Node("frame", _s.transform);
        frame.anchorMin = frame.anchorMax = frame.pivot = new Vector2(0.5f, 0.5f);
        frame.sizeDelta = new Vector2(_w, _h);
        Panel(frame, wood);
        var card = Node("card", frame);
        Stretch(card, 8);
        Panel(card, paper);
        var s = _s;
        var close = IconButton("close", card, _w - 90, 10, 64, 64, Cross, () => s.editorCloseThis());
        close.gameObject.AddComponent<backButton>().btnScript = close;
        return card;
    }

    static void fill(pop_trade s, bool _cost)
    {
        const float w = 640, h = 460;
        var card = Card(s, w, h);
        s.icon = Picture(At("icon", card, w / 2 - 40, 30, 80, 80), null);
        var question = Text(At("question", card, 40, 116, w - 96, 60), "", 32, ink, TextAnchor.MiddleCenter);
        s.text = question;
        // The row is spaced by hand: minus spans 120 to 204, the amount 220 to 404 and plus 420 to
        // 504, leaving 16 between neighbours. Changing one width means moving the others.
        s.btnDecrease = IconButton("minus", card, 120, 196, 84, 84, Minus, () => s.editorChangeNumber(-1));
        s.amountText = Text(At("amount", card, 220, 190, w - 456, 96), "0", 72, red, TextAnchor.MiddleCenter, Font.sans);
        s.btnIncrease = IconButton("plus", card, w - 220, 196, 84, 84, Plus, () => s.editorChangeNumber(1));
        if (_cost)
        {
            Picture(At("cost icon", card, w / 2 - 80, 292, 44, 44), Resources.Load<Sprite>(figureTemplates.statIconPath + "gold"));
            s.costText = Text(At("cost", card, w / 2 - 24, 288, 140, 52), "0", 36, ink, TextAnchor.MiddleLeft, Font.sans);
        }
        // All three are loaded up front because the picker is reused: setTradeType picks one for
        // the icon at each opening.
        s.strengthSprite = Resources.Load<Sprite>(figureTemplates.statIconPath + "strength");
        s.willSprite = Resources.Load<Sprite>(figureTemplates.statIconPath + "willpower");
        s.goldSprite = Resources.Load<Sprite>(figureTemplates.statIconPath + "gold");
        TextButton("okay", card, w / 2 - 130, h - 110, 260, 72, L("button_okay"), s.editorConfirmTrade);
    }

}
