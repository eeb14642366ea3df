using Parkline.Host.Core;
using Parkline.Host.Input;

namespace Parkline.Host.Packages.Vehicle;

/// <summary>
/// Reads the driver every frame, before the game's per-frame hooks: the "Vertical" and "Horizontal" axes
/// (arrows/WASD, gamepad stick and triggers) and the on-screen pedals and steering, whichever is pushed
/// further, into the car's <see cref="VehicleController.InputStates"/>. Up/W is forwards and down/S backwards:
/// in a forward gear down brakes, in reverse up brakes. The E key switches the engine on and off.
/// </summary>
[ExecutionOrder(-100)]
public sealed class VehicleInputSampler : Component
{
    private const float LookupInterval = 1f;

    private double _nextLookup;

    public VehicleController? Vehicle { get; set; }
    public VehicleOnScreenInput? OnScreen { get; set; }

    /// <summary>The ignition key (E).</summary>
    public Key EngineKey { get; set; } = Key.E;

    protected override void Awake() => Vehicle ??= GetComponent<VehicleController>() ?? GetComponentInParent<VehicleController>();

    protected override void Update()
    {
        var vehicle = Vehicle;
        if (vehicle is null) return;
        if (OnScreen is null && Time.UnscaledSinceStart >= _nextLookup)
        {
            // The level's UI may come after the car; look again now and then, not every frame.
            _nextLookup = Time.UnscaledSinceStart + LookupInterval;
            OnScreen = FindObjectOfType<VehicleOnScreenInput>();
        }

        float vertical = Input.GetAxis(InputSystem.Vertical);
        float horizontal = Input.GetAxis(InputSystem.Horizontal);
        if (OnScreen is { } screen && screen.IsActiveAndEnabled)
        {
            // The on-screen accelerator drives the way the gear points; the keys' up and down are absolute.
            float direction = vehicle.Transmission.TargetGear < 0 ? -1f : 1f;
            vertical = Strongest(vertical, (screen.Throttle - screen.Brake) * direction);
            horizontal = Strongest(horizontal, screen.Steer);
        }
        vehicle.InputStates.Vertical = vertical;
        vehicle.InputStates.Horizontal = horizontal;

        if (Input.GetKeyDown(EngineKey)) vehicle.Engine.ToggleEngine();
    }

    private static float Strongest(float a, float b) => MathF.Abs(a) >= MathF.Abs(b) ? a : b;
}
