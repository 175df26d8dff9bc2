namespace Host.UI;

// Pressed and released over this object.
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
