namespace Host.UI;

/// <summary>Told when a press began on this object (the nearest handler above the hit).</summary>
public interface IPointerDownHandler
{
    /// <summary>Called by the UI in the UI events phase; <paramref name="eventData"/> is reused, copy what you keep.</summary>
    void OnPointerDown(PointerEventData eventData);
}
