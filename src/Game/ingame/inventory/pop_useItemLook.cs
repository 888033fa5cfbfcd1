/*
 * Builds the pop-up that asks whether to use an item, on the card shared with the amount pickers.
 * Headline, icon and description start empty, since pop_useItem.open fills them before each
 * opening.
 */
using Heartland.Engine;
using Heartland.Engine.UI;
using static Heartland.InventoryLookKit;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>The use-item question's look: the item's name, its picture, the question, yes and no.</summary>
public static class pop_useItemLook
{
    public static pop_useItem Build(RectTransform _stage)
    {
        return uiElementKit.Element<pop_useItem>("use item", _stage, s =>
        {
            s.screenName = screenNames.popUseItem;
            const float w = 640, h = 520;
            var card = pop_tradeLook.Card(s, w, h);
            // Ends at 90 + 444 = 534, short of the card's close button, which starts at 550.
            s.headline = OneLine(Text(At("headline", card, 90, 20, w - 196, 70), "", 44, red, TextAnchor.MiddleCenter));
            s.icon = Picture(At("icon", card, w / 2 - 80, 100, 160, 160), null);
            s.description = Text(At("description", card, 40, 280, w - 96, 90), "", 32, ink, TextAnchor.MiddleCenter);
            TextButton("yes", card, 60, h - 110, 230, 72, L("button_yes"), s.editorConfirm);
            // Only closes, so the stored callback is not run.
            TextButton("no", card, w - 306, h - 110, 230, 72, L("button_no"), () => s.editorCloseThis());
        });
    }
}
