/*
 * Exercises screens of the UI framework in a headless host: hubs that show content screens behind
 * themselves, titles, one-shot close callbacks and the pointer test. A test registers its screens
 * on its own FrameworkFixture, opens and closes them through f.ui, and runs frames with
 * f.host.Step or f.Settle before it reads results that take time. f.Order is the stack of open
 * elements, joined by commas from back to front. Hub() builds the common set-up, in which pages,
 * tabs and contentScreens share the indices of the contents array.
 */
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.UI;

public sealed class ScreenTests
{
    /// <summary>
    /// The order counts: pages[2] is scrTrade and editorToggleContent(1) opens scrOtherHero,
    /// because both indices come from this array.
    /// </summary>
    static readonly screenNames[] contents = { screenNames.scrCharacterSheet, screenNames.scrOtherHero, screenNames.scrTrade };

    /// <summary>A hub (scrInventory) over three contents of the group inventory, with toggles when asked.</summary>
    static (scr_ hub, scr_[] pages, Toggle[] toggles) Hub(FrameworkFixture f, bool toggles = false, Action<scr_>? set = null)
    {
        // The pages carry the group inventory because a hub leaves a content of another group
        // without a screen, as the skip test below shows. ToArray runs the registration here, once
        // and before the hub is made; a lazy Select would register again at each enumeration.
        var pages = contents.Select(n => f.Screen(n, s => s.screenToggleGroup = screenToggleGroups.inventory)).ToArray();
        var bar = new SceneObject("tabs", typeof(RectTransform));
        var group = bar.AddComponent<ToggleGroup>();
        var tgl = contents.Select(n =>
        {
            var t = new SceneObject("tab " + n, typeof(RectTransform));
            t.transform.SetParent(bar.transform, false);
            var toggle = t.AddComponent<Toggle>();
            // One shared ToggleGroup makes the tabs alternatives to each other, so a test has to
            // switch on only the new tab.
            toggle.group = group;
            return toggle;
        }).ToArray();
        var hub = f.Screen(screenNames.scrInventory, h =>
        {
            // The tabs exist in both cases, but without toggles the hub gets null for them, and
            // its contents are then opened by name or by index.
            h.contentScreens = contents.Select((n, i) => new uiScreen.contentSettingsClass { contentName = n, btnToggleContent = toggles ? tgl[i] : null }).ToArray();
            // This runs after contentScreens is filled, so a test can add settings or replace the
            // contents.
            set?.Invoke(h);
        });
        return (hub, pages, tgl);
    }

    [Fact]
    public void A_hub_opened_with_a_content_shows_it_behind_itself_once()
    {
        using var f = new FrameworkFixture();
        var (hub, pages, _) = Hub(f);
        f.ui.openScreen(screenNames.scrInventory, screenNames.scrTrade);
        // The call puts only the hub on the stack; its content joins in the next frame, which is
        // why a Step comes before the second check.
        Assert.Equal("scrInventory", f.Order);
        f.host.Step();
        Assert.Equal("scrTrade,scrInventory", f.Order);
        Assert.Same(hub, pages[2].controlledBy);
        f.Settle();
        Assert.True(pages[2].isOpen);

        f.ui.closeScreen(screenNames.scrInventory);
        f.Settle();
        Assert.Equal("", f.Order);
        Assert.Null(pages[2].controlledBy);
        // This open names no content and the hub has no autoOpenContent from the test, so it must
        // stand alone. A content remembered from the first call would show up in the order here.
        f.ui.openScreen(screenNames.scrInventory);
        f.Settle();
        Assert.Equal("scrInventory", f.Order);
    }

    [Fact]
    public void Switching_tabs_hands_the_content_place_over()
    {
        using var f = new FrameworkFixture();
        // autoOpenContent replaces the content argument of openScreen, so the hub can be opened as
        // a plain element. Its tab, index 0, must come on along with the page.
        var (hub, pages, toggles) = Hub(f, toggles: true, set: h => h.autoOpenContent = screenNames.scrCharacterSheet);
        f.ui.openElement(hub);
        f.Settle();
        Assert.Equal("scrCharacterSheet,scrInventory", f.Order);
        Assert.True(toggles[0].isOn);
        // Setting isOn in code is enough to switch; no pointer is involved. Page 1 then takes the
        // place behind the hub and page 0 closes.
        toggles[1].isOn = true;
        f.Settle();
        Assert.Equal("scrOtherHero,scrInventory", f.Order);
        Assert.False(pages[0].isOpen);
        Assert.True(pages[1].isOpen);
    }

    /// <summary>
    /// leftAfterOpen is a name that must be in the stack one frame after the hub is opened again.
    /// With true the content has closed and the hub itself is looked for; with false the character
    /// sheet stayed open on its own and must still be there.
    /// </summary>
    [Theory]
    [InlineData(true, "scrInventory")]
    [InlineData(false, "scrCharacterSheet")]
    public void A_closing_hub_closes_its_content_only_when_told(bool autoCloseContent, string leftAfterOpen)
    {
        using var f = new FrameworkFixture();
        var (hub, _, _) = Hub(f, set: h => { h.autoOpenContent = screenNames.scrCharacterSheet; h.autoCloseContent = autoCloseContent; });
        f.ui.openElement(hub);
        f.Settle();
        f.ui.closeElement(hub);
        f.Settle();
        Assert.Equal(autoCloseContent ? "" : "scrCharacterSheet", f.Order);
        f.ui.openElement(hub);
        f.host.Step();
        // Contains looks for a part of the joined string, so it fixes neither the position nor
        // what else is open after this single frame.
        Assert.Contains(leftAfterOpen, f.Order);
    }

