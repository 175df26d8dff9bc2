/*
 * Records the pointer callbacks of its object for tests to inspect: each handler appends a short
 * name to Events, so order, number and absence of calls can all be checked. Nothing clears the
 * lists, so counts run over the component's whole life.
 */
using Host.Objects;
using Host.UI;

namespace Host.Tests.UI;

// Counts the pointer events an object receives, by kind, in order.
internal sealed class Clicks : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Events { get; } = [];

    public List<System.Numerics.Vector2> DragDeltas { get; } = [];

    public int Count(string kind) => Events.Count(e => e == kind);

    public void OnPointerEnter(PointerEventData eventData) => Events.Add("enter");

    public void OnPointerExit(PointerEventData eventData) => Events.Add("exit");

    public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

    public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

    public void OnPointerClick(PointerEventData eventData) => Events.Add("click");

    public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin");

    public void OnDrag(PointerEventData eventData)
    {
        Events.Add("drag");
        // Added together with the "drag" entry, so the nth delta belongs to the nth "drag" in
        // Events.
        DragDeltas.Add(eventData.Delta);
    }

    public void OnEndDrag(PointerEventData eventData) => Events.Add("end");
}
