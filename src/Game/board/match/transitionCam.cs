using Heartland.Engine;

namespace Heartland;

/// <summary>The marker whose position and rotation give the camera pose at which the map-unroll intro begins.</summary>
public class transitionCam : Behaviour
{
    sealed class Single { public transitionCam? instance; }
    static readonly PerRun<Single> single = new();

    public static transitionCam? instance { get => single.value.instance; private set => single.value.instance = value; }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
