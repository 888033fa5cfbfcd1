/*
 * Checks the texts and icons of three board notices: the turn banner, the narrator notice and the
 * standard notice. Each test opens a DialogFixture, builds the notice by hand and fills the fields
 * it writes to, then calls the notice directly or through the fixture's ui. Expected wording is
 * looked up by key, so rewording a language file does not break the tests.
 */
using Heartland.Engine;
using Heartland.Engine.UI;
using Heartland.Tests.Dialogs;
using Xunit;

namespace Heartland.Tests.Controller;

public sealed class BoardNotificationTests
{
    [Fact]
    public void The_turn_banner_reads_around_the_name_and_hides_a_missing_portrait()
    {
        using var d = new DialogFixture(m => m.notifications = NotificationTable.records());
        var n = d.Notification(notificationTypes.mapBase);
        var banner = n.gameObject.AddComponent<not_hero>();
        banner.txtMessage = DialogFixture.TextOn(n.transform, "message");
        banner.goIcon = new SceneObject("frame", typeof(RectTransform));
        banner.imgIcon = banner.goIcon.AddComponent<Image>();
        d.Settle();
        Assert.Same(n, d.ui.getReferenceNotificationType(notificationNames.mapBase, false));
        Assert.NotNull(n.GetComponent<not_hero>());
        // Passing null as the portrait is what must hide the icon frame, while the name is set
        // between the front and behind texts.
        d.ui.openNextHeroNotification(null, Color.red, Color.white, "Thorn");
        Assert.NotNull(d.ui.not_base);
        Assert.Equal(localization.getLocalizedString("not_next_hero_front") + " Thorn " + localization.getLocalizedString("not_next_hero_behind"), banner.txtMessage.text);
        Assert.False(banner.goIcon.activeSelf);
        // Called directly, the banner shows the bare name without the texts around it, and a real
        // sprite brings the hidden frame back.
        banner.updateBanner(Sprite.Create(new SpriteTexture(2, 2)), Color.red, Color.white, "Mara", "");
        Assert.Equal("Mara", banner.txtMessage.text);
        Assert.True(banner.goIcon.activeSelf);
    }

    /// <summary>
    /// Letters count on from 'A' without wrapping: position 25 is 'Z', and the next one is '[', the
    /// character that follows 'Z'.
    /// </summary>
    [Theory]
    [InlineData(0, "A", "B")]
    [InlineData(25, "Z", "[")]
    public void The_narrator_notice_shows_todays_and_the_next_letter(int _position, string _today, string _next)
    {
        using var d = new DialogFixture();
        var l = new SceneObject("legend").AddComponent<legend>();
        l.currentStoryPosition = _position;
        var bar = new SceneObject("narrator").AddComponent<narrator>();
        // The quest is set for the next position, which is the one the icon announces. From 25
        // that would be 26, which is not kept, so the icon stays hidden.
        bar.setNarratorEvent(_position + 1, narrator.eventType.quest);
        var n = new SceneObject("notice").AddComponent<not_narrator>();
        n.txtCurrentDay = DialogFixture.TextOn(n.transform, "today");
        n.txtNextDay = DialogFixture.TextOn(n.transform, "next");
        n.imgQuest = new SceneObject("quest", typeof(RectTransform)).AddComponent<Image>();
        n.setNotification();
        Assert.Equal((_today, _next), (n.txtCurrentDay.text, n.txtNextDay.text));
        Assert.Equal(_position < 25, n.imgQuest.gameObject.activeSelf);
        Assert.False(d.ui.getNarratorEvent(26, narrator.eventType.quest));
    }

    [Fact]
    public void The_standard_notice_trims_the_no_hours_key()
    {
        using var d = new DialogFixture();
        var s = new SceneObject("standard").AddComponent<not_standard>();
        s.txtMessage = DialogFixture.TextOn(s.transform, "message");
        s.setMessage(not_standard.not_standard_type.noHours);
        Assert.Equal(localization.getLocalizedString("not_no_hours"), s.txtMessage.text);
        // C# lets any number be cast to an enum. After the 9 the notice must still read as the
        // no-hours text, and not be blank or throw.
        s.setMessage((not_standard.not_standard_type)9);
        Assert.Equal(localization.getLocalizedString("not_no_hours"), s.txtMessage.text);
    }
}
