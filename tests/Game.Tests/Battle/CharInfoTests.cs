/*
 * Fills one scr_charinfo pop-up with several classes in turn and compares its dice row, texts and
 * sheet with the hero rules, the localization and the sprite resources. The same pop-up is used
 * throughout the test, so anything left over from the class before would show. assertRow checks
 * the row after an initialize call: dice first, then plus icons, then hidden slots.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;
using static Heartland.UiKit;

namespace Heartland.Tests.Battle;

/// <summary>The character info pop-up: name and class, the sheet, the class's dice and plus icons, the description.</summary>
public sealed class CharInfoTests : IDisposable
{
    readonly HeadlessHost host = new(new HostOptions { frameTime = 1f / 60f });
    readonly scr_charinfo info;
    readonly Sprite plus = Sprite.Create(SpriteTexture.Paint(4, 4, (_, _) => Color.white), default, "plus");

    public CharInfoTests()
    {
        var obj = new SceneObject("char info", typeof(RectTransform));
        // The object stays inactive while its fields are filled, so the component first becomes
        // active with its references in place.
        obj.SetActive(false);
        info = obj.AddComponent<scr_charinfo>();
        info.txtCharacterName = Node("name", obj.transform).gameObject.AddComponent<Text>();
        info.description = Node("description", obj.transform).gameObject.AddComponent<Text>();
        info.heroImage = Node("sheet", obj.transform).gameObject.AddComponent<Image>();
        info.iconPlus = plus;
        info.diceImages = new Image[5];
        for (var i = 0; i < 5; i++)
        {
            var img = Node("die", Node("slot " + i, obj.transform)).gameObject.AddComponent<Image>();
            // The first four images have the size and colour expected of a die, the fifth the
            // small grey look expected of a plus icon.
            img.rectTransform.sizeDelta = i == 4 ? new Vector2(50, 50) : new Vector2(80, 80);
            img.color = i == 4 ? new Color(0.5f, 0.5f, 0.5f) : Color.white;
            info.diceImages[i] = img;
        }
        obj.SetActive(true);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The dice a class has at the value 7; most is its upper limit, and the slots between the two
    /// show plus icons.
    /// </summary>
    static int dice(hero.heroType _t) => hero.getDiceAmount(_t, 7, entity.diceTypes.normalDice);
    static int most(hero.heroType _t) => hero.getMaxDiceAmount(_t, entity.diceTypes.normalDice);

    /// <summary>
    /// With 3 dice and a limit of 4, for example, slots 0 to 2 show dice, slot 3 a plus and slot 4
    /// is hidden.
    /// </summary>
    void assertRow(hero.heroType _type)
    {
        for (var i = 0; i < 5; i++)
        {
            var img = info.diceImages[i];
            // The slot around the image is switched, not the image itself.
            Assert.Equal(i < most(_type), img.transform.parent!.gameObject.activeSelf);
            if (i >= most(_type)) continue;
            var die = i < dice(_type);
            Assert.Equal(die ? Resources.TryLoad<Sprite>("sprites/hero_dice/dice_" + _type) : plus, img.sprite);
            Assert.Equal(die ? Color.white : new Color(0.5f, 0.5f, 0.5f), img.color);
            Assert.Equal(die ? 80 : 50, img.rectTransform.sizeDelta.X);
        }
    }

    [Fact]
    public void A_second_class_leaves_nothing_of_the_first_and_the_female_takes_her_name_class_and_sheet()
    {
        info.initialize(hero.heroType.archer, true);
        // Makes sure that the archer really shows plus icons; without them the next class would
        // have nothing to clean up.
        Assert.True(most(hero.heroType.archer) > dice(hero.heroType.archer));
        assertRow(hero.heroType.archer);
        info.initialize(hero.heroType.dwarf, false);
        assertRow(hero.heroType.dwarf);
        // The false passed to initialize selects the female, for the class text as well as for the
        // sheet.
        Assert.Equal(localization.getLocalizedString("hero_1") + " - " + localization.getLocalizedString("class_dwarf_female"), info.txtCharacterName!.text);
        Assert.Same(Resources.TryLoad<Sprite>("sprites/hero_sheets/sheet_dwarf_f"), info.heroImage!.sprite);
        Assert.Equal(localization.getLocalizedString("dwarf_description"), info.description!.text);
        info.initialize(hero.heroType.wizard, true);
        // One die is the shortest row, so four slots must now be hidden.
        Assert.Equal(1, most(hero.heroType.wizard));
        assertRow(hero.heroType.wizard);
    }
}
