using Heartland.Engine.UI;

namespace Heartland;

public partial class uiScreen
{
    /// <summary>One content of a hub: the content screen's name and the control that asks for it.</summary>
    [Serializable]
    public sealed class contentSettingsClass
    {
        public screenNames contentName = screenNames.none;
        public Button? btnOpenContent;
        /// <summary>The content's toggle (the game's toggle button derives from the toolkit's toggle).</summary>
        public Toggle? btnToggleContent;
        /// <summary>Resolved at the hub's first enabling.</summary>
        [NonSerialized] public uiScreen? screen;
    }
}
