namespace Parkline.Host.Gui;

/// <summary>Called by the event system when a dragging pointer moves, from the frame the drag began.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
