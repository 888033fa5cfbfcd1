/*
 * Checks that info cards open with the right content and close again, in a legend scene run
 * without a display. xUnit builds a new instance for each test, so each one gets its own
 * LegendSceneFixture, which Dispose takes down. The creature test starts from real input, a held
 * pointer and the Escape key, while the others ask the manager for a card by object number or
 * item. They then let the host run half a second, so that the screen change is done before its
 * state and texts are read.
 */
using Heartland.Engine;
using Heartland.Engine.UI;
using Heartland.Tests.Controller;
using Xunit;

namespace Heartland.Tests.InGame;

/// <summary>The info pop-ups of the first legend: a long press on a creature, an item kind and a well; a tap or the back
/// key closes them, and a creature destroyed under its card closes it.</summary>
public sealed class InfoPopupTests : IDisposable
{
    readonly LegendSceneFixture f = new(_seconds: 1f);
    HeadlessHost host => f.host;

    public void Dispose() => f.Dispose();

    [Fact]
    public void ALongPressExplainsACreatureAndTheBackKeyClosesItBeforeTheMenu()
    {
        var ui = manager.instance!;
        var m = main.instance!;
        host.RunSeconds(4f);
        if (scr_hints.instance is { } hint && hint.isOpen) hint.editorCloseHint();
        host.RunSeconds(1f);
        // a creature standing clear of the bars, held on its token's point on the screen
        System.Numerics.Vector2 at(enemy _e) { var p = m.boardCamera!.WorldToScreenPoint(_e.transform.position); return new(p.X, p.Y); }
        // The tile is required because its number is read from the card below. The Y range, 150 to
        // 550 exclusive, keeps the held point off the bars; First throws if no creature qualifies.
        var foe = m.allEnemies.First(e => e && e.tile && at(e).Y is > 150 and < 550);
        host.Hold(at(foe), 1.2f);
        host.RunSeconds(0.5f);
        var card = EngineObject.FindObjectOfType<scr_popupEnemy>()!;
        Assert.True(ui.isOpenScreen(screenNames.scrPopupEnemy));
        Assert.Equal(localization.getLocalizedString("info_title_" + foe.type), card.txtTitle!.text);
        Assert.Equal(foe.willpower.ToString(System.Globalization.CultureInfo.InvariantCulture), card.txtWillpower!.text);
        Assert.Contains(foe.tile!.tileNumber.ToString(System.Globalization.CultureInfo.InvariantCulture), card.txtTile!.text);
        Assert.NotNull(card.imgEnemy!.sprite);
        host.PressKey(KeyCode.Escape);
        host.RunSeconds(0.5f);
        Assert.False(ui.isOpenScreen(screenNames.scrPopupEnemy));
        // One Escape must be used up by the card alone. The search includes inactive objects, so
        // the menu is found while it is closed.
        Assert.False(EngineObject.FindObjectOfType<msg_vertButtons>(true)!.isOpen);

        // a creature destroyed under its card: the card closes
        ui.openEnemyInfo(foe);
        host.RunSeconds(0.5f);
        EngineObject.Destroy(foe.gameObject);
        host.RunSeconds(0.5f);
        Assert.False(ui.isOpenScreen(screenNames.scrPopupEnemy));
        Assert.Empty(f.log.Errors);
    }

    /// <summary>
    /// Each row pairs an object number with the key of its title. The expected title goes through
    /// localization too, so the test does not depend on the language.
    /// </summary>
    [Theory]
    [InlineData(0, "info_title_well")]
    [InlineData(4, "info_title_merchantPeddler")]
    [InlineData(10, "info_title_farmer")]
    public void AnObjectsCardShowsItsKind(int _type, string _key)
    {
        var ui = manager.instance!;
        ui.openObjectInfo(_type);
        host.RunSeconds(0.5f);
        var card = EngineObject.FindObjectOfType<scr_popupObject>()!;
        Assert.True(ui.isOpenScreen(screenNames.scrPopupObject));
        Assert.Equal(localization.getLocalizedString(_key), card.txtTitle!.text);
        Assert.NotNull(card.imgObject!.sprite);
        // a tap anywhere closes it
        host.Click(UiTestPointer.ScreenCenter(card.btnCloseOnClick!.gameObject));
        host.RunSeconds(0.5f);
        Assert.False(ui.isOpenScreen(screenNames.scrPopupObject));
    }

    [Fact]
    public void AnItemsCardAndANumberWithoutAKind()
    {
        var ui = manager.instance!;
        var it = EngineObject.FindObjectsOfType<item>(true).First(x => x);
        ui.openItemInfo(it);
        host.RunSeconds(0.5f);
        Assert.Equal(localization.getLocalizedString("info_title_" + it.type), EngineObject.FindObjectOfType<scr_popupItem>()!.txtTitle!.text);
        ui.closeInfoPopup();
        host.RunSeconds(0.5f);
        // 99 has no kind, so the request must leave the object screen closed.
        ui.openObjectInfo(99);
        host.RunSeconds(0.5f);
        Assert.False(ui.isOpenScreen(screenNames.scrPopupObject));
    }
}
