using Parkline.Host.Core;
using Parkline.Host.Gui;

namespace Parkline.Host.Packages.Vehicle;

/// <summary>
/// An on-screen steering strip: dragging sideways from where the press began steers, up to full lock at
/// <see cref="FullLockPixels"/>; letting go centres the wheel.
/// </summary>
public sealed class VehicleSteeringControl : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public VehicleOnScreenInput? Controls { get; set; }

    /// <summary>Sideways drag, in screen pixels, for full lock.</summary>
    public float FullLockPixels { get; set; } = 150f;

    public void OnPointerDown(PointerEventData eventData) => Steer(eventData);

    public void OnDrag(PointerEventData eventData) => Steer(eventData);

    public void OnPointerUp(PointerEventData eventData)
    {
        var input = Controls ??= FindObjectOfType<VehicleOnScreenInput>();
        if (input is not null) input.Steer = 0f;
    }

    private void Steer(PointerEventData eventData)
    {
        var input = Controls ??= FindObjectOfType<VehicleOnScreenInput>();
        if (input is null) return;
        input.Steer = (eventData.Position.X - eventData.PressPosition.X) / MathF.Max(1f, FullLockPixels);
    }
}
