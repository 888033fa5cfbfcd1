using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>Draws a highlight from its animator's "glowstate": 0 a soft golden pulse (a drop target or a pile that
/// may be dragged), 1 a steady green (part of a pending exchange, or receiving), -1 a steady red (giving), 2 nothing.</summary>
public class slotGlowLook : Behaviour
{
    public Image? image;
    public Animator? ani;
    static readonly Color lit = new(1f, 0.82f, 0.32f), marked = new(0.45f, 0.9f, 0.45f), giving = new(0.95f, 0.38f, 0.3f);

    protected override void Update()
    {
        if (!image || !ani) return;
        var s = ani!.GetInteger(inventorySlot.glowState);
        var c = s switch { 0 => lit, 1 => marked, -1 => giving, _ => Color.clear };
        var a = s == 0 ? 0.55f + 0.35f * MathF.Sin(Time.time * 6f) : s is 1 or -1 ? 0.8f : 0f;
        image!.color = c with { a = a };
    }
}
