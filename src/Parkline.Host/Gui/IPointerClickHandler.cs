namespace Parkline.Host.Gui;

/// <summary>Called by the event system when a press that began on the object is released over it.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
