namespace Heartland.Engine.UI;

/// <summary>Clips everything below to this element's rectangle (a scissor on screen). <see cref="showMaskGraphic"/> false hides the element's own graphic.</summary>
public sealed class Mask : Behaviour
{
    public bool showMaskGraphic = true;
    public RectTransform rectTransform => (RectTransform)transform;
}
