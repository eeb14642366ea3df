using System.Diagnostics;
using System.Numerics;
using Parkline.Game.props;
using Parkline.Host;
using Parkline.Host.Core;
using Parkline.Host.Input;
using Parkline.Host.Packages.Vehicle;
using Parkline.Host.Physics;
using Parkline.Host.Platform;
using Parkline.Host.Scenes;
using Parkline.Host.Store;

namespace Parkline.Bench;

/// <summary>
/// The physics through the engine against raw Jitter2 doing the same work by hand on a twin of the engine's own
/// world (see <see cref="RawPhysics"/>), in two scenes. Boxes: the player's car on its wheels and 100 loose boxes
/// on the ground, sleeping off, so every body works every step, rounds taking turns. Cones: the car on free-rolling
/// wheels, its ground velocity set each step to one scripted weave (<see cref="WeaveVelocity"/>), through a field
/// of cones held in place until it touches them (the game's <see cref="Kinematic"/>), sleeping on, so the cones it
/// has not reached rest and the ones it knocks loose fall, roll and settle: each round builds the scene afresh for
/// one side, the sides taking turns. The ratio is the larger of the two scenes'.
/// </summary>
internal static class PhysicsBench
{
    private const int Boxes = 100;
    private const float Step = 0.01f;
    private const int ConeColumns = 5, ConeRows = 20;
    private const float ColumnSpacing = 2.5f, RowSpacing = 3f, FieldStart = 6f;
    private const float DriveSpeed = 8f, WeaveWidth = 2.5f, WeavePeriod = 3f;
    private const int SettleSteps = 100, DriveSteps = 600, FieldRounds = 9, MinLetGo = 8;
    // How far the two sides may part and still be doing the same work: the engine's tyres drag a little within
    // each step, and which methods the JIT has optimised by then moves the last bits of each side's sums.
    private const float LetGoSlack = 0.1f, CarGap = 0.5f;

    public static IEnumerable<(string Name, double Value)> Run()
    {
        var platform = new HeadlessPlatform(Step);
        var engine = BuildEngineScene(platform, out var car, BoxesScene);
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

        var cones = ConeField();
        yield return ("physics_overhead_ratio", Math.Max(engineStep / rawStep, cones.Engine / cones.Raw));
        yield return ("physics_engine_step_us", engineStep * 1e6);
        yield return ("physics_raw_step_us", rawStep * 1e6);
        yield return ("physics_cones_engine_step_us", cones.Engine * 1e6);
        yield return ("physics_cones_raw_step_us", cones.Raw * 1e6);
        yield return ("physics_cones_let_go", cones.LetGo);
        yield return ("physics_alloc_bytes_per_step", bytes);
    }

    private readonly record struct FieldResult(double Engine, double Raw, int LetGo);

    /// <summary>What one side's drive through the field did: seconds, cones let go, where the car ended.</summary>
    private readonly record struct Drive(double Seconds, int LetGo, Vector3 CarAt);

    /// <summary>Best seconds per step of each side through the cone field, and the cones the engine's car let go.</summary>
    private static FieldResult ConeField()
    {
        double engineBest = double.MaxValue, rawBest = double.MaxValue;
        int letGo = 0;
        // A round of each side first to warm up, then rounds in turns, which side goes first alternating.
        for (int round = -1; round < FieldRounds; round++)
        {
            Drive engineDrive = default, rawDrive = default;
            for (int side = 0; side < 2; side++)
            {
                bool engineSide = (side == 0) == (round % 2 == 0);
                if (engineSide) engineDrive = DriveThroughCones(true);
                else rawDrive = DriveThroughCones(false);
            }
            // The warm-up round runs partly unoptimised code, whose sums differ in the last bits: it is not checked.
            if (round < 0) continue;
            SameWork(engineDrive, rawDrive);
            engineBest = Math.Min(engineBest, engineDrive.Seconds);
            rawBest = Math.Min(rawBest, rawDrive.Seconds);
            letGo = engineDrive.LetGo;
        }
        return new FieldResult(engineBest / DriveSteps, rawBest / DriveSteps, letGo);
    }

    /// <summary>Both cars must have taken one path and knocked one set of cones, or the times compare different work.</summary>
    private static void SameWork(Drive engine, Drive raw)
    {
        if (engine.LetGo < MinLetGo || Math.Abs(engine.LetGo - raw.LetGo) > Math.Max(1, (int)(LetGoSlack * engine.LetGo)))
            throw new InvalidOperationException($"The cars let go different fields of cones: the engine's {engine.LetGo}, the baseline's {raw.LetGo}.");
        float gap = Vector3.Distance(engine.CarAt, raw.CarAt);
        if (gap > CarGap)
            throw new InvalidOperationException($"The cars ended {gap:0.000} m apart: the engine's at {engine.CarAt}, the baseline's at {raw.CarAt}.");
    }

