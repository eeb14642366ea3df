/*
 * Moves its object toward a chosen anchor once per fixed step, easing position and rotation
 * separately. Start picks the first anchor, and KameraDegis or SetTargetIndex may replace it
 * later. FixedUpdate goes after whatever target holds, so a switch is eased like any other
 * movement, and it idles while follow is off or target is null.
 */
using System.Numerics;
using Parkline.Host.Core;

namespace Parkline.Game.cameras;

/// <summary>
/// Follows one of several anchors from an offset in the anchor's frame, never lower than the anchor
/// and never below 0.5 above the ground; a button steps through the anchors.
/// </summary>
public sealed class CameraFollow_Edit : Component
{
    private const float LowestHeight = 0.5f;

    public bool follow;
    public List<Transform> targets = new();
    public Transform? target;
    public Vector3 offset;
    public float lerpPositionMultiplier = 1f;
    public float lerpRotationMultiplier = 1f;
    public int currentCamera;

    public bool Follow
    {
        get => follow;
        set => follow = value;
    }

    protected override void Start()
    {
        currentCamera = 0;
        target = targets.Count > 0 ? targets[0] : null;
    }

    protected override void FixedUpdate()
    {
        if (!follow || target is null) return;
        // LookAt writes straight to the transform, so the old rotation is kept first as the
        // starting point of the easing.
        Quaternion r0 = Transform.Rotation;
        Transform.LookAt(target.Position);
        Quaternion look = Transform.Rotation;

        Vector3 wanted = target.Position + Vector3.Transform(offset, target.Rotation);
        if (wanted.Y < target.Position.Y) wanted.Y = target.Position.Y;

        float step = Time.FixedDeltaTime;
        // The clamp to 1 stops a large multiplier from overshooting: a 0.02 s step with multiplier
        // 5 covers a tenth of the gap.
        Vector3 position = Vector3.Lerp(Transform.Position, wanted, Math.Clamp(step * lerpPositionMultiplier, 0f, 1f));
        Quaternion rotation = Quaternion.Lerp(r0, look, Math.Clamp(step * lerpRotationMultiplier, 0f, 1f));
        if (position.Y < LowestHeight) position.Y = LowestHeight;
        Transform.SetPositionAndRotation(position, rotation);
    }

    public void KameraDegis()
    {
        if (targets.Count == 0) return;
        currentCamera++;
        if (currentCamera < targets.Count)
        {
            target = targets[currentCamera];
        }
        else
        {
            currentCamera = 0;
            target = targets[0];
        }
    }

    public void SetTargetIndex(int i)
    {
        // A negative index is refused because % would keep its sign; a large one wraps, so 5 among
        // three anchors picks number 2.
        if (i < 0 || targets.Count == 0) return;
        target = targets[i % targets.Count];
    }
}
