namespace Parkline.Host.Gui;

/// <summary>Called by the event system when the pointer moves onto the object or one of its children.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
