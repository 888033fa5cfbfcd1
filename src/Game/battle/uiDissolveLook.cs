using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// How a card picture shows its dissolve on the UI: the picture's material value "_Dissolve" (its useful range 0.38
/// to 0.89) fades the picture's group out, and a face turned away from the viewer is not drawn, so the two faces of a
/// card can tumble back to back; a tint picture takes the material's overlay colour.
/// </summary>
public sealed class uiDissolveLook : Behaviour
{
    public Image? picture;
    public CanvasGroup? group;
    /// <summary>A picture that shows the material's overlay colour (the card's class colour), when set.</summary>
    public Image? tint;

    protected override void LateUpdate()
    {
        if (!picture || !group || picture!.material is not Material m) return;
        var d = m.GetFloat(characterCard.S_DISSOLVE);
        var shown = 1 - Math.Clamp((d - characterCard.dissolveEffectStart) / (characterCard.dissolveEffectEnd - characterCard.dissolveEffectStart), 0, 1);
        var facing = Vector3.Transform(Vector3.UnitZ, transform.rotation).Z;
        group!.alpha = facing > 0 ? shown : 0;
        if (tint && m.HasProperty(characterCard.S_OVERLAYCOLOR)) tint!.color = m.GetColor(characterCard.S_OVERLAYCOLOR);
    }
}
