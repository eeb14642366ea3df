using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Rendering;

namespace Parkline.Game.controls;

/// <summary>
/// The walker of the on-screen rig: on the body (tag "Player") it walks by the stick's handle and turns
/// left and right by the look pad; on the view (tag "MainCamera") it tilts up and down.
/// </summary>
public sealed class fpsController : Component
{
    public const string BodyTag = "Player";

    public virtuaFpslController? vfpc;
    public VirtualJoystick? virtualjoy;
    public float Sensitivity;
    public float moveSpeed;

    private float lookVer;
    private float lookHor;
    private float moveVer;
    private float moveHor;

    protected override void Update()
    {
        if (CompareTag(Camera.MainCameraTag)) Tilt();
        else if (CompareTag(BodyTag)) Walk();
    }

    private void Tilt()
    {
        if (vfpc is null) return;
        lookVer = vfpc.lookVer;
        Vector3 angles = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = angles with { X = angles.X - lookVer * Sensitivity };
    }

    private void Walk()
    {
        if (virtualjoy?.handleJoystick is { } handle)
        {
            Vector3 offset = handle.LocalPosition;
            moveHor = offset.X * moveSpeed * Time.DeltaTime;
            moveVer = offset.Y * moveSpeed * Time.DeltaTime;
            Transform.Translate(new Vector3(moveHor, 0f, moveVer));
        }
        if (vfpc is null) return;
        lookHor = vfpc.lookHor;
        Vector3 angles = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = angles with { Y = angles.Y + lookHor * Sensitivity };
    }
}
