using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland;

/// <summary>A trader standing on a tile; heroes on its tile buy its wares. Not a figure: it only eases into its slot.</summary>
public class merchant : Behaviour, tileObject
{
    public enum merchantType { normal = 0, peddler = 1, hamlet = 2 }

    public merchantType type;
    public mapTile? tile;
    public int strengthPrice;
    public Animator? ani;
    public legendCard.merchantWare[]? wares;
    public Renderer? tokenMiddleRenderer;
    public normalizedFloat slotTime = 0.5f;
    public Vector3 startSlotPos;
    public Vector3 targetSlotPos;
    public bool inTileStack { get; set; }
    public bool insideFog;

    Animator? tileObject.slotAnimator => ani;
    int tileObject.shownState => tokenAnimation.shownState(insideFog);

    public void lerpToTileSlot(Vector3 _targetPos)
    {
        startSlotPos = transform.position;
        targetSlotPos = _targetPos;
        slotTime.Start();
    }

    protected override void Update()
    {
        if (!slotTime.started) return;
        var p = slotTime.progress;
        if (p >= 1f) { transform.position = targetSlotPos; slotTime.Stop(); }
        else if (p > 0f) transform.position = Mathfx.Hermite(startSlotPos, targetSlotPos, p);
    }
}
