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

    private int _frame;
    private int _step;

    public bool Finished => Recording is null || _frame >= Recording.Frames.Count;

    protected override void Update()
    {
        if (Recording is null || _frame >= Recording.Frames.Count) return;
        var frame = Recording.Frames[_frame++];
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
