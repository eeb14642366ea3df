using System.Globalization;
using System.Numerics;
using Parkline.Game.Scenes.City;
using Parkline.Host.Core;
using Parkline.Host.Packages.SampleCar;
using Parkline.Host.Physics;

namespace Parkline.Game.Autopilot;

/// <summary>
/// Drives the spawned garage car along the city route with a <see cref="PathFollower"/> on the route's line,
/// through the same "Horizontal" and "Vertical" axes a player's stick works, until the goal chain is done.
/// </summary>
internal sealed class CityAutopilotDriver : Component
{
    private const float TimeLimit = 240f;
    private const float StandingKmh = 1.5f;

    public CityAutopilotSession Session { get; init; } = null!;

    private GoalChain? _chain;
    private Transform? _car;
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
        else Steer();
    }

    private void Steer()
    {
        if (_car is null || _body is null) return;
        float forward = Vector3.Dot(_body.Velocity, _car.Forward);
        var command = _follower!.Step(new Vector2(_car.Position.X, _car.Position.Z), _car.EulerAngles.Y, forward, Time.DeltaTime);
        // Pulled back, the stick brakes a moving car but reverses one that stands: standing, it is let go instead.
        bool standing = MathF.Abs(forward) * 3.6f < StandingKmh;
        float brake = standing ? 0f : command.Brake;
        Input.ScriptedStick = new Vector2(command.Steer, command.Throttle - brake);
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
        _car = car.Transform;
        _body = car.GetComponent<Rigidbody>();
        var settings = new PursuitSettings { MaxSteerDegrees = controller.MaximumSteerAngle, PlannedDeceleration = 3f, CreepSpeed = 0.8f, GoalTolerance = 1.5f };
        var at = car.Transform.Position;
        _follower = new PathFollower(CityRoute.Path, new Vector2(at.X, at.Z), settings);
        _startedAt = Time.SinceStart;
    }

    private void Stop(string reason)
    {
        Enabled = false;
        Session.Fail(reason);
    }
}
