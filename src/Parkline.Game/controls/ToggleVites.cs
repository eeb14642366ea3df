using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Packages.Vehicle;
using Parkline.Host.Rendering;

namespace Parkline.Game.controls;

/// <summary>
/// The gear switch: on holds the car in first gear, off in reverse with the rear lamps and their glow lit.
/// Asked every frame, so the car cannot leave the chosen gear while this switch is enabled.
/// </summary>
public sealed class ToggleVites : HandleToggleSwitch<ToggleVites>
{
    private const int FirstGear = 1;
    private const int ReverseGear = -1;

    public VehicleController vehicleController = null!;
    public GameObject rearLightHalo = null!;
    public Material RearLight = null!;

    private protected override void ApplyState()
    {
        vehicleController.Transmission.ShiftInto(isOn ? FirstGear : ReverseGear, true);
        RearLight.MainTextureScale = new Vector2(1f, isOn ? 0f : 1f);
        rearLightHalo.SetActive(!isOn);
    }
}
