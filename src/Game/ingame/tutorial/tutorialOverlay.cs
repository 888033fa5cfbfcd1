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
        // a contextual hint open in the screen's middle is read first: the step's text and arrow wait behind it
        var hint = scr_hints.instance;
        var waits = hint && (hint!.isOpen || hint.setOpen);
        if (box!.gameObject.activeSelf == waits) box.gameObject.SetActive(!waits);
        if (waits) { arrow!.gameObject.SetActive(false); return; }
        var boxSize = box!.rect.size * scale;
        var arrowSize = arrow!.rect.size * scale;
        if (target is not { } t)
        {
            arrow.gameObject.SetActive(false);
            box.position = gui(new Vector2(Screen.width * 0.5f, h * 0.22f));
            return;
        }
        if (pointer == tutorialPointer.heroSeats)
        {
            // the hero selection has no room for an arrow: the text stands in the gap under the seats, above the hand
            arrow.gameObject.SetActive(false);
            var below = t.centre.Y + t.size.Y * 0.5f;
            var handTop = handTopOnScreen() ?? below + boxSize.Y + 4f * gap;
            box.position = gui(new Vector2(t.centre.X, Math.Max(below + boxSize.Y * 0.5f, (below + handTop) * 0.5f)));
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
        // a tile is tapped on the board itself: the text keeps to the edge of the board farther from it (under the day
        // timeline or over the action bar), and off the hero's own tile where the way starts, so both stay free
        if (pointer == tutorialPointer.lockedTile)
        {
            var high = bandTop(scale) + boxSize.Y * 0.5f;
            var low = bandBottom(scale) - boxSize.Y * 0.5f;
            var highFirst = t.centre.Y - high >= low - t.centre.Y;
            var hero = heroOnScreen();
            bool coversHero(float _y) => hero is { } p && Math.Abs(p.Y - _y) < boxSize.Y * 0.5f + 40f && Math.Abs(p.X - boxAt.X) < boxSize.X * 0.5f + 40f;
            if (highFirst && coversHero(high) && !coversHero(low)) highFirst = false;
            else if (!highFirst && coversHero(low) && !coversHero(high)) highFirst = true;
            boxAt.Y = highFirst ? high : low;
        }
        boxAt.X = Math.Clamp(boxAt.X, boxSize.X * 0.5f + 8f, Math.Max(boxSize.X * 0.5f + 8f, Screen.width - boxSize.X * 0.5f - 8f));
        boxAt.Y = Math.Clamp(boxAt.Y, boxSize.Y * 0.5f + 8f, Math.Max(boxSize.Y * 0.5f + 8f, h - boxSize.Y * 0.5f - 8f));
        box.position = gui(boxAt);
    }

    /// <summary>The top of the hero selection's hand (pixels from the top) while a card lies in it.</summary>
    static float? handTopOnScreen()
    {
        var ui = manager.instance;
        var select = ui ? ui!.getReferenceScreen(screenNames.scrCharSelect, false, false) as scr_characterselect : null;
        var hand = select ? select!.myCharacterDragManager : null;
        if (!hand || hand!.transform is not RectTransform rt) return null;
        if (!hand.GetComponentInChildren<characterCard>()) return null;
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        return Screen.height - c[1].Y;
    }

    /// <summary>Where the hero on turn stands on screen (pixels from the top), if he is on the board and in view.</summary>
    static Vector2? heroOnScreen()
    {
        var m = main.instance;
        var h = m ? m!.currentHero : null;
        var cam = m ? m!.boardCamera : null;
        if (!h || cam is null) return null;
        var s = cam.WorldToScreenPoint(h!.transform.position);
        return s.Z > 0f ? new Vector2(s.X, s.Y) : null;
    }

    /// <summary>The top of the board's free band: just under the day timeline (pixels from the top).</summary>
    static float bandTop(float _scale) => (LegendSceneTimeline.bottom + 16f) * _scale;

    /// <summary>The bottom of the board's free band: just over the action bar and its quick bar (pixels from the top).</summary>
    static float bandBottom(float _scale)
    {
        var ui = manager.instance;
        var bar = ui ? ui!.getReferenceScreen(screenNames.scrActionbar, false, false) as scr_actionbar : null;
        var top = Screen.height - (ActionbarLook.height + 10f) * _scale;
        if (bar && bar!.quickActionbar && bar.quickActionbar!.transform is RectTransform q)
        {
            Span<Vector3> c = stackalloc Vector3[4];
            q.GetWorldCorners(c);
            top = Math.Min(top, Screen.height - c[2].Y);
        }
        return top - 16f * _scale;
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
        // the tile's extent on screen: its centre and the places its figures stand in
        Vector2 lo = new(s.X - 30f, s.Y - 30f), hi = new(s.X + 30f, s.Y + 30f);
        foreach (var slot in t.tokenPositions)
        {
            if (!slot) continue;
            var p = cam.WorldToScreenPoint(slot!.position);
            if (p.Z <= 0f) continue;
            lo = Vector2.Min(lo, new Vector2(p.X, p.Y));
            hi = Vector2.Max(hi, new Vector2(p.X, p.Y));
        }
        return ((lo + hi) * 0.5f, hi - lo);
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
            // the row of seats: the text stands beside it, never on the cards in it
            tutorialPointer.heroSeats => ui.getReferenceScreen(screenNames.scrCharSelect, false, false) is scr_characterselect { myCharacterDragManager: { dropTargets: { Length: > 0 } seats } } && seats[0]
                ? seats[0].transform.parent : null,
            _ => null,
        };
        return c ? c!.gameObject : null;
    }
}
