namespace Heartland.Engine.UI;

/// <summary>The sprites a selectable swaps in for its states (none keeps the image's own).</summary>
public struct SpriteState
{
    public Sprite? highlightedSprite, pressedSprite, selectedSprite, disabledSprite;
}
