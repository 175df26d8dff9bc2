namespace Host.UI;

/// <summary>Told when the pointer left this object and its children.</summary>
public interface IPointerExitHandler
{
    /// <summary>Called by the UI in the UI events phase; <paramref name="eventData"/> is reused, copy what you keep.</summary>
    void OnPointerExit(PointerEventData eventData);
}
