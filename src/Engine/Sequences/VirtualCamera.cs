using System.Numerics;

namespace Heartland.Engine.Sequences;

/// <summary>
/// A pose and a lens for a <see cref="CameraBrain"/> to show: the pose is this object's transform, the lens its
/// vertical <see cref="fieldOfView"/> in degrees. Of the cameras that are on, the highest <see cref="priority"/> is
/// live; among equal priorities the one raised (or switched on) last.
/// </summary>
public class VirtualCamera : Behaviour
{
    int priorityValue = 10;

    /// <summary>The lens: the view from top to bottom, degrees.</summary>
    public float fieldOfView = 60f;

    /// <summary>Order of the last raise of <see cref="priority"/> or switch-on (higher is later).</summary>
    public int stamp { get; private set; }

    /// <summary>A write that raises it makes this camera the latest among its equals.</summary>
    public int priority
    {
        get => priorityValue;
        set
        {
            if (value > priorityValue) Stamp();
            priorityValue = value;
        }
    }

    public Vector3 position => transform.position;
    public Quaternion rotation => transform.rotation;

    void Stamp()
    {
        if (EngineRuntime.Current is { } rt) stamp = rt.GetModule<SequencesModule>().NextStamp();
    }

    protected override void OnEnable()
    {
        Stamp();
        EngineRuntime.Current?.GetModule<SequencesModule>().Add(this);
    }

    protected override void OnDisable() => EngineRuntime.Current?.FindModule<SequencesModule>()?.Remove(this);
}
