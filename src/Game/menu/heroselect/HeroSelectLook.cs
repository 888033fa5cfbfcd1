/*
 * Builds the hero selection screen's node tree and hands its working parts to scr_characterselect.
 * The callback in Build runs top to bottom and the order counts: the seats and the card template
 * must exist before the characterDragManager on the hand receives them. That one drag manager then
 * links seats, hand and confirm button, while the screen keeps references to whatever it changes
 * on opening: the hint, the animator, the difficulty toggle and, through the drag manager, the
 * seats.
 */
using System.Globalization;
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;
using static Heartland.MenuLook;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>Hero selection's look: the title, the legend's seats in a row (numbered frames the cards drop into), the
/// hand of hero cards along the bottom with the layer the dragged card moves on, the difficulty toggle, back and
/// confirm.</summary>
public static class HeroSelectLook
{
    /// <summary>
    /// A seat leaves 15 units around a centred card on each side; the inner panel's inset of 4
    /// turns the outermost part into the gilt rim.
    /// </summary>
    public const float seatWidth = heroCardKit.width + 30, seatHeight = heroCardKit.height + 30;

    public static scr_characterselect Build(RectTransform _stage) => uiElementKit.Element<scr_characterselect>("scrCharSelect", _stage, s =>
    {
        s.screenName = screenNames.scrCharSelect;
        s.useBackground = backgroundNames.none;
        s.openTimer = s.closeTimer = 0.4f;
        var shade = Node("shade", s.transform);
        Stretch(shade);
        shade.gameObject.AddComponent<Image>().color = new Color(0.05f, 0.03f, 0.02f, 0.35f);
        var head = Anchored("title", s.transform, new Vector2(0.5f, 1), new Vector2(1200, 84), new Vector2(0, -28));
        Caption(head, "scr_scrCharSelect_title", 58, gilt, TextAnchor.MiddleCenter, true);
        var hint = Anchored("hint", s.transform, new Vector2(0.5f, 1), new Vector2(1200, 44), new Vector2(0, -112));
        // The key is only the starting text: showSeatHint picks the line again at each opening,
        // depending on whether the legend fills its own seats.
        s.txtSeatHint = Caption(hint, "menu_heroselect_hint", 28, ink);

        // The width is four seats plus the three gaps of 36 between them, so it must change
        // together with the spacing given to Row below.
        var seats = Anchored("seats", s.transform, new Vector2(0.5f, 0.5f), new Vector2(4 * seatWidth + 3 * 36, seatHeight), new Vector2(0, 150));
        Row(seats, 36);
        var animator = seats.gameObject.AddComponent<Animator>();
        var controller = new AnimatorController("seats");
        // onOpen sets the seat count under this exact parameter name, so rename both together.
        controller.AddParameter("players", AnimatorControllerParameterType.Int);
        controller.stateMachine.defaultState = controller.stateMachine.AddState("seated", new AnimationClip("seated") { length = 0.1f });
        animator.runtimeAnimatorController = controller;
        s.groupTableAnimator = animator;

        var slots = new SceneObject[4];
        for (var i = 0; i < 4; i++)
        {
            var seat = Node("seat " + i, seats);
            seat.sizeDelta = new Vector2(seatWidth, seatHeight);
            Panel(seat, gilt with { a = 0.85f });
            var inner = Node("inner", seat);
            Stretch(inner, 4);
            Panel(inner, new Color(0.16f, 0.11f, 0.08f, 0.92f)).raycastTarget = false;
            // Slots count from 0 but players read from 1, so slots[0] shows "1".
            var number = Label(inner, (i + 1).ToString(CultureInfo.InvariantCulture), 120, gilt with { a = 0.25f }, TextAnchor.MiddleCenter, Font.serif);
            number.raycastTarget = false;
            number.gameObject.tag = "numberText";
            slots[i] = seat.gameObject;
        }

        var templates = Node("templates", s.transform);
        // The container, which is the parent of what build returns, serves as the prefab; its
        // holder is switched off so that the template itself does not show.
        var prefab = heroCardKit.build(templates).transform.parent!.gameObject;
        templates.gameObject.SetActive(false);

        var hand = Anchored("hand", s.transform, new Vector2(0.5f, 0), new Vector2(5 * (heroCardKit.width + 24), heroCardKit.height), new Vector2(0, 120));
        Row(hand, 24);
        hand.gameObject.AddComponent<Image>().color = new Color(0, 0, 0, 0);
        var moving = Node("cards moving", s.transform);
        Stretch(moving);
        var drag = hand.gameObject.AddComponent<characterDragManager>();
        drag.cardContainerPrefab = prefab;
        // The array order matters: showSeats switches on the slots whose index is below the
        // legend's seat count.
        drag.dropTargets = slots;
        foreach (var slot in slots) slot.AddComponent<characterSlot>().dragManager = drag;
        s.myCharacterDragManager = drag;

        var backButton = MenuLook.KeyButton("back", (RectTransform)s.transform, "menu_back", back, s.btnReturnPressed, new Vector2(300, 80));
        corner(backButton, new Vector2(0, 0), new Vector2(40, 30));
        var confirm = MenuLook.KeyButton("confirm", (RectTransform)s.transform, "menu_confirm", play, s.editorBeginLegend, new Vector2(360, 96));
        corner(confirm, new Vector2(1, 0), new Vector2(-40, 30));
        drag.btnConfirm = confirm;

        var toggleBox = Anchored("difficulty", s.transform, new Vector2(1, 1), new Vector2(380, 56), new Vector2(-40, -40));
        var toggle = UiKit.Toggle("hard", toggleBox, localization.getLocalizedString("menu_hardMode"), null, false);
        Stretch((RectTransform)toggle.transform);
        s.chooseDifficulty = toggle;
    }, look);

    /// <summary>
    /// Anchor and pivot share one point, so the offset runs from the screen's corner to the
    /// button's same corner: (-40, 30) puts confirm 40 in from the right and 30 up.
    /// </summary>
    static void corner(Button _b, Vector2 _anchor, Vector2 _offset)
    {
        var rt = (RectTransform)_b.transform;
        rt.anchorMin = rt.anchorMax = rt.pivot = _anchor;
        rt.anchoredPosition = _offset;
    }
}
