using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland;

/// <summary>Sets one bool parameter of an animator from scene bindings (button clicks, drag events).</summary>
public class setAnimatorBool : Behaviour
{
    public string variableName = "";
    public Animator? anim;

    Animator? Anim() => anim is not null && anim ? anim : anim = GetComponent<Animator>();

    public void setBool(bool value) => Anim()?.SetBool(variableName, value);

    public void toggleBool()
    {
        var a = Anim();
        a?.SetBool(variableName, !a.GetBool(variableName));
    }
}
