using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland;

/// <summary>Starts an object's spawn animation before its first frame.</summary>
public class spawnAnim : Behaviour
{
    public Animator? anim;

    protected override void Start() => spawn();

    public void spawn()
    {
        if (anim) anim!.SetBool("Spawn", true);
    }

    public void despawn()
    {
        if (anim) anim!.SetBool("Spawn", false);
    }
}
