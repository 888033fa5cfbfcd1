using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>Moves the control's pivot under the finger when pressed, without moving the control, so press animations scale around it.</summary>
public class buttonClickPivot : Behaviour, IPointerDownHandler
{
    [NotCopied] public RectTransform? trans;
    [NotCopied] public Vector2 size;

    public void OnPointerDown(PointerEventData e)
    {
        if (trans is null)
        {
            trans = transform as RectTransform;
            if (trans is null) return;
            size = trans.sizeDelta;
        }
        if (size.X == 0 || size.Y == 0) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(trans, e.position, e.pressEventCamera, out var local)) return;
        var old = trans.pivot;
        var pivot = local / size + old;
        trans.pivot = pivot;
        trans.anchoredPosition += (pivot - old) * size;
    }
}
