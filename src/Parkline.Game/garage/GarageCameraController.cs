using Parkline.Host.Core;
using Parkline.Host.Input;

namespace Parkline.Game.garage;

/// <summary>
/// Turns its object while the middle mouse button is held: the mouse's sideways motion turns the heading,
/// its up and down motion tilts between level and straight down. On a pivot with the camera as an offset
/// child, it swings the camera round the car. The angles start at 0, not at the placed rotation.
/// </summary>
public sealed class GarageCameraController : Component
{
    private const int MiddleButton = 2;
    private const float MinPitch = 0f;
    private const float MaxPitch = 90f;

    /// <summary>Degrees per unit of mouse axis motion.</summary>
    public float Sensitivity = 1f;

    private float yDeg;
    private float xDeg;

    protected override void Update()
    {
        if (!Input.GetMouseButton(MiddleButton)) return;
        yDeg -= Input.GetAxis(InputSystem.MouseX) * Sensitivity;
        xDeg = Math.Clamp(xDeg + Input.GetAxis(InputSystem.MouseY) * Sensitivity, MinPitch, MaxPitch);
        Transform.Rotation = Rotations.Euler(xDeg, yDeg, 0f);
    }
}
