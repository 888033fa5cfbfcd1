using System.Globalization;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

public partial class uiManager
{
    /// <summary>Tag of texts that take the title font.</summary>
    public const string titleTag = "titleText";
    /// <summary>The two tags of texts that take the numbers font; both are honoured everywhere.</summary>
    public static readonly string[] numberTags = { "numbersText", "numberText" };

    // ---- authored ----
    public languageClass[] language = Array.Empty<languageClass>();
    public bool useFontChanger;

    // ---- run time ----
    [NotCopied] internal int[] languageIndices = Array.Empty<int>();
    [NotCopied] internal int currentLanguage;

    /// <summary>
    /// Gives every language its display name, sorts them by it for people, finds the current language's place and, with
    /// the font changer on, gives every text of the scene the current language's fonts.
    /// </summary>
    internal void prepareLanguage()
    {
        if (language.Length == 0) return;
        languageIndices = new int[language.Length];
        for (var i = 0; i < language.Length; i++)
        {
            language[i].localized = displayName(language[i]);
            languageIndices[i] = i;
        }
        var culture = CultureInfo.CurrentCulture.CompareInfo;
        Array.Sort(languageIndices, (a, b) => culture.Compare(language[a].localized, language[b].localized, CompareOptions.None));

        currentLanguage = -1;
        var current = localization.getCurrentLanguage();
        for (var p = 0; p < languageIndices.Length; p++)
        {
            if (language[languageIndices[p]].languageName.ToString() != current) continue;
            currentLanguage = p;
            break;
        }
        if (!useFontChanger) return;
        if (currentLanguage == -1)
        {
            Log.Warning("No language definded", this);
            return;
        }
        var l = language[languageIndices[currentLanguage]];
        if (l.titleFont is null || l.textFont is null || l.numbersFont is null)
        {
            Log.Warning("One ore more fonts are missing in language: " + l.languageName, this);
            return;
        }
        foreach (var t in FindObjectsOfType<Text>(true)) applyFont(t, l);
    }

    string displayName(languageClass _language)
    {
        var key = _language.locaKey.Length > 0 ? _language.locaKey
            : string.Format(CultureInfo.InvariantCulture, "{0}_{1}", locKeyLanguage, _language.languageName);
        return localization.getLocalizedString(key, _language.languageName.ToString());
    }

    static void applyFont(Text _text, languageClass _language)
    {
        var tag = _text.gameObject.tag;
        _text.font = tag == titleTag ? _language.titleFont! : Array.IndexOf(numberTags, tag) >= 0 ? _language.numbersFont! : _language.textFont!;
    }

    public int getNumberLanguages() => language.Length;

    public int getCurrentLanguageIndex() => currentLanguage;

    /// <summary>The display name of the language at sorted place <paramref name="_sortedIndex"/>; outside the table the empty text.</summary>
    public string getLanguageName(int _sortedIndex)
    {
        if (_sortedIndex >= 0 && _sortedIndex < languageIndices.Length) return language[languageIndices[_sortedIndex]].localized;
        Log.Warning("No language exits at index: " + num(_sortedIndex), this);
        return "";
    }

    /// <summary>The record index of the language at sorted place <paramref name="_sortedIndex"/>; outside the table -1.</summary>
    public int getLanguageIndex(int _sortedIndex)
    {
        if (_sortedIndex >= 0 && _sortedIndex < languageIndices.Length) return languageIndices[_sortedIndex];
        Log.Error("No language exits at index: " + num(_sortedIndex), this);
        return -1;
    }

    /// <summary>Switches to the language at sorted place <paramref name="_sortIndex"/>: loads it, records the choice, restarts the scene.</summary>
    public void setLanguage(int _sortIndex)
    {
        if (_sortIndex < 0 || _sortIndex >= languageIndices.Length)
        {
            Log.Warning("No valid language at index: " + num(_sortIndex), this);
            return;
        }
        var chosen = language[languageIndices[_sortIndex]].languageName;
        localization.setCurrentLanguage(chosen);
        localization.loadLanguage(chosen.ToString());
        restartScene();
        currentLanguage = _sortIndex;
    }

    /// <summary>Gives the texts on <paramref name="_object"/> and below it the current language's fonts (for objects made later).</summary>
    public void changeFont(SceneObject _object)
    {
        if (!useFontChanger) return;
        if (currentLanguage < 0 || currentLanguage >= languageIndices.Length)
        {
            Log.Error("No font (or not both) defined", this);
            return;
        }
        var l = language[languageIndices[currentLanguage]];
        foreach (var t in _object.GetComponentsInChildren<Text>(true)) applyFont(t, l);
    }
}
