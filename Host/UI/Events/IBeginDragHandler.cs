namespace Host.UI;

/// <summary>Told when a press on this object moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    /// <summary>Called by the UI in the UI events phase; <paramref name="eventData"/> is reused, copy what you keep.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
