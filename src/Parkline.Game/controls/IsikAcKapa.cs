using Parkline.Host.Core;
using Parkline.Host.Packages.Vehicle;
using Parkline.Host.Rendering;

namespace Parkline.Game.controls;

/// <summary>Brake light and the handbrake's holding torque, for the cockpit buttons of the player's car.</summary>
public sealed class IsikAcKapa : Component
{
    internal const float HandbrakeHoldTorque = 100000f;
    internal const float ReleasedTorque = 1000f;
    private const string Emission = "_EMISSION";

    public VehicleController vehicleController = null!;
    public Material stop = null!;
    public Projector stopproj = null!;

    protected override void Start() => vehicleController = GetComponent<VehicleController>()!;

    /// <summary>Handbrake applied: the brakes hold the car whenever its vertical input is 0.</summary>
    public void Elfrenikalkik() => vehicleController.Brakes.FrictionTorque = HandbrakeHoldTorque;

    public void Elfreniinik() => vehicleController.Brakes.FrictionTorque = ReleasedTorque;

    public void BrakeDown()
    {
        stop.EnableKeyword(Emission);
        stopproj.Enabled = true;
    }

    public void BrakeUp()
    {
        stop.DisableKeyword(Emission);
        stopproj.Enabled = false;
    }
}
