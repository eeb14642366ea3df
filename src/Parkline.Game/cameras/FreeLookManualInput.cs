using Parkline.Host.Core;
using Parkline.Host.Input;
using Parkline.Host.Packages.CameraRig;

namespace Parkline.Game.cameras;

/// <summary>
/// On the free-look camera's object: turns the mouse axes into the rig's heading and height every frame,
/// overwriting whatever the rig held (so the rig's own pointer input should be off).
/// </summary>
public sealed class FreeLookManualInput : Component
{
    public float horizontalAimingSpeed = 20f;
    public float verticalAimingSpeed = 20f;

    /// <summary>Extra factor on the vertical change; about 1.5 to 2 turns vertically as readily as horizontally.</summary>
    public float yCorrection = 2f;

    private float xAxisValue;
    private float yAxisValue;
    private FreeLookCamera? freeLook;

    protected override void Awake() => freeLook = GetComponent<FreeLookCamera>();

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        xAxisValue += Input.GetAxis(InputSystem.MouseX) * horizontalAimingSpeed * dt;
        // The height runs over [0, 1] where the heading runs over 360 degrees; moving the mouse up lowers it.
        yAxisValue = Math.Clamp(yAxisValue + yCorrection * (Input.GetAxis(InputSystem.MouseY) * verticalAimingSpeed * dt / -360f), 0f, 1f);
        if (freeLook is null) return;
        freeLook.XAxisValue = xAxisValue;
        freeLook.YAxisValue = yAxisValue;
    }
}
