using System.Globalization;
using System.Numerics;
using Parkline.Game.Scenes.City;
using Parkline.Host.Core;
using Parkline.Host.Packages.SampleCar;
using Parkline.Host.Physics;

namespace Parkline.Game.Autopilot;

/// <summary>
/// Drives the spawned garage car along the city route in the player's stead: it takes the car's controls
/// from the keyboard and works steering, accelerator, footbrake and handbrake each physics step, with a
/// <see cref="PathFollower"/> on the route's line, until the goal chain is done.
/// </summary>
internal sealed class CityAutopilotDriver : Component
{
    private const float TimeLimit = 240f;
    private const float StandingKmh = 1.5f;

    public CityAutopilotSession Session { get; init; } = null!;

    private GoalChain? _chain;
    private CarController? _car;
    private Rigidbody? _body;
    private PathFollower? _follower;
    private float _startedAt;
    private int _waitedFrames;

    private float Elapsed => Time.SinceStart - _startedAt;

    protected override void Update()
    {
        if (_follower is null)
        {
            TryBegin();
            return;
        }
        if (_chain!.Completed) Session.MarkDone(Elapsed);
        else if (Elapsed > TimeLimit) Stop("timeout");
        else if (_follower.Finished) Stop(string.Format(CultureInfo.InvariantCulture, "the route ended with goal {0} of {1} not reached", _chain.Current + 1, _chain.Goals.Length));
    }

    protected override void FixedUpdate()
    {
        if (_follower is null || _car is null || _body is null) return;
        var body = _car.Transform;
        float forward = Vector3.Dot(_body.Velocity, body.Forward);
        var command = _follower.Step(new Vector2(body.Position.X, body.Position.Z), body.EulerAngles.Y, forward, Time.FixedDeltaTime);
        // The footbrake reverses a car that stands: at a standstill the handbrake holds it instead.
        bool standing = MathF.Abs(forward) * 3.6f < StandingKmh;
        float footbrake = command.Brake > 0f && !standing ? -command.Brake : 0f;
        float handbrake = command.Brake > 0f && standing ? 1f : 0f;
        _car.Move(command.Steer, command.Throttle, footbrake, handbrake);
    }

    private void TryBegin()
    {
        _chain ??= FindObjectOfType<GoalChain>();
        var car = FindWithTag("Player");
        if (_chain is null || car?.GetComponent<CarController>() is not { } controller)
        {
            if (++_waitedFrames > 120) Stop("no car was spawned");
            return;
        }
        _car = controller;
        _body = car.GetComponent<Rigidbody>();
        if (car.GetComponent<CarUserControl>() is { } keyboard) keyboard.Enabled = false;
        var settings = new PursuitSettings { MaxSteerDegrees = controller.MaximumSteerAngle, PlannedDeceleration = 3f, CreepSpeed = 0.8f, GoalTolerance = 1.5f };
        var at = car.Transform.Position;
        _follower = new PathFollower(CityRoute.Path, new Vector2(at.X, at.Z), settings);
        _startedAt = Time.SinceStart;
    }

    private void Stop(string reason)
    {
        Enabled = false;
        _car?.Move(0f, 0f, 0f, 1f);
        Session.Fail(reason);
    }
}
