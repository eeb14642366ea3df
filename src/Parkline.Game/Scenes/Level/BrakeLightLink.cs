using Parkline.Game.controls;
using Parkline.Host.Core;
using Parkline.Host.Packages.Vehicle;

namespace Parkline.Game.Scenes.Level;

/// <summary>
/// Scene wiring on the player's car: the brake pedal (on screen, keys or gamepad, whatever reaches the car's
/// vertical input against the gear) turns the brake lights on through <see cref="IsikAcKapa.BrakeDown"/> and
/// off through <see cref="IsikAcKapa.BrakeUp"/>.
/// </summary>
public sealed class BrakeLightLink : Component
{
    public VehicleController Vehicle = null!;
    public IsikAcKapa Lights = null!;

    private bool _lit;
    private bool _known;

    protected override void LateUpdate()
    {
        float direction = Vehicle.Transmission.TargetGear < 0 ? -1f : 1f;
        bool braking = Vehicle.InputStates.Vertical * direction < -0.05f;
        if (_known && braking == _lit) return;
        _known = true;
        _lit = braking;
        if (braking) Lights.BrakeDown();
        else Lights.BrakeUp();
    }
}
