using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The strength streak: a coloured sweep across the battle screen into a side's strength number. It runs 0.5 s of
/// battle time (1 s for the troll slayer's bonus), hands its gain over once on the first frame past 40 % — a positive
/// gain to the heroes, a negative one (as a positive amount) to the creature — and removes its object at the end. Its
/// own copy of the image's material is driven by a flow-map offset and an overshoot value.
/// </summary>
public sealed class ui_FlyToTarget : Behaviour
{
    public const string S_FLOWMAP = "_FlowMap";
    public const string S_OVERSHOOT = "_Overshoot";
    public const string S_COLOR2 = "_Color2";

    /// <summary>The share of the run after which the gain is handed over.</summary>
    public const float handOverAt = 0.4f;

    /// <summary>The streak's image (taken from its own object).</summary>
    public Graphic? image;

    /// <summary>Seconds of battle time the streak runs.</summary>
    public float fxSeconds = 0.5f;

    /// <summary>Progress of the streak, 0 to 1.</summary>
    public float transitionAmount;

    /// <summary>The gain still to hand over: above 0 for the heroes, below 0 for the creature, 0 once handed over.</summary>
    public int strengthToAdd;

    public Color addStrengthColor = Color.white;
    public scr_combat.strengthTypes strengthType = scr_combat.strengthTypes.normal;

    /// <summary>The streak's own copy of the image's material.</summary>
    public Material? mat;

    /// <summary>The battle screen that receives the gain (the scene's by default).</summary>
    public scr_combat? target;

    protected override void Awake() => image = GetComponent<Graphic>();

    /// <summary>Sets the streak up right after it was placed; the sign of the gain picks the side.</summary>
    public void initialize(Color _color1, Color _color2, int _strengthToAdd, Color _addStrengthColor, scr_combat.strengthTypes _strengthType)
    {
        if (mat is null && image && image!.material is Material shared)
        {
            mat = new Material(shared);
            image.material = mat;
        }
        mat?.SetColor("_Color", _color1);
        mat?.SetColor(S_COLOR2, _color2);
        if (image) image!.color = _color1;
        strengthToAdd = _strengthToAdd;
        addStrengthColor = _addStrengthColor;
        strengthType = _strengthType;
        if (_strengthType == scr_combat.strengthTypes.trollSlayer) fxSeconds = 1f;
        mat?.SetFloat(S_OVERSHOOT, 0);
    }

    protected override void Update()
    {
        transitionAmount += toviHelper.deltaTime / fxSeconds;
        if (mat is not null)
        {
            mat.SetTextureOffset(S_FLOWMAP, new Vector2(1.5f * transitionAmount - 0.6f, 0.4f));
            mat.SetFloat(S_OVERSHOOT, 5f * transitionAmount);
        }
        if (transitionAmount > handOverAt && strengthToAdd != 0)
        {
            var screen = target ? target : scr_combat.instance;
            var side = strengthToAdd > 0 ? 0 : 1;
            var amount = Math.Abs(strengthToAdd);
            strengthToAdd = 0;
            if (screen) screen!.addStrength(side, amount, addStrengthColor, strengthType, false);
        }
        if (transitionAmount >= 1) Destroy(gameObject);
    }
}
