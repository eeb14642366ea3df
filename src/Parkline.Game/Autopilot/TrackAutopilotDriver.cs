/*
 * Drives one car at a time from Update, which each frame does one of three things: reports a
 * counted lap and moves to the next car, gives up on time, or turns the follower's command into
 * stick input. Start must have found the car choice and lap timer first. Begin sets up the body,
 * follower and clock that the later frames read, and results leave through the session.
 */
using System.Numerics;
using Parkline.Game.Scenes.Track;
using Parkline.Host.Core;
using Parkline.Host.Physics;

namespace Parkline.Game.Autopilot;

/// <summary>
/// Puts each track car on the grid in turn and drives it round with a <see cref="PathFollower"/>, through the
/// same "Horizontal" and "Vertical" axes a player's stick works; a lap is done when the lap timer counts it.
/// </summary>
[ExecutionOrder(-150)]
internal sealed class TrackAutopilotDriver : Component
{
    private const float LapTimeLimit = 150f;
    private const float TopKmh = 150f;
    private const float LateralGrip = 4.5f;
    private const float Braking = 4.5f;
    private const float RunOut = 60f;

    public TrackAutopilotSession Session { get; init; } = null!;

    private TrackCarChoice _choice = null!;
    private LapTimer _timer = null!;
    private PathFollower _follower = null!;
    private Rigidbody _body = null!;
    /// <summary>
    /// -1 means no car has begun, so the first Update calls Begin(0) without reporting a lap.
    /// </summary>
    private int _car = -1;
    private float _startedAt;

    protected override void Start()
    {
        _choice = FindObjectOfType<TrackCarChoice>()!;
        _timer = FindObjectOfType<LapTimer>()!;
    }

    protected override void Update()
    {
        if (_car < 0 || _timer.Laps > 0)
        {
            if (_car >= 0) Session.LapDone(_car, _timer.LastLap);
            if (_car + 1 >= TrackAutopilotSession.CarNames.Length)
            {
                Enabled = false;
                return;
            }
            // Selecting the next car has to leave Laps at 0, or the following Update would report
            // a lap for it at once.
            Begin(_car + 1);
            return;
        }
        if (Time.SinceStart - _startedAt > LapTimeLimit)
        {
            Enabled = false;
            Session.Fail(_car, "timeout");
            return;
        }
        var car = _body.Transform;
        // Signed speed along the nose: sideways sliding adds nothing, and rolling backwards gives
        // a negative value.
        float forwardSpeed = Vector3.Dot(_body.Velocity, car.Forward);
        var command = _follower.Step(new Vector2(car.Position.X, car.Position.Z), car.EulerAngles.Y, forwardSpeed, Time.DeltaTime);
        // Throttle and brake share one axis: throttle 0.2 with brake 0.5 gives -0.3.
        Input.ScriptedStick = new Vector2(command.Steer, command.Throttle - command.Brake);
    }

    private void Begin(int car)
    {
        _car = car;
        _choice.Select(car);
        var driven = _choice.Driven;
        _body = driven.GetComponent<Rigidbody>()!;
        var lap = new TrackLayout().AutopilotLap(TopKmh, LateralGrip, Braking, RunOut);
        var settings = car == 0 ? Settings(2.55f, ArcadeCarBuilder.MaxSteeringAngle) : Settings(2.6f, ColliderCarBuilder.MaxWheelTurnAngle);
        var at = driven.Transform.Position;
        // Built after Select because the path is followed from where the chosen car stands.
        _follower = new PathFollower(lap, new Vector2(at.X, at.Z), settings);
        _startedAt = Time.SinceStart;
    }

    private static PursuitSettings Settings(float wheelbase, float maxSteer) => new()
    {
        Wheelbase = wheelbase, RearAxleOffset = wheelbase * 0.5f, MaxSteerDegrees = maxSteer,
        MinLookahead = 5f, LookaheadPerSpeed = 0.45f, MaxLookahead = 16f,
        PlannedDeceleration = Braking, CreepSpeed = 2f, StopTolerance = 1f, StandingSpeed = 0.3f,
        GoalTolerance = 1000f, MaxRetries = 0, ThrottleGain = 0.5f, ThrottleIntegral = 0.4f, BrakeGain = 0.4f,
    };
}
