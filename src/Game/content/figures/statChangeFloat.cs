using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland;

/// <summary>
/// The drawing of a value change: on "Increase", "Decrease" or "DropQuestItem" its object pops up, floats upwards
/// (a quest item drops instead) and fades out over the change's length.
/// </summary>
public sealed class statChangeFloat : Behaviour
{
    public Animator? ani;
    public float length = 3.2f;
    /// <summary>How far it floats, in its parent's units.</summary>
    public float rise = 0.5f;
    float age = float.MaxValue;
    float direction = 1f;
    Vector3 home;
    bool homeKnown;

    /// <summary>The triggers that start a change, each with the way it floats (kept: the bubble checks them each frame).</summary>
    static readonly (string trigger, float direction)[] starts = { ("Increase", 1f), ("Decrease", 1f), ("DropQuestItem", -1f) };

    protected override void Update()
    {
        if (!homeKnown) { home = transform.localPosition; homeKnown = true; }
        if (ani)
            foreach (var (trigger, dir) in starts)
                if (ani!.HasParameter(trigger) && ani.GetTrigger(trigger))
                {
                    ani.ResetTrigger(trigger);
                    age = 0f;
                    direction = dir;
                }
        if (age > length) return;
        age += Time.deltaTime;
        var t = Math.Clamp(age / length, 0f, 1f);
        var pop = t < 0.12f ? Mathfx.Berp(0f, 1f, t / 0.12f) : 1f - Math.Clamp((t - 0.8f) / 0.2f, 0f, 1f);
        transform.localScale = new Vector3(MathF.Max(pop, 0.0001f));
        transform.localPosition = home + new Vector3(0f, direction * rise * Mathfx.Sinerp(0f, 1f, t), 0f);
    }
}
