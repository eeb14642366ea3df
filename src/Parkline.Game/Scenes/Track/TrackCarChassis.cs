using System.Numerics;
using Parkline.Game.Scenes.Shared;
using Parkline.Game.Scenes.Shared.Cars;
using Parkline.Host.Core;
using Parkline.Host.Physics;
using Parkline.Host.Rendering;

namespace Parkline.Game.Scenes.Track;

/// <summary>
/// The body both track cars are built on: a rigid body with its box collider, the shared car model of
/// <see cref="Model"/> as its shell, four wheel colliders at the corners (front left, front right, rear left, rear
/// right) and a camera target. Lengths in metres in the car's space, its origin on the ground between the axles.
/// The collider's sizes are the driving model's own; the model's wheels are scaled to the colliders' radius.
/// </summary>
internal sealed class TrackCarChassis
{
    public const string TargetName = "Target";
    public const float TyreGrip = 1.15f;

    private static readonly string[] Corners = ["FL", "FR", "RL", "RR"];

    /// <summary>The shared car model the body and wheels are drawn with.</summary>
    public required BodyProfile Model { get; init; }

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
    public CarLooks Looks { get; private set; } = null!;
    public WheelCollider[] Wheels { get; } = new WheelCollider[4];
    public GameObject Root { get; private set; } = null!;

    public TrackCarChassis Build(GameObject root, Material paint)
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
        var m = CarMaterials.Of(root.Engine);
        // Lamps lit as on a car driven by day; the brake lights glow over the tail lamps.
        Looks = new CarLooks { Paint = paint, HeadLamp = m.HeadLamp, TailLamp = m.TailLamp, ReverseLamp = m.DarkLamp };
        CarAssembly.Shell(shell, Model, Looks, m);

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

    /// <summary>
    /// The model's wheel for <paramref name="wheel"/> (0 FL, 1 FR, 2 RL, 3 RR) under <paramref name="holder"/>, whose own x is
    /// the axle, scaled to the collider's radius.
    /// </summary>
    public void WheelLooks(GameObject holder, int wheel, int set = 0)
    {
        var m = CarMaterials.Of(holder.Engine);
        var model = CarAssembly.Wheel(holder, Model, set, right: (wheel & 1) == 1, m);
        model.Transform.LocalScale = new Vector3(WheelRadius / Model.WheelRadius);
    }

    /// <summary>Where the model's tail lamps sit: on its rear face at lamp height, <paramref name="side"/> −1 left, 1 right.</summary>
    public Vector3 TailLampAt(float side)
    {
        float y = Model.Clearance + (Model.SideView(0.03f).Belt - Model.Clearance) * 0.8f;
        return new Vector3(side * Model.Width * 0.33f, y, CarPartMeshes.EndZ(Model, y, front: false) - 0.01f);
    }

    /// <summary>The tailpipe, under the rear bumper on the right.</summary>
    public Vector3 ExhaustAt => new(Model.Width * 0.28f, 0.3f, -(Model.Wheelbase * 0.5f + Model.RearOverhang) - 0.02f);
}
