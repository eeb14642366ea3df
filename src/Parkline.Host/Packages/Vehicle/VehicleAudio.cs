using Parkline.Host.Audio;
using Parkline.Host.Core;

namespace Parkline.Host.Packages.Vehicle;

/// <summary>
/// The car's mechanical sounds: the ignition key's click on every start and stop, the starter clip while cranking, then a looping engine clip whose pitch follows
/// the revs and whose volume follows the throttle, silent while the engine is off; the stop clip when a running
/// engine is switched off; the shift clip each time the gearbox is asked for another gear; and a tyre screech
/// loop that fades with the grounded wheels' slip once they slide. Sources not given are added to this object
/// on the first frame.
/// </summary>
public sealed class VehicleAudio : Component
{
    private bool _wasStarting;
    private bool _wasRunning;
    private int _gear;
    private FadingLoop _screech = null!;

    public VehicleController? Vehicle { get; set; }

    /// <summary>Plays <see cref="IgnitionClip"/> each time the key is turned, to start or to stop.</summary>
    public AudioSource? IgnitionSource { get; set; }

    /// <summary>Plays <see cref="StarterClip"/> once per start.</summary>
    public AudioSource? StarterSource { get; set; }

    /// <summary>Loops <see cref="EngineClip"/> while the engine runs.</summary>
    public AudioSource? EngineSource { get; set; }

    /// <summary>Plays <see cref="EngineOffClip"/> once each time the running engine stops.</summary>
    public AudioSource? EngineOffSource { get; set; }

    /// <summary>Plays <see cref="ShiftClip"/> once per gear change.</summary>
    public AudioSource? ShiftSource { get; set; }

    /// <summary>Loops <see cref="ScreechClip"/> while the tyres slide.</summary>
    public AudioSource? ScreechSource { get; set; }

    public AudioClip? IgnitionClip { get; set; }
    public AudioClip? StarterClip { get; set; }
    public AudioClip? EngineClip { get; set; }
    public AudioClip? EngineOffClip { get; set; }
    public AudioClip? ShiftClip { get; set; }
    public AudioClip? ScreechClip { get; set; }

    /// <summary>Engine clip pitch at idle and at the rev limit.</summary>
    public float IdlePitch { get; set; } = 0.8f;
    public float MaxPitch { get; set; } = 2.4f;

    /// <summary>Engine clip volume at idle off throttle, and at full throttle.</summary>
    public float IdleVolume { get; set; } = 0.45f;
    public float FullVolume { get; set; } = 1f;

    /// <summary>
    /// Tyre slip (forward and sideways together) where the screech begins and where it is at full volume: just past
    /// where the default tyre lets go sideways (0.2); a locked wheel slips 1.
    /// </summary>
    public float ScreechSlip { get; set; } = 0.22f;
    public float FullScreechSlip { get; set; } = 0.5f;

    /// <summary>
    /// Car speeds, km/h, below which the screech is silent and above which it may be full: near a standstill slip
    /// is measured against a floor speed and means nothing, and a parking car creeping on its brakes makes no noise.
    /// </summary>
    public float ScreechFromKmh { get; set; } = 5f;
    public float FullScreechKmh { get; set; } = 15f;

    public float ScreechVolume { get; set; } = 0.8f;

    /// <summary>Screech pitch just past <see cref="ScreechSlip"/>, and its rise at full slip.</summary>
    public float ScreechPitch { get; set; } = 0.95f;
    public float ScreechPitchRise { get; set; } = 0.15f;

    protected override void Start()
    {
        Vehicle ??= GetComponent<VehicleController>();
        IgnitionSource = Prepare(IgnitionSource, IgnitionClip, loop: false);
        StarterSource = Prepare(StarterSource, StarterClip, loop: false);
        EngineSource = Prepare(EngineSource, EngineClip, loop: true);
        EngineOffSource = Prepare(EngineOffSource, EngineOffClip, loop: false);
        ShiftSource = Prepare(ShiftSource, ShiftClip, loop: false);
        ScreechSource = Prepare(ScreechSource, ScreechClip, loop: true);
        _screech = new FadingLoop(ScreechSource);
        // The car's state on its first frame is where it starts, not a change to be heard.
        if (Vehicle is { } vehicle)
        {
            _wasRunning = vehicle.Engine.IsRunning;
            _gear = vehicle.Transmission.TargetGear;
        }
    }

    protected override void Update()
    {
        var vehicle = Vehicle;
        if (vehicle is null) return;
        var engine = vehicle.Engine;

        bool cranked = engine.IsStarting && !_wasStarting;
        bool crankGivenUp = !engine.IsStarting && _wasStarting && !engine.IsRunning;
        bool stopped = _wasRunning && !engine.IsRunning;
        if (cranked || crankGivenUp || stopped) IgnitionSource?.Play();
        if (cranked) StarterSource?.Play();
        if (crankGivenUp && StarterSource is { IsPlaying: true } starter) starter.Stop();
        if (stopped) EngineOffSource?.Play();
        _wasStarting = engine.IsStarting;
        _wasRunning = engine.IsRunning;

        int gear = vehicle.Transmission.TargetGear;
        if (gear != _gear) ShiftSource?.Play();
        _gear = gear;

        EngineLoop(engine);
        Screech(vehicle);
    }

    private void EngineLoop(VehicleEngine engine)
    {
        var source = EngineSource;
        if (source is null) return;
        if (!engine.IsRunning)
        {
            if (source.IsPlaying) source.Stop();
            return;
        }
        if (!source.IsPlaying && source.Clip is not null) source.Play();
        float revs = Math.Clamp((engine.Rpm - engine.IdleRpm) / MathF.Max(1f, engine.MaxRpm - engine.IdleRpm), 0f, 1f);
        source.Pitch = IdlePitch + (MaxPitch - IdlePitch) * revs;
        source.Volume = IdleVolume + (FullVolume - IdleVolume) * MathF.Max(engine.Throttle, revs * 0.5f);
    }

    /// <summary>The most slipping grounded wheel sets how loud and how high the tyres sound, faded out towards a standstill.</summary>
    private void Screech(VehicleController vehicle)
    {
        float slip = 0f;
        var wheels = vehicle.Wheels;
        for (int i = 0; i < wheels.Count; i++)
        {
            if (!wheels[i].Collider.GetGroundHit(out var hit)) continue;
            slip = MathF.Max(slip, MathF.Sqrt(hit.ForwardSlip * hit.ForwardSlip + hit.SidewaysSlip * hit.SidewaysSlip));
        }
        float slide = FadingLoop.Share(slip, ScreechSlip, FullScreechSlip);
        float moving = FadingLoop.Share(vehicle.SpeedKmh, ScreechFromKmh, FullScreechKmh);
        _screech.Follow(slide * moving * ScreechVolume, ScreechPitch + ScreechPitchRise * slide, Time.DeltaTime);
    }

    private AudioSource Prepare(AudioSource? given, AudioClip? clip, bool loop)
    {
        var source = given ?? GameObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = loop;
        if (clip is not null) source.Clip = clip;
        return source;
    }
}
