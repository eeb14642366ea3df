namespace Parkline.Host.Gui;

/// <summary>Called by the event system when a press begins over the object.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
