/*
 * Checks how the UI manager shows, answers and skips modal messages, using a DialogFixture that
 * holds the manager, a log and the registered dialogs. The usual path is: build records, register
 * a dialog for a layout, settle, call openMessage, settle, press a button, then read the answer,
 * the dialog state and the saveGame keys. Settle lets running transitions end, so an assert placed
 * before it sees what the call did at once. Two keys carry state between requests: "msg_" plus the
 * name marks a message to be skipped, and "msg_" plus the table index plus "_btn" holds the last
 * button.
 */
using Heartland.Engine;
using B = Heartland.btnMessage.buttonTypes;

namespace Heartland.Tests.Dialogs;

/// <summary>Modal messages: showing, answering, skipping with "do not show again", the stored keys and the texts.</summary>
public sealed class MessageTests
{
    /// <summary>
    /// Without buttons the params array is empty and the record gets yes and no. A skip of B.none
    /// makes a record without the "do not show again" toggle.
    /// </summary>
    static uiManager.messageSettingClass Rec(messageNames name, messageTypes type = messageTypes.basic, B skip = B.none, bool remember = false, params B[] buttons) => new()
    {
        inspectorName = name.ToString(), name = name, type = type, buttonSkip = skip, rememberChoice = remember,
        buttons = buttons.Length > 0 ? buttons : new[] { B.yes, B.no },
    };

    /// <summary>
    /// The position in this list becomes the message index, whatever the value of the name: endDay
    /// is index 1 when it stands second and index 0 when it stands alone.
    /// </summary>
    static DialogFixture With(params uiManager.messageSettingClass[] records) => new(m => m.messages = records);

    [Theory]
    [InlineData(false, B.yes)]   // skip answers with the record's button
    [InlineData(true, B.no)]     // skip answers with the button pressed last time
    public void A_ticked_toggle_answers_later_requests_without_the_dialog(bool remember, B skipAnswer)
    {
        // The skip button is yes while the press below is no, so the second answer tells which of
        // the two sources was used.
        using var d = With(Rec(messageNames.overtime, skip: B.yes, remember: remember));
        var dialog = d.Dialog(messageTypes.basic);
        d.Settle();
        var answers = new List<B>();
        d.ui.openMessage(messageNames.overtime, b => answers.Add(b));
        d.Settle();
        Assert.True(dialog.tglObject!.activeSelf);
        dialog.tglDontShowAgain!.isOn = true;
        d.Press(dialog, B.no);
        d.Settle();
        Assert.False(dialog.isOpen);
        Assert.True(saveGame.hasKeyBool("msg_overtime"));

        // No Settle follows: a skipped request must answer inside the call and must not even begin
        // to open the dialog.
        d.ui.openMessage(messageNames.overtime, b => answers.Add(b));
        Assert.False(dialog.setOpen);
        Assert.Equal(new[] { B.no, skipAnswer }, answers);
    }

    [Fact]
    public void Remember_alone_hides_the_toggle_shows_every_time_and_stores_each_press_by_index()
    {
        // The gdpr record only takes index 0, so endDay stands at 1 and its button is stored as
        // "msg_1_btn".
        using var d = With(Rec(messageNames.gdpr), Rec(messageNames.endDay, remember: true));
        var dialog = d.Dialog(messageTypes.basic);
        d.Settle();
        // The second round shows that a stored button alone does not suppress the dialog, and that
        // a later press overwrites the stored value.
        foreach (var press in new[] { B.yes, B.no })
        {
            d.ui.openMessage(messageNames.endDay, _ => { });
            d.Settle();
            Assert.True(dialog.isOpen);
            Assert.False(dialog.tglObject!.activeSelf);
            dialog.tglDontShowAgain!.isOn = true;   // hidden: does not count
            d.Press(dialog, press);
            d.Settle();
            Assert.Equal((int)press, saveGame.getInt("msg_1_btn"));
        }
        Assert.False(saveGame.hasKeyBool("msg_endDay"));
    }

