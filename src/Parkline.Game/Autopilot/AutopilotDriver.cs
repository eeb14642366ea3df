using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Parkline.Game.Autopilot.Planning;
using Parkline.Game.level;
using Parkline.Game.Levels;
using Parkline.Host.Core;
using Parkline.Host.Packages.Vehicle;
using Parkline.Game.Scenes.Level;

namespace Parkline.Game.Autopilot;

/// <summary>
/// Plays one level in the player's stead with the player's own controls: it plans a route from where the car stands
/// (<see cref="LevelProver"/>), then with its fingers on the screen works the steering strip and the pedals, taps the
/// gear switch at each change of direction, and parks (stop, handbrake, engine off) and taps the pass-level button,
/// the fade's button, or lets the finish zones end the level. Strayed off the route, or knocked, it stops and plans
/// again from there. It never moves the car or changes the game's state but through those controls.
/// Runs before the car samples its input.
/// </summary>
[ExecutionOrder(-150)]
internal sealed class AutopilotDriver : Component
{
    private const float TimeLimit = 170f;
    private const float OutcomeWait = 4f;
    private const float Standing = 0.04f;
    private const int MostPlans = 12;
    private const float TapAgainAfter = 2f;

    /// <summary>A player's first press comes a moment after the level shows, not in its first, longest frames.</summary>
    private const float ReactionTime = 0.5f;

    private enum Phase { Waiting, Releasing, Planning, Driving, Parking, Outcome, Leaving }

    public AutopilotSession Session { get; init; } = null!;

    private Phase _phase;
    private float _startedAt;
    private float _phaseAt;
    private float _tappedAt = float.NegativeInfinity;
    private Parkline.Host.Gui.Button? _tapped;
    private int _waitedFrames;
    private int _plans;
    private float _health;
    private LevelData _level = null!;
    private Cockpit _cockpit = null!;
    private CheckPoint _check = null!;
    private Detect _detect = null!;
    private VehicleController _car = null!;
    private CockpitFingers _fingers = null!;
    private RouteFollower? _follower;
    private float? _winShownAt;

    private float Elapsed => Time.SinceStart - _startedAt;

    private float Speed => _car.ForwardSpeedKmh / 3.6f;

    private bool IsStanding => MathF.Abs(Speed) < Standing;

    /// <summary>
    /// True only on a level whose finish mode is "detect", while the detector is enabled and
    /// reports both zones.
    /// </summary>
    private bool FinishZonesHold => _level.Finish?.Mode == "detect" && _detect.Enabled && _detect.Finish_1 && _detect.Finish_2;

    protected override void Update()
    {
        if (_phase == Phase.Waiting)
        {
            TryBegin();
            return;
        }
        _fingers.Tick();
        if (Elapsed > TimeLimit)
        {
            Fail("timeout");
            return;
        }
        if (HealthBarScript.health <= 0f)
        {
            Fail("health 0");
            return;
        }
        switch (_phase)
        {
            case Phase.Releasing: Release(); break;
            case Phase.Planning: Plan(); break;
            case Phase.Driving: Drive(); break;
            case Phase.Parking: Park(); break;
            case Phase.Outcome: AwaitOutcome(); break;
            case Phase.Leaving:
                if (Time.SinceStart - _phaseAt > OutcomeWait) Fail("the next level did not load");
                break;
        }
    }

    // Switched off or gone with its scene, it takes its fingers off the screen, as a player hands back the controls.
    protected override void OnDisable() => _fingers?.LiftAll();

    /// <summary>Waits for the level manager to have built the level, then reads it.</summary>
    private void TryBegin()
    {
        var route = FindObjectOfType<LevelRoute>();
        var car = FindWithTag("Player");
        if (route is null || car is null)
        {
            if (++_waitedFrames > 120) Fail("the level was not built");
            return;
        }
        _level = route.Level;
        _cockpit = FindObjectOfType<Cockpit>()!;
        _check = car.GetComponent<CheckPoint>()!;
        _detect = car.GetComponent<Detect>()!;
        _car = car.GetComponent<VehicleController>()!;
        _fingers = new CockpitFingers(Input, _cockpit);
        _health = HealthBarScript.health;
        _startedAt = Time.SinceStart;
        Enter(Phase.Releasing);
    }

    private void Release()
    {
        _fingers.Pedals(gas: false, brake: true);
        if (Elapsed < ReactionTime) return;
        if (!_car.Engine.IsRunning && !_car.Engine.IsStarting)
        {
            TapOnce(_cockpit.Ignition);
            return;
        }
        // The handbrake switch reads off while the handbrake is applied.
        if (!_cockpit.Handbrake.isOn)
        {
            TapOnce(_cockpit.HandbrakeButton);
            return;
        }
        if (_car.Engine.IsRunning && !_fingers.Tapping) Enter(Phase.Planning);
    }

