using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>
/// The look of the tutorial screen: no group, no background, never taking taps; one overlay per tutorial, hidden until
/// its delay has run, each a dark box with the step's text and a gilt arrow beside the button it names.
/// </summary>
public static class TutorialLook
{
    static readonly Color wood = new(0.16f, 0.11f, 0.07f, 0.94f), gilt = new(0.93f, 0.78f, 0.42f), ink = new(0.97f, 0.93f, 0.84f);
    static readonly Vector2 boxSize = new(620, 150), arrowSize = new(72, 72);
    static Sprite? down, up;

    public static scr_tutorial Build(Transform _stage)
    {
        var s = uiElementKit.Element<scr_tutorial>("scrTutorial", _stage, t =>
        {
            t.screenName = screenNames.scrTutorial;
            t.useBackground = backgroundNames.none;
            t.handleRaycasts = 0;
            t.openTimer = t.closeTimer = 0f;
            t.tutorials = TutorialTable.records();
        });
        for (var i = 0; i < s.tutorials.Length; i++) overlay(s, i, TutorialTable.all[i].pointer);
        return s;
    }

    static void overlay(scr_tutorial _s, int _id, tutorialPointer _pointer)
    {
        var root = Node("tutorial " + _id, _s.transform);
        Stretch(root);
        var o = root.gameObject.AddComponent<tutorialOverlay>();
        o.pointer = _pointer;
        o.pointsDown = down ??= arrow(true);
        o.pointsUp = up ??= arrow(false);
        var box = Node("box", root);
        box.anchorMin = box.anchorMax = box.pivot = new Vector2(0.5f, 0.5f);
        box.sizeDelta = boxSize;
        Panel(box, wood).raycastTarget = false;
        var rim = Node("rim", box);
        Stretch(rim, 4);
        var text = Label(box, "", 30, ink, TextAnchor.MiddleCenter);
        // the box takes the size of the step's text: the field hangs from its top, the box follows its height
        var field = (RectTransform)text.transform;
        field.anchorMin = new Vector2(0, 1);
        field.pivot = new Vector2(0.5f, 1);
        field.offsetMin = new Vector2(22, -12 - (boxSize.Y - 24));
        field.offsetMax = new Vector2(-22, -12);
        var fit = box.gameObject.AddComponent<TextFitBox>();
        fit.box = box;
        fit.text = text;
        fit.minWidth = 320;
        // the hero selection's texts keep to one line where they can: the gap under the seats is low
        fit.maxWidth = _pointer == tutorialPointer.heroSeats ? 1100 : boxSize.X;
        fit.chromeHeight = 24;
        var a = Node("arrow", root);
        a.anchorMin = a.anchorMax = a.pivot = new Vector2(0.5f, 0.5f);
        a.sizeDelta = arrowSize;
        var img = a.gameObject.AddComponent<Image>();
        img.raycastTarget = false;
        img.color = gilt;
        o.box = box;
        o.arrow = a;
        o.arrowImage = img;
        root.gameObject.SetActive(false);
        _s.tutorials[_id].elementTutorial = root.gameObject;
        _s.tutorials[_id].txtTutorial = text;
    }

    /// <summary>A white arrow (tinted by its picture) pointing down or up.</summary>
    static Sprite arrow(bool _down)
    {
        var p = new picturePainter(64);
        float y(float v) => _down ? v : 1f - v;
        p.Box(Color.white, 0.38f, y(0.05f) < y(0.55f) ? y(0.05f) : y(0.55f), 0.62f, y(0.05f) < y(0.55f) ? y(0.55f) : y(0.05f));
        p.Triangle(Color.white, new Vector2(0.5f, y(0.95f)), new Vector2(0.12f, y(0.5f)), new Vector2(0.88f, y(0.5f)));
        return p.ToSprite(_down ? "tutorial arrow down" : "tutorial arrow up");
    }
}
