/*
 * Plays one level as a state machine that Update advances once per frame: wait for the level,
 * release the handbrake and start the engine, drive, park, await the outcome, leave. A level won
 * through the fade overlay goes from driving straight to leaving. While driving, PathFollower
 * turns the car's pose and speed into a command, which Pedals writes to the on-screen controls.
 * Results go to the AutopilotSession, which counts a win only if MarkWon came before the next
 * level scene loads; a failure disables the driver.
 */
using System.Globalization;
using System.Numerics;
using Parkline.Game.level;
using Parkline.Game.Levels;
using Parkline.Host.Core;
using Parkline.Host.Packages.Vehicle;
using Parkline.Game.Scenes.Level;

namespace Parkline.Game.Autopilot;

/// <summary>
/// Drives the player's car through one level with the player's own controls: it presses the handbrake and gear
/// switches and the ignition button, and works the on-screen pedals and steering, following the level's path
/// with a <see cref="PathFollower"/>. Parks (stop, handbrake, engine off) and presses the pass-level button, or
/// the fade overlay's button, or lets the finish zones end the level. Runs before the car samples its input.
/// </summary>
[ExecutionOrder(-150)]
internal sealed class AutopilotDriver : Component
{
    private const float TimeLimit = 170f;
    private const float OutcomeWait = 4f;
    /// <summary>
    /// Metres per second, so speeds in km/h are divided by 3.6 before the comparison; 0.03 is about
    /// 0.11 km/h.
    /// </summary>
    private const float Standing = 0.03f;

    /// <summary>A player's first press comes a moment after the level shows, not in its first, longest frames.</summary>
    private const float ReactionTime = 0.5f;

    private enum Phase { Waiting, Releasing, Driving, Parking, Outcome, Leaving }

    public AutopilotSession Session { get; init; } = null!;

    private Phase _phase;
    private float _startedAt;
    private float _phaseAt;
    private int _waitedFrames;
    private LevelData _level = null!;
    private Cockpit _cockpit = null!;
    private CheckPoint _check = null!;
    private Detect _detect = null!;
    private VehicleController _car = null!;
    private PathFollower _follower = null!;
    /// <summary>
    /// These three flags keep what Tap returned. A tap that took is not repeated in the next
    /// frames, where it would flip the switch back, while one that returned false is tried again.
    /// </summary>
    private bool _gearPressed;
    private bool _handbrakePressed;
    private bool _ignitionPressed;
    private float? _winShownAt;

