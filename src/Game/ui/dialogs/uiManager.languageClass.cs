using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

public partial class uiManager
{
    /// <summary>One language the game offers: its display-name key and the fonts for titles, plain texts and numbers.</summary>
    public sealed class languageClass
    {
        public SystemLanguage languageName = SystemLanguage.English;
        public string locaKey = "";
        public Font? titleFont, textFont, numbersFont;
        /// <summary>The display name in the current language, filled at the manager's start.</summary>
        [NotCopied] public string localized = "";
    }
}
