using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Packages.Vehicle;

namespace Parkline.Host.Packages.SampleCar;

/// <summary>
/// Builds a garage car: the same chassis as the player's car (<see cref="VehicleDesign"/> measurements) driven
/// by a <see cref="CarController"/> with <see cref="CarAudio"/> and <see cref="CarUserControl"/>. Looks, sound
/// clips and the exhaust are left to the caller's dress callback.
/// </summary>
public static class SampleCarBuilder
{
    public static Template Template(string name, VehicleDesign? design = null, Action<SampleCarParts>? dress = null,
        Vector3 position = default, Quaternion? rotation = null) =>
        new(name, root =>
        {
            var parts = Build(root, design);
            dress?.Invoke(parts);
        }, position, rotation);

    public static SampleCarParts Build(GameObject root, VehicleDesign? design = null)
    {
        design ??= new VehicleDesign();
        var chassis = Chassis.Build(root, design);
        var controller = new CarController { WheelColliders = chassis.Wheels, WheelMeshes = chassis.Visuals };
        root.AddComponent(controller);
        var audio = root.AddComponent<CarAudio>();
        var user = root.AddComponent<CarUserControl>();
        var target = Chassis.AddTarget(root, design);
        return new SampleCarParts(root, chassis, target, controller, audio, user);
    }
}
