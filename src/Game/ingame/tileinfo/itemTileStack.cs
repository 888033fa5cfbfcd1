using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>One item row of the tile info pop-up: a press held 0.7 s explains the item, a shorter tap opens the tile's
/// items in the inventory, and a drag that begins cancels both.</summary>
public class itemTileStack : Behaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler
{
    public Image? imgIcon;
    public Text? txtAmount;
    public pop_tileInfo? tileInfo;
    [NotCopied] public item? accordingItem;
    /// <summary>When the press began; 0 when no press waits.</summary>
    [NotCopied] public float startClick;
    [NotCopied] bool pressed;

    public void OnPointerDown(PointerEventData e)
    {
        if (e.button != PointerButton.Left) return;
        startClick = Time.time;
        pressed = true;
    }

    protected override void Update()
    {
        if (!pressed || Time.time - startClick <= inventoryItem.holdSeconds) return;
        pressed = false;
        startClick = 0;
        soundManager.play("01-button-pressed");
        if (manager.instance && accordingItem) manager.instance!.openItemInfo(accordingItem!);
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (e.button != PointerButton.Left) return;
        if (pressed && tileInfo) tileInfo!.openInventory();
        pressed = false;
        startClick = 0;
    }

    public void OnBeginDrag(PointerEventData e)
    {
        pressed = false;
        startClick = 0;
    }
}
