using System.Numerics;
using Parkline.Host;
using Parkline.Host.Input;
using Parkline.Host.Packages.Vehicle;
using Parkline.Host.Physics;
using Parkline.Host.Platform;
using Parkline.Host.Scenes;
using Parkline.Host.Store;

namespace Parkline.Bench;

/// <summary>
/// The physics through the engine (player's car on its wheels, 100 loose boxes on the ground, contacts and
/// transform sync, one step a frame) against raw Jitter2 doing the same work by hand on a twin of the engine's
/// own world (see <see cref="RawPhysics"/>), their rounds taking turns. Sleeping is off in both, so every body
/// works every step.
/// </summary>
internal static class PhysicsBench
{
    private const int Boxes = 100;
    private const float Step = 0.01f;

    public static IEnumerable<(string Name, double Value)> Run()
    {
        var platform = new HeadlessPlatform(Step);
        var engine = BuildEngineScene(platform, out var car);
        // The twin is made as the engine's bodies go in, and both settle over the same steps.
        var raw = new RawPhysics(engine.Scenes.ActiveScene!.Physics, car);
        for (int i = 0; i < 200; i++)
        {
            engine.RunFrame();
            raw.Step(Step);
        }
        if (raw.TouchingPairs < Boxes) throw new InvalidOperationException($"The baseline's boxes are not resting on its ground ({raw.TouchingPairs} touching pairs).");
        float engineHeight = car.Body!.Position.Y;
        if (MathF.Abs(raw.CarHeight - engineHeight) > 0.05f)
            throw new InvalidOperationException($"The baseline's car stands at {raw.CarHeight:0.000} m, the engine's at {engineHeight:0.000} m.");
        var (engineStep, rawStep) = Measure.BestSecondsInTurns(engine.RunFrame, () => raw.Step(Step), 300);

        // Allocation while driving: throttle and full lock, circling into the boxes, contacts coming and going.
        platform.Press(Key.W);
        platform.Press(Key.D);
        double bytes = Measure.BytesPerCall(engine.RunFrame, 3_000, warmup: 1_000);

        yield return ("physics_overhead_ratio", engineStep / rawStep);
        yield return ("physics_engine_step_us", engineStep * 1e6);
        yield return ("physics_raw_step_us", rawStep * 1e6);
        yield return ("physics_alloc_bytes_per_step", bytes);
    }

    private static Vector3 BoxPosition(int i) => new((i % 10 - 4.5f) * 2f, 0.5f, 8f + i / 10 * 2f);

    private static EngineHost BuildEngineScene(HeadlessPlatform platform, out Rigidbody car)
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
        var engine = new EngineHost(platform, new[] { scene }, new MemoryPreferenceStore());
        engine.Start();
        car = engine.Instantiate(VehicleBuilder.Template("Car")).GetComponent<Rigidbody>()!;
        // The bodies go into the world now rather than at the first step.
        engine.Scenes.ActiveScene!.Physics.FlushIfSafe();
        return engine;
    }
}
