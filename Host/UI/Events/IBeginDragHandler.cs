namespace Host.UI;

// A press on this object moved past the drag threshold.
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
