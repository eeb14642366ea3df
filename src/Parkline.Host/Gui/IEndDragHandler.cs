namespace Parkline.Host.Gui;

/// <summary>Called by the event system when a dragging pointer is released.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
