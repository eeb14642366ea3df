using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Parkline.Host;
using Parkline.Host.Input;
using Parkline.Host.Packages.Vehicle;
using Parkline.Host.Physics;
using Parkline.Host.Platform;
using Parkline.Host.Scenes;
using Parkline.Host.Store;

namespace Parkline.Bench;

/// <summary>
/// The physics through the engine (player's car with its wheels, 100 loose boxes on the ground, contacts and
/// transform sync, one step a frame) against raw Jitter2 stepping the same bodies, shapes and settings.
/// Sleeping is off in both, so every body works every step.
/// </summary>
internal static class PhysicsBench
{
    private const int Boxes = 100;
    private const float Step = 0.01f;

    public static IEnumerable<(string Name, double Value)> Run()
    {
        var platform = new HeadlessPlatform(Step);
        var engine = BuildEngineScene(platform);
        double engineStep = Measure.BestSeconds(engine.RunFrame, 500);

        // Allocation while driving: throttle and full lock, circling into the boxes, contacts coming and going.
        platform.Press(Key.W);
        platform.Press(Key.D);
        double bytes = Measure.BytesPerCall(engine.RunFrame, 3_000, warmup: 1_000);

        var raw = BuildRawWorld();
        double rawStep = Measure.BestSeconds(() => raw.Step(Step, multiThread: false), 500);

        yield return ("physics_overhead_ratio", engineStep / rawStep);
        yield return ("physics_engine_step_us", engineStep * 1e6);
        yield return ("physics_raw_step_us", rawStep * 1e6);
        yield return ("physics_alloc_bytes_per_step", bytes);
    }

    private static Vector3 BoxPosition(int i) => new((i % 10 - 4.5f) * 2f, 0.5f, 8f + i / 10 * 2f);

    private static Engine BuildEngineScene(HeadlessPlatform platform)
    {
        var scene = new SceneDefinition("PhysicsBench", s =>
        {
            s.Physics.AllowSleeping = false;
            s.CreateObject("Ground").AddComponent<GroundCollider>();
            for (int i = 0; i < Boxes; i++)
            {
                var box = s.CreateObject("Box " + i);
                box.Transform.Position = BoxPosition(i);
                box.AddComponent<BoxCollider>();
                box.AddComponent<Rigidbody>().Mass = 20f;
            }
        });
        var engine = new Engine(platform, new[] { scene }, new MemoryPreferenceStore());
        engine.Start();
        engine.Instantiate(VehicleBuilder.Template("Car"));
        for (int i = 0; i < 200; i++) engine.RunFrame();
        return engine;
    }

    private static World BuildRawWorld()
    {
        var world = new World { SubstepCount = 2, AllowDeactivation = false, CcdRelaxationFactor = 1f };
        var ground = world.CreateRigidBody();
        ground.MotionType = MotionType.Static;
        ground.Position = new Vector3(0f, -2f, 0f);
        ground.AddShape(Placed(new BoxShape(1000f, 4f, 1000f), Vector3.Zero));
        ground.Friction = 0.6f;

        // The car as the engine builds it: body and cabin boxes clear of the ground (its wheels hold it up there).
        var car = world.CreateRigidBody();
        car.Position = new Vector3(0f, 0.6f, 0f);
        car.AffectedByGravity = false;
        car.AddShape(Placed(new BoxShape(1.8f, 0.7f, 4.4f), Vector3.Zero), MassInertiaUpdateMode.Preserve);
        car.AddShape(Placed(new BoxShape(1.6f, 0.55f, 2.3f), new Vector3(0f, 0.62f, -0.2f)), MassInertiaUpdateMode.Preserve);
        car.SetMassInertia(1300f);
        car.EnableCcd = true;

        for (int i = 0; i < Boxes; i++)
        {
            var box = world.CreateRigidBody();
            box.Position = BoxPosition(i);
            box.AddShape(Placed(new BoxShape(1f), Vector3.Zero), MassInertiaUpdateMode.Preserve);
            box.SetMassInertia(20f);
            // The engine's defaults: collider friction 0.6, no linear drag, angular drag 0.05 per second.
            box.Friction = 0.6f;
            box.Damping = (0f, 0.0005f);
        }
        for (int i = 0; i < 200; i++) world.Step(Step, multiThread: false);
        return world;
    }

    // Colliders reach Jitter2 as shapes placed in their body's frame; the baseline uses the same kind.
    private static TransformedShape Placed(RigidBodyShape shape, Vector3 offset) => new(shape, offset, JMatrix.Identity);
}
