using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Physics;

namespace Parkline.Host.Packages.Vehicle;

/// <summary>
/// The physical car both builders share: rigid body, body and cabin box colliders on a "Body" child, four
/// wheel colliders at the corners ("WheelCollider FL" ...) each with a "Wheel FL" ... child for its mesh.
/// </summary>
internal sealed class Chassis
{
    private static readonly string[] Corners = { "FL", "FR", "RL", "RR" };

    private Chassis(Rigidbody body, GameObject shell, WheelCollider[] wheels, Transform[] visuals)
    {
        Body = body;
        Shell = shell;
        Wheels = wheels;
        Visuals = visuals;
    }

    public Rigidbody Body { get; }
    public GameObject Shell { get; }
    public WheelCollider[] Wheels { get; }
    public Transform[] Visuals { get; }

    public static Chassis Build(GameObject root, VehicleDesign design)
    {
        root.Tag = design.Tag;
        var shell = root.AddChild("Body");
        var lower = shell.AddComponent<BoxCollider>();
        lower.Size = design.BodySize;
        lower.Center = new Vector3(0f, design.GroundClearance + design.BodySize.Y * 0.5f, 0f);
        if (design.CabinSize.X > 0f && design.CabinSize.Y > 0f && design.CabinSize.Z > 0f)
        {
            var cabin = shell.AddComponent<BoxCollider>();
            cabin.Size = design.CabinSize;
            cabin.Center = new Vector3(0f, design.GroundClearance + design.BodySize.Y + design.CabinSize.Y * 0.5f, design.CabinOffsetZ);
        }

        var body = root.AddComponent<Rigidbody>();
        body.Mass = design.Mass;
        body.CenterOfMass = design.CenterOfMass;
        body.CollisionDetection = CollisionDetectionMode.Continuous;
        body.AngularDrag = 0.1f;

        var wheels = new WheelCollider[4];
        var visuals = new Transform[4];
        // At rest the spring sits at its target, half way: the mount is that far above the wheel centre.
        float mountHeight = design.WheelRadius + design.SuspensionDistance * 0.5f;
        for (int i = 0; i < 4; i++)
        {
            bool front = i < 2;
            bool right = (i & 1) == 1;
            var holder = root.AddChild("WheelCollider " + Corners[i]);
            holder.Transform.LocalPosition = new Vector3((right ? 0.5f : -0.5f) * design.Track, mountHeight, (front ? 0.5f : -0.5f) * design.Wheelbase);
            var wheel = holder.AddComponent<WheelCollider>();
            wheel.Radius = design.WheelRadius;
            wheel.Mass = design.WheelMass;
            wheel.SuspensionDistance = design.SuspensionDistance;
            wheels[i] = wheel;
            var visual = holder.AddChild("Wheel " + Corners[i]);
            visual.Transform.LocalPosition = new Vector3(0f, -design.SuspensionDistance * 0.5f, 0f);
            visuals[i] = visual.Transform;
        }
        return new Chassis(body, shell, wheels, visuals);
    }

    /// <summary>The "Target" child the level cameras follow.</summary>
    public static Transform AddTarget(GameObject root, VehicleDesign design)
    {
        var target = root.AddChild("Target");
        target.Tag = "Target";
        target.Transform.LocalPosition = design.TargetOffset;
        return target.Transform;
    }
}
