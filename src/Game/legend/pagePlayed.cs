/*
 * Shows how a legend played before stands, from the record the save game keeps under that legend's
 * number. preparePage lets the base page fill the common texts, picks one record by its key, sets
 * the status that goes with that key and hands the text to showSummary, which splits it and fills
 * heroes, letter, time and difficulty. Each UI reference is optional and is tested before use.
 */
using System.Globalization;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>The menu's start page of a legend played before: its heroes, the letter reached, the time and how it ended.</summary>
public class pagePlayed : page
{
    public SceneObject?[] slots = Array.Empty<SceneObject?>();
    public Image?[] fixedHeroes = Array.Empty<Image?>();
    public Text? legendEnd, legendTime, legendStatus, txtDifficulty, txtDifficultyLevel;
    public Image? statusBG;
    public Sprite? statusNeutralSprite, statusWinSprite, statusLoseSprite;

    static string L(string _key) => localization.getLocalizedString(_key, _key);

    /// <summary>Minutes and seconds of play, "62:05" for 3725 s.</summary>
    public static string playTime(int _seconds)
    {
        // Minutes are not rolled over into hours, so they can pass 59.
        var minutes = _seconds / 60;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, _seconds - 60 * minutes);
    }

    public override void preparePage(string _bookName, int _numPage, SceneObject? _picture, int _numQuests, bool _hint, int _numLegend)
    {
        base.preparePage(_bookName, _numPage, _picture, _numQuests, _hint, _numLegend);
        var k = string.Format(CultureInfo.InvariantCulture, "legend_{0:00}", _numLegend);
        var s = "";
        // The order decides which record wins: an unfinished game hides an earlier win, and a win
        // hides a loss. With none of the keys, s stays empty and showSummary returns without
        // touching a label.
        if (saveGame.hasKeyString(k + "_saveInfo")) { status("legendPage_legendEndNotDone", statusNeutralSprite); s = saveGame.getString(k + "_saveInfo"); }
        else if (saveGame.hasKeyString(k + "_won")) { status("legendPage_legendEndGood", statusWinSprite); s = saveGame.getString(k + "_won"); }
        else if (saveGame.hasKeyString(k + "_lose")) { status("legendPage_legendEndBad", statusLoseSprite); s = saveGame.getString(k + "_lose"); }
        showSummary(s);
    }

    void status(string _key, Sprite? _sprite)
    {
        if (legendStatus) legendStatus!.text = L(_key);
        if (statusBG) statusBG!.sprite = _sprite;
    }

    /// <summary>Fills the record from a summary "type;gender|…@position@seconds@difficulty".</summary>
    public void showSummary(string _summary)
    {
        // With "2;0|4;1@4@3725" the first two slots go on, the letter is E, the time is 62:05, and
        // the difficulty labels are hidden for want of a fourth part.
        var parts = _summary.Split('@', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2) return;
        if (legendEnd && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var position)) legendEnd!.text = questentry.letter(position);
        if (legendTime)
            legendTime!.text = L("legendPage_legendTimer") + " " + (parts.Length > 2 && int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var sec) ? playTime(sec) : "00:00");
        // Tested once here, so the int.Parse below cannot throw; a number that names no difficulty
        // hides both labels.
        var hasDifficulty = parts.Length > 3 && int.TryParse(parts[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out var d) && Enum.IsDefined((legend.difficulties)d);
        if (txtDifficulty) txtDifficulty!.gameObject.SetActive(hasDifficulty);
        if (txtDifficultyLevel)
        {
            txtDifficultyLevel!.gameObject.SetActive(hasDifficulty);
            if (hasDifficulty) txtDifficultyLevel.text = L("key_" + (legend.difficulties)int.Parse(parts[3], CultureInfo.InvariantCulture));
        }
        var heroes = parts[0].Split('|', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < slots.Length; i++)
        {
            if (slots[i]) slots[i]!.SetActive(i < heroes.Length);
            if (i >= fixedHeroes.Length || !fixedHeroes[i]) continue;
            fixedHeroes[i]!.enabled = true;
            // Only the number before the semicolon picks the icon; an unreadable or undefined type
            // leaves the sprite already there.
            if (i < heroes.Length && int.TryParse(heroes[i].Split(';')[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var type) && Enum.IsDefined((hero.heroType)type))
                fixedHeroes[i]!.sprite = heroIcon((hero.heroType)type);
        }
    }
}
