using Parkline.Host.Core;
using Parkline.Host.Input;
using Parkline.Host.Packages.CameraRig;
using Parkline.Host.Gui;
using Parkline.Game.Scenes.Shared;

namespace Parkline.Game.Scenes.Level;

/// <summary>
/// The cockpit on a gamepad (the triggers and the left stick already drive): A the handbrake, X the gear,
/// Y the engine, RB the camera, Start pause; the right stick turns the free-look camera. While a panel is
/// open the pad's buttons move and press its focus instead.
/// </summary>
internal sealed class PadControls : Component
{
    private const float LookDegreesPerSecond = 140f;
    private const float LookHeightPerSecond = 0.9f;

    public Button? Handbrake;
    public Button? Gear;
    public Button? Ignition;
    public Button? CameraSwitch;
    public Button? Pause;
    public PanelFocus? Panels;

    private FreeLookCamera? _freeLook;

    protected override void Update()
    {
        var input = Input;
        if (!input.GamepadConnected) return;
        if (input.GetGamepadButtonDown(GamepadButton.Start)) Tap(Pause);
        if (Panels is { Open: true }) return;
        if (input.GetGamepadButtonDown(GamepadButton.South)) Tap(Handbrake);
        if (input.GetGamepadButtonDown(GamepadButton.West)) Tap(Gear);
        if (input.GetGamepadButtonDown(GamepadButton.North)) Tap(Ignition);
        if (input.GetGamepadButtonDown(GamepadButton.RightShoulder)) Tap(CameraSwitch);
        Look(input.RightStick);
    }

    private void Look(System.Numerics.Vector2 stick)
    {
        if (stick == System.Numerics.Vector2.Zero) return;
        _freeLook ??= FindObjectOfType<FreeLookCamera>();
        if (_freeLook is null || !_freeLook.IsActiveAndEnabled) return;
        _freeLook.XAxisValue += stick.X * LookDegreesPerSecond * Time.UnscaledDeltaTime;
        _freeLook.YAxisValue = Math.Clamp(_freeLook.YAxisValue - stick.Y * LookHeightPerSecond * Time.UnscaledDeltaTime, 0f, 1f);
    }

    private static void Tap(Button? button)
    {
        if (button is not null) ButtonPress.Tap(button);
    }
}
