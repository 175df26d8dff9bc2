namespace Host.UI;

// The press that went down on this object ended, wherever the pointer is now.
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
