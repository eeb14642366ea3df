using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Packages.Vehicle;
using Parkline.Host.Physics;
using Parkline.Host.Scenes;

namespace Parkline.Host.Tests.Physics;

/// <summary>A headless level: ground (flat or tilted) and the player's car from the builder, stepped once per frame.</summary>
internal sealed class CarRig : IDisposable
{
    public CarRig(float slopePercent = 0f, Action<Scene>? extra = null, Vector3? start = null, float headingDegrees = 0f)
    {
        Host = new TestHost(new SceneDefinition("Level", scene =>
        {
            var ground = scene.CreateObject("Ground");
            ground.Transform.Rotation = Rotations.Euler(-MathF.Atan(slopePercent / 100f) * 180f / MathF.PI, 0f, 0f);
            ground.AddComponent<GroundCollider>().Size = new Vector2(6000f, 6000f);
            extra?.Invoke(scene);
        }));
        Host.Platform.FrameTime = 0.01f;
        var template = VehicleBuilder.Template("Car");
        var startPoint = start ?? Vector3.Zero;
        if (slopePercent != 0f) startPoint.Y += startPoint.Z * slopePercent / 100f;
        var rotation = Rotations.Euler(-MathF.Atan(slopePercent / 100f) * 180f / MathF.PI, headingDegrees, 0f);
        Car = Host.Engine.Instantiate(template, startPoint, slopePercent != 0f ? Rotations.Euler(0, headingDegrees, 0) * Rotations.Euler(-MathF.Atan(slopePercent / 100f) * 180f / MathF.PI, 0, 0) : rotation);
        Controller = Car.GetComponent<VehicleController>()!;
        Body = Car.GetComponent<Rigidbody>()!;
    }

    public TestHost Host { get; }
    public GameObject Car { get; }
    public VehicleController Controller { get; }
    public Rigidbody Body { get; }
    public PhysicsWorld World => Host.Scene.Physics;

    public float SimulatedSeconds { get; private set; }

    /// <summary>Runs frames of 0.01 s (one physics step each), holding the vertical input the game's way.</summary>
    public void Run(float seconds, float? vertical = null, float? horizontal = null)
    {
        int frames = (int)MathF.Round(seconds / 0.01f);
        for (int i = 0; i < frames; i++)
        {
            if (vertical is { } v) Controller.InputStates.Vertical = v;
            if (horizontal is { } h) Controller.InputStates.Horizontal = h;
            Host.Frames();
        }
        SimulatedSeconds += frames * 0.01f;
    }

    public void Dispose() => Host.Dispose();
}
