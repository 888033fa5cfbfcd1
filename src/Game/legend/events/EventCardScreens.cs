/*
 * Builds the five event screens under one stage transform and hands their texts, pictures, toggles
 * and icons to the fields of the screen objects. Each screen gets its name and the shared look,
 * and all but the decision screen then get a card filled by the small builders further down. No
 * event is known here: texts start empty and hero pictures without a sprite, and eventCard writes
 * them whenever its flow opens a screen. The buttons call the screen's own editorButtonNext and
 * editorButtonBack, while eventCard sets the onNext and onBack steps of the flow.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>
/// The event card's screens as the legend scenes show them, each a card of parchment in the middle of the screen:
/// the card's text with the heroes it reaches (21), the dilemma's options with their results (22), the shield bearers
/// (23) and the hero choice (24); the decision screen (25) is empty. They switch "smooth" when a card opens them and
/// "instant" from one to the next (the framework's transition animator has both).
/// </summary>
public static class EventCardScreens
{
    /// <summary>
    /// Sizes of the arrays the screens hold. eventCard walks these arrays by their Length and hides
    /// the entries a card has no option or hero for, so a new maximum needs only room on the card.
    /// </summary>
    public const int maxOptions = 4, maxHeroes = 4;
    static readonly Color paper = new(0.91f, 0.85f, 0.71f), edge = new(0.42f, 0.27f, 0.14f), ink = new(0.22f, 0.15f, 0.09f);
    static readonly Color red = new(0.50f, 0.11f, 0.08f), slot = new(0.80f, 0.71f, 0.52f), chosen = new(0.55f, 0.73f, 0.42f);
    /// <summary>
    /// Most widths and centred positions are worked out from cardWidth, but the result columns of
    /// the dilemma start at a fixed 610 and end at 860, which is cardWidth - 120. Changing the
    /// width means moving those columns too.
    /// </summary>
    const float cardWidth = 980, cardHeight = 720;

    static string L(string _key) => localization.getLocalizedString(_key, _key);

    public static void Build(Transform _stage)
    {
        uiElementKit.Element<scr_eventBase>("event base", _stage, s =>
        {
            s.screenName = screenNames.scrEventBase;
            look(s);
            var card = Card(s.transform);
            s.text = Body(card, 150, 260);
            s.heroes = HeroRow(card, 440).Select(i => (Image?)i).ToArray();
            (s.effect1, s.effect1Icon, s.effect1Text) = Effect(card, 540);
            (s.effect2, s.effect2Icon, s.effect2Text) = Effect(card, 590);
            // No back step: this is the first screen of the flow, and eventCard.trigger sets only
            // its onNext.
            Buttons(card, s.editorButtonNext, null);
        });
        uiElementKit.Element<scr_eventDilemma>("event dilemma", _stage, s =>
        {
            s.screenName = screenNames.scrEventDilemma;
            look(s);
            var card = Card(s.transform);
            // The arrays run in parallel: index i is the same option in all of them, and
            // eventCard.fillResult relies on that. They have to exist before the loop below stores
            // its parts in them.
            s.options = new toggleButton?[maxOptions];
            s.texts = new Text?[maxOptions];
            s.result1Text = new Text?[maxOptions]; s.result2Text = new Text?[maxOptions]; s.result3Text = new Text?[maxOptions];
            s.result1Icon = new Image?[maxOptions]; s.result2Icon = new Image?[maxOptions]; s.result3Icon = new Image?[maxOptions];
            s.result1Value = new Text?[maxOptions]; s.result2Value = new Text?[maxOptions]; s.result3Value = new Text?[maxOptions];
            var group = Node("options", card).gameObject.AddComponent<ToggleGroup>();
            // Lets a tap on the chosen option clear it again, so no option may be on when continue
            // is pressed. eventCard.dilemmaOnNext copes with that by staying on the screen.
            group.allowSwitchOff = true;
            for (var i = 0; i < maxOptions; i++)
            {
                // Rows are 100 high at a step of 112, so they start at 140, 252, 364 and 476 with
                // a gap of 12, and the last ends at 576, above the buttons at the foot.
                var row = At("option " + i, card, 60, 140 + i * 112, cardWidth - 120, 100);
                var t = ChoiceToggle(row, group);
                s.options[i] = t;
                s.texts[i] = Text(At("text", row, 96, 8, 500, 84), "", 24, ink, TextAnchor.MiddleLeft);
                // Three result columns of sign, icon and value, at x 610, 690 and 770. The last
                // value ends at 770 + 60 + 30 = 860, exactly the row's width. Column k = 0 goes to
                // the result1 arrays, which fillResult addresses as 1.
                for (var k = 0; k < 3; k++)
                {
                    var x = 610 + k * 80;
                    var sign = Text(At("sign " + k, row, x, 30, 24, 40), "", 26, red, TextAnchor.MiddleCenter);
                    var icon = At("icon " + k, row, x + 22, 30, 40, 40).gameObject.AddComponent<Image>();
                    // The whole row is the toggle, so the icon must let taps through to it.
                    icon.raycastTarget = false;
                    icon.preserveAspect = true;
                    var value = Text(At("value " + k, row, x + 60, 30, 30, 40), "", 24, ink, TextAnchor.MiddleLeft);
                    // a result spelled out (a find, hours) needs the room of the whole column
                    if (k == 0) { sign.rectTransform.sizeDelta = new Vector2(240, 40); sign.alignment = TextAnchor.MiddleLeft; }
                    (k == 0 ? s.result1Text : k == 1 ? s.result2Text : s.result3Text)[i] = sign;
                    (k == 0 ? s.result1Icon : k == 1 ? s.result2Icon : s.result3Icon)[i] = icon;
                    (k == 0 ? s.result1Value : k == 1 ? s.result2Value : s.result3Value)[i] = value;
                }
            }
            // fillResult picks among these three by the stat code of a result: 0 willpower, 1
            // strength, otherwise gold. Hours are written as words and need no icon.
            s.wpIcon = Resources.Load<Sprite>(figureTemplates.statIconPath + "willpower");
            s.strIcon = Resources.Load<Sprite>(figureTemplates.statIconPath + "strength");
            s.goldIcon = Resources.Load<Sprite>(figureTemplates.statIconPath + "gold");
            s.next = Buttons(card, s.editorButtonNext, s.editorButtonBack);
        });
        uiElementKit.Element<scr_eventShield>("event shield", _stage, s =>
        {
            s.screenName = screenNames.scrEventShield;
            look(s);
            var card = Card(s.transform);
            s.text = Body(card, 150, 160);
            var (toggles, icons) = HeroToggles(card, 360);
            // The field names differ between the two hero screens: here heroesToggle holds the
            // toggles and heroes the pictures, while on the hero choice heroes holds the toggles
            // and heroesIcons the pictures.
            s.heroesToggle = toggles;
            s.heroes = icons;
            Buttons(card, s.editorButtonNext, s.editorButtonBack);
        });
        uiElementKit.Element<scr_eventHeroselect>("event heroes", _stage, s =>
        {
            s.screenName = screenNames.scrEventHeroselect;
            look(s);
            var card = Card(s.transform);
            s.text = Body(card, 150, 110);
            s.subText = Text(At("sub text", card, 60, 260, cardWidth - 120, 60), "", 22, red, TextAnchor.MiddleCenter);
            var (toggles, icons) = HeroToggles(card, 360);
            s.heroes = toggles;
            s.heroesIcons = icons;
            s.next = Buttons(card, s.editorButtonNext, s.editorButtonBack);
        });
        uiElementKit.Element<scr_eventDecision>("event decision", _stage, s => { s.screenName = screenNames.scrEventDecision; look(s); });
    }

    /// <summary>One event screen at a time (opening the next hands the place over), fading without a background.</summary>
    static void look(uiScreen _s)
    {
        _s.screenToggleGroup = screenToggleGroups.eventCards;
        _s.useBackground = backgroundNames.none;
        _s.openTimer = _s.closeTimer = 0.3f;
    }

    /// <summary>The card: parchment in a dark frame, with the title at its top; the screen behind it takes no taps.</summary>
    static RectTransform Card(Transform _screen) => Card(_screen, out _);

    /// <summary>
    /// Title from 28 to 98, then a rule at 104 that is 360 wide and centred (490 - 180 = 310 to
    /// 670). Content therefore has to start below 107; the screens use 140 or 150.
    /// </summary>
    static RectTransform Card(Transform _screen, out Text _title)
    {
        var card = FramedCard(_screen, new Vector2(cardWidth, cardHeight), new Color(0.02f, 0.02f, 0.05f, 0.45f), edge, paper);
        _title = Text(At("title", card, 0, 28, cardWidth, 70), L("eventcard_title"), 44, red, TextAnchor.MiddleCenter, Font.serif);
        At("rule", card, cardWidth / 2 - 180, 104, 360, 3).gameObject.AddComponent<Image>().color = edge;
        return card;
    }

    /// <summary>
    /// Adds a text to a rectangle that is already placed. Raycasts are off because many of these
    /// texts stand over a toggle, which would otherwise miss taps on its own label.
    /// </summary>
    static Text Text(RectTransform _rt, string _text, float _size, Color _color, TextAnchor _align, Font? _font = null)
    {
        var t = _rt.gameObject.AddComponent<Text>();
        t.text = _text; t.fontSize = _size; t.color = _color; t.alignment = _align;
        t.raycastTarget = false;
        t.font = _font ?? Font.serif;
        return t;
    }

    /// <summary>
    /// The margin of 70 on both sides leaves a text 840 wide.
    /// </summary>
    static Text Body(RectTransform _card, float _y, float _height)
        => Text(At("text", _card, 70, _y, cardWidth - 140, _height), "", 28, ink, TextAnchor.UpperCenter);

    /// <summary>Up to four hero pictures in a centred row (the card shows those it reaches and hides the others).</summary>
    static Image[] HeroRow(RectTransform _card, float _y)
    {
        var row = At("heroes", _card, 0, _y, cardWidth, 110);
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 20;
        layout.childAlignment = TextAnchor.MiddleCenter;
        // The layout only places the pictures and must not size them; each keeps the 110 by 110
        // set below. Four of them with three gaps of 20 take 500 of the card's 980.
        layout.childControlWidth = layout.childControlHeight = false;
        layout.childForceExpandWidth = layout.childForceExpandHeight = false;
        return Enumerable.Range(0, maxHeroes).Select(i =>
        {
            var rt = Node("hero " + i, row);
            rt.sizeDelta = new Vector2(110, 110);
            var icon = rt.gameObject.AddComponent<Image>();
            icon.preserveAspect = true;
            icon.raycastTarget = false;
            return icon;
        }).ToArray();
    }

    /// <summary>Up to four heroes to choose, each a toggle around its picture.</summary>
    static (toggleButton?[], Image?[]) HeroToggles(RectTransform _card, float _y)
    {
        var toggles = new toggleButton?[maxHeroes];
        var icons = new Image?[maxHeroes];
        for (var i = 0; i < maxHeroes; i++)
        {
            // Centres four slots of 150, each holding a box of 130 with 10 to spare on both sides:
            // the boxes start at 200, 350, 500 and 650 and the last ends at 780, 200 short of the
            // card's right edge. The toggles join no group, so several heroes can be on at once.
            var at = At("hero " + i, _card, cardWidth / 2 - 2 * 150 + i * 150 + 10, _y, 130, 130);
            // White, so that the tints of the toggle's colour block show as they are given.
            var ground = Panel(at, Color.white);
            icons[i] = At("icon", at, 12, 12, 106, 106).gameObject.AddComponent<Image>();
            icons[i]!.preserveAspect = true;
            icons[i]!.raycastTarget = false;
            var t = at.gameObject.AddComponent<toggleButton>();
            t.targetGraphic = ground;
            t.colors = ColorBlock.defaultColorBlock with { normalColor = slot, pressedColor = chosen, highlightedColor = slot, selectedColor = slot, disabledColor = new Color(0.6f, 0.6f, 0.6f, 0.5f) };
            t.sound = true;
            toggles[i] = t;
        }
        return (toggles, icons);
    }

    /// <summary>The box an option is chosen with, filling its row; the row's texts stand over it.</summary>
    static toggleButton ChoiceToggle(RectTransform _row, ToggleGroup _group)
    {
        var ground = Panel(_row, Color.white);
        // Centred in the row's height of 100 (26 + 48 + 26) and ending at 72, clear of the
        // option's text at 96.
        var box = At("box", _row, 24, 26, 48, 48);
        Panel(box, new Color(0.97f, 0.94f, 0.86f));
        var mark = At("check", box, 6, 6, 36, 36).gameObject.AddComponent<Image>();
        mark.sprite = Check; mark.color = new Color(0.22f, 0.45f, 0.20f); mark.raycastTarget = false;
        var t = _row.gameObject.AddComponent<toggleButton>();
        t.targetGraphic = ground;
        // As the toggle's graphic the check mark shows only while the option is on.
        t.graphic = mark;
        // The shared group keeps at most one option on, which is what lets dilemmaOnNext stop at
        // the first one it finds.
        t.group = _group;
        t.colors = ColorBlock.defaultColorBlock with { normalColor = slot, pressedColor = chosen, highlightedColor = slot, selectedColor = slot };
        t.sound = true;
        return t;
    }

    /// <summary>One effect row (hidden by the card's flow): an icon and a text.</summary>
    static (SceneObject, Image, Text) Effect(RectTransform _card, float _y)
    {
        var row = At("effect", _card, 200, _y, cardWidth - 400, 44);
        var icon = At("icon", row, 0, 2, 40, 40).gameObject.AddComponent<Image>();
        icon.raycastTarget = false;
        var text = Text(At("text", row, 56, 0, cardWidth - 460, 44), "", 24, ink, TextAnchor.MiddleLeft);
        // Starts hidden, and eventCard.trigger hides both rows again on each opening.
        row.gameObject.SetActive(false);
        return (row.gameObject, icon, text);
    }

    /// <summary>Continue (and back, when the screen has it) at the foot of the card; answers the continue button.</summary>
    static Button Buttons(RectTransform _card, Action _next, Action? _back)
    {
        var next = Button("next", _card, L("eventcard_next"), _next);
        var rt = (RectTransform)next.transform;
        // Anchor and pivot at the bottom centre make the offsets below count from the middle of
        // the card's foot.
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0);
        // Alone, continue stands in the middle; with a back button the two stand 170 to either
        // side of it, both 36 above the edge.
        rt.anchoredPosition = new Vector2(_back is null ? 0 : 170, 36);
        if (_back is not null)
        {
            var back = (RectTransform)Button("back", _card, L("eventcard_back"), _back).transform;
            back.anchorMin = back.anchorMax = back.pivot = new Vector2(0.5f, 0);
            back.anchoredPosition = new Vector2(-170, 36);
        }
        return next;
    }
}
