using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Physics;

namespace Parkline.Host.Packages.Vehicle;

/// <summary>
/// Builds a complete player car under a root object: rigid body, box colliders for the body and cabin, four
/// wheel colliders at the corners ("WheelCollider FL" ... with "Wheel FL" ... children that follow the wheels),
/// the controller, input sampler and engine sound, and a "Target" child for the cameras. Looks are left to the
/// caller's dress callback.
/// </summary>
public static class VehicleBuilder
{
    private static readonly string[] Corners = { "FL", "FR", "RL", "RR" };

    /// <summary>A template that builds the car, then lets <paramref name="dress"/> add meshes and sounds.</summary>
    public static Template Template(string name, VehicleSpec? spec = null, Action<VehicleParts>? dress = null,
        Vector3 position = default, Quaternion? rotation = null) =>
        new(name, root =>
        {
            var parts = Build(root, spec);
            dress?.Invoke(parts);
        }, position, rotation);

    public static VehicleParts Build(GameObject root, VehicleSpec? spec = null)
    {
        spec ??= new VehicleSpec();
        root.Tag = spec.Tag;

        var shell = root.AddChild("Body");
        var lower = shell.AddComponent<BoxCollider>();
        lower.Size = spec.BodySize;
        lower.Center = new Vector3(0f, spec.GroundClearance + spec.BodySize.Y * 0.5f, 0f);
        if (spec.CabinSize.X > 0f && spec.CabinSize.Y > 0f && spec.CabinSize.Z > 0f)
        {
            var cabin = shell.AddComponent<BoxCollider>();
            cabin.Size = spec.CabinSize;
            cabin.Center = new Vector3(0f, spec.GroundClearance + spec.BodySize.Y + spec.CabinSize.Y * 0.5f, spec.CabinOffsetZ);
        }

        var body = root.AddComponent<Rigidbody>();
        body.Mass = spec.Mass;
        body.CenterOfMass = spec.CenterOfMass;
        body.CollisionDetection = CollisionDetectionMode.Continuous;
        body.AngularDrag = 0.1f;

        var controller = new VehicleController();
        var wheels = new WheelCollider[4];
        var visuals = new Transform[4];
        // At rest the spring sits at its target, half way: the mount is that far above the wheel centre.
        float mountHeight = spec.WheelRadius + spec.SuspensionDistance * 0.5f;
        for (int i = 0; i < 4; i++)
        {
            bool front = i < 2;
            bool right = (i & 1) == 1;
            var holder = root.AddChild("WheelCollider " + Corners[i]);
            holder.Transform.LocalPosition = new Vector3((right ? 0.5f : -0.5f) * spec.Track, mountHeight, (front ? 0.5f : -0.5f) * spec.Wheelbase);
            var wheel = holder.AddComponent<WheelCollider>();
            wheel.Radius = spec.WheelRadius;
            wheel.Mass = spec.WheelMass;
            wheel.SuspensionDistance = spec.SuspensionDistance;
            wheels[i] = wheel;
            var visual = holder.AddChild("Wheel " + Corners[i]);
            visual.Transform.LocalPosition = new Vector3(0f, -spec.SuspensionDistance * 0.5f, 0f);
            visuals[i] = visual.Transform;
            controller.AddWheel(new VehicleWheel(wheel, steered: front, driven: !front, visual.Transform));
        }
        root.AddComponent(controller);
        var sampler = root.AddComponent<VehicleInputSampler>();
        var audio = root.AddComponent<VehicleAudio>();

        var target = root.AddChild("Target");
        target.Tag = "Target";
        target.Transform.LocalPosition = spec.TargetOffset;

        return new VehicleParts(root, body, controller, sampler, audio, shell, wheels, visuals, target.Transform);
    }
}
