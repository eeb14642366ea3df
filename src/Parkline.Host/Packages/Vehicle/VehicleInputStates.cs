namespace Parkline.Host.Packages.Vehicle;

/// <summary>
/// The driver's requests, each in [-1, 1]. The package's input sampler writes them every frame before the
/// game's per-frame hooks; the game may overwrite them afterwards (the handbrake switch holds Vertical at 0);
/// the next physics steps drive with them as they stand.
/// </summary>
public sealed class VehicleInputStates
{
    private float _vertical;
    private float _horizontal;

    /// <summary>Pedals: towards the engaged gear's direction is throttle, against it is brake, 0 is neither.</summary>
    public float Vertical
    {
        get => _vertical;
        set => _vertical = Clamp(value);
    }

    /// <summary>Steering: positive turns right.</summary>
    public float Horizontal
    {
        get => _horizontal;
        set => _horizontal = Clamp(value);
    }

    private static float Clamp(float value) => float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
}
