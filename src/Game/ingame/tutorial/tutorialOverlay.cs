using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// One tutorial overlay on screen: a text box and an arrow that sits beside the thing the step asks for (a button of the
/// bar, the inventory or the battle, or a tile of the board) and points at it, following it every frame. Nothing of it
/// catches a tap. With no target on screen the arrow hides and the text stands in the upper middle.
/// </summary>
public class tutorialOverlay : Behaviour
{
    public tutorialPointer pointer;
    [NotCopied] public RectTransform? box, arrow;
    [NotCopied] public Image? arrowImage;
    [NotCopied] public Sprite? pointsDown, pointsUp;
    /// <summary>The screen rectangle (top-left origin, pixels) the arrow points at, when one is on screen.</summary>
    [NotCopied] public (Vector2 centre, Vector2 size)? target;

    const float gap = 6f;

    protected override void LateUpdate()
    {
        target = findTarget();
        place();
    }

    void place()
    {
        if (!box || !arrow) return;
        var canvas = GetComponentInParent<Canvas>();
        var scale = canvas ? canvas!.scaleFactor : 1f;
        var h = Screen.height;
        var boxSize = box!.rect.size * scale;
        var arrowSize = arrow!.rect.size * scale;
        if (target is not { } t)
        {
            arrow.gameObject.SetActive(false);
            box.position = gui(new Vector2(Screen.width * 0.5f, h * 0.22f));
            return;
        }
        arrow.gameObject.SetActive(true);
        // below the screen's middle the arrow stands above its target and points down, else below it pointing up
        var down = t.centre.Y > h * 0.5f;
        var sign = down ? -1f : 1f;
        var arrowAt = t.centre + new Vector2(0, sign * (t.size.Y * 0.5f + gap + arrowSize.Y * 0.5f));
        if (arrowImage) arrowImage!.sprite = down ? pointsDown : pointsUp;
        arrow.position = gui(arrowAt);
        var boxAt = arrowAt + new Vector2(0, sign * (arrowSize.Y * 0.5f + gap + boxSize.Y * 0.5f));
        boxAt.X = Math.Clamp(boxAt.X, boxSize.X * 0.5f + 8f, Math.Max(boxSize.X * 0.5f + 8f, Screen.width - boxSize.X * 0.5f - 8f));
        boxAt.Y = Math.Clamp(boxAt.Y, boxSize.Y * 0.5f + 8f, Math.Max(boxSize.Y * 0.5f + 8f, h - boxSize.Y * 0.5f - 8f));
        box.position = gui(boxAt);
    }

    static Vector3 gui(Vector2 _screen) => new(_screen.X, Screen.height - _screen.Y, 0);

    (Vector2, Vector2)? findTarget()
    {
        var ui = manager.instance;
        var tut = ui ? ui!.scr_Tut : null;
        switch (pointer)
        {
            case tutorialPointer.lockedTile:
                return tut && tut!.lockToField >= 0 ? tile(tut.lockToField) : null;
            case tutorialPointer.none:
                return null;
        }
        return button(pointer);
    }

    static (Vector2, Vector2)? tile(int _number)
    {
        var m = main.instance;
        var board = map.instance;
        var t = board ? board!.getTile(_number) : null;
        var cam = m ? m!.boardCamera : null;
        if (!t || cam is null) return null;
        var s = cam.WorldToScreenPoint(t!.transform.position);
        if (s.Z <= 0f) return null;
        return (new Vector2(s.X, s.Y), new Vector2(60f, 60f));
    }

    static (Vector2, Vector2)? button(tutorialPointer _p)
    {
        var o = objectOf(_p);
        if (o is null || !o || !o.activeInHierarchy || o.transform is not RectTransform rt) return null;
        var canvas = o.GetComponentInParent<Canvas>();
        if (!canvas) return null;
        var r = rt.rect;
        var a = canvas!.WorldToScreen(rt.TransformPoint(new Vector3(r.center, 0)));
        var ls = rt.lossyScale;
        return (a, new Vector2(r.width * ls.X, r.height * ls.Y));
    }

    static SceneObject? objectOf(tutorialPointer _p)
    {
        var ui = manager.instance;
        if (!ui) return null;
        var bar = ui!.getReferenceScreen(screenNames.scrActionbar, false, false) as scr_actionbar;
        var inv = ui.getReferenceScreen(screenNames.scrInventory, false, false) as scr_inventory;
        var fight = scr_combat.instance;
        Component? c = _p switch
        {
            tutorialPointer.walk => bar ? bar!.btnWalk : null,
            tutorialPointer.fight => bar ? bar!.btnFight : null,
            tutorialPointer.rest => bar ? bar!.btnRest : null,
            tutorialPointer.sleep => bar ? bar!.btnSleep : null,
            tutorialPointer.backpack => bar ? bar!.btnBackpack ?? bar.quickActionbar?.backpackButton?.btnTut : null,
            tutorialPointer.heroPortrait => bar ? bar!.btnInventory ?? bar.btnStats.FirstOrDefault(b => b && b!.gameObject.activeInHierarchy) : null,
            tutorialPointer.wellButton => bar && bar!.quickActionbar ? bar.quickActionbar!.wellButton?.holder?.transform : null,
            tutorialPointer.merchant => bar && bar!.quickActionbar ? bar.quickActionbar!.merchantButton?.holder?.transform : null,
            tutorialPointer.inventoryQuit => inv ? inv!.quitButton : null,
            tutorialPointer.inventoryConfirm => inv ? inv!.confirmButton : null,
            tutorialPointer.battleStart => fight ? fight!.buttonStart : null,
            tutorialPointer.merchantWare => ui.getReferenceScreen(screenNames.scrTrade, false, false) is { isOpen: true } trade
                ? trade.GetComponentsInChildren<inventoryItem>().FirstOrDefault(w => w.isActiveAndEnabled) : null,
            tutorialPointer.fieldGold => ui.getReferenceScreen(screenNames.scrField, false, false) is scr_field { gold: { } g } ? g : null,
            _ => null,
        };
        return c ? c!.gameObject : null;
    }
}
