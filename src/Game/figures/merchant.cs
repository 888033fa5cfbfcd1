/*
 * Turns pointer presses on a board trader into a trade page or an info pop-up, and eases its token
 * between tile slots. An accepted press starts popUpTimer and sets pressRecorded; then either
 * Update finds the hold long enough, clears the flag and opens the pop-up, or an earlier release
 * opens the trade page. Both paths share that flag, so one press opens at most one of the two.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland;

/// <summary>
/// A trader standing on a tile; heroes on its tile buy its wares and strength. Not a figure: it only eases into its
/// slot and answers the pointer: a short tap by the current hero on its tile opens the trade page, a long press its info.
/// </summary>
public class merchant : Behaviour, tileObject, IObjectPointerDown, IObjectPointerUp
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
    public normalizedFloat popUpTimer = 0.7f;
    public Vector3 mousePos;
    public float dragThreshold = 15f;
    public float clickTreshold = 0.8f;
    /// <summary>
    /// Set by an accepted press and cleared by its release or by the long press; without it a
    /// release opens nothing.
    /// </summary>
    bool pressRecorded;

    Animator? tileObject.slotAnimator => ani;
    int tileObject.shownState => tokenAnimation.shownState(insideFog);

    /// <summary>The object info pop-up kind of a merchant kind; −1 for none.</summary>
    public static int infoType(merchantType _type) => _type switch
    {
        merchantType.normal => 1,
        merchantType.peddler => 4,
        merchantType.hamlet => 5,
        _ => -1,
    };

    protected override void Start()
    {
        if (!ani) return;
        if (!inTileStack) tokenAnimation.setState(ani, 1);
        if (tile && ani!.HasParameter("MerchantField")) ani.SetInteger("MerchantField", tile!.tileNumber);
    }

    /// <summary>
    /// Starts at the current position, so a new target given during a running ease continues from
    /// there instead of jumping back. Update does the moving.
    /// </summary>
    public void lerpToTileSlot(Vector3 _targetPos)
    {
        startSlotPos = transform.position;
        targetSlotPos = _targetPos;
        slotTime.Start();
    }

    protected override void Update()
    {
        tokenAnimation.followZoom(ani, tokenMiddleRenderer);
        tokenAnimation.stepSlotEase(ref slotTime, transform, startSlotPos, targetSlotPos);
        if (boardPress.heldLong(ref popUpTimer, mousePos, dragThreshold))
        {
            // Cleared so that the release ending a long press doesn't also open the trade page.
            pressRecorded = false;
            soundManager.play("01-button-pressed");
            var kind = infoType(type);
            if (kind >= 0 && manager.instance) manager.instance!.openObjectInfo(kind);
        }
    }

    public void OnObjectPointerDown(ObjectPointerEvent e)
    {
        if (boardPress.inTutorialLegend || (manager.instance && manager.instance!.actionbarMinimized)) return;
        pressRecorded = boardPress.press(ref popUpTimer, ref mousePos);
    }

    public void OnObjectPointerUp(ObjectPointerEvent e)
    {
        var m = main.instance;
        if (pressRecorded && !battleScroll.isOpen() && !(m && m!.combatMode) && !pointerOverGameObject.isPointerOverUIObject())
        {
            var h = m ? m!.currentHero : null;
            // The timer's progress has to be read before the Stop below. Tiles are compared by
            // number, and a merchant in a tile stack doesn't react.
            if (popUpTimer.progress < clickTreshold && h && h!.tile && tile && h.tile!.tileNumber == tile!.tileNumber
                && !inTileStack && boardPress.near(mousePos, dragThreshold))
            {
                soundManager.play("01-button-pressed");
                if (scr_inventory.boardMayOpen()) scr_inventory.openOn(h!, screenNames.scrTrade);
            }
        }
        // Runs on each release, whether or not it opened a page, so a finished tap can't go on to
        // count as a long press.
        popUpTimer.Stop();
        pressRecorded = false;
    }
}
