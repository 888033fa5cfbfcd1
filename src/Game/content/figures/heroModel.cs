using Heartland.Engine;

namespace Heartland;

/// <summary>A hero's figure drawn in code, one per gender: shows the one of its hero's gender.</summary>
public sealed class heroModel : Behaviour
{
    public SceneObject? male;
    public SceneObject? female;
    hero? owner;

    protected override void Update()
    {
        owner ??= GetComponentInParent<hero>();
        if (!owner) return;
        var m = owner!.gender == 0;
        if (male && male!.activeSelf != m) male.SetActive(m);
        if (female && female!.activeSelf == m) female.SetActive(!m);
    }
}