    /// <summary>
    /// The car's ground velocity at a step of the drive: ahead at one speed, weaving across the columns. Each side
    /// keeps its own vertical velocity, so its wheels still carry it.
    /// </summary>
    private static Vector3 WeaveVelocity(int step, float vertical)
    {
        float t = step * Step, w = 2f * MathF.PI / WeavePeriod;
        return new Vector3(WeaveWidth * w * MathF.Cos(w * t), vertical, DriveSpeed);
    }

    /// <summary>One side's drive through a fresh field: both worlds built and settled alike, the timed side's steps timed.</summary>
    private static Drive DriveThroughCones(bool engineSide)
    {
        var platform = new HeadlessPlatform(Step);
        using var engine = BuildEngineScene(platform, out var car, ConeFieldScene);
        // As the level's car: contacts name the collider's object, so its shell answers to "Player" too.
        var shell = new List<Collider>();
        car.GameObject.GetComponentsInChildren(shell);
        car.GameObject.Tag = "Player";
        foreach (var collider in shell) collider.GameObject.Tag = "Player";
        var raw = new RawPhysics(engine.Scenes.ActiveScene!.Physics, car, tyreDrive: 0f);
        for (int i = 0; i < SettleSteps; i++)
        {
            engine.RunFrame();
            raw.Step(Step);
        }
        // The wheels roll free, as the baseline's do: the controller's engine, gears and brakes are off.
        car.GameObject.GetComponent<VehicleController>()!.Enabled = false;
        var wheels = new List<WheelCollider>();
        car.GameObject.GetComponentsInChildren(wheels);
        foreach (var wheel in wheels) wheel.BrakeTorque = wheel.MotorTorque = 0f;
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < DriveSteps; i++)
        {
            if (engineSide)
            {
                car.Velocity = WeaveVelocity(i, car.Velocity.Y);
                car.AngularVelocity = Vector3.Zero;
                engine.RunFrame();
            }
            else
            {
                raw.SetCarVelocity(WeaveVelocity(i, raw.CarVelocity.Y));
                raw.Step(Step);
            }
        }
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        return engineSide ? new Drive(seconds, LetGo(engine), car.Body!.Position) : new Drive(seconds, raw.LetGo, raw.CarPosition);
    }

    private static int LetGo(EngineHost engine)
    {
        int count = 0;
        foreach (var gameObject in engine.Scenes.ActiveScene!.Objects)
            if (gameObject.GetComponent<Kinematic>() is not null && !gameObject.GetComponent<Rigidbody>()!.IsKinematic) count++;
        return count;
    }

    private static void ConeFieldScene(Scene s)
    {
        s.CreateObject("Ground").AddComponent<GroundCollider>();
        var cones = s.CreateObject("Cones");
        for (int i = 0; i < ConeColumns * ConeRows; i++)
        {
            // Rows across the car's way, every other one shifted half a column, so a cone knocked ahead is not pressed
            // against a held one.
            int row = i / ConeColumns;
            var cone = cones.AddChild("Cone " + i);
            float x = (i % ConeColumns - ConeColumns / 2 + (row % 2) * 0.5f) * ColumnSpacing;
            cone.Transform.Position = new Vector3(x, 0f, FieldStart + row * RowSpacing);
            var collider = cone.AddComponent<BoxCollider>();
            collider.Size = new Vector3(0.4f, 0.7f, 0.4f);
            collider.Center = new Vector3(0f, 0.35f, 0f);
            cone.AddComponent(new Rigidbody { Mass = 3f, AngularDrag = 0.5f, IsKinematic = true });
            cone.AddComponent<Kinematic>();
        }
    }

    private static Vector3 BoxPosition(int i) => new((i % 10 - 4.5f) * 2f, 0.5f, 8f + i / 10 * 2f);

    private static void BoxesScene(Scene s)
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
    }

    private static EngineHost BuildEngineScene(HeadlessPlatform platform, out Rigidbody car, Action<Scene> build)
    {
        var scene = new SceneDefinition("PhysicsBench", build);
        var engine = new EngineHost(platform, new[] { scene }, new MemoryPreferenceStore());
        engine.Start();
        car = engine.Instantiate(VehicleBuilder.Template("Car")).GetComponent<Rigidbody>()!;
        // The bodies go into the world now rather than at the first step.
        engine.Scenes.ActiveScene!.Physics.FlushIfSafe();
        return engine;
    }
}
