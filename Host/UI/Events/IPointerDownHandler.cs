namespace Host.UI;

// A press began on this object (the nearest handler above the hit).
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
