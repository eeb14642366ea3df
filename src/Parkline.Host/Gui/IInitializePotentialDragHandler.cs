namespace Parkline.Host.Gui;

/// <summary>Called by the event system when a press begins over the object's drag handler, before any movement.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
