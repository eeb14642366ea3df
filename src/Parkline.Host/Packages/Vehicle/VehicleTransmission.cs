namespace Parkline.Host.Packages.Vehicle;

/// <summary>
/// Gearbox: −1 reverse, 0 neutral, 1..n forward. A shift takes <see cref="ShiftTime"/> with the clutch open;
/// asking again for the gear already engaged or already on its way changes nothing.
/// </summary>
public sealed class VehicleTransmission
{
    private int _gear = 1;
    private int _target = 1;
    private float _timer;

    /// <summary>Overall ratios (gearbox × final drive) of the forward gears; first gear alone reaches top speed.</summary>
    public float[] ForwardRatios { get; set; } = { 7.0f, 4.8f, 3.6f };

    public float ReverseRatio { get; set; } = 7.0f;

    /// <summary>Seconds a shift keeps the clutch open (0.3 default).</summary>
    public float ShiftTime { get; set; } = 0.3f;

    /// <summary>The engaged gear.</summary>
    public int Gear => _gear;

    /// <summary>The gear being shifted into, or the engaged one.</summary>
    public int TargetGear => _target;

    public bool IsShifting => _timer > 0f;

    public int ForwardGearCount => ForwardRatios.Length;

    /// <summary>Signed overall ratio of the engaged gear; 0 in neutral or while shifting.</summary>
    public float Ratio => IsShifting || _gear == 0 ? 0f
        : _gear < 0 ? -ReverseRatio : ForwardRatios[Math.Min(_gear, ForwardRatios.Length) - 1];

    /// <summary>
    /// Shifts into a gear. With <paramref name="startTimer"/> it engages after <see cref="ShiftTime"/>, else at once.
    /// Gears outside −1..n are refused.
    /// </summary>
    public bool ShiftInto(int gear, bool startTimer)
    {
        if (gear < -1 || gear > ForwardRatios.Length) return false;
        if (gear == _target) return true;
        _target = gear;
        if (startTimer && ShiftTime > 0f)
        {
            _timer = ShiftTime;
        }
        else
        {
            _timer = 0f;
            _gear = gear;
        }
        return true;
    }

    internal void Tick(float dt)
    {
        if (_timer <= 0f) return;
        _timer -= dt;
        if (_timer > 0f) return;
        _timer = 0f;
        _gear = _target;
    }
}
