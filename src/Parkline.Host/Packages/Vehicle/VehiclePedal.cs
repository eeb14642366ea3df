using Parkline.Host.Core;
using Parkline.Host.Gui;

namespace Parkline.Host.Packages.Vehicle;

/// <summary>What an on-screen pedal or button presses while a pointer holds it.</summary>
public enum PedalKind
{
    Throttle,
    Brake,
    SteerLeft,
    SteerRight,
}

/// <summary>An on-screen pedal: pressed while a pointer is held down on it, released when it lets go.</summary>
public sealed class VehiclePedal : Component, IPointerDownHandler, IPointerUpHandler
{
    public VehicleOnScreenInput? Controls { get; set; }
    public PedalKind Kind { get; set; }

    /// <summary>True while a pointer holds the pedal.</summary>
    public bool IsPressed { get; private set; }

    public void OnPointerDown(PointerEventData eventData) => Set(true);

    public void OnPointerUp(PointerEventData eventData) => Set(false);

    protected override void OnDisable() => Set(false);

    private void Set(bool pressed)
    {
        if (IsPressed == pressed) return;
        IsPressed = pressed;
        var input = Controls ??= FindObjectOfType<VehicleOnScreenInput>();
        if (input is null) return;
        float value = pressed ? 1f : 0f;
        switch (Kind)
        {
            case PedalKind.Throttle: input.Throttle = value; break;
            case PedalKind.Brake: input.Brake = value; break;
            case PedalKind.SteerLeft: input.Steer = -value; break;
            case PedalKind.SteerRight: input.Steer = value; break;
        }
    }
}
