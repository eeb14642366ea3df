using System.Diagnostics;
using System.Numerics;
using Parkline.Game.props;
using Parkline.Game.Scenes;
using Parkline.Host;
using Parkline.Host.Core;
using Parkline.Host.Physics;

namespace Parkline.Bench;

/// <summary>
/// The first parking level headless with the car standing at its start, against the same level with a field of
/// loose cones added round the lot (each as the levels make one: a box collider, a rigid body and
/// <see cref="Kinematic"/>), all at rest on the ground: their rounds take turns. Cones at rest should cost nothing.
/// </summary>
internal static class PropsBench
{
    public const int Cones = 1_950;
    private const int SettleFrames = 200;
    private const int FramesPerRound = 200;
    private const int Rounds = 9;

    public static IEnumerable<(string Name, double Value)> Run()
    {
        using var bare = Level(cones: 0);
        using var field = Level(Cones);
        var (withCones, without) = Measure.BestSecondsInTurns(() => Frames(field), () => Frames(bare), 1, Rounds);
        yield return ("props_frame_ratio", withCones / without);
        yield return ("props_frame_us", withCones / FramesPerRound * 1e6);
        yield return ("props_bare_frame_us", without / FramesPerRound * 1e6);
    }

    private static void Frames(EngineHost engine)
    {
        for (int i = 0; i < FramesPerRound; i++) engine.RunFrame();
    }

    private static EngineHost Level(int cones)
    {
        var engine = LevelBench.LevelEngine(0);
        engine.Start(GameScenes.LevelIndex);
        // The level spawns itself in its first frame; the cones stand on the grass round it.
        engine.RunFrame();
        var scene = engine.Scenes.ActiveScene!;
        var holder = scene.CreateObject("Cone Field");
        const int row = 39;
        for (int i = 0; i < cones; i++)
        {
            var cone = holder.AddChild("Cone " + i);
            cone.Tag = "Obstacle";
            // On the grass west of the first level's lot (x from -19), rows of 39 a metre and a half apart.
            cone.Transform.Position = new Vector3(-78f + (i % row) * 1.5f, 0f, -60f + (i / row) * 1.5f);
            var collider = cone.AddComponent<BoxCollider>();
            collider.Size = new Vector3(0.4f, 0.7f, 0.4f);
            collider.Center = new Vector3(0f, 0.35f, 0f);
            cone.AddComponent(new Rigidbody { Mass = 3f, AngularDrag = 0.5f });
            cone.AddComponent<Kinematic>();
        }
        for (int i = 0; i < SettleFrames; i++) engine.RunFrame();
        if (engine.Scenes.ActiveScene != scene) throw new InvalidOperationException("The level left its scene while the cones settled.");
        return engine;
    }
}
