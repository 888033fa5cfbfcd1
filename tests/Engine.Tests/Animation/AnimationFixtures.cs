using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland.Tests.Animation;

/// <summary>Receives animation events and counts them.</summary>
public sealed class EventCounter : Behaviour
{
    public readonly List<string> calls = new();
    public void Hit() => calls.Add("hit");
    public void HitInt(int v) => calls.Add("int:" + v);
    public void HitString(string s) => calls.Add("str:" + s);
    public int Count(string call) => calls.Count(c => c == call);
}

/// <summary>Stands for a canvas group: only an alpha.</summary>
public sealed class FakeGroup : Component { public float alpha = 1; }

/// <summary>Stands for a graphic: only a colour.</summary>
public sealed class FakeGraphic : Component { public Color color = Color.white; public System.Numerics.Vector2 offset; }

internal static class AnimationFixtures
{
    /// <summary>A clip of <paramref name="seconds"/> that moves the object's x from 0 to 1.</summary>
    public static AnimationClip Clip(string name, float seconds, WrapMode wrap = WrapMode.Once)
    {
        var c = new AnimationClip(name) { wrapMode = wrap };
        c.SetCurve("", typeof(Transform), "localPosition.x", AnimationCurve.Linear(0, 0, seconds, 1));
        return c;
    }

    public static (SceneObject obj, Animator animator, EventCounter events) Make(AnimatorController controller)
    {
        var o = new SceneObject("animated");
        var events = o.AddComponent<EventCounter>();
        var a = o.AddComponent<Animator>();
        a.runtimeAnimatorController = controller;
        return (o, a, events);
    }
}
