using Parkline.Host.Core;
using Parkline.Host.Input;

namespace Parkline.Host.Packages.SampleCar;

/// <summary>Drives the <see cref="CarController"/> on this object from the "Horizontal" and "Vertical" axes; Space is the handbrake.</summary>
public sealed class CarUserControl : Component
{
    private CarController? _car;

    public Key HandbrakeKey { get; set; } = Key.Space;

    protected override void Awake() => _car = GetComponent<CarController>();

    protected override void FixedUpdate()
    {
        if (_car is null) return;
        float h = Input.GetAxis(InputSystem.Horizontal);
        float v = Input.GetAxis(InputSystem.Vertical);
        float handbrake = Input.GetKey(HandbrakeKey) ? 1f : 0f;
        _car.Move(h, v, v, handbrake);
    }
}