    /// <summary>Stops, then plans from where the car stands.</summary>
    private void Plan()
    {
        _fingers.Pedals(gas: false, brake: true);
        if (!IsStanding) return;
        if (++_plans > MostPlans)
        {
            Fail($"gave up after {MostPlans} plans");
            return;
        }
        // Planning allocates, once per plan: what it takes is told apart from the frames' own.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long began = Stopwatch.GetTimestamp();
        var at = _car.Transform.Position;
        var result = LevelProver.PlanFrom(_level, new Vector2(at.X, at.Z), _car.Transform.EulerAngles.Y);
        if (result.Route is not null)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Autopilot: planned {0} legs, {1:0.0} m, in {2:0.0} ms", result.Route.Legs, result.Route.Length, result.Milliseconds));
            _follower = new RouteFollower(result.Route, CarShape.PlayerCar);
        }
        Session.RecordPlan(Stopwatch.GetElapsedTime(began), GC.GetAllocatedBytesForCurrentThread() - bytes);
        if (result.Route is null)
        {
            Fail(result.Failure!);
            return;
        }
        _health = HealthBarScript.health;
        Enter(Phase.Driving);
    }

    private void Drive()
    {
        if (_level.Finish?.Mode == "fade" && _check.FadeFinish)
        {
            // The fade overlay is up: stop and take its way out.
            _fingers.Pedals(gas: false, brake: true);
            _fingers.ReleaseSteering();
            if (IsStanding && _cockpit.FadeCanvas.ActiveInHierarchy && TapOnce(_cockpit.FadeContinueButton))
            {
                Session.MarkWon(Elapsed);
                Enter(Phase.Leaving);
            }
            return;
        }
        var follower = _follower!;
        if (follower.Finished)
        {
            Enter(Phase.Parking);
            return;
        }
        bool knocked = HealthBarScript.health < _health;
        var at = _car.Transform.Position;
        var (steer, gas, brake) = follower.Step(new Vector2(at.X, at.Z), _car.Transform.EulerAngles.Y, Speed);
        if (knocked || follower.Strayed)
        {
            Enter(Phase.Planning);
            return;
        }
        _fingers.Steer(steer);
        bool drive = !follower.Reverse;
        if (_cockpit.Gear.isOn != drive || _car.Transmission.Gear != (drive ? 1 : -1) || _car.Transmission.IsShifting)
        {
            _fingers.Pedals(gas: false, brake: true);
            if (_cockpit.Gear.isOn != drive && IsStanding) TapOnce(_cockpit.GearButton);
            return;
        }
        _fingers.Pedals(gas, brake);
    }

    private void Park()
    {
        _fingers.Pedals(gas: false, brake: true);
        _fingers.ReleaseSteering();
        if (!IsStanding) return;
        if (_cockpit.Handbrake.isOn)
        {
            TapOnce(_cockpit.HandbrakeButton);
            return;
        }
        if (_car.Engine.IsRunning || _car.Engine.IsStarting)
        {
            TapOnce(_cockpit.Ignition);
            return;
        }
        // Standing in both finish zones, the finish detector ends the level in this very frame.
        if (FinishZonesHold) Session.MarkWon(Elapsed);
        if (_fingers.Tapping) return;
        _fingers.Pedals(gas: false, brake: false);
        Enter(Phase.Outcome);
    }

    private void AwaitOutcome()
    {
        if (_level.Parking is not null && _cockpit.WinPanel.GetBool("open"))
        {
            Session.MarkWon(Elapsed);
            _winShownAt ??= Time.SinceStart;
            if (Time.SinceStart - _winShownAt.Value < Session.HoldWinSeconds) return;
            TapOnce(_cockpit.NextLevelButton);
            return;
        }
        if (FinishZonesHold)
        {
            Session.MarkWon(Elapsed);
            Enter(Phase.Leaving);
            return;
        }
        if (Time.SinceStart - _phaseAt > OutcomeWait) Fail(NotWonReason());
    }

    /// <summary>Taps a control; the same one again only once a while has passed and what it should have done has not happened.</summary>
    private bool TapOnce(Parkline.Host.Gui.Button button)
    {
        if (button == _tapped && Time.SinceStart - _tappedAt < TapAgainAfter) return false;
        if (!_fingers.Tap(button)) return false;
        _tapped = button;
        _tappedAt = Time.SinceStart;
        return true;
    }

    /// <summary>
    /// Names the goal that was missed, with a parking bay taking precedence over the finish mode.
    /// The distance includes height, unlike the follower's, which is measured on the ground.
    /// </summary>
    private string NotWonReason()
    {
        if (_level.Parking is { } bay)
            return string.Format(CultureInfo.InvariantCulture, "stopped {0:0.00} m from the parking point", Vector3.Distance(_car.Transform.Position, bay.Position));
        return _level.Finish?.Mode == "detect" ? "not standing in both finish zones" : "the fade zone was not reached";
    }

    /// <summary>
    /// Restarts the phase clock, from which Outcome and Leaving each measure OutcomeWait.
    /// </summary>
    private void Enter(Phase phase)
    {
        _phase = phase;
        _phaseAt = Time.SinceStart;
    }

    private void Fail(string reason)
    {
        _fingers?.LiftAll();
        Enabled = false;
        Session.Fail(reason);
    }
}
