using System.Numerics;
using Parkline.Host.Core;

namespace Parkline.Host.Packages.Vehicle;

/// <summary>
/// Builds a complete player car under a root object: rigid body, box colliders for the body and cabin, four
/// wheel colliders at the corners ("WheelCollider FL" ... with "Wheel FL" ... children that follow the wheels),
/// the controller, input sampler and engine sound, and a "Target" child for the cameras. Looks are left to the
/// caller's dress callback.
/// </summary>
public static class VehicleBuilder
{
    /// <summary>A template that builds the car, then lets <paramref name="dress"/> add meshes and sounds.</summary>
    public static Template Template(string name, VehicleDesign? design = null, Action<VehicleParts>? dress = null,
        Vector3 position = default, Quaternion? rotation = null) =>
        new(name, root =>
        {
            var parts = Build(root, design);
            dress?.Invoke(parts);
        }, position, rotation);

    public static VehicleParts Build(GameObject root, VehicleDesign? design = null)
    {
        design ??= new VehicleDesign();
        var chassis = Chassis.Build(root, design);
        var controller = new VehicleController();
        for (int i = 0; i < 4; i++)
            controller.AddWheel(new VehicleWheel(chassis.Wheels[i], steered: i < 2, driven: i >= 2, chassis.Visuals[i]));
        root.AddComponent(controller);
        var sampler = root.AddComponent<VehicleInputSampler>();
        var audio = root.AddComponent<VehicleAudio>();
        var target = Chassis.AddTarget(root, design);
        return new VehicleParts(root, chassis, target, controller, sampler, audio);
    }
}
