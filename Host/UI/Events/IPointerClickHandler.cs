namespace Host.UI;

/// <summary>Told when a press was pressed and released over this object.</summary>
public interface IPointerClickHandler
{
    /// <summary>Called by the UI in the UI events phase; <paramref name="eventData"/> is reused, copy what you keep.</summary>
    void OnPointerClick(PointerEventData eventData);
}
