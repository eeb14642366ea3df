namespace Parkline.Host.Packages.Vehicle;

/// <summary>
/// The car's engine: off, cranking on the starter for <see cref="StartDuration"/>, or running between idle and
/// the rev limit with a torque curve that peaks in the mid range.
/// </summary>
public sealed class VehicleEngine
{
    private float _startTimer;

    /// <summary>The engine running flag: true while it runs (not while it is still cranking).</summary>
    public bool IsRunning { get; private set; }

    /// <summary>True while the starter turns it over.</summary>
    public bool IsStarting => _startTimer > 0f;

    /// <summary>Seconds on the starter before it runs.</summary>
    public float StartDuration { get; set; } = 0.8f;

    public float IdleRpm { get; set; } = 800f;
    public float PeakTorqueRpm { get; set; } = 4000f;
    public float MaxRpm { get; set; } = 7000f;

    /// <summary>Torque at <see cref="PeakTorqueRpm"/>, N·m.</summary>
    public float PeakTorque { get; set; } = 220f;

    public float Rpm { get; internal set; }

    /// <summary>The accelerator as the engine last saw it, 0..1.</summary>
    public float Throttle { get; internal set; }

    /// <summary>Starts cranking, unless it runs or cranks already.</summary>
    public void StartEngine()
    {
        if (IsRunning || IsStarting) return;
        _startTimer = Math.Max(1e-4f, StartDuration);
    }

    public void StopEngine()
    {
        IsRunning = false;
        _startTimer = 0f;
    }

    /// <summary>The ignition key: starts a stopped engine, stops a running or cranking one.</summary>
    public void ToggleEngine()
    {
        if (IsRunning || IsStarting) StopEngine();
        else StartEngine();
    }

    /// <summary>Runs at once, as a car placed with its engine on.</summary>
    internal void RunNow()
    {
        _startTimer = 0f;
        IsRunning = true;
        Rpm = IdleRpm;
    }

    /// <summary>Torque at full throttle for an engine speed; nothing past the rev limit.</summary>
    public float FullTorqueAt(float rpm)
    {
        if (rpm >= MaxRpm) return 0f;
        if (rpm <= PeakTorqueRpm)
        {
            float t = Math.Clamp((rpm - IdleRpm) / MathF.Max(1f, PeakTorqueRpm - IdleRpm), 0f, 1f);
            return PeakTorque * (0.75f + 0.25f * t);
        }
        float u = (rpm - PeakTorqueRpm) / MathF.Max(1f, MaxRpm - PeakTorqueRpm);
        return PeakTorque * (1f - 0.2f * u);
    }

    /// <summary>
    /// One physics step. <paramref name="drivenRpm"/> is what the wheels turn the engine at through the engaged
    /// gear, or null with the clutch open.
    /// </summary>
    internal void Tick(float dt, float throttle, float? drivenRpm)
    {
        if (IsStarting)
        {
            _startTimer -= dt;
            if (_startTimer <= 0f)
            {
                _startTimer = 0f;
                IsRunning = true;
            }
        }
        Throttle = IsRunning ? Math.Clamp(throttle, 0f, 1f) : 0f;
        float target;
        if (!IsRunning) target = IsStarting ? 250f : 0f;
        else if (drivenRpm is { } driven)
            // A slipping clutch lets the engine rev above the wheels while pulling away.
            target = MathF.Max(MathF.Abs(driven), IdleRpm + Throttle * 1400f);
        else target = IdleRpm + Throttle * (MaxRpm - IdleRpm);
        target = MathF.Min(target, MaxRpm);
        float rate = target > Rpm ? 9000f : 4000f;
        Rpm = drivenRpm is not null && IsRunning ? target : MoveTowards(Rpm, target, rate * dt);
    }

    private static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;
}
