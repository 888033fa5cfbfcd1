namespace Heartland;

public partial class uiManager
{
    /// <summary>The screen manager's developer log switches, one per concern; all off unless the scene sets them.</summary>
    [Serializable]
    public sealed class debugClass
    {
        public bool blockRaycasts;
        public bool spamFallbacks;
        public bool backgrounds;
        public bool slaves;
        public bool notifications;
        public bool callbacks;
    }
}
