using Heartland.Engine;

namespace Heartland;

/// <summary>
/// Keeps the board camera's lens fitted to the window as it is resized: the board camera and the intro camera on its
/// rig take the view from top to bottom that <see cref="tallFieldOfView"/> gives a 16:9 window, widened on narrower
/// windows so the view keeps its width from side to side (<see cref="ViewFit"/>). A new size is taken the frame after
/// the resize, before the cameras draw.
/// </summary>
public sealed class BoardLens : Behaviour
{
    /// <summary>The view from top to bottom on a 16:9 window, degrees.</summary>
    public float tallFieldOfView = 40f;
    public cameraMovementPers? rig;
    public float lastAspectRatio;

    protected override void Start()
    {
        if (!rig) rig = GetComponent<cameraMovementPers>();
        fit();
    }

    protected override void LateUpdate() => fit();

    void fit()
    {
        if (!rig || Screen.width <= 0 || Screen.height <= 0) return;
        var aspect = Screen.width / (float)Screen.height;
        if (aspect == lastAspectRatio) return;
        lastAspectRatio = aspect;
        var fov = ViewFit.FieldOfView(tallFieldOfView, aspect);
        if (rig!.cam) rig.cam!.fieldOfView = fov;
        if (rig.introCam && rig.introCam!.GetComponent<Camera>() is { } intro) intro.fieldOfView = fov;
    }
}
