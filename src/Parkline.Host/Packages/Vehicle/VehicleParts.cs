using Parkline.Host.Core;

namespace Parkline.Host.Packages.Vehicle;

/// <summary>What <see cref="VehicleBuilder"/> made, for the caller to dress (meshes, materials, sounds).</summary>
public sealed class VehicleParts : CarParts
{
    internal VehicleParts(GameObject root, Chassis chassis, Transform target, VehicleController controller,
        VehicleInputSampler sampler, VehicleAudio audio) : base(root, chassis, target)
    {
        Controller = controller;
        Sampler = sampler;
        Audio = audio;
    }

    public VehicleController Controller { get; }
    public VehicleInputSampler Sampler { get; }
    public VehicleAudio Audio { get; }
}
