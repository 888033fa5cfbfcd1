namespace Heartland.Engine.UI;

/// <summary>Clips everything below to this element's rectangle, without needing a graphic.</summary>
public sealed class RectMask2D : Behaviour
{
    public RectTransform rectTransform => (RectTransform)transform;
}
