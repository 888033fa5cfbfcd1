using System.Globalization;
using Heartland.Engine;
using Heartland.Engine.Sequences;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>The camera gallery's buttons and the messages its cut-scene sends, and the line that says what is live.</summary>
public class CameraGalleryControl : Behaviour
{
    public CameraBrain? brain;
    public VirtualCamera[] views = Array.Empty<VirtualCamera>();
    public VirtualCamera? flight;
    public Director? director, spinner;
    public cameraMovementPers? rig;
    public Text? status;
    int raised = 20;
    /// <summary>The board camera's rig shows instead of the virtual cameras.</summary>
    public bool boardShown;

    protected override void Start() => showBoard(false);

    /// <summary>Focuses camera <paramref name="_index"/> with its blend time (0, 1 or 2 s); focusing the live one starts nothing.</summary>
    public void focus(int _index)
    {
        if (!brain || _index < 0 || _index >= views.Length) return;
        showBoard(false);
        brain!.defaultBlendTime = CameraGallery.blendTimes[_index];
        if (views[_index].priority < raised) views[_index].priority = ++raised;
    }

    public void playCutscene()
    {
        if (!director) return;
        showBoard(false);
        director!.ResetPlay();
    }

    public void toggleBoard() => showBoard(!boardShown);

    void showBoard(bool _on)
    {
        boardShown = _on;
        if (brain && brain!.outputCamera) brain.outputCamera!.enabled = !_on;
        if (rig && rig!.cam) rig.cam!.enabled = _on;
        if (rig) rig!.blockCamera = !_on;
    }

    // ---- called by the cut-scene ----

    public void flightBegins()
    {
        if (!brain || !flight) return;
        brain!.defaultBlendTime = 1f;
        flight!.priority = 1000;
    }

    public void flightEnds()
    {
        if (!brain || !flight) return;
        brain!.defaultBlendTime = 2f;
        flight!.priority = 0;
    }

    protected override void LateUpdate()
    {
        if (!status || !brain) return;
        var live = brain!.activeVirtualCamera;
        status!.text = string.Format(CultureInfo.InvariantCulture, localization.getLocalizedString("gallery_camera_status"),
            boardShown ? localization.getLocalizedString("gallery_camera_board") : live ? live!.name : "-",
            brain.isBlending ? localization.getLocalizedString("gallery_camera_blending") : "",
            director ? director!.time : 0.0, rig ? rig!.currentZoom : 0f);
    }
}
