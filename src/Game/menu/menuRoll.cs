/*
 * Animates a paper roll between two progress values: roll only sets the target, and Update then
 * moves unrollProgress there over the following frames, while rollInstant jumps. The property's
 * setter passes each change on to the material, and menuRollTitle reads the value in LateUpdate.
 */
using Heartland.Engine;

namespace Heartland;

/// <summary>The menu's paper roll: it unrolls towards its target with an accelerating, capped step per frame (slowing
/// down before it reverses), and hands its progress to its material as "_UnrollProgress".</summary>
public class menuRoll : Behaviour
{
    public const string S_UnrollProgress = "_UnrollProgress";

    public float unrollMin, unrollMax = 1f, unrollVelocityMax = 0.04f, unrollAcceleration = 0.004f;
    [NotCopied] public Material? material;
    [NotCopied] public float unrollTarget, unrollVelocity;
    /// <summary>
    /// NaN equals nothing, so the first value set passes the setter's check and reaches the
    /// material, even a 0.
    /// </summary>
    [NotCopied] float _unrollProgress = float.NaN;

    public float unrollProgress
    {
        get => _unrollProgress;
        set
        {
            if (value == _unrollProgress) return;
            _unrollProgress = value;
            material?.SetFloat(S_UnrollProgress, value);
        }
    }

    protected override void Awake()
    {
        // The material comes first: a progress set without it would not be sent again while
        // unchanged.
        var r = GetComponent<Renderer>();
        if (r) material = r!.material;
        unrollTarget = unrollMin;
        unrollProgress = unrollMin;
    }

    protected override void Update()
    {
        if (unrollProgress != unrollTarget)
        {
            // The step counts per frame, not per second: at 0.004 a frame it takes about ten
            // frames to reach the cap of 0.04, and as many to brake from it.
            unrollVelocity += MathF.Sign(unrollTarget - unrollProgress) * unrollAcceleration;
            if (MathF.Abs(unrollVelocity) > unrollVelocityMax) unrollVelocity = MathF.Sign(unrollVelocity) * unrollVelocityMax;
            unrollProgress = toviHelper.moveTo(unrollProgress, unrollTarget, unrollVelocity);
        }
        else unrollVelocity = 0;
    }

    public void roll(bool _open) => unrollTarget = _open ? unrollMax : unrollMin;

    public void rollInstant(bool _open)
    {
        unrollTarget = _open ? unrollMax : unrollMin;
        unrollProgress = unrollTarget;
    }
}
