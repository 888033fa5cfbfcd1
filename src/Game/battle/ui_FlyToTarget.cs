using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The strength streak: a glowing flight into a side's strength number. 40 % into its flight (0.5 s, or 1 s for the
/// troll slayer) it adds its amount once — a positive amount to the heroes, a negative one (negated) to the
/// creature — and at the end it removes its object. A streak that is never loaded flies and adds nothing.
/// </summary>
public sealed class ui_FlyToTarget : Behaviour
{
    public Image? image;
    public float progress;
    public int strengthToAdd;
    public Color addStrengthColor = Color.white;
    public scr_combat.strengthTypes strengthType = scr_combat.strengthTypes.normal;
    bool added;
    Material? own;

    /// <summary>The battle screen that receives the strength (the scene's by default).</summary>
    public scr_combat? target;

    public float flightSeconds => strengthType == scr_combat.strengthTypes.trollSlayer ? 1f : 0.5f;

    public void initialize(Color _color1, Color _color2, int _strengthToAdd, Color _addStrengthColor, scr_combat.strengthTypes _strengthType)
    {
        image ??= GetComponent<Image>();
        if (own is null && image && image!.material is Material shared)
        {
            own = new Material(shared);
            image.material = own;
        }
        if (image) image!.color = _color1;
        own?.SetColor("_Color2", _color2);
        own?.SetFloat("_Overshoot", 0);
        strengthToAdd = _strengthToAdd;
        addStrengthColor = _addStrengthColor;
        strengthType = _strengthType;
    }

    protected override void Update()
    {
        progress += toviHelper.deltaTime / flightSeconds;
        own?.SetTextureOffset("_FlowMap", new Vector2(-progress, 0));
        own?.SetFloat("_Overshoot", Math.Clamp(progress, 0, 1));
        if (!added && progress > 0.4f)
        {
            added = true;
            var screen = target ?? scr_combat.instance;
            if (strengthToAdd != 0 && screen) screen!.addStrength(strengthToAdd > 0 ? 0 : 1, Math.Abs(strengthToAdd));
        }
        if (progress >= 1) Destroy(gameObject);
    }
}
