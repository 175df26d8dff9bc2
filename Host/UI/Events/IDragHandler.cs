namespace Host.UI;

/// <summary>Told when the pointer of a drag moved; <see cref="PointerEventData.Delta"/> is the movement since the previous event.</summary>
public interface IDragHandler
{
    /// <summary>Called by the UI in the UI events phase; <paramref name="eventData"/> is reused, copy what you keep.</summary>
    void OnDrag(PointerEventData eventData);
}
