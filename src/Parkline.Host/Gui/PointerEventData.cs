using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Rendering;

namespace Parkline.Host.Gui;

/// <summary>
/// One pointer as the event system sees it: a mouse button or a finger. The same instance is
/// passed to every event of that pointer and updated in place, so keep values, not the instance.
/// Positions are screen pixels from the bottom-left corner.
/// </summary>
public sealed class PointerEventData
{
    // Room for a deep hierarchy under the pointer, so entering it allocates nothing.
    internal readonly List<GameObject> Hovered = new(16);

    internal PointerEventData(int pointerId, PointerButton button)
    {
        PointerId = pointerId;
        Button = button;
    }

    /// <summary>-1, -2, -3 for the left, right and middle mouse buttons; the finger id for a touch.</summary>
    public int PointerId { get; internal set; }

    public PointerButton Button { get; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>True once the pointer moved past the drag threshold while pressed over a drag handler.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>The camera the press was seen through: null on overlay canvases, the only kind there is.</summary>
    public Camera? PressEventCamera { get; internal set; }

    /// <summary>A potential-drag handler may set this false to start dragging at the first movement.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Whether releasing over the pressed object still counts as a click.</summary>
    public bool EligibleForClick { get; internal set; }

    public bool IsPointerMoving => Delta != Vector2.Zero;

    /// <summary>The topmost object under the pointer this frame.</summary>
    public GameObject? CurrentRaycastTarget { get; internal set; }

    /// <summary>The object the pointer entered last.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the press (its down or click handler).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object the press hit, handler or not.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The object that receives the drag events of this press.</summary>
    public GameObject? PointerDrag { get; internal set; }

    internal bool IsPressed;
}
