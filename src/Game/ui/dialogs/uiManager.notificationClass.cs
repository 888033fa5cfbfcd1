using Heartland.Engine;

namespace Heartland;

public partial class uiManager
{
    /// <summary>One notification the game can show: its layout, a fixed text, sounds, close timing and callback points.</summary>
    public sealed class notificationClass : callbackPointsClass
    {
        public string inspectorName = "";
        public notificationNames name = notificationNames.none;
        public notificationTypes type = notificationTypes.standard;
        /// <summary>When not empty, shown unchanged as title and text; a request with a text sets it for good.</summary>
        public string text = "";
        /// <summary>The line shown in place of the text at the record's next showing only (its title stays); run time.</summary>
        [NotCopied] public string nextLine = "";
        public string playOnOpenNotification = "";
        public string playOnCloseNotification = "";
        public float allowClosingByClickAfter = -2f;
        public float nextNotificationAfter = -1f;
    }
}
