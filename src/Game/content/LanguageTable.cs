using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>The languages the game offers, each with its fonts: a serif for titles, a sans for texts and for numbers.</summary>
public static class LanguageTable
{
    public static uiManager.languageClass[] records() => new[] { Record(SystemLanguage.English), Record(SystemLanguage.German) };

    static uiManager.languageClass Record(SystemLanguage language) => new()
    {
        languageName = language,
        titleFont = Font.serif,
        textFont = Font.sans,
        numbersFont = Font.sans,
    };
}
