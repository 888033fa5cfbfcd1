/*
 * Checks the path from a failing prefs file to the notice the player sees, and back to normal
 * saving. The first test makes the file refuse writes in the middle of a run, lets DialogFixture
 * settle so that the notification can appear, and then lifts the refusal. The second goes through
 * saveGame.warningFor and looks up the texts of each notice in the language files.
 */
using Heartland.Engine;
using Heartland.Tests.Dialogs;

namespace Heartland.Tests.Core;

/// <summary>When saving falls back to memory the player is told, once per run, and why.</summary>
public sealed class SavingOffNoticeTests
{
    [Fact]
    public void A_store_that_falls_back_to_memory_mid_run_is_told_once_and_writes_through_when_it_can_again()
    {
        using var d = new DialogFixture(m => m.notifications = NotificationTable.records());
        var notice = d.Notification(notificationTypes.textinfo);
        d.Settle();
        saveGame.setInt("before", 1);
        d.host.Step();
        Assert.Null(d.ui.curNotification);

        var file = Path.Combine(EnginePaths.userDataDir, "prefs.db");
        SqlFixture.RefuseWrites(file, "prefs");
        // The first write to be refused: the value is held in memory, and the notice follows once
        // the dialogs settle.
        saveGame.setInt("during", 2);
        saveGame.save();
        d.Settle();
        Assert.Same(notice, d.ui.curNotification);
        Assert.Equal(notificationNames.savingOffFailed, notice.notificationSetting!.name);
        Assert.Equal(localization.getLocalizedString("not_savingOffFailed_text"), notice.txtText!.text);
        d.ui.closeElement(notice);
        d.Settle();

        saveGame.setInt("still", 3);   // still in memory: not told again
        d.Settle();
        Assert.Null(d.ui.curNotification);
        // This flag stays set after the notice is closed, which is what keeps the next memory-only
        // write quiet.
        Assert.True(saveGame.toldNotSaving);

        // Lets the file take writes again. The next set and save must return to it, as the path
        // check shows.
        SqlFixture.Run(file, "DROP TRIGGER no_insert; DROP TRIGGER no_update;");
        saveGame.setInt("after", 4);
        saveGame.save();
        Assert.Equal(file, PlatformServices.current.prefs.path);
        // Opened separately to read what is really on disk: 2 and 3 were set while only memory
        // took them, and must have been written along with 4.
        using var again = new PrefsStore(file);
        Assert.Equal((1, 2, 3, 4), (again.GetInt("0_before"), again.GetInt("0_during"), again.GetInt("0_still"), again.GetInt("0_after")));
        Assert.Contains("0_still", again.GetString("slots0Keys"));
    }

    [Theory]
    [InlineData(StoreFault.diskFull, notificationNames.savingOffDiskFull)]
    [InlineData(StoreFault.notWritable, notificationNames.savingOffNoAccess)]
    [InlineData(StoreFault.failed, notificationNames.savingOffFailed)]
    [InlineData(StoreFault.none, notificationNames.none)]
    public void Each_cause_has_its_notice_in_both_languages(StoreFault fault, notificationNames name)
    {
        Assert.Equal(name, saveGame.warningFor(fault));
        // No fault means no notice, so there are no texts to look for.
        if (name == notificationNames.none) return;
        foreach (var lang in new[] { "English", "German" })
        {
            var texts = File.ReadAllLines(Path.Combine(EnginePaths.dataDir, "lang", lang + ".lang"));
            // The semicolon ends the key in a language line, so a longer key with the same
            // beginning doesn't count as a match.
            Assert.Contains(texts, l => l.StartsWith($"not_{name}_title;", StringComparison.Ordinal));
            Assert.Contains(texts, l => l.StartsWith($"not_{name}_text;", StringComparison.Ordinal));
        }
    }
}
