using Parkline.Host.Core;
using Parkline.Host.Physics;

namespace Parkline.Host.Packages.Vehicle;

/// <summary>What <see cref="VehicleBuilder"/> made, for the caller to dress (meshes, materials, sounds).</summary>
public sealed class VehicleParts
{
    internal VehicleParts(GameObject root, Rigidbody body, VehicleController controller, VehicleInputSampler sampler,
        VehicleAudio audio, GameObject bodyShell, WheelCollider[] wheels, Transform[] wheelVisuals, Transform target)
    {
        Root = root;
        Body = body;
        Controller = controller;
        Sampler = sampler;
        Audio = audio;
        BodyShell = bodyShell;
        Wheels = wheels;
        WheelVisuals = wheelVisuals;
        Target = target;
    }

    public GameObject Root { get; }
    public Rigidbody Body { get; }
    public VehicleController Controller { get; }
    public VehicleInputSampler Sampler { get; }
    public VehicleAudio Audio { get; }

    /// <summary>The "Body" child carrying the box colliders; hang the body mesh here.</summary>
    public GameObject BodyShell { get; }

    /// <summary>Front-left, front-right, rear-left, rear-right.</summary>
    public IReadOnlyList<WheelCollider> Wheels { get; }

    /// <summary>"Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR": empty objects that follow the wheels; hang wheel meshes here.</summary>
    public IReadOnlyList<Transform> WheelVisuals { get; }

    /// <summary>The "Target" child the level cameras follow.</summary>
    public Transform Target { get; }
}
