using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland;

/// <summary>
/// The board camera's rig over a board lying in the X-Z plane: the rig stands on the ground at the point the camera
/// looks at, the camera hangs under it in a pose its animator places by the zoom ("ZoomFactor": 0 high over the
/// whole board, 1 low over a few tiles), and beside it the map-unroll intro's own camera. The borders let the rig
/// reach the board's edges zoomed in and keep it near the middle zoomed out.
/// </summary>
public static class BoardRig
{
    public const string rigName = "board camera rig", cameraName = "board camera", introName = "intro camera";

    /// <summary>The camera's place under the rig fully zoomed out and fully in, as (height, distance back) over the
    /// point it looks at, in parts of the board's depth.</summary>
    static readonly Vector2 zoomedOutPose = new(2.8f, 0.56f), zoomedInPose = new(0.8f, 0.22f);

    /// <summary>The zoomed-in borders' margin from the board's edges, in world units.</summary>
    const float inMarginX = 3f, inMarginZ = 2f;

    /// <summary>How far below the board's middle the rig starts, in parts of the board's depth.</summary>
    const float startLook = 0f;

    /// <summary>How far to the south of the rig's foot the camera looks, in parts of the board's depth: the foot (where
    /// a glide puts the figure it goes to) shows a little above the middle of the screen, so a view around the castle
    /// still reaches the board's southern row above the action bar, which is taller than the day timeline.</summary>
    const float lookPast = 0.04f;

    /// <summary>Builds the rig over the board drawn by <paramref name="_board"/> (its world bounds): the controller
    /// on the rig, its camera (tag "MainCamera") looking down with <paramref name="_fieldOfView"/> and the intro camera.</summary>
    public static cameraMovementPers Build(Renderer _board, float _fieldOfView, Color _background)
    {
        var bounds = _board.bounds;
        var centre = bounds.center;
        var half = bounds.extents;
        var depth = half.Z * 2f;
        var rig = new SceneObject(rigName);
        rig.transform.position = new Vector3(centre.X, 0f, centre.Z + startLook * depth);

        var cam = new SceneObject(cameraName) { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.SetParent(rig.transform, false);
        cam.fieldOfView = _fieldOfView;
        cam.backgroundColor = _background;

        var mover = rig.AddComponent<cameraMovementPers>();
        mover.cam = cam;
        mover.startZoom = 0.5f;
        mover.currentZoom = 0.5f;
        var sx = MathF.Max(0f, half.X - inMarginX);
        var sz = MathF.Max(0f, half.Z - inMarginZ);
        var c = rig.transform.position;
        mover.moveBordersZoomedIn = new Vector4(c.X + sx, c.X - sx, c.Z + sz, c.Z - sz);
        mover.moveBordersZoomedOut = new Vector4(c.X + 0.5f, c.X - 0.5f, c.Z + 0.25f, c.Z - 0.25f);

        var past = lookPast * depth;
        var outPose = pose(zoomedOutPose * depth, past);
        var inPose = pose(zoomedInPose * depth, past);
        var clip = new AnimationClip("board camera zoom");
        clip.Add(Vector3Track.Transform(cameraName, nameof(Transform.localPosition), outPose.position, inPose.position, 1f, ease: false));
        clip.SetLocalRotation(cameraName, (0f, outPose.rotation), (1f, inPose.rotation));
        var controller = new AnimatorController("board camera");
        controller.AddParameter(cameraMovementPers.S_ZOOMFACTOR, AnimatorControllerParameterType.Float);
        controller.stateMachine.AddState("zoom", clip).timeParameter = cameraMovementPers.S_ZOOMFACTOR;
        var anim = rig.AddComponent<Animator>();
        anim.runtimeAnimatorController = controller;
        mover.anim = anim;
        // until the animator's first step the camera already stands where the start zoom puts it
        var start = pose(Vector2.Lerp(zoomedOutPose, zoomedInPose, mover.startZoom) * depth, past);
        cam.transform.localPosition = start.position;
        cam.transform.localRotation = start.rotation;

        var intro = new SceneObject(introName);
        var introCam = intro.AddComponent<Camera>();
        introCam.fieldOfView = cam.fieldOfView;
        introCam.backgroundColor = cam.backgroundColor;
        intro.SetActive(false);
        mover.introCam = intro;
        return mover;
    }

    /// <summary>The camera's local pose at (height, distance back), looking at the ground <paramref name="_past"/>
    /// behind the rig's foot.</summary>
    static (Vector3 position, Quaternion rotation) pose(Vector2 _heightBack, float _past)
    {
        var p = new Vector3(0f, _heightBack.X, -_heightBack.Y);
        var look = new Vector3(0f, 0f, -_past) - p;
        return (p, QuaternionMath.LookRotation(look, Vector3.UnitZ));
    }
}
