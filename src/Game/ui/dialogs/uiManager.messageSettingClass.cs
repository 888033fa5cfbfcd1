namespace Heartland;

public partial class uiManager
{
    /// <summary>One message the game can show: its layout, buttons, texts, sounds, how it may be skipped, and its callback points.</summary>
    public sealed class messageSettingClass : callbackPointsClass
    {
        public string inspectorName = "";
        public messageNames name = messageNames.none;
        public messageTypes type = messageTypes.center;
        public btnMessage.buttonTypes[] buttons = new btnMessage.buttonTypes[5];
        public string locakeyTitle = "";
        public string locakeyText = "";
        public string playOnOpenMessage = "";
        public string playOnCloseMessage = "";
        public string playOnClickMessage = "";
        public btnMessage.buttonTypes buttonSkip = btnMessage.buttonTypes.none;
        public bool rememberChoice;
        public callbackType[] useCallbacks = Array.Empty<callbackType>();

        /// <summary>Whether a request may be answered without the dialog.</summary>
        public bool skippable => buttonSkip != btnMessage.buttonTypes.none || rememberChoice;
    }
}
