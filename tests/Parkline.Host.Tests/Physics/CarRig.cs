using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Packages.Vehicle;
using Parkline.Host.Physics;
using Parkline.Host.Scenes;

namespace Parkline.Host.Tests.Physics;

/// <summary>
/// A headless level: wide ground, flat or climbing towards +Z by a slope in percent, and a car (the player's
/// car by default) standing on it at the origin, facing up the slope. Frames are 0.01 s: one physics step each.
/// </summary>
internal sealed class CarRig : IDisposable
{
    public CarRig(float slopePercent = 0f, Action<Scene>? extra = null, Template? car = null)
    {
        var pitch = Rotations.Euler(-MathF.Atan(slopePercent / 100f) * 180f / MathF.PI, 0f, 0f);
        Host = new TestHost(new SceneDefinition("Level", scene =>
        {
            var ground = scene.CreateObject("Ground");
            ground.Transform.Rotation = pitch;
            ground.AddComponent<GroundCollider>().Size = new Vector2(6000f, 6000f);
            extra?.Invoke(scene);
        }));
        Host.Platform.FrameTime = 0.01f;
        Car = Host.Engine.Instantiate(car ?? VehicleBuilder.Template("Car"), Vector3.Zero, pitch);
        Body = Car.GetComponent<Rigidbody>()!;
        Vehicle = Car.GetComponent<VehicleController>();
    }

    public TestHost Host { get; }
    public GameObject Car { get; }
    public Rigidbody Body { get; }
    public VehicleController? Vehicle { get; }
    public VehicleController Controller => Vehicle!;
    public PhysicsWorld World => Host.Scene.Physics;
    public Vector3 Position => Car.Transform.Position;
    public float SpeedKmh => Body.Velocity.Length() * 3.6f;

    /// <summary>Runs frames, holding the vertical and horizontal inputs the way the game's Update would.</summary>
    public void Run(float seconds, float? vertical = null, float? horizontal = null)
    {
        int frames = (int)MathF.Round(seconds / 0.01f);
        for (int i = 0; i < frames; i++) Step(vertical, horizontal);
    }

    public void Step(float? vertical = null, float? horizontal = null)
    {
        if (vertical is { } v) Controller.InputStates.Vertical = v;
        if (horizontal is { } h) Controller.InputStates.Horizontal = h;
        Host.Frames();
    }

    /// <summary>Drives flat out until the speed is reached; false if it takes longer than the limit.</summary>
    public bool DriveUpTo(float kmh, float limitSeconds = 30f)
    {
        for (float t = 0f; t < limitSeconds; t += 0.01f)
        {
            if (SpeedKmh >= kmh) return true;
            Step(vertical: 1f);
        }
        return false;
    }

    public void Dispose() => Host.Dispose();
}
