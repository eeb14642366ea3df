using Parkline.Host.Core;

namespace Parkline.Host.Loop;

/// <summary>
/// One frame, in order: posted main-thread work; device input; the physics steps that are due
/// (each: physics-step hooks, simulation, contact and trigger hooks); first-frame hooks of new
/// components; per-frame hooks; due timed sequences; after-frame hooks; drawing (post-process and
/// GUI hooks); then deferred destroys and scene loads.
/// </summary>
internal sealed class FrameLoop
{
    private readonly EngineHost _engine;
    private readonly ComponentLifecycle _lifecycle;
    private readonly Spawner _spawner;
    private double _physicsAccumulator;

    public FrameLoop(EngineHost engine, ComponentLifecycle lifecycle, Spawner spawner)
    {
        _engine = engine;
        _lifecycle = lifecycle;
        _spawner = spawner;
    }

    public void RunFrame()
    {
        var engine = _engine;
        float real = engine.Platform.BeginFrame();
        engine.Dispatcher.RunPending();
        engine.Platform.ReadInput(engine.Input.Devices);
        engine.Time.BeginFrame(real);
        engine.Input.Update(engine.Time.UnscaledDeltaTime);

        StepPhysics();
        _lifecycle.RunStarts();
        _lifecycle.RunUpdates();
        engine.Coroutines.RunDue();
        _lifecycle.RunLateUpdates();
        engine.Platform.Render(engine);
        EndFrame();
    }

    /// <summary>
    /// A scene loaded alone starts its physics with no part-step left over from the scene before, so where a run
    /// ends depends on its scene and its inputs, not on how long earlier scenes happened to play.
    /// </summary>
    internal void RestartPhysicsClock() => _physicsAccumulator = 0;

    private void StepPhysics()
    {
        var time = _engine.Time;
        var scenes = _engine.Scenes;
        float step = time.FixedDeltaTime;
        // Capped, so a huge time scale neither loops for ever (adding a step to 1e8 s changes nothing) nor floods a frame.
        _physicsAccumulator = Math.Min(_physicsAccumulator + time.DeltaTime, Time.MaximumStepsPerFrame * (double)step);
        // A hair of slack so 0.01 s frames step once despite float rounding.
        while (_physicsAccumulator >= step - 1e-6)
        {
            _physicsAccumulator -= step;
            float frameDelta = time.DeltaTime;
            time.EnterFixedStep(frameDelta);
            _lifecycle.RunFixedUpdates();
            for (int i = 0; i < scenes.LoadedCount; i++) scenes.LoadedAt(i).PhysicsIfCreated?.Step(step);
            time.LeaveFixedStep();
        }
        if (_physicsAccumulator < 0) _physicsAccumulator = 0;
    }

    private void EndFrame()
    {
        _spawner.ProcessDestroys();
        _engine.Scenes.CollectLoadGarbage();
        _engine.Scenes.ProcessLoads();
        _lifecycle.FlushHookLists();
    }
}
