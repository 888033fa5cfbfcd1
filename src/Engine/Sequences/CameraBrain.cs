using System.Numerics;

namespace Heartland.Engine.Sequences;

/// <summary>
/// Sits beside a <see cref="Camera"/> and shows the live <see cref="VirtualCamera"/> through it, in PostLateUpdate.
/// The first evaluation cuts to the live camera. A change of live camera (found here, so a blend time set after a
/// focus in the same frame applies to that blend) snapshots the camera's pose and lens and blends to the new one
/// over <see cref="defaultBlendTime"/> with an ease-in-out weight, ending exactly on it; 0 cuts; a change during a
/// blend starts from the blended pose. Otherwise the camera follows the live one every frame.
/// </summary>
public class CameraBrain : Behaviour
{
    /// <summary>Seconds of a blend between two live cameras; 0 or less cuts.</summary>
    public float defaultBlendTime = 2f;

    Camera? cam;
    bool evaluated;
    Vector3 fromPosition;
    Quaternion fromRotation;
    float fromFov;
    float blendDuration, blendElapsed;

    /// <summary>The camera shown now (or blended to).</summary>
    public VirtualCamera? activeVirtualCamera { get; private set; }
    public bool isBlending { get; private set; }
    /// <summary>The running blend's length, seconds (0 while none runs).</summary>
    public float activeBlendDuration => isBlending ? blendDuration : 0f;
    /// <summary>The engine camera driven.</summary>
    public Camera? outputCamera => cam ??= GetComponent<Camera>();

    protected override void OnEnable() => EngineRuntime.Current?.GetModule<SequencesModule>().Add(this);
    protected override void OnDisable() => EngineRuntime.Current?.FindModule<SequencesModule>()?.Remove(this);

    /// <summary>One evaluation: the live camera, a blend's next step, or following the live camera.</summary>
    internal void Evaluate(float dt)
    {
        var c = outputCamera;
        var rt = EngineRuntime.Current;
        if (!c || rt is null) return;
        var live = rt.GetModule<SequencesModule>().live;
        if (live is null) return;
        var t = c!.transform;
        if (!evaluated || live != activeVirtualCamera)
        {
            var cut = !evaluated || defaultBlendTime <= 0f;
            evaluated = true;
            activeVirtualCamera = live;
            if (cut) isBlending = false;
            else
            {
                fromPosition = t.position;
                fromRotation = t.rotation;
                fromFov = c.fieldOfView;
                blendDuration = defaultBlendTime;
                blendElapsed = 0f;
                isBlending = true;
            }
        }
        if (isBlending)
        {
            blendElapsed += dt;
            if (blendElapsed < blendDuration - 1e-4f)
            {
                var x = blendElapsed / blendDuration;
                var w = x * x * (3f - 2f * x);
                t.position = Vector3.Lerp(fromPosition, live.position, w);
                t.rotation = Quaternion.Slerp(fromRotation, live.rotation, w);
                c.fieldOfView = fromFov + (live.fieldOfView - fromFov) * w;
                return;
            }
            isBlending = false;
        }
        t.position = live.position;
        t.rotation = live.rotation;
        c.fieldOfView = live.fieldOfView;
    }
}
