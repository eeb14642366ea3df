using System.Numerics;
using Parkline.Host.Core;

namespace Parkline.Game.Scenes.Track;

/// <summary>
/// A chase view behind the driven car, after every frame so the car has moved. It follows the car's heading
/// only, so a car on its roof does not turn the picture over.
/// </summary>
public sealed class TrackCamera : Component
{
    public float Distance = 7.5f;
    public float Height = 2.6f;

    /// <summary>Easing rate toward the place behind the car, per second.</summary>
    public float Stiffness = 6f;

    private Transform? _target;
    private bool _snap;

    public void Follow(Transform target)
    {
        _target = target;
        _snap = true;
    }

    protected override void LateUpdate()
    {
        if (_target is null) return;
        var forward = _target.Forward;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 1e-4f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var wanted = _target.Position - forward * Distance + Vector3.UnitY * Height;
        float blend = _snap ? 1f : 1f - MathF.Exp(-Stiffness * Time.DeltaTime);
        _snap = false;
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, blend);
        Transform.LookAt(_target.Position + Vector3.UnitY * 0.4f);
    }
}
