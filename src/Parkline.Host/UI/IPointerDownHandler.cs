namespace Parkline.Host.UI;

/// <summary>Called by the event system when a press begins over the object.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