    private float Elapsed => Time.SinceStart - _startedAt;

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
        // Checked before the phase switch, so time and health can fail the level in every phase
        // after Waiting, including while the win panel is held open.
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
            case Phase.Driving: Drive(); break;
            case Phase.Parking: Park(); break;
            case Phase.Outcome: AwaitOutcome(); break;
            // Success needs no code here, since the session handles the next scene load; this only
            // catches a load that does not come.
            case Phase.Leaving:
                if (Time.SinceStart - _phaseAt > OutcomeWait) Fail("the next level did not load");
                break;
        }
    }

    /// <summary>Waits for the level manager to have built the level, then reads it.</summary>
    private void TryBegin()
    {
        var route = FindObjectOfType<LevelRoute>();
        var car = FindWithTag("Player");
        if (route is null || car is null)
        {
            // Counts frames, not seconds: the 121st unsuccessful look fails the level.
            if (++_waitedFrames > 120) Fail("the level was not built");
            return;
        }
        _level = route.Level;
        _cockpit = FindObjectOfType<Cockpit>()!;
        _check = car.GetComponent<CheckPoint>()!;
        _detect = car.GetComponent<Detect>()!;
        _car = car.GetComponent<VehicleController>()!;
        var settings = new PursuitSettings { MaxSteerDegrees = _car.Steering.MaxSteerAngle };
        // The car's present position becomes the path's first point, so the first stretch leads
        // from there to the first waypoint.
        _follower = new PathFollower(_level.Path, Ground(car.Transform.Position), settings);
        // The clock starts only now, so frames spent waiting for the level count neither towards
        // the limit nor in the reported time.
        _startedAt = Time.SinceStart;
        Enter(Phase.Releasing);
    }

    /// <summary>
    /// Holds the footbrake until the handbrake is off and the engine runs. The handbrake toggle's
    /// isOn means released, the opposite of what its name suggests.
    /// </summary>
    private void Release()
    {
        Pedals(0f, 0f, 1f);
        if (Elapsed < ReactionTime) return;
        if (!_car.Engine.IsRunning && !_car.Engine.IsStarting && !_ignitionPressed) _ignitionPressed = ButtonPress.Tap(_cockpit.Ignition);
        if (!_cockpit.Handbrake.isOn)
        {
            if (!_handbrakePressed) _handbrakePressed = ButtonPress.Tap(_cockpit.HandbrakeButton);
            return;
        }
        // Cleared because Park presses the same two buttons again at the end of the drive.
        _handbrakePressed = false;
        _ignitionPressed = false;
        if (_car.Engine.IsRunning) Enter(Phase.Driving);
    }

    private void Drive()
    {
        float speed = _car.ForwardSpeedKmh / 3.6f;
        if (_level.Finish?.Mode == "fade" && _check.FadeFinish)
        {
            // The fade overlay is up: stop and take its way out.
            Pedals(0f, 0f, 1f);
            // The tap stands last so that the button is pressed only once the car is still and the
            // overlay is showing.
            if (MathF.Abs(speed) < Standing && _cockpit.FadeCanvas.ActiveInHierarchy && ButtonPress.Tap(_cockpit.FadeContinueButton))
            {
                Session.MarkWon(Elapsed);
                Enter(Phase.Leaving);
            }
            return;
        }

        var command = _follower.Step(Ground(_car.Transform.Position), _car.Transform.EulerAngles.Y, speed, Time.DeltaTime);
        if (_follower.Finished)
        {
            Enter(Phase.Parking);
            return;
        }
        bool drive = !command.Reverse;
        // Throttle waits until switch and gearbox both agree with the wanted direction: on for
        // gear 1, off for gear -1, and no shift under way. Until then the car brakes with the
        // steering already turned, and the switch is tapped only at a standstill.
        if (_cockpit.Gear.isOn != drive || _car.Transmission.Gear != (drive ? 1 : -1) || _car.Transmission.IsShifting)
        {
            Pedals(command.Steer, 0f, 1f);
            if (_cockpit.Gear.isOn != drive && MathF.Abs(speed) < Standing && !_gearPressed) _gearPressed = ButtonPress.Tap(_cockpit.GearButton);
            return;
        }
        // The direction now matches, so the next change between forward and reverse may press the
        // switch again.
        _gearPressed = false;
        Pedals(command.Steer, command.Throttle, command.Brake);
    }

    /// <summary>
    /// Runs over several frames in a fixed order: standstill, handbrake on, engine off. Each step
    /// returns until its condition holds, so the next one starts only after it.
    /// </summary>
    private void Park()
    {
        Pedals(0f, 0f, 1f);
        if (MathF.Abs(_car.ForwardSpeedKmh) / 3.6f > Standing) return;
        if (_cockpit.Handbrake.isOn)
        {
            if (!_handbrakePressed) _handbrakePressed = ButtonPress.Tap(_cockpit.HandbrakeButton);
            return;
        }
        if (_car.Engine.IsRunning || _car.Engine.IsStarting)
        {
            if (_ignitionPressed) return;
            _ignitionPressed = ButtonPress.Tap(_cockpit.Ignition);
            // Standing in both finish zones, the finish detector ends the level in this very frame.
            if (_ignitionPressed && FinishZonesHold) Session.MarkWon(Elapsed);
            return;
        }
        // The handbrake is on by now, so the footbrake can be let go.
        Pedals(0f, 0f, 0f);
        Enter(Phase.Outcome);
    }

    private void AwaitOutcome()
    {
        // A parking level is won when its panel opens. While it is open the OutcomeWait check
        // below is not reached, so a long hold is bounded only by TimeLimit.
        if (_level.Parking is not null && _cockpit.WinPanel.GetBool("open"))
        {
            Session.MarkWon(Elapsed);
            // Set on the first frame the panel is seen open; later frames measure the hold from
            // it.
            _winShownAt ??= Time.SinceStart;
            if (Time.SinceStart - _winShownAt.Value < Session.HoldWinSeconds) return;
            if (ButtonPress.Tap(_cockpit.NextLevelButton)) Enter(Phase.Leaving);
            return;
        }
        // Standing in the finish zones needs no button press, so the driver goes straight to
        // waiting for the next level.
        if (FinishZonesHold)
        {
            Session.MarkWon(Elapsed);
            Enter(Phase.Leaving);
            return;
        }
        if (Time.SinceStart - _phaseAt > OutcomeWait) Fail(NotWonReason());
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

    private void Pedals(float steer, float throttle, float brake)
    {
        var input = _cockpit.OnScreen;
        input.Steer = steer;
        input.Throttle = throttle;
        input.Brake = brake;
    }

    /// <summary>
    /// Restarts the phase clock, from which Outcome and Leaving each measure OutcomeWait.
    /// </summary>
    private void Enter(Phase phase)
    {
        _phase = phase;
        _phaseAt = Time.SinceStart;
    }

    /// <summary>
    /// Leaves the brake fully pressed and disables the component, so no later Update overwrites the
    /// pedals or reports again.
    /// </summary>
    private void Fail(string reason)
    {
        Pedals(0f, 0f, 1f);
        Enabled = false;
        Session.Fail(reason);
    }

    /// <summary>
    /// Drops the height; the result's Y holds world z, as PathFollower expects.
    /// </summary>
    private static Vector2 Ground(Vector3 position) => new(position.X, position.Z);
}
