namespace Parkline.Host.Gui;

/// <summary>Called by the event system when the pointer leaves the object and its children (a finger lifts).</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