    [Fact]
    public void A_remembered_message_marked_but_never_answered_is_shown()
    {
        // Remembering takes precedence over the skip button, but here "msg_0_btn" does not exist.
        // With no stored press to repeat, the manager has to ask again instead of answering yes.
        using var d = With(Rec(messageNames.endDay, skip: B.yes, remember: true));
        var dialog = d.Dialog(messageTypes.basic);
        d.Settle();
        saveGame.setBool("msg_endDay", false);
        B? answer = null;
        d.ui.openMessage(messageNames.endDay, b => answer = b);
        d.Settle();
        Assert.True(dialog.isOpen);
        Assert.Null(answer);
        // The missing button is an expected case here, so it must not leave a warning either.
        Assert.DoesNotContain(d.log.Warnings, w => w.StartsWith("There was no button stored", StringComparison.Ordinal));
    }

    [Fact]
    public void A_skipped_request_without_handler_fires_only_the_listed_points()
    {
        // The list is in the reverse of the natural order on purpose: a skipped request fires the
        // points in the order of useCallbacks, here onClosed before onOpen.
        var rec = Rec(messageNames.overtime, skip: B.yes);
        rec.useCallbacks = new[] { callbackType.onClosed, callbackType.onOpen };
        using var d = With(rec);
        d.Dialog(messageTypes.basic);
        d.Settle();
        // The stored value is false and the message is still skipped: the presence of the key
        // decides, not its value.
        saveGame.setBool("msg_overtime", false);
        var fired = new List<string>();
        // Callbacks are set for all points, so the two unlisted ones staying silent proves that
        // the list filters them.
        foreach (var p in Enum.GetValues<callbackType>()) d.ui.setMessageCallback(messageNames.overtime, p, () => fired.Add(p.ToString()));
        d.ui.openMessage(messageNames.overtime);
        Assert.Equal(new[] { "onClosed", "onOpen" }, fired);
        d.ui.openMessage(messageNames.overtime);   // one-shot: fired points are empty now
        Assert.Equal(2, fired.Count);
    }

    [Fact]
    public void The_toggle_starts_unticked_for_every_request_and_counts_only_where_shown()
    {
        // Both records share the basic dialog, but only overtime has a skip button. The tick left
        // by the first message could therefore leak into the second one.
        using var d = With(Rec(messageNames.overtime, skip: B.yes), Rec(messageNames.cancelTrade));
        var dialog = d.Dialog(messageTypes.basic);
        d.Settle();
        d.ui.openMessage(messageNames.overtime);
        d.Settle();
        dialog.tglDontShowAgain!.isOn = true;
        d.Press(dialog, B.yes);
        d.Settle();

        d.ui.openMessage(messageNames.cancelTrade);
        d.Settle();
        Assert.False(dialog.tglDontShowAgain.isOn);
        Assert.False(dialog.dontShowAgain);
        // Ticking the hidden toggle and pressing must leave no "msg_cancelTrade" key, or a message
        // without a skip option would stop appearing.
        dialog.tglDontShowAgain.isOn = true;   // its container is hidden for this message
        d.Press(dialog, B.no);
        d.Settle();
        Assert.True(saveGame.hasKeyBool("msg_overtime"));
        Assert.False(saveGame.hasKeyBool("msg_cancelTrade"));
    }

    [Fact]
    public void A_second_request_on_an_open_dialog_answers_the_first_caller_none_and_refills_it()
    {
        // The two records have no button in common, so the refill has to switch okay on and yes
        // off.
        using var d = With(Rec(messageNames.cancelTrade), Rec(messageNames.loseSave, buttons: new[] { B.okay }));
        var dialog = d.Dialog(messageTypes.basic);
        d.Settle();
        var first = new List<B>();
        var second = new List<B>();
        d.ui.openMessage(messageNames.cancelTrade, first.Add);
        d.Settle();
        d.ui.openMessage(messageNames.loseSave, second.Add, "Second");
        // The first caller gets its none within the second openMessage call, so no caller is left
        // waiting for an answer that can't come.
        Assert.Equal(new[] { B.none }, first);
        Assert.True(dialog.isOpen);
        Assert.Equal("Second", dialog.txtTitle!.text);
        Assert.True(d.ButtonOf(dialog, B.okay).gameObject.activeSelf);
        Assert.False(d.ButtonOf(dialog, B.yes).gameObject.activeSelf);
        d.Press(dialog, B.okay);
        // The okay press belongs to the second request alone; the first handler is not called
        // again.
        Assert.Equal(new[] { B.none }, first);
        Assert.Equal(new[] { B.okay }, second);
    }

