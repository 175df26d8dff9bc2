namespace Host.UI;

/// <summary>Told when the pointer of a drag was released.</summary>
public interface IEndDragHandler
{
    /// <summary>Called by the UI in the UI events phase; <paramref name="eventData"/> is reused, copy what you keep.</summary>
    void OnEndDrag(PointerEventData eventData);
}
