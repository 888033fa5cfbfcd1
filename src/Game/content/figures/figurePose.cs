using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland;

/// <summary>
/// Poses a token or model drawn in code from its animator's parameters: it grows in when shown ("AnimationState" 1, 2
/// or 8), shrinks away when hidden or destroyed (0, 3), rises and shrinks when collected (4), turns over while
/// "Flipped", and shrinks to the small stacked size while "Inactive".
/// </summary>
public sealed class figurePose : Behaviour
{
    public Animator? ani;
    /// <summary>Where "AnimationState" is read when it is another animator (a model follows its token).</summary>
    public Animator? stateAni;
    /// <summary>The posed object (this object when none).</summary>
    public Transform? pivot;
    float shown, flip, lift;
    Vector3 baseScale = Vector3.One;
    bool started;

    protected override void Start()
    {
        pivot ??= transform;
        baseScale = pivot.localScale;
        started = true;
    }

    static float toward(float _v, float _target, float _step) => _v < _target ? MathF.Min(_v + _step, _target) : MathF.Max(_v - _step, _target);

    protected override void Update()
    {
        if (!started || !ani) return;
        var a = ani!;
        var sa = stateAni ? stateAni! : a;
        var state = sa.HasParameter("AnimationState") ? sa.GetInteger("AnimationState") : 2;
        var showTarget = state is 1 or 2 or 8 ? 1f : 0f;
        var dt = Time.deltaTime;
        shown = toward(shown, showTarget, dt * 3f);
        lift = toward(lift, state == 4 ? 1f : 0f, dt * 2f);
        flip = toward(flip, a.HasParameter("Flipped") && a.GetBool("Flipped") ? 1f : 0f, dt * 2.5f);
        var inactive = a.HasParameter("Inactive") ? a.GetFloat("Inactive") : 0f;
        var s = Mathfx.Hermite(0f, 1f, MathF.Max(shown, lift > 0 ? 1f - lift : 0f)) * (1f - 0.45f * inactive);
        pivot!.localScale = baseScale * MathF.Max(s, 0.0001f);
        pivot.localRotation = QuaternionMath.Euler(0f, 0f, 180f * Mathfx.Hermite(0f, 1f, flip));
        pivot.localPosition = new Vector3(0f, lift * 0.8f + MathF.Sin(flip * MathF.PI) * 0.3f, 0f);
    }
}