    [Fact]
    public void A_layout_without_dialog_logs_an_error_and_answers_none()
    {
        // The record asks for the center layout and no dialog is registered for it.
        using var d = With(Rec(messageNames.quitGame, type: messageTypes.center));
        d.Settle();
        // A nullable answer separates "handler not called" (null) from "answered with none".
        B? answer = null;
        d.ui.openMessage(messageNames.quitGame, b => answer = b);
        Assert.Equal(B.none, answer);
        Assert.Contains("The message quitGame can't be shown: no dialog of the layout center is registered.", d.log.Errors);
    }

    [Fact]
    public void Buttons_follow_the_record_order_with_their_labels_and_report_their_answer()
    {
        // The order is the reverse of Rec's default, so the buttons can't pass by simply keeping
        // the default order.
        using var d = With(Rec(messageNames.cancelTrade, buttons: new[] { B.no, B.yes }));
        var dialog = d.Dialog(messageTypes.basic);
        d.Settle();
        B? answer = null;
        d.ui.openMessage(messageNames.cancelTrade, b => answer = b);
        d.Settle();
        // Sibling index is the position under the parent, which gives the order on screen.
        // Inactive buttons of the layout are left out.
        var shown = dialog.buttons.Where(b => b.gameObject.activeSelf).OrderBy(b => b.transform.GetSiblingIndex()).Select(b => b.type);
        Assert.Equal(new[] { B.no, B.yes }, shown);
        Assert.Equal(localization.getLocalizedString("button_no"), d.ButtonOf(dialog, B.no).txtBtn!.text);
        d.Press(dialog, B.yes);
        Assert.Equal(B.yes, answer);
        Assert.False(dialog.setOpen);
    }

    [Theory]
    [InlineData("msg", "msg_overtime_title", "msg_overtime_text")]
    [InlineData("", "overtime_title", "overtime_text")]
    public void Empty_title_and_text_take_the_keys_built_from_the_name(string part, string titleKey, string textKey)
    {
        // An empty part also drops its underscore: "msg" gives "msg_overtime_title", while ""
        // gives "overtime_title" and not "_overtime_title".
        using var d = new DialogFixture(m => { m.messages = new[] { Rec(messageNames.overtime) }; m.locKeyMessage = part; });
        var dialog = d.Dialog(messageTypes.basic);
        d.Settle();
        d.ui.openMessage(messageNames.overtime);
        Assert.Equal(localization.getLocalizedString(titleKey), dialog.txtTitle!.text);
        Assert.Equal(localization.getLocalizedString(textKey), dialog.txtText!.text);
        if (part.Length == 0) Assert.Equal("overtime_title", dialog.txtTitle.text);   // no text for it: the key shows
    }

    [Fact]
    public void Own_keys_win_and_given_texts_win_over_both()
    {
        var rec = Rec(messageNames.overtime);
        rec.locakeyTitle = "own_title_key";
        using var d = With(rec);
        var dialog = d.Dialog(messageTypes.basic);
        d.Settle();
        // Title and text are resolved separately: the empty title falls back to the record's own
        // key, while the given text is used as it is. "own_title_key" has no translation and so
        // appears unchanged.
        d.ui.openMessage(messageNames.overtime, null, "", "Given text");
        Assert.Equal("own_title_key", dialog.txtTitle!.text);
        Assert.Equal("Given text", dialog.txtText!.text);
    }

    [Fact]
    public void Reset_forgets_both_keys_of_skippable_records_only()
    {
        // Only endDay has a skip button, so the reset may touch its keys but must leave gdpr's
        // alone.
        using var d = With(Rec(messageNames.gdpr), Rec(messageNames.endDay, skip: B.yes, remember: true));
        d.Settle();
        saveGame.setBool("msg_gdpr", false);
        saveGame.setBool("msg_endDay", false);
        // The key is written by hand; the test needs it to exist and does not use its value.
        saveGame.setInt("msg_1_btn", 2);
        d.ui.resetAllMessages();
        Assert.True(saveGame.hasKeyBool("msg_gdpr"));
        Assert.False(saveGame.hasKeyBool("msg_endDay"));
        Assert.False(saveGame.hasKeyInt("msg_1_btn"));
    }

