namespace Host.UI;

// The pointer of a drag moved; eventData.Delta is the movement since the previous event.
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
