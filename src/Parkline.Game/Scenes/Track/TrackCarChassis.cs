using System.Numerics;
using Parkline.Game.Scenes.Shared;
using Parkline.Host.Core;
using Parkline.Host.Physics;
using Parkline.Host.Rendering;

namespace Parkline.Game.Scenes.Track;

/// <summary>
/// The body both track cars are built on: a rigid body with its box collider and body shell, four wheel
/// colliders at the corners (front left, front right, rear left, rear right) and a camera target. Lengths in
/// metres in the car's space, its origin on the ground between the axles.
/// </summary>
internal sealed class TrackCarChassis
{
    public const string TargetName = "Target";
    public const float TyreGrip = 1.15f;

    private static readonly string[] Corners = ["FL", "FR", "RL", "RR"];

    public required float Mass { get; init; }
    public required float Wheelbase { get; init; }
    public required float Track { get; init; }
    public required float WheelRadius { get; init; }
    public float SuspensionDistance { get; init; } = 0.2f;
    public required Vector3 BodySize { get; init; }
    public float GroundClearance { get; init; } = 0.2f;
    public required Vector3 CabinSize { get; init; }
    public float CabinOffsetZ { get; init; } = -0.3f;

    /// <summary>The wheel centre's height at rest, where the spring sits half way.</summary>
    public float AxleHeight => WheelRadius;

    public Rigidbody Body { get; private set; } = null!;
    public WheelCollider[] Wheels { get; } = new WheelCollider[4];
    public GameObject Root { get; private set; } = null!;

    public TrackCarChassis Build(GameObject root, Material paint, Palette palette)
    {
        Root = root;
        root.Tag = "Player";
        var shell = root.AddChild("Body");
        shell.Tag = root.Tag;
        var box = shell.AddComponent<BoxCollider>();
        box.Size = new Vector3(BodySize.X, BodySize.Y + CabinSize.Y * 0.6f, BodySize.Z);
        box.Center = new Vector3(0f, GroundClearance + box.Size.Y * 0.5f, 0f);
        Body = root.AddComponent<Rigidbody>();
        Body.Mass = Mass;
        Body.CollisionDetection = CollisionDetectionMode.Continuous;
        Body.AngularDrag = 0.1f;
        Dress(shell, paint, palette);

        for (int i = 0; i < 4; i++)
        {
            var holder = root.AddChild("WheelCollider " + Corners[i]);
            holder.Transform.LocalPosition = MountOf(i);
            var wheel = holder.AddComponent<WheelCollider>();
            wheel.Radius = WheelRadius;
            wheel.SuspensionDistance = SuspensionDistance;
            // Road tyres on dry tarmac: a peak grip of 1.15 g.
            wheel.ForwardFriction = WheelFrictionCurve.DefaultForward with { Stiffness = TyreGrip };
            wheel.SidewaysFriction = WheelFrictionCurve.DefaultSideways with { Stiffness = TyreGrip };
            Wheels[i] = wheel;
        }
        root.AddChild(TargetName).Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        return this;
    }

    public static string Corner(int wheel) => Corners[wheel];

    /// <summary>Where a wheel collider's mount sits: the spring half way, the wheel centre at <see cref="AxleHeight"/>.</summary>
    public Vector3 MountOf(int wheel) =>
        new((wheel & 1) == 1 ? Track * 0.5f : -Track * 0.5f, WheelRadius + SuspensionDistance * 0.5f, wheel < 2 ? Wheelbase * 0.5f : -Wheelbase * 0.5f);

    /// <summary>The wheel centre at rest.</summary>
    public Vector3 WheelCentreOf(int wheel) => MountOf(wheel) with { Y = AxleHeight };

    /// <summary>A tyre, a rim and a spoke bar (so the turning shows) about <paramref name="axle"/>, the wheel object's own axis.</summary>
    public void WheelLooks(GameObject wheel, Vector3 axleEuler, Palette palette)
    {
        Props.Part(wheel, "Tyre", Mesh.Cylinder(WheelRadius, 0.22f, 20), palette.Rubber, Vector3.Zero, axleEuler);
        Props.Part(wheel, "Rim", Mesh.Cylinder(WheelRadius * 0.62f, 0.235f, 16), palette.Chrome, Vector3.Zero, axleEuler);
        var spoke = Props.Part(wheel, "Spokes", Mesh.Box(0.245f, WheelRadius * 1.15f, 0.07f), palette.Metal, Vector3.Zero);
        if (axleEuler.Z == 0f) spoke.Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
    }

    private void Dress(GameObject shell, Material paint, Palette palette)
    {
        float bodyY = GroundClearance + BodySize.Y * 0.5f;
        Props.Part(shell, "Paint", Mesh.RoundedBox(BodySize, 0.14f, 3), paint, new Vector3(0f, bodyY, 0f));
        float cabinY = GroundClearance + BodySize.Y + CabinSize.Y * 0.5f;
        Props.Part(shell, "Cabin", Mesh.RoundedBox(CabinSize, 0.16f, 3), palette.Glass, new Vector3(0f, cabinY, CabinOffsetZ));
        Props.Part(shell, "Roof", Mesh.RoundedBox(new Vector3(CabinSize.X * 0.97f, 0.07f, CabinSize.Z * 0.8f), 0.03f, 1),
            paint, new Vector3(0f, cabinY + CabinSize.Y * 0.5f, CabinOffsetZ - 0.05f));
        float front = BodySize.Z * 0.5f, lampY = GroundClearance + BodySize.Y * 0.72f;
        foreach (float side in (float[])[-1f, 1f])
        {
            Props.Part(shell, "Head Lamp", Mesh.Box(0.36f, 0.12f, 0.06f), palette.HeadLights, new Vector3(side * BodySize.X * 0.33f, lampY, front + 0.01f));
            Props.Part(shell, "Tail Lamp", Mesh.Box(0.3f, 0.12f, 0.06f), palette.BrakeLight, new Vector3(side * BodySize.X * 0.37f, lampY, -front - 0.01f));
        }
    }
}
