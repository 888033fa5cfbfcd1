/*
 * Builds the character sheet's objects and hands them to scr_charactersheet through its fields.
 * Build passes a callback that lays out the paper, the die places, the willpower bar and its
 * marks; setHero later fills them for a hero. No hero is known here, so the die pictures start
 * empty and the marks stand at provisional places. The page method enters a screen into the
 * inventory's group, and scr_fieldLook uses it for the tile's page too.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;
using static Heartland.InventoryLookKit;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>The character sheet's look: the class's description, five die places and the willpower bar from 0 to 20
/// with four marks where another die is thrown.</summary>
public static class scr_charactersheetLook
{
    public static scr_charactersheet Build(RectTransform _stage)
    {
        return uiElementKit.Element<scr_charactersheet>("character sheet", _stage, s =>
        {
            page(s, screenNames.scrCharacterSheet);
            var paper = Sheet("page", s.transform, rightX, top, rightWidth, height);
            s.description = Text(At("description", paper, 50, 50, rightWidth - 116, 200), "", 34, ink, TextAnchor.UpperLeft);
            Text(At("dice caption", paper, 50, 280, rightWidth - 116, 50), L("inventory_dice"), 30, red, TextAnchor.MiddleLeft);
            // setHero shows the holder for each die the class can have and the die inside it for
            // each die thrown now. It reaches the holder as the die's parent, so the die must stay
            // its direct child.
            s.dice = new Image?[5];
            for (var i = 0; i < 5; i++)
            {
                var holder = At("die " + i, paper, 50 + i * 140, 340, 120, 120);
                Panel(holder, slotColor).raycastTarget = false;
                var die = Node("die", holder);
                Stretch(die, 10);
                s.dice[i] = Picture(die, null);
            }
            Text(At("willpower caption", paper, 50, 510, rightWidth - 116, 50), L("inventory_willpower"), 30, red, TextAnchor.MiddleLeft);
            var barRt = At("progressbar", paper, 60, 600, rightWidth - 136, 40);
            var back = barRt.gameObject.AddComponent<Image>();
            back.sprite = Rounded; back.type = ImageType.Sliced; back.color = new Color(0.5f, 0.38f, 0.24f); back.raycastTarget = false;
            var fillArea = Node("fill area", barRt);
            Stretch(fillArea, 4);
            var fill = Node("fill", fillArea);
            Stretch(fill);
            var fi = fill.gameObject.AddComponent<Image>();
            fi.sprite = Rounded; fi.type = ImageType.Sliced; fi.color = new Color(0.95f, 0.62f, 0.18f); fi.raycastTarget = false;
            var bar = barRt.gameObject.AddComponent<Slider>();
            bar.fillRect = fill;
            bar.minValue = 0;
            // placeMarker divides by the same maximum, so the marks and the fill share one scale.
            bar.maxValue = hero.maxWillpower;
            bar.wholeNumbers = true;
            bar.interactable = false;
            s.progressbar = bar;
            // setHero treats mark i as the one for i + 2 dice, so four marks cover two to five
            // dice.
            s.progressDice = new Image?[4];
            for (var i = 0; i < 4; i++)
            {
                var holder = Node("mark " + i, barRt);
                // The marks start at 0.2, 0.4, 0.6 and 0.8 of the bar. placeMarker later replaces
                // the x of both anchors but keeps their y of 1, which holds the mark at the bar's
                // top edge.
                holder.anchorMin = new Vector2(0.2f * (i + 1), 1);
                holder.anchorMax = new Vector2(0.2f * (i + 1), 1);
                holder.pivot = new Vector2(0.5f, 0);
                holder.sizeDelta = new Vector2(48, 48);
                holder.anchoredPosition = new Vector2(0, 6);
                var die = Node("die", holder);
                Stretch(die);
                s.progressDice[i] = Picture(die, null);
            }
            Text(At("zero", paper, 50, 650, 60, 40), "0", 26, ink, TextAnchor.MiddleLeft, Font.sans);
            Text(At("twenty", paper, rightWidth - 126, 650, 60, 40), hero.maxWillpower.ToString(System.Globalization.CultureInfo.InvariantCulture), 26, ink, TextAnchor.MiddleRight, Font.sans);
        });
    }

    /// <summary>A page of the inventory: one of its group at a time, opened behind the hub.</summary>
    public static void page(uiScreen _s, screenNames _name)
    {
        _s.screenName = _name;
        _s.screenToggleGroup = screenToggleGroups.inventory;
        _s.useBackground = backgroundNames.none;
        _s.openTimer = _s.closeTimer = 0.2f;
    }
}
