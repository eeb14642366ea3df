namespace Parkline.Host.Gui;

/// <summary>Called by the event system when a press over the object has moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
