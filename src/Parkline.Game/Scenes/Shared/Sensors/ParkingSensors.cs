using System.Numerics;
using Parkline.Host.Audio;
using Parkline.Host.Core;
using Parkline.Host.Packages.Vehicle;
using Parkline.Host.Physics;

namespace Parkline.Game.Scenes.Shared.Sensors;

/// <summary>
/// Front and rear parking sensors: three rays ahead of each bumper find the nearest obstacle. The rear
/// listens in reverse, the front below walking pace going forward; the nearer listening gap sets the beep.
/// With the engine off they are quiet, so a parked car does not beep on.
/// </summary>
internal sealed class ParkingSensors : Component
{
    /// <summary>The settings switch: 1 turns the sensors off, so a fresh saved game has them on.</summary>
    public const string OffKey = "parking_sensors_off";

    private const float WalkingPace = 1.7f; // m/s
    private const float Creeping = 0.05f;
    private static readonly float[] RayAcross = [-0.8f, 0f, 0.8f];

    public Rigidbody? Body;
    public VehicleController? Vehicle;
    public float FrontZ = 2.2f;
    public float RearZ = -2.2f;
    public float HalfWidth = 0.9f;
    public float Height = 0.45f;
    public AudioSource? Beeper;
    public AudioClip? Beep;
    public AudioClip? Tone;

    private bool _off;
    private float _sinceBeep;

    public float FrontGap { get; private set; } = float.PositiveInfinity;
    public float RearGap { get; private set; } = float.PositiveInfinity;
    public bool FrontListening { get; private set; }
    public bool RearListening { get; private set; }

    /// <summary>The nearer gap of the bumpers that listen; infinite when none does.</summary>
    public float ListenedGap => MathF.Min(FrontListening ? FrontGap : float.PositiveInfinity, RearListening ? RearGap : float.PositiveInfinity);

    protected override void Start() => _off = Store.GetInt(OffKey) != 0;

    protected override void Update()
    {
        if (Body is null || _off)
        {
            FrontListening = RearListening = false;
            Sound(float.PositiveInfinity);
            return;
        }
        FrontGap = Gap(FrontZ, 1f);
        RearGap = Gap(RearZ, -1f);

        bool running = Vehicle is null || Vehicle.Engine.IsRunning;
        float forwardSpeed = Vector3.Dot(Body.Velocity, Transform.Forward);
        bool reverse = Vehicle is not null ? Vehicle.Transmission.TargetGear < 0 : forwardSpeed < -Creeping;
        RearListening = running && reverse;
        FrontListening = running && !reverse && forwardSpeed > Creeping && forwardSpeed < WalkingPace;
        Sound(SensorBands.BeepInterval(ListenedGap));
    }

    private float Gap(float bumperZ, float direction)
    {
        float nearest = float.PositiveInfinity;
        Vector3 along = Transform.Forward * direction;
        for (int i = 0; i < RayAcross.Length; i++)
        {
            Vector3 from = Transform.TransformPoint(new Vector3(RayAcross[i] * HalfWidth, Height, bumperZ));
            if (GameObject.Scene.Physics.Raycast(from, along, SensorBands.Range, out var hit, ignoreBody: Body) && hit.Distance < nearest)
                nearest = hit.Distance;
        }
        return nearest;
    }

    private void Sound(float interval)
    {
        if (Beeper is null) return;
        if (float.IsPositiveInfinity(interval))
        {
            if (Beeper.Loop) { Beeper.Stop(); Beeper.Loop = false; }
            _sinceBeep = float.PositiveInfinity;
            return;
        }
        if (interval == 0f)
        {
            if (!Beeper.Loop || !Beeper.IsPlaying)
            {
                Beeper.Clip = Tone;
                Beeper.Loop = true;
                Beeper.Play();
            }
            return;
        }
        if (Beeper.Loop) { Beeper.Stop(); Beeper.Loop = false; }
        _sinceBeep += Time.DeltaTime;
        if (_sinceBeep < interval) return;
        _sinceBeep = 0f;
        Beeper.Clip = Beep;
        Beeper.Play();
    }
}
