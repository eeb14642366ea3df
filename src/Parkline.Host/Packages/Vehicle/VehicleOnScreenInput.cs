using Parkline.Host.Core;

namespace Parkline.Host.Packages.Vehicle;

/// <summary>
/// The on-screen pedals, steering and ignition of the level's UI. Its controls (<see cref="VehiclePedal"/>,
/// <see cref="VehicleSteeringControl"/>, a button bound to <see cref="ToggleEngine"/>) write the values; the
/// car's <see cref="VehicleInputSampler"/> reads them alongside the keyboard and gamepad.
/// </summary>
public sealed class VehicleOnScreenInput : Component
{
    private float _throttle;
    private float _brake;
    private float _steer;

    /// <summary>The car the ignition button switches; the first vehicle in the scene while unset.</summary>
    public VehicleController? Vehicle { get; set; }

    /// <summary>Accelerator pedal, 0..1.</summary>
    public float Throttle
    {
        get => _throttle;
        set => _throttle = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Brake pedal, 0..1.</summary>
    public float Brake
    {
        get => _brake;
        set => _brake = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Steering, −1 (full left) .. 1 (full right).</summary>
    public float Steer
    {
        get => _steer;
        set => _steer = Math.Clamp(value, -1f, 1f);
    }

    /// <summary>The ignition button's action.</summary>
    public void ToggleEngine()
    {
        Vehicle ??= FindObjectOfType<VehicleController>();
        Vehicle?.Engine.ToggleEngine();
    }
}
