using System.Globalization;
using Parkline.Host.Audio;
using Parkline.Host.Core;
using Parkline.Host.Physics;

namespace Parkline.Game.cars;

/// <summary>Tyre screech on one wheel: fades in while the tyre slides sideways, out while it grips; logs the slip now and then.</summary>
public sealed class Wheel : Component
{
    public const float SlipThreshold = 0.3f;
    public const float MaxVolume = 0.25f;
    public const float VolumeStep = 0.001f;
    public const float LogInterval = 0.2f;

    private WheelCollider wheelCollider = null!;
    public AudioSource? tireScreech;
    private float timer;

    protected override void Awake()
    {
        if (tireScreech is not null) tireScreech.Volume = 0f;
        wheelCollider = GetComponent<WheelCollider>()!;
    }

    protected override void FixedUpdate()
    {
        timer += Time.FixedDeltaTime;
        if (wheelCollider.GetGroundHit(out var hit) && timer > LogInterval)
        {
            timer = 0f;
            // A line only for a log someone reads: the number would be formatted for nothing.
            if (Log.HasSinks) Log.Info(GameObject + " " + hit.SidewaysSlip.ToString(CultureInfo.InvariantCulture));
        }
        if (!wheelCollider.GetGroundHit(out hit) || tireScreech is null) return;
        if (MathF.Abs(hit.SidewaysSlip) > SlipThreshold)
        {
            if (tireScreech.Volume < MaxVolume) tireScreech.Volume += VolumeStep;
        }
        else if (tireScreech.IsPlaying && tireScreech.Volume > 0f)
        {
            tireScreech.Volume -= VolumeStep;
        }
    }
}
