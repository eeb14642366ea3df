namespace Parkline.Host.Gui;

/// <summary>Called by the event system when the press the object took ends, wherever the pointer is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
