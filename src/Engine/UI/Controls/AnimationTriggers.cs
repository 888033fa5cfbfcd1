namespace Heartland.Engine.UI;

/// <summary>The trigger names a selectable sets on its animator for its states.</summary>
[Serializable]
public sealed class AnimationTriggers
{
    public string normalTrigger = "Normal", highlightedTrigger = "Highlighted", pressedTrigger = "Pressed",
        selectedTrigger = "Selected", disabledTrigger = "Disabled";
}
