using System.Numerics;

namespace Parkline.Host.Packages.Vehicle;

/// <summary>
/// Measurements of a car for <see cref="VehicleBuilder"/>, defaulting to a mid-size saloon: 1300 kg, 2.7 m
/// wheelbase, low centre of mass. Lengths in metres in the car's space (X right, Y up, Z forward), with the
/// car's origin on the ground between the axles.
/// </summary>
public sealed class VehicleDesign
{
    public string Tag { get; set; } = "Player";
    public float Mass { get; set; } = 1300f;
    public float Wheelbase { get; set; } = 2.7f;
    public float Track { get; set; } = 1.55f;
    public float WheelRadius { get; set; } = 0.34f;
    public float WheelMass { get; set; } = 20f;
    public float SuspensionDistance { get; set; } = 0.2f;

    /// <summary>Lower body: size, and the height of its underside above the ground.</summary>
    public Vector3 BodySize { get; set; } = new(1.8f, 0.7f, 4.4f);
    public float GroundClearance { get; set; } = 0.2f;

    /// <summary>Cabin on top of the lower body; zero size for none.</summary>
    public Vector3 CabinSize { get; set; } = new(1.6f, 0.55f, 2.3f);
    public float CabinOffsetZ { get; set; } = -0.2f;

    public Vector3 CenterOfMass { get; set; } = new(0f, 0.42f, 0.05f);

    /// <summary>Where the cameras look, above the car's middle.</summary>
    public Vector3 TargetOffset { get; set; } = new(0f, 1.1f, 0f);
}
