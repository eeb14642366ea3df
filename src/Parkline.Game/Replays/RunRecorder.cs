using System.Globalization;
using Parkline.Game.controls;
using Parkline.Game.level;
using Parkline.Host.Animation;
using Parkline.Host.Core;
using Parkline.Host.Packages.Vehicle;

namespace Parkline.Game.Replays;

/// <summary>
/// Records the run of the level it sits in, frame by frame and physics step by physics step, from the car's
/// controls; when the run ends (won, lost, or the scene left) it tells the car's final pose and keeps the run
/// as the archive's last. Runs early in each frame and step, so it sees what the physics is about to use.
/// </summary>
[ExecutionOrder(-250)]
public sealed class RunRecorder : Component
{
    public VehicleController? Vehicle;
    public ToggleElFreni? Handbrake;
    public ToggleVites? Gear;
    public Animator? WinPanel;
    public CheckPoint? Check;

    /// <summary>The level being played, as the level manager built it (a stored level it does not have plays the first).</summary>
    public int Level;

    private int _storedLevel;
    private short _steps;
    private bool _ended;

    public RunRecording? Recording { get; private set; }

    // Room for three minutes up front, so recording a run of that length allocates nothing frame by frame.
    private const int FramesAhead = 3 * 60 * 60;
    private const int StepsAhead = 3 * 60 * 100;

    protected override void Start()
    {
        _storedLevel = Store.GetInt(PrefKeys.SelectedLevel);
        Recording = new RunRecording { Level = Level, DamageOn = CheckPoint.EnableDamage };
        Recording.Frames.Capacity = FramesAhead;
        Recording.Steps.Capacity = StepsAhead;
    }

    protected override void FixedUpdate()
    {
        if (_ended || Recording is null || Vehicle is null) return;
        var engine = Vehicle.Engine;
        Recording.Steps.Add(new StepInput(Vehicle.InputStates.Vertical, Vehicle.InputStates.Horizontal, (sbyte)Vehicle.Transmission.TargetGear,
            engine.IsRunning || engine.IsStarting, Vehicle.Brakes.FrictionTorque));
        _steps++;
    }

    protected override void Update()
    {
        if (_ended || Recording is null) return;
        Recording.Frames.Add(new FrameInput(Time.UnscaledDeltaTime, Time.TimeScale, Handbrake?.isOn ?? false, Gear?.isOn ?? false, EngineOn, _steps));
        _steps = 0;
        // Parked (the win panel), or driven into a finish zone whose button only confirms it.
        if (WinPanel is not null && WinPanel.GetBool("open") || Check is { FadeFinish: true }) End(RunOutcome.Won);
        else if (HealthBarScript.health <= 0f) End(RunOutcome.Lost);
    }

    // The switches and the engine as this frame's presses left them, which is what the parking check saw.
    protected override void LateUpdate()
    {
        if (_ended || Recording is null || Recording.Frames.Count == 0) return;
        var frames = Recording.Frames;
        frames[^1] = frames[^1] with { HandbrakeOn = Handbrake?.isOn ?? false, GearOn = Gear?.isOn ?? false, EngineOn = EngineOn };
    }

    private bool EngineOn => Vehicle is { Engine: var engine } && (engine.IsRunning || engine.IsStarting);

    // A level that passes itself (the loading dock's two zones) has moved the stored level on by now.
    protected override void OnDestroy()
    {
        if (_ended || Recording is null) return;
        End(Store.GetInt(PrefKeys.SelectedLevel) != _storedLevel ? RunOutcome.Won : RunOutcome.Unfinished);
    }

    private void End(RunOutcome outcome)
    {
        _ended = true;
        var run = Recording!;
        run.Outcome = outcome;
        run.FinalPosition = Transform.Position;
        run.FinalYaw = Transform.EulerAngles.Y;
        var archive = RunArchive.Of(Engine);
        archive.LastRun = run;
        if (archive.Output is not null || archive.PoseToLog)
        {
            string pose = string.Create(CultureInfo.InvariantCulture,
                $"final pose {run.FinalPosition.X:R} {run.FinalPosition.Y:R} {run.FinalPosition.Z:R} {run.FinalYaw:R}");
            if (archive.Output is { } output) output.WriteLine(pose);
            else Log.Info(pose);
        }
        archive.Keep(run, Log);
    }
}
