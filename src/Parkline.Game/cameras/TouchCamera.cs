/*
 * Orbits a target by turning one-finger drags into yaw and pitch, then easing the transform toward
 * them. Init takes its starting distance and angles from the current pose and must run before
 * LateUpdate, which is why both OnEnable and Start call it. LateUpdate then reads the finger,
 * eases rotation and distance by the same share, and derives the position from both.
 */
using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Input;

namespace Parkline.Game.cameras;

/// <summary>
/// Keeps the camera on a sphere about <see cref="target"/>, looking at it; one finger dragged across the
/// screen orbits it. Rotation and distance ease toward what the finger asked for.
/// </summary>
public sealed class TouchCamera : Component
{
    private const float DragDegreesPerPixel = 0.002f;
    public const string CreatedTargetName = "Cam Target";

    public Transform? target;
    public Vector3 targetOffset;
    public float distance = 5f;
    public float maxDistance = 20f;
    public float minDistance = 0.6f;
    public float xSpeed = 5f;
    public float ySpeed = 5f;
    public int yMinLimit = -80;
    public int yMaxLimit = 80;
    public float zoomDampening = 5f;

    private float xDeg;
    private float yDeg;
    private float currentDistance;
    private float desiredDistance;
    private Quaternion currentRotation;
    private Quaternion desiredRotation;
    private Quaternion rotation;
    private Vector3 position;

    public float Yaw => xDeg;
    public float Pitch => yDeg;
    public float CurrentDistance => currentDistance;

    protected override void OnEnable() => Init();

    protected override void Start() => Init();

    public void Init()
    {
        // Without a usable target, one is created straight ahead at the configured distance; a
        // later Init finds it and reuses it.
        if (target is null || target.GameObject.IsDestroyed)
        {
            var created = GameObject.Scene.CreateObject(CreatedTargetName);
            created.Transform.Position = Transform.Position + Transform.Forward * distance;
            target = created.Transform;
        }

        // The measured distance replaces the configured one, so the camera starts where it already
        // stands instead of jumping.
        distance = Vector3.Distance(Transform.Position, target.Position);
        currentDistance = distance;
        desiredDistance = distance;

        position = Transform.Position;
        rotation = Transform.Rotation;
        currentRotation = rotation;
        desiredRotation = rotation;

        xDeg = UnsignedAngle(Vector3.UnitX, Transform.Right);
        yDeg = UnsignedAngle(Vector3.UnitY, Transform.Up);
    }

    protected override void LateUpdate()
    {
        if (target is null) return;
        if (Input.TouchCount == 1 && Input.GetTouch(0).Phase == TouchPhase.Moved)
        {
            Vector2 delta = Input.GetTouch(0).DeltaPosition;
            // At the default speed a drag of 100 pixels turns 100 * 5 * 0.002 = 1 degree.
            xDeg += delta.X * xSpeed * DragDegreesPerPixel;
            yDeg = ClampAngle(yDeg - delta.Y * ySpeed * DragDegreesPerPixel, yMinLimit, yMaxLimit);
        }

        desiredRotation = Rotations.Euler(yDeg, xDeg, 0f);
        currentRotation = Transform.Rotation;
        // Capped at 1 so a long frame lands on the goal rather than past it.
        float t = Math.Clamp(Time.DeltaTime * zoomDampening, 0f, 1f);
        rotation = Quaternion.Lerp(currentRotation, desiredRotation, t);
        Transform.Rotation = rotation;

        // Limits the goal, not the current value, so a start at 30 glides in to 20: with t = 0.1
        // the first frame gives 29. Math.Clamp throws if the minimum exceeds the maximum.
        desiredDistance = Math.Clamp(desiredDistance, minDistance, maxDistance);
        currentDistance += (desiredDistance - currentDistance) * t;

        // Uses the eased rotation, so the camera stays on its sphere while turning. The offset is
        // subtracted in world axes.
        position = target.Position - Vector3.Transform(Vector3.UnitZ, rotation) * currentDistance - targetOffset;
        Transform.Position = position;
    }

    public static float ClampAngle(float angle, float min, float max)
    {
        // Takes off at most one turn before limiting: 370 becomes 10, and exactly 360 is left to
        // the clamp.
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }

    private static float UnsignedAngle(Vector3 a, Vector3 b)
    {
        float lengths = a.Length() * b.Length();
        if (lengths < 1e-15f) return 0f;
        // Rounding can push the cosine just past 1, where Acos would return NaN.
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f)) * Rotations.Rad2Deg;
    }
}
