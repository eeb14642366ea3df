using System.Diagnostics;
using System.Numerics;
using Parkline.Game.Autopilot;
using Parkline.Game.Levels;
using Parkline.Game.Scenes;
using Parkline.Game.Scenes.Track;
using Parkline.Host;
using Parkline.Host.Core;
using Parkline.Host.Logging;
using Parkline.Host.Physics;
using Parkline.Host.Platform;
using Parkline.Host.Store;

namespace Parkline.Bench;

/// <summary>
/// The test track as shipped, headless on one thread: the autopilot laps it in the arcade car (every component
/// of the car, its dashboard, the lap timer and the camera run), timed in rounds; then the allocation of that
/// lapping, and of the car grinding along a barrier with its scrape, sparks and smoke, each after a first pass
/// has filled the effects' pools and run every first-time path.
/// </summary>
internal static class TrackBench
{
    private const int SettleFrames = 240;
    private const int RoundFrames = 200;
    private const int Rounds = 7;
    private const int AllocationFrames = 300;
    private const int GrindFrames = 240;

    public static IEnumerable<(string Name, double Value)> Run()
    {
        Lap(out double framesPerSecond, out double lapBytes);
        double grindBytes = Grind();
        yield return ("track_frames_per_second", framesPerSecond);
        yield return ("track_alloc_bytes_per_frame", Math.Max(lapBytes, grindBytes));
    }

    private static void Lap(out double framesPerSecond, out double bytesPerFrame)
    {
        using var engine = TrackEngine();
        TrackAutopilotSession.Attach(engine, TextWriter.Null);
        engine.Start(engine.Scenes.IndexOf(TrackScene.Name));
        for (int i = 0; i < SettleFrames; i++) engine.RunFrame();
        var seconds = new double[Rounds];
        for (int round = 0; round < Rounds; round++)
        {
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < RoundFrames; i++) engine.RunFrame();
            seconds[round] = Stopwatch.GetElapsedTime(start).TotalSeconds;
        }
        Array.Sort(seconds);
        framesPerSecond = RoundFrames / seconds[Rounds / 2];
        bytesPerFrame = Measure.BytesPerCall(engine.RunFrame, AllocationFrames, warmup: 0);
    }

    /// <summary>Bytes per frame of the second of two grinds along the left barrier of the main straight.</summary>
    private static double Grind()
    {
        using var engine = TrackEngine();
        engine.Start(engine.Scenes.IndexOf(TrackScene.Name));
        for (int i = 0; i < 10; i++) engine.RunFrame();
        var car = engine.FindObjectOfType<TrackCarChoice>()!.Driven;
        SendAlongBarrier(engine, car);
        for (int i = 0; i < GrindFrames; i++) engine.RunFrame();
        if (CountSparks(engine) == 0) throw new InvalidOperationException("the car threw no sparks at the barrier");
        SendAlongBarrier(engine, car);
        double bytes = Measure.BytesPerCall(engine.RunFrame, GrindFrames, warmup: 0);
        engine.Input.ScriptedStick = null;
        return bytes;
    }

    private static void SendAlongBarrier(EngineHost engine, GameObject car)
    {
        car.Transform.SetPositionAndRotation(new Vector3(-12.5f, 0.05f, 5f), Rotations.Euler(0f, -6f, 0f));
        var body = car.GetComponent<Rigidbody>()!;
        body.Velocity = car.Transform.Forward * 14f;
        body.AngularVelocity = Vector3.Zero;
        engine.Input.ScriptedStick = new Vector2(-0.2f, 0.6f);
    }

    private static int CountSparks(EngineHost engine)
    {
        var objects = engine.Scenes.ActiveScene!.Objects;
        int sparks = 0;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].Name == "Sparks") sparks++;
        return sparks;
    }

    private static EngineHost TrackEngine()
    {
        var log = new Log();
        var levels = LevelLibrary.Load(LevelLibrary.DefaultFolder, log);
        return new EngineHost(new HeadlessPlatform(), GameScenes.BuildList(levels), new MemoryPreferenceStore(), log);
    }
}
