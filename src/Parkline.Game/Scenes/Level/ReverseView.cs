using Parkline.Host.Core;
using Parkline.Host.Packages.Vehicle;

namespace Parkline.Game.Scenes.Level;

/// <summary>
/// While the car is in reverse, a view from ahead of it looks over the roof to where it is going, so a
/// bay behind the car stays in sight; back in drive the player's own view returns.
/// </summary>
internal sealed class ReverseView : Component
{
    public VehicleController? Car;
    public GameObject? View;

    protected override void Update()
    {
        if (Car is null || View is null) return;
        bool reversing = Car.Transmission.TargetGear < 0;
        if (View.ActiveSelf != reversing) View.SetActive(reversing);
    }
}
