using Heartland.Engine;
using Heartland.Engine.Sequences;

namespace Heartland;

/// <summary>
/// Keeps the width of a virtual camera's view across screen shapes: its field of view is meant for a 4:3 screen and
/// narrows on wider ones, down to what a 16:9 screen gets; with <see cref="updateOnRuntime"/> it follows resizes.
/// </summary>
public class cameraFOVToAspectRatio : Behaviour
{
    public const string noCameraWarning = "the game object with this script has no Virtual Camera attached to it.";

    public float standardAspectRatio = 1.3333334f;
    public float aspectRatioBreakpoint = 1.7777778f;
    public bool updateOnRuntime;
    public VirtualCamera? cam;
    public float fovOnStart;
    public float lastAspectRatio;

    protected override void Start()
    {
        cam = GetComponent<VirtualCamera>();
        if (!cam)
        {
            updateOnRuntime = false;
            Log.Warning(noCameraWarning, this);
            enabled = false;
            return;
        }
        fovOnStart = cam!.fieldOfView;
        if (Screen.width > 0 && Screen.height > 0) cam.fieldOfView = getFOVForAspectRatio(fovOnStart, Screen.width / (float)Screen.height);
    }

    protected override void Update()
    {
        if (!updateOnRuntime || !cam || Screen.width <= 0 || Screen.height <= 0) return;
        var aspect = Screen.width / (float)Screen.height;
        if (aspect == lastAspectRatio) return;
        cam!.fieldOfView = getFOVForAspectRatio(fovOnStart, aspect);
        lastAspectRatio = aspect;
    }

    /// <summary>The field of view (degrees, top to bottom) that shows on a screen of <paramref name="_aspectRatio"/>
    /// the width <paramref name="_standardFOV"/> shows on a 4:3 one; screens wider than 16:9 get the 16:9 value.</summary>
    public float getFOVForAspectRatio(float _standardFOV, float _aspectRatio)
    {
        var half = MathF.Tan(_standardFOV * Mathf.Deg2Rad / 2f) * standardAspectRatio / MathF.Min(_aspectRatio, aspectRatioBreakpoint);
        return 2f * MathF.Atan(half) * Mathf.Rad2Deg;
    }
}
