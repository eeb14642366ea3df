using Parkline.Host.Core;
using Parkline.Host.Physics;

namespace Parkline.Host.Packages.SampleCar;

/// <summary>What <see cref="SampleCarBuilder"/> made, for the caller to dress and tune.</summary>
public sealed class SampleCarParts
{
    internal SampleCarParts(GameObject root, Rigidbody body, CarController controller, CarAudio audio, CarUserControl userControl,
        GameObject bodyShell, WheelCollider[] wheels, Transform[] wheelVisuals, Transform target)
    {
        Root = root;
        Body = body;
        Controller = controller;
        Audio = audio;
        UserControl = userControl;
        BodyShell = bodyShell;
        Wheels = wheels;
        WheelVisuals = wheelVisuals;
        Target = target;
    }

    public GameObject Root { get; }
    public Rigidbody Body { get; }
    public CarController Controller { get; }
    public CarAudio Audio { get; }
    public CarUserControl UserControl { get; }

    /// <summary>The "Body" child carrying the box colliders; hang the body mesh here.</summary>
    public GameObject BodyShell { get; }

    /// <summary>Front-left, front-right, rear-left, rear-right.</summary>
    public IReadOnlyList<WheelCollider> Wheels { get; }

    /// <summary>"Wheel FL" ... objects that follow the wheels; hang wheel meshes here.</summary>
    public IReadOnlyList<Transform> WheelVisuals { get; }

    public Transform Target { get; }
}