    [Fact]
    public void Requests_outside_the_table_warn_and_show_nothing()
    {
        using var d = With(Rec(messageNames.gdpr));
        var dialog = d.Dialog(messageTypes.basic);
        d.Settle();
        var called = false;
        // The name lookup yields -1 and both steps warn. Unlike a message whose layout has no
        // dialog, this request does not call the handler at all, so a caller can't rely on getting
        // an answer.
        d.ui.openMessage(messageNames.quitGame, _ => called = true);
        Assert.Contains("A message named quitGame doesn't exists in messages[]", d.log.Warnings);
        Assert.Contains("There is no message registered at index: -1 in messages[]", d.log.Warnings);
        Assert.False(called);
        Assert.False(dialog.setOpen);
    }

    [Fact]
    public void Callback_points_fire_with_the_dialog_transitions_once_each()
    {
        using var d = With(Rec(messageNames.cancelTrade));
        var dialog = d.Dialog(messageTypes.basic);
        d.Settle();
        var fired = new List<string>();
        foreach (var p in Enum.GetValues<callbackType>()) d.ui.setMessageCallback(messageNames.cancelTrade, p, () => fired.Add(p.ToString()));
        d.ui.openMessage(messageNames.cancelTrade);
        d.Settle();
        d.Press(dialog, B.yes);
        d.Settle();
        // Without the one-shot rule this second opening would add onOpen and onOpened to the list
        // again.
        d.ui.openMessage(messageNames.cancelTrade);
        d.Settle();
        Assert.Equal(new[] { "onOpen", "onOpened", "onClose", "onClosed" }, fired);
    }

    [Fact]
    public void An_answer_that_opens_a_message_of_the_same_layout_leaves_each_record_its_own_closing_points()
    {
        using var d = With(Rec(messageNames.overtime), Rec(messageNames.gdpr));
        var dialog = d.Dialog(messageTypes.basic);
        d.Settle();
        var closed = new List<string>();
        foreach (var name in new[] { messageNames.overtime, messageNames.gdpr })
        {
            d.ui.setMessageCallback(name, callbackType.onClose, () => closed.Add(name + " closing"));
            d.ui.setMessageCallback(name, callbackType.onClosed, () => closed.Add(name + " closed"));
        }
        // The handler runs during the press and asks for gdpr on the same dialog, just as overtime
        // starts to close.
        d.ui.openMessage(messageNames.overtime, _ => d.ui.openMessage(messageNames.gdpr));
        d.Settle();
        d.Press(dialog, B.yes);
        d.Settle();
        Assert.True(dialog.isOpen);
        Assert.Equal(1, dialog.messageIndex);
        // The dialog already holds gdpr (index 1), yet only overtime's closing points have fired.
        // They must follow the record that closed, not the one the dialog holds now.
        Assert.Equal(new[] { "overtime closing", "overtime closed" }, closed);
        d.Press(dialog, B.no);
        d.Settle();
        Assert.Equal(new[] { "overtime closing", "overtime closed", "gdpr closing", "gdpr closed" }, closed);
    }

    [Fact]
    public void A_second_press_while_the_dialog_closes_neither_answers_nor_changes_the_remembered_button()
    {
        using var d = With(Rec(messageNames.endDay, remember: true));
        var dialog = d.Dialog(messageTypes.basic);
        d.Settle();
        var answers = new List<B>();
        d.ui.openMessage(messageNames.endDay, answers.Add);
        d.Settle();
        d.Press(dialog, B.yes);
        // Between the press and the end of the transition the buttons can still be pressed by the
        // test; this assert makes sure the second press falls into that gap.
        Assert.True(dialog.inChange);
        d.Press(dialog, B.no);
        d.Settle();
        Assert.Equal(new[] { B.yes }, answers);
        // Both effects of a press are guarded: the handler got one answer, and the stored button
        // is still yes and not the late no.
        Assert.Equal((int)B.yes, saveGame.getInt("msg_0_btn"));
    }
}
