using Heartland.Engine;

namespace Heartland;

/// <summary>Builds the battle scroll: a picture plane with its animator ("AnimationState" 0–5, "isBossFight",
/// "CharacterType") and the render texture that takes the fight's last moment; at scene start the scroll goes under
/// the board camera.</summary>
public static class scrollScene
{
    /// <summary>Builds the scroll and answers its component.</summary>
    public static battleScroll build()
    {
        var root = new SceneObject("battleScroll");
        return root.AddComponent<battleScroll>();
    }
}
