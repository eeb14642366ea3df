namespace Parkline.Host.Loop;

/// <summary>The host's clocks. Scaled values follow <see cref="TimeScale"/>; unscaled ones follow the wall clock.</summary>
public sealed class Time
{
    private const float SmoothingFactor = 0.2f;
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.01f;

    /// <summary>Duration of the last frame in scaled seconds; inside a physics step, the step time.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Fixed duration of one physics step, in scaled seconds.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>The longest a frame counts as, unless the game sets <see cref="MaximumDeltaTime"/> otherwise.</summary>
    public const float DefaultMaximumDeltaTime = 0.3333333f;

    /// <summary>
    /// The most physics steps one frame runs, whatever the time scale: the longest frame at normal speed takes 34,
    /// so this leaves room for faster time and stops a huge scale from stepping (or looping) without end.
    /// </summary>
    public const int MaximumStepsPerFrame = 100;

    /// <summary>A frame never counts as longer than this, so a stall does not flood the physics.</summary>
    public float MaximumDeltaTime { get; set; } = DefaultMaximumDeltaTime;

    /// <summary>Speed of scaled time: 0 holds physics and second-waits, 1 is normal.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>A running average of recent frame times (scaled).</summary>
    public float SmoothDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the host started.</summary>
    public float SinceStart => (float)SinceStartPrecise;

    public double SinceStartPrecise { get; private set; }

    public double UnscaledSinceStart { get; private set; }

    public int FrameCount { get; private set; }

    public bool InFixedStep { get; private set; }

    internal void BeginFrame(float realSeconds)
    {
        float unscaled = Math.Clamp(float.IsFinite(realSeconds) ? realSeconds : 0f, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = unscaled;
        DeltaTime = unscaled * _timeScale;
        SmoothDeltaTime = FrameCount == 0 ? DeltaTime : SmoothDeltaTime + (DeltaTime - SmoothDeltaTime) * SmoothingFactor;
        SinceStartPrecise += DeltaTime;
        UnscaledSinceStart += unscaled;
        FrameCount++;
    }

    internal void EnterFixedStep(float frameDelta)
    {
        InFixedStep = true;
        DeltaTime = _fixedDeltaTime;
        _frameDeltaDuringStep = frameDelta;
    }

    internal void LeaveFixedStep()
    {
        InFixedStep = false;
        DeltaTime = _frameDeltaDuringStep;
    }

    private float _frameDeltaDuringStep;
}
