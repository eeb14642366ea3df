using System.Numerics;
using Parkline.Host.Packages.Vehicle;

namespace Parkline.Game.Scenes.Shared.Cars;

/// <summary>
/// The proportions of one body type: length, width, wheels and the side view that the body is lofted
/// from. Lengths in metres in the car's space (X right, Y up, Z forward), the origin on the ground between
/// the axles, as <see cref="VehicleDesign"/> has it, so the same numbers drive the physics.
/// </summary>
public sealed class BodyProfile
{
    private readonly ProfileKey[] _keys;

    private BodyProfile(string name, float length, float width, float wheelbase, float rearOverhang, float track,
        float wheelRadius, float clearance, float roofWidth, float bPillar, ProfileKey[] keys)
    {
        Name = name;
        Length = length;
        Width = width;
        Wheelbase = wheelbase;
        RearOverhang = rearOverhang;
        Track = track;
        WheelRadius = wheelRadius;
        Clearance = clearance;
        RoofWidth = roofWidth;
        BPillar = bPillar;
        _keys = keys;
        float roof = 0f, belt = 0f;
        foreach (var key in keys)
        {
            roof = MathF.Max(roof, key.Roof);
            belt = MathF.Max(belt, key.Belt);
        }
        Height = roof;
        BeltHeight = belt;
    }

    /// <summary>A short body with the roof carried to a steep hatch.</summary>
    public static readonly BodyProfile Hatchback = new("Hatchback", 4.05f, 1.78f, 2.55f, 0.64f, 1.54f, 0.32f, 0.15f, 0.8f, 0.44f,
    [
        new(0f, 0.62f, 0.62f), new(0.02f, 0.9f, 0.9f), new(0.045f, 0.93f, 1.12f), new(0.2f, 0.93f, 1.39f),
        new(0.54f, 0.92f, 1.45f), new(0.73f, 0.88f, 0.93f), new(0.975f, 0.76f, 0.76f), new(1f, 0.56f, 0.56f),
    ]);

    /// <summary>Three boxes: bonnet, cabin and a boot of its own. Measured like the parking levels' car (<see cref="VehicleDesign"/>'s defaults).</summary>
    public static readonly BodyProfile Saloon = new("Saloon", 4.45f, 1.8f, 2.7f, 0.85f, 1.55f, 0.34f, 0.17f, 0.80f, 0.49f,
    [
        new(0f, 0.64f, 0.64f), new(0.03f, 0.92f, 0.96f), new(0.06f, 0.96f, 1.04f), new(0.2f, 0.98f, 1.07f),
        new(0.34f, 0.98f, 1.42f), new(0.61f, 0.98f, 1.45f), new(0.77f, 0.94f, 0.98f), new(0.975f, 0.80f, 0.80f), new(1f, 0.58f, 0.58f),
    ]);

    /// <summary>Low and wide, a long bonnet and a fastback.</summary>
    public static readonly BodyProfile Coupe = new("Coupe", 4.5f, 1.88f, 2.6f, 0.92f, 1.6f, 0.34f, 0.12f, 0.74f, float.NaN,
    [
        new(0f, 0.55f, 0.55f), new(0.03f, 0.80f, 0.82f), new(0.12f, 0.86f, 0.90f), new(0.17f, 0.87f, 0.93f),
        new(0.45f, 0.87f, 1.26f), new(0.56f, 0.87f, 1.28f), new(0.68f, 0.84f, 0.88f), new(0.975f, 0.68f, 0.68f), new(1f, 0.50f, 0.50f),
    ]);

    /// <summary>A tall cab and an open bed behind it.</summary>
    public static readonly BodyProfile Pickup = new("Pickup", 5.1f, 1.92f, 3.1f, 1.05f, 1.64f, 0.40f, 0.28f, 0.82f, float.NaN,
    [
        new(0f, 0.84f, 0.84f), new(0.02f, 1.12f, 1.14f), new(0.04f, 1.16f, 1.16f), new(0.055f, 1.16f, 0.74f),
        new(0.4f, 1.16f, 0.74f), new(0.415f, 1.16f, 1.16f), new(0.445f, 1.16f, 1.86f), new(0.63f, 1.14f, 1.88f),
        new(0.72f, 1.12f, 1.18f), new(0.975f, 1.02f, 1.02f), new(1f, 0.78f, 0.78f),
    ]);

    public string Name { get; }
    public float Length { get; }
    public float Width { get; }
    public float Wheelbase { get; }
    public float RearOverhang { get; }
    public float Track { get; }
    public float WheelRadius { get; }
    public float Clearance { get; }

    /// <summary>The roof's width as a share of the body's, the cabin's lean inward.</summary>
    public float RoofWidth { get; }

    /// <summary>Where the pillar between the side windows stands, along the body (0 rear, 1 nose); NaN for one long window.</summary>
    public float BPillar { get; }

    /// <summary>The highest point of the roof.</summary>
    public float Height { get; }

    /// <summary>The highest point of the shoulder line.</summary>
    public float BeltHeight { get; }

    public float RearZ => -(Wheelbase * 0.5f + RearOverhang);
    public float FrontZ => RearZ + Length;
    public float FrontAxleZ => Wheelbase * 0.5f;
    public float RearAxleZ => -Wheelbase * 0.5f;
    public float TyreWidth => 0.2f + WheelRadius * 0.15f;

    /// <summary>Where a wheel's centre stands: 0 FL, 1 FR, 2 RL, 3 RR, the chassis's order.</summary>
    public Vector3 WheelCentre(int corner) => new(
        (corner & 1) == 1 ? Track * 0.5f : -Track * 0.5f, WheelRadius, corner < 2 ? FrontAxleZ : RearAxleZ);

    /// <summary>Shoulder and roof height at a place along the body, eased between the stations.</summary>
    internal (float Belt, float Roof) SideView(float along)
    {
        if (along <= _keys[0].At) return (_keys[0].Belt, _keys[0].Roof);
        for (int i = 1; i < _keys.Length; i++)
        {
            var b = _keys[i];
            if (along > b.At) continue;
            var a = _keys[i - 1];
            float t = (along - a.At) / MathF.Max(b.At - a.At, 1e-5f);
            t = t * t * (3f - 2f * t);
            return (a.Belt + (b.Belt - a.Belt) * t, a.Roof + (b.Roof - a.Roof) * t);
        }
        var last = _keys[^1];
        return (last.Belt, last.Roof);
    }

    /// <summary>The measurements the physics builds this body's car from.</summary>
    public VehicleDesign Design(string tag = "Player")
    {
        float lower = BeltHeight - Clearance;
        float cabin = MathF.Max(Height - BeltHeight, 0.3f);
        return new VehicleDesign
        {
            Tag = tag,
            Mass = 1000f + Length * Width * 40f,
            Wheelbase = Wheelbase,
            Track = Track,
            WheelRadius = WheelRadius,
            GroundClearance = Clearance,
            BodySize = new Vector3(Width, lower, Length),
            CabinSize = new Vector3(Width * RoofWidth, cabin, Length * 0.4f),
            CabinOffsetZ = (FrontZ + RearZ) * 0.5f - Length * 0.05f,
            CenterOfMass = new Vector3(0f, Clearance + lower * 0.35f, 0.05f),
            TargetOffset = new Vector3(0f, Height * 0.8f, 0f),
        };
    }
}
