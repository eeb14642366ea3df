using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Physics;

namespace Parkline.Game.cameras;

/// <summary>
/// A chase camera hung at a fixed height and distance in the car's own frame, behind it or in front,
/// following on a spring seeded each frame by the car's velocity and aiming eased or at once.
/// </summary>
public sealed class CameraControl : Component
{
    public Transform? targetTransform;
    public GameObject? target;
    public float distance = 3f;
    public float height = 3f;
    public float smoothTime = 0.3f;
    public bool smoothRotation = true;
    public bool followBehind = true;
    public float rotationDamping = 10f;

    private Rigidbody? _body;

    protected override void Awake() => _body = target?.GetComponent<Rigidbody>();

    protected override void LateUpdate()
    {
        if (_body is null || targetTransform is null) return;
        Vector3 velocity = _body.Velocity;
        Vector3 wanted = targetTransform.TransformPoint(new Vector3(0f, height, followBehind ? -distance : distance));
        Transform.Position = Smoothing.SmoothDamp(Transform.Position, wanted, ref velocity, smoothTime, float.PositiveInfinity, Time.DeltaTime);

        Vector3 toCar = targetTransform.Position - Transform.Position;
        if (smoothRotation)
        {
            Quaternion look = Rotations.LookRotation(toCar, targetTransform.Up);
            float t = Math.Clamp(Time.SmoothDeltaTime * rotationDamping, 0f, 1f);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, t);
        }
        else
        {
            Transform.LookAt(targetTransform.Position, targetTransform.Up);
        }
    }
}
