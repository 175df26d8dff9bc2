namespace Host.UI;

// The pointer of a drag was released.
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
