/*
 * Builds the battle screen entirely in code and hands back its scr_combat. Nodes are laid out by
 * anchors under the screen: a row of card slots at the bottom left, one strength box per side at
 * the top and a column of buttons at the bottom right. As each piece is made, it is stored in the
 * field of scr_combat that refers to it, so the layout here and those fields must change together.
 * The buttons call back into the same screen, except Join, which goes to BattleDemoControl.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;
using static Heartland.UiGalleryKit;

namespace Heartland;

/// <summary>The battle demo's battle screen: the hand of hero cards at the bottom with the card drag manager, the two
/// strength numbers at the top, and the OK and flee buttons.</summary>
public static class BattleDemoScreen
{
    static readonly Color ink = new(0.97f, 0.93f, 0.84f);

    public static scr_combat build(Transform _stage)
    {
        var s = uiElementKit.Element<scr_combat>("battle screen", _stage, x =>
        {
            x.screenName = screenNames.scrCombat;
            x.useBackground = backgroundNames.none;
            x.openTimer = x.closeTimer = 0.3f;
        });
        var hand = Node("hand", s.transform);
        hand.anchorMin = new Vector2(0.05f, 0);
        hand.anchorMax = new Vector2(0.65f, 0);
        hand.pivot = new Vector2(0.5f, 0);
        // The anchors span 5% to 65% of the width, so a zero width here means exactly that span;
        // only the height is a fixed size.
        hand.sizeDelta = new Vector2(0, heroCardKit.height + 20);
        hand.anchoredPosition = new Vector2(0, 10);
        var row = hand.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 20;
        row.childAlignment = TextAnchor.MiddleCenter;
        // One slot is built up front for each hero a legend can hold, whatever the size of the
        // party.
        for (var i = 0; i < scr_combat.MAXHEROESINLEGEND; i++) heroCardKit.build(hand, "card_container " + i);
        var moving = Node("moving cards", s.transform);
        Stretch(moving);
        hand.gameObject.AddComponent<characterDragManager>().onBattleScreen = true;
        var template = new SceneObject("card container template", typeof(RectTransform));
        // Switched off before it joins the screen, so the template itself does not appear among
        // the cards.
        template.SetActive(false);
        template.transform.SetParent(s.transform, false);
        s.cardsContent = hand;
        s.cardsMoving = moving;
        s.cardContainerPrefab = template;

        // Side 0 is the heroes and side 1 the creature; the same index fills strengthText,
        // strengthNumber and flyUpTargets, so the three must stay in step.
        for (var side = 0; side < 2; side++)
        {
            var box = Node(side == 0 ? "heroes' strength" : "creature's strength", s.transform);
            box.anchorMin = box.anchorMax = box.pivot = new Vector2(side == 0 ? 0.3f : 0.7f, 1);
            box.sizeDelta = new Vector2(260, 120);
            box.anchoredPosition = new Vector2(0, -96);
            Panel(box, new Color(0.24f, 0.17f, 0.11f, 0.85f));
            var title = Node("title", box);
            // The title takes the top 38% of the box and the number the rest: about 46 and 74 of
            // its 120 units.
            title.anchorMin = new Vector2(0, 0.62f);
            title.anchorMax = Vector2.One;
            title.offsetMin = title.offsetMax = Vector2.Zero;
            s.strengthText[side] = Label(title, "", 24, ink, TextAnchor.MiddleCenter);
            var number = Node("number", box);
            number.anchorMin = Vector2.Zero;
            number.anchorMax = new Vector2(1, 0.62f);
            number.offsetMin = number.offsetMax = Vector2.Zero;
            s.strengthNumber[side] = Label(number, "0", 52, ink, TextAnchor.MiddleCenter);
            s.flyUpTargets[side] = number;
        }

        var buttons = Node("buttons", s.transform);
        buttons.anchorMin = buttons.anchorMax = buttons.pivot = new Vector2(1, 0);
        buttons.sizeDelta = new Vector2(320, 240);
        buttons.anchoredPosition = new Vector2(-30, 30);
        var column = buttons.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 16;
        Button("join", buttons, "Join", BattleDemoControl.join);
        var ok = Button("ok", buttons, "OK", () => s.btn_OKPress());
        var flee = Button("flee", buttons, "Flee", () => s.btn_CancelPress());
        s.buttonStart = ok.gameObject.AddComponent<btnTutorial>();
        s.buttonCancel = flee.gameObject.AddComponent<btnTutorial>();
        return s;
    }
}
