using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>How a laurel shows its material on the UI: "_Dissolve" (0 to 0.64 while it appears) fades it in from
/// small, and the glint's overlay offset ("_OverlayTex", sweeping from 0.5 to −0.5) brightens it as it passes.</summary>
public sealed class laurelLook : Behaviour
{
    Image? image;

    protected override void Awake() => image = GetComponent<Image>();

    protected override void LateUpdate()
    {
        if (!image || image!.material is not Material m) return;
        var d = m.GetFloat(legendButton.S_Dissolve);
        var appearing = d is > 0 and < 0.64f ? d / 0.64f : 1f;
        var sweep = m.GetTextureOffset(legendButton.S_OverlayTex).X;
        var glint = sweep is > -0.5f and < 0.5f ? 1f - MathF.Abs(sweep) * 2f : 0f;
        var c = 1f + 0.6f * glint;
        image.color = new Color(c, c, c, appearing);
        transform.localScale = new System.Numerics.Vector3(0.6f + 0.4f * appearing);
    }
}
