using Parkline.Host.Audio;
using Parkline.Host.Packages.Vehicle;

namespace Parkline.Game.controls;

/// <summary>
/// The handbrake switch. On is the released handbrake; while applied (off) the car's vertical input is
/// held at 0 every frame, so the player can neither throttle nor brake.
/// </summary>
public sealed class ToggleElFreni : HandleToggleSwitch<ToggleElFreni>
{
    public VehicleController vehicleController = null!;
    public AudioSource HandDown = null!;
    public AudioSource Handup = null!;

    private protected override void ApplyState()
    {
        if (!isOn) vehicleController.InputStates.Vertical = 0f;
    }

    private protected override void Flip()
    {
        if (isOn)
        {
            Handup.Play();
            isOn = false;
        }
        else
        {
            HandDown.Play();
            isOn = true;
        }
    }
}
