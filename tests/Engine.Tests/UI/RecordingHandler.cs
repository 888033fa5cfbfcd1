/*
 * Turns pointer callbacks into lines of text through Add, so a test can compare which events came
 * and in what order.
 */
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.UI;

/// <summary>Writes every pointer event it gets into a shared log as "name:event".</summary>
public sealed class RecordingHandler : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    /// <summary>
    /// Give several handlers the same list to get the order of events across objects.
    /// </summary>
    public List<string> log = new();
    void Add(string e) => log.Add(name + ":" + e);
    public void OnPointerDown(PointerEventData e) => Add("down");
    public void OnPointerUp(PointerEventData e) => Add("up");
    public void OnPointerClick(PointerEventData e) => Add("click");
    public void OnPointerEnter(PointerEventData e) => Add("enter");
    public void OnPointerExit(PointerEventData e) => Add("exit");
    public void OnBeginDrag(PointerEventData e) => Add("begin");
    public void OnDrag(PointerEventData e) => Add("drag");
    public void OnEndDrag(PointerEventData e) => Add("end");
    /// <summary>
    /// Adds the dragged object's name, as in "Slot:drop:Token"; with nothing dragged the line ends
    /// in "drop:".
    /// </summary>
    public void OnDrop(PointerEventData e) => Add("drop:" + e.pointerDrag?.name);
}