    [Fact]
    public void Titles_come_from_screen_keys_and_follow_the_content_when_told()
    {
        using var f = new FrameworkFixture();
        var title = new SceneObject("title", typeof(RectTransform)).AddComponent<Text>();
        var options = f.Screen(screenNames.scrOptions, s => s.txtTitle = title);
        f.ui.openElement(options);
        // The title is set within openElement, as no frame has run yet. The key is the screen's
        // name between "scr_" and "_title".
        Assert.Equal(localization.getLocalizedString("scr_scrOptions_title"), title.text);

        var hubTitle = new SceneObject("hub title", typeof(RectTransform)).AddComponent<Text>();
        var (hub, _, _) = Hub(f, set: h => { h.changeHeadlineByContent = true; h.txtTitle = hubTitle; });
        f.ui.openElement(hub);
        // With changeHeadlineByContent and no content open, the title is empty and does not fall
        // back to the hub's own.
        Assert.Equal("", hubTitle.text);
        hub.editorToggleContent(1);
        f.host.Step();
        Assert.Equal(localization.getLocalizedString("scr_scrOtherHero_title"), hubTitle.text);
        // This also fails if both keys gave the same text, in which case the check above would
        // prove nothing.
        Assert.NotEqual(localization.getLocalizedString("scr_scrInventory_title"), hubTitle.text);
    }

    [Fact]
    public void A_screen_callback_runs_once_at_the_next_close()
    {
        using var f = new FrameworkFixture();
        var reward = f.Screen(screenNames.scrReward);
        var runs = 0;
        // The callback is set once but the screen closes twice, so a count of 1 shows that it is
        // dropped after its first run.
        f.ui.setScreenCallback(screenNames.scrReward, callbackType.onClosed, () => runs++);
        for (var i = 0; i < 2; i++)
        {
            f.ui.openElement(reward); f.Settle();
            f.ui.closeElement(reward); f.Settle();
        }
        Assert.Equal(1, runs);
        // scrCredits was not registered on this fixture, so the call logs a warning and does not
        // throw.
        f.ui.setScreenCallback(screenNames.scrCredits, callbackType.onClosed, () => runs++, _showWarnings: false);
        Assert.Contains("There is no screen with name scrCredits registered", f.log.Warnings);
    }

    [Fact]
    public void A_hub_skips_contents_it_cannot_use_and_plays_its_open_sound_once()
    {
        using var f = new FrameworkFixture();
        f.Screen(screenNames.scrCharacterSheet, s => s.screenToggleGroup = screenToggleGroups.inventory);
        f.Screen(screenNames.scrTrade, s => s.screenToggleGroup = screenToggleGroups.mainMenu);
        f.Screen(screenNames.scrOtherHero, s => s.screenToggleGroup = screenToggleGroups.inventory);
        var hub = f.Screen(screenNames.scrInventory, h =>
        {
            h.playOnOpenThis = "02-open-book";
            // Indices 1 and 3 are usable. Index 0 has no registered screen, and index 2 belongs to
            // the group mainMenu while the others are in inventory.
            h.contentScreens = new[] { screenNames.scrRewards, screenNames.scrCharacterSheet, screenNames.scrTrade, screenNames.scrOtherHero }
                .Select(n => new uiScreen.contentSettingsClass { contentName = n }).ToArray();
        });
        f.ui.openElement(hub);
        Assert.Equal(new[] { "02-open-book" }, f.sounds);
        Assert.Null(hub.contentScreens[0].screen);
        Assert.NotNull(hub.contentScreens[1].screen);
        Assert.Null(hub.contentScreens[2].screen);
        Assert.NotNull(hub.contentScreens[3].screen);
        Assert.Contains(f.log.Warnings, w => w.Contains("is skipped"));

        // Asking for a skipped entry only logs a warning, one frame later.
        hub.editorToggleContent(0);
        f.host.Step();
        Assert.Contains("No content screen with index 0 exists in hub " + hub, f.log.Warnings);
        // Skipped entries keep their slots: index 3 is still scrOtherHero although only two
        // contents are usable.
        hub.editorToggleContent(3);
        f.Settle();
        Assert.Equal("scrOtherHero,scrInventory", f.Order);
    }

    [Fact]
    public void The_pointer_test_is_false_without_an_event_system_and_true_over_a_graphic()
    {
        // The block disposes the bare fixture before the second one is built, since
        // isPointerOverUIObject is static and is told nothing about which host to ask.
        using (var bare = new FrameworkFixture(eventSystem: false))
        {
            bare.host.input.MoveTo(new System.Numerics.Vector2(640, 360));
            new SceneObject("image", typeof(RectTransform)).AddComponent<Image>().transform.SetParent(bare.canvas.transform, false);
            bare.host.Step();
            Assert.False(pointerOverGameObject.isPointerOverUIObject());
        }
        using var f = new FrameworkFixture();
        var img = new SceneObject("image", typeof(RectTransform)).AddComponent<Image>();
        var rt = (RectTransform)img.transform;
        rt.SetParent(f.canvas.transform, false);
        rt.sizeDelta = new System.Numerics.Vector2(200, 200);
        f.host.input.MoveTo(new System.Numerics.Vector2(640, 360));
        // The pointer test is read after a frame has taken in the new pointer position. (640, 360)
        // is on the 200 by 200 image and (10, 10) is outside it.
        f.host.Step();
        Assert.True(pointerOverGameObject.isPointerOverUIObject());
        f.host.input.MoveTo(new System.Numerics.Vector2(10, 10));
        f.host.Step();
        Assert.False(pointerOverGameObject.isPointerOverUIObject());
    }
}
