/*
 * Lays out the options card and hands its changing parts (language text, switches, cloud button)
 * to the scr_options it returns, which fills them in each time it opens. The controls call that
 * screen's editor methods, so storing and applying a choice happens there.
 */
using Heartland.Engine;
using Heartland.Engine.UI;
using static Heartland.MenuCardLook;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>The options screen's look: the language with − and +, the sound, music and smoothing switches, and the
/// buttons for hints, questions, the consent text and the cloud copy.</summary>
public static class OptionsScreenLook
{
    const float width = 860, height = 700;

    public static scr_options Build(Transform _stage)
    {
        var s = Screen<scr_options>(_stage, screenNames.scrOptions, "options");
        var card = Card(s.transform, width, height, "scr_scrOptions_title");
        languageText.keep(Text(At("language caption", card, 60, 118, 300, 56), "", 28, ink, TextAnchor.MiddleLeft), "key_options_language");
        // The step wraps round in editorSwitchLanguage: with two languages, −1 from index 0 gives
        // −1 and so becomes 1.
        WoodButton(card, "language down", 380, 118, 56, 56, "key_options_previous", () => s.editorSwitchLanguage(-1));
        // Empty here, since showLanguage writes the picked language's name on opening and after
        // each switch.
        s.textLanguage = OneLine(Text(At("language", card, 446, 118, 290, 56), "", 30, red, TextAnchor.MiddleCenter));
        WoodButton(card, "language up", 746, 118, 56, 56, "key_options_next", () => s.editorSwitchLanguage(1));
        s.soundToggle = Switch(card, "sound", 60, 196, width - 120, "key_options_soundOff", s.editorToggleSound);
        s.musicToggle = Switch(card, "music", 60, 262, width - 120, "key_options_musicOff", s.editorToggleMusic);
        // Smoothing gets a row of its own because scr_options.onOpen hides the switch's parent
        // where smoothing is not offered; placed straight on the card, it would take the card with
        // it.
        var aa = At("smoothing row", card, 60, 328, width - 120, 56);
        s.AAToggle = Switch(aa, "smoothing", 0, 0, width - 120, "key_options_smoothingOff", s.editorToggleAntiAliasing);
        const float bw = 360;
        WoodButton(card, "reset hints", 60, 414, bw, 64, "key_options_resetHints", s.editorResetHints);
        // The right column starts at 860 − 60 − 360 = 440, 20 after the left one ends at 420.
        WoodButton(card, "reset messages", width - 60 - bw, 414, bw, 64, "key_options_resetMessages", s.editorResetMessages);
        WoodButton(card, "consent", 60, 496, bw, 64, "key_options_consent", s.editorOpenGDPR);
        // Kept in a field because onOpen enables it only when saveGame.cloudHoldsSlot is true.
        s.cloudButton = WoodButton(card, "cloud", width - 60 - bw, 496, bw, 64, "key_options_cloud", s.editorClickCloud);
        // the back key closes the options as their button does
        WoodButton(card, "close", width / 2 - 150, 598, 300, 64, "key_options_close", s.editorCloseThis).gameObject.AddComponent<backButton>();
        return s;
    }
}
