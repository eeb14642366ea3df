using Parkline.Host.Core;
using Parkline.Host.Physics;

namespace Parkline.Host.Packages.Vehicle;

/// <summary>The chassis pieces every car builder hands back, for the caller to dress.</summary>
public abstract class CarParts
{
    private protected CarParts(GameObject root, Chassis chassis, Transform target)
    {
        Root = root;
        Body = chassis.Body;
        BodyShell = chassis.Shell;
        Wheels = chassis.Wheels;
        WheelVisuals = chassis.Visuals;
        Target = target;
    }

    public GameObject Root { get; }
    public Rigidbody Body { get; }

    /// <summary>The "Body" child carrying the box colliders; hang the body mesh here.</summary>
    public GameObject BodyShell { get; }

    /// <summary>Front-left, front-right, rear-left, rear-right.</summary>
    public IReadOnlyList<WheelCollider> Wheels { get; }

    /// <summary>"Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR": empty objects that follow the wheels; hang wheel meshes here.</summary>
    public IReadOnlyList<Transform> WheelVisuals { get; }

    /// <summary>The "Target" child the level cameras follow.</summary>
    public Transform Target { get; }
}
