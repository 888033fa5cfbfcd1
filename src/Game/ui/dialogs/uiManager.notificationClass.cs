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
        public string playOnOpenNotification = "";
        public string playOnCloseNotification = "";
        public float allowClosingByClickAfter = -2f;
        public float nextNotificationAfter = -1f;
    }
}
