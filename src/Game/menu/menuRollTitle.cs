using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>The roll's rod rides on its unrolled edge, and the name written on it shows once the roll is mostly open.</summary>
public sealed class menuRollTitle : Behaviour
{
    public menuRoll? roll;
    public Transform? rod;
    public TextMesh? title;
    /// <summary>The roll's width (its quad's local x from −width/2 to +width/2).</summary>
    public float width = 1;

    protected override void LateUpdate()
    {
        if (!roll) return;
        var p = float.IsNaN(roll!.unrollProgress) ? 0 : roll.unrollProgress;
        if (rod) rod!.localPosition = rod.localPosition with { X = -width / 2 + p * width };
        if (title) title!.color = title.color with { a = Mathf.Clamp01((p - 0.55f) / 0.35f) };
    }
}
