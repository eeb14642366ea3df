/*
 * Moves a handle with the drag and publishes raw mouse motion in lookHor and lookVer, which
 * fpsController reads every frame to turn and tilt.
 */
using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Input;
using Parkline.Host.Gui;

namespace Parkline.Game.controls;

/// <summary>A look pad: while a drag is on it, the pointer's motion of the frame is the look rate.</summary>
public sealed class virtuaFpslController : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public float lookVer;
    public float lookHor;
    public RectTransform? Handle;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Handle is null) return;
        // Starts from the press point in this object's local space; OnDrag then only adds deltas.
        Handle.LocalPosition = Transform.InverseTransformPoint(new Vector3(eventData.PressPosition, 0f));
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (Handle is not null) Handle.LocalPosition += new Vector3(eventData.Delta, 0f);
        if (!eventData.Dragging) return;
        lookHor = Input.GetAxisRaw(InputSystem.MouseX);
        lookVer = Input.GetAxisRaw(InputSystem.MouseY);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        // fpsController adds these to its angles every frame, so without the reset turning would
        // continue after release.
        lookVer = 0f;
        lookHor = 0f;
    }
}
