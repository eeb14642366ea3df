using Parkline.Game.controls;
using Parkline.Host.Core;
using Parkline.Host.Packages.Vehicle;

namespace Parkline.Game.Replays;

/// <summary>
/// Drives the car from a recording instead of the player: before each frame's components the switches are set
/// and the engine as that frame's presses left them, and before each physics step the controls are set as the step found them, so the
/// physics steps through exactly the states it stepped through when the run was played.
/// </summary>
[ExecutionOrder(-300)]
public sealed class RunReplayer : Component
{
    public VehicleController? Vehicle;
    public ToggleElFreni? Handbrake;
    public ToggleVites? Gear;
    public RunRecording? Recording;

    /// <summary>
    /// In a window the frames are not the recorded ones: the switches then follow the physics steps, each
    /// frame's state taking over once the steps of that frame have been stepped.
    /// </summary>
    public bool FollowSteps;

    private int _frame;
    private int _step;
    private int _stepsOfFramesDone;

    protected override void Update()
    {
        if (Recording is null) return;
        var frames = Recording.Frames;
        if (!FollowSteps)
        {
            if (_frame < frames.Count) Apply(frames[_frame++]);
            return;
        }
        while (_frame < frames.Count && _stepsOfFramesDone + frames[_frame].Steps <= _step)
        {
            _stepsOfFramesDone += frames[_frame].Steps;
            Apply(frames[_frame++]);
        }
    }

    private void Apply(FrameInput frame)
    {
        if (Handbrake is not null) Handbrake.isOn = frame.HandbrakeOn;
        if (Gear is not null) Gear.isOn = frame.GearOn;
        if (Vehicle is not null) Ignition(Vehicle.Engine, frame.EngineOn);
    }

    protected override void FixedUpdate()
    {
        if (Recording is null || Vehicle is null || _step >= Recording.Steps.Count) return;
        var step = Recording.Steps[_step++];
        Vehicle.InputStates.Vertical = step.Vertical;
        Vehicle.InputStates.Horizontal = step.Horizontal;
        if (Vehicle.Transmission.TargetGear != step.TargetGear) Vehicle.Transmission.ShiftInto(step.TargetGear, true);
        Ignition(Vehicle.Engine, step.EngineOn);
        Vehicle.Brakes.FrictionTorque = step.FrictionTorque;
    }

    private static void Ignition(VehicleEngine engine, bool on)
    {
        if ((engine.IsRunning || engine.IsStarting) == on) return;
        if (on) engine.StartEngine();
        else engine.StopEngine();
    }
}
