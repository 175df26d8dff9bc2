namespace Host.UI;

/// <summary>Told when the pointer came over this object or one of its children.</summary>
public interface IPointerEnterHandler
{
    /// <summary>Called by the UI in the UI events phase; <paramref name="eventData"/> is reused, copy what you keep.</summary>
    void OnPointerEnter(PointerEventData eventData);
}
