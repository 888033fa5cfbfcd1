using Heartland.Engine;
using Heartland.Engine.Sequences;

namespace Heartland;

public partial class mainMenu
{
    /// <summary>Makes <paramref name="_camera"/> the live view: every listed camera goes down to 1, then it goes up to
    /// 10. The free camera <see cref="vcTemp"/> is lowered by nothing; a camera raised last among equals is live.</summary>
    public void setCameraFocus(VirtualCamera? _camera)
    {
        foreach (var c in new[] { vcMainMenuCam, vcMainMenuCamBack, vcBook, vcCharselect, vcIngame, vcFirstMenu, vcIntro, vcGameCam, vcMap01Cutscene })
            if (c) c!.priority = 1;
        if (_camera) _camera!.priority = 10;
    }

    /// <summary>The brain's blend time, only when it changes.</summary>
    public void setCameraBlendTime(float _blendTime)
    {
        if (_blendTime == currentCamBlendTime) return;
        currentCamBlendTime = _blendTime;
        setBrainBlendTime(_blendTime);
    }

    void setBrainBlendTime(float _seconds)
    {
        var brain = gameCam ? gameCam!.GetComponent<CameraBrain>() : null;
        if (brain) brain!.defaultBlendTime = _seconds;
    }

    /// <summary>Puts <see cref="vcTemp"/> on the pose of <paramref name="_t"/>, under its parent.</summary>
    public void SetVcTempTo(Transform? _t)
    {
        if (!vcTemp || _t is null || !_t) return;
        var t = vcTemp!.transform;
        t.SetParent(_t.parent, false);
        t.localPosition = _t.localPosition;
        t.localRotation = _t.localRotation;
        t.localScale = _t.localScale;
    }
}
