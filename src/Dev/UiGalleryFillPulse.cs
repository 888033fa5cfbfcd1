using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>Lets the gallery's filled bar rise and fall.</summary>
public sealed class UiGalleryFillPulse : Behaviour
{
    protected override void Update()
    {
        var img = GetComponent<Image>();
        if (img is not null) img.fillAmount = 0.5f + 0.45f * MathF.Sin(Time.time * 1.3f);
    }
}
