namespace Host.UI;

/// <summary>Told when the press that went down on this object ended, wherever the pointer is now.</summary>
public interface IPointerUpHandler
{
    /// <summary>Called by the UI in the UI events phase; <paramref name="eventData"/> is reused, copy what you keep.</summary>
    void OnPointerUp(PointerEventData eventData);
}
