/*
 * Turns each pointer callback into an appended entry, so a test can run its frames first and then
 * read the order from Names and the details from Events.
 */
using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Gui;

namespace Parkline.Host.Tests.Gui;

/// <summary>Handles every pointer event and writes down what it saw.</summary>
internal sealed class PointerRecorder : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler,
    IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Keeps the values as they were at the moment of the call, so an entry does not change if the
    /// same event data object is updated for a later event.
    /// </summary>
    public readonly record struct Seen(string Event, int PointerId, Vector2 Position, Vector2 Delta, Vector2 PressPosition, bool Dragging);

    public List<Seen> Events { get; } = new();

    /// <summary>
    /// Evaluated anew on each enumeration, so it includes events noted since the last read.
    /// </summary>
    public IEnumerable<string> Names => Events.Select(e => e.Event);

    private void Note(string name, PointerEventData d) =>
        Events.Add(new Seen(name, d.PointerId, d.Position, d.Delta, d.PressPosition, d.Dragging));

    public void OnPointerEnter(PointerEventData eventData) => Note("enter", eventData);
    public void OnPointerExit(PointerEventData eventData) => Note("exit", eventData);
    public void OnPointerDown(PointerEventData eventData) => Note("down", eventData);
    public void OnPointerUp(PointerEventData eventData) => Note("up", eventData);
    public void OnPointerClick(PointerEventData eventData) => Note("click", eventData);
    public void OnBeginDrag(PointerEventData eventData) => Note("begin", eventData);
    public void OnDrag(PointerEventData eventData) => Note("drag", eventData);
    public void OnEndDrag(PointerEventData eventData) => Note("end", eventData);
}
