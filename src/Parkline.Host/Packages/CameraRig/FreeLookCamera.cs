using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Input;

namespace Parkline.Host.Packages.CameraRig;

/// <summary>
/// Orbits its <see cref="VirtualCameraBase.Follow"/> target on a surface spun from three orbits and looks at
/// its <see cref="VirtualCameraBase.LookAt"/> target. Two axis values place it, and game code may write both:
/// <list type="bullet">
/// <item><see cref="XAxisValue"/>: heading in degrees, measured like a yaw. 0 puts the camera behind the target
/// looking forward along +Z; 90 turns the view to +X, so the camera sits on the target's −X side. With
/// <see cref="HeadingFromTarget"/> the heading is relative to the target's own heading.</item>
/// <item><see cref="YAxisValue"/>: 0 on the bottom orbit, 0.5 on the middle, 1 on the top, splined between.</item>
/// </list>
/// </summary>
public sealed class FreeLookCamera : VirtualCameraBase
{
    private float _yAxisValue = 0.5f;
    private int _inputButton = 1;

    /// <summary>Heading around the target in degrees; any value, not wrapped.</summary>
    public float XAxisValue { get; set; }

    /// <summary>Height across the orbits, kept within [0, 1]; a non-finite value is ignored.</summary>
    public float YAxisValue
    {
        get => _yAxisValue;
        set
        {
            if (float.IsFinite(value)) _yAxisValue = Math.Clamp(value, 0f, 1f);
        }
    }

    public Orbit TopRig { get; set; } = new(6f, 5f);
    public Orbit MiddleRig { get; set; } = new(3f, 8f);
    public Orbit BottomRig { get; set; } = new(0.8f, 6f);

    /// <summary>Heading relative to the follow target's heading (turns with the car); false: relative to the world's +Z.</summary>
    public bool HeadingFromTarget { get; set; } = true;

    /// <summary>Drive the axis values from the pointer; off when game code steers them itself.</summary>
    public bool ReadInput { get; set; } = true;

    /// <summary>Mouse button that must be held for input to count (1 = right); -1 reads input always.</summary>
    public int InputButton
    {
        get => _inputButton;
        set => _inputButton = value is >= -1 and <= 2 ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>Axis read into <see cref="XAxisValue"/>; empty turns it off.</summary>
    public string XInputAxis { get; set; } = InputSystem.MouseX;

    /// <summary>Axis read into <see cref="YAxisValue"/>; empty turns it off.</summary>
    public string YInputAxis { get; set; } = InputSystem.MouseY;

    /// <summary>Degrees of heading per unit of the X axis (the pointer axes count motion, not time).</summary>
    public float XSpeed { get; set; } = 3f;

    /// <summary>Share of the height range per unit of the Y axis; moving the pointer up lowers the camera.</summary>
    public float YSpeed { get; set; } = 0.02f;

    /// <summary>Vertical field of view in degrees; null leaves the camera's lens as designed.</summary>
    public float? FieldOfView { get; set; }

    protected override CameraState ComputeState(float deltaTime, bool snap)
    {
        if (ReadInput) ReadAxes();
        var self = Transform;
        if (Follow is { } follow)
        {
            float heading = XAxisValue + (HeadingFromTarget ? Heading.Degrees(follow) : 0f);
            Vector2 orbit = OrbitSpline.Evaluate(BottomRig, MiddleRig, TopRig, _yAxisValue);
            Quaternion around = Rotations.Euler(0f, heading, 0f);
            self.Position = follow.Position + Vector3.Transform(new Vector3(0f, orbit.Y, -orbit.X), around);
            if (LookAt is null) self.Rotation = around;
        }
        if (LookAt is { } lookAt)
        {
            Vector3 direction = lookAt.Position - self.Position;
            if (direction.LengthSquared() > 1e-8f) self.Rotation = Rotations.LookRotation(direction, Vector3.UnitY);
        }
        return new CameraState(self.Position, self.Rotation, FieldOfView);
    }

    private void ReadAxes()
    {
        if (InputButton >= 0 && !Input.GetMouseButton(InputButton)) return;
        if (!string.IsNullOrEmpty(XInputAxis)) XAxisValue += Input.GetAxis(XInputAxis) * XSpeed;
        if (!string.IsNullOrEmpty(YInputAxis)) YAxisValue -= Input.GetAxis(YInputAxis) * YSpeed;
    }
}
