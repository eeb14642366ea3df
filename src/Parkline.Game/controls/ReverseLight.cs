using Parkline.Host.Core;
using Parkline.Host.Packages.SampleCar;

namespace Parkline.Game.controls;

/// <summary>Shows the reversing-light object while the car drives backwards.</summary>
public sealed class ReverseLight : Component
{
    public CarController car = null!;
    public GameObject ReverseObj = null!;

    protected override void Update() => ReverseObj.SetActive(car.Reversing);
}
