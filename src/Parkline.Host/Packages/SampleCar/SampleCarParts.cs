/*
 * Carries the components SampleCarBuilder.Build put on the root to the dress callback, beside what
 * the base class holds.
 */
using Parkline.Host.Core;
using Parkline.Host.Packages.Vehicle;

namespace Parkline.Host.Packages.SampleCar;

/// <summary>What <see cref="SampleCarBuilder"/> made, for the caller to dress and tune.</summary>
public sealed class SampleCarParts : CarParts
{
    internal SampleCarParts(GameObject root, Chassis chassis, Transform target, CarController controller, CarAudio audio,
        CarUserControl userControl) : base(root, chassis, target)
    {
        Controller = controller;
        Audio = audio;
        UserControl = userControl;
    }

    public CarController Controller { get; }
    /// <summary>
    /// Set the clips before its Start runs: a loop with neither clip nor source by then stays
    /// silent.
    /// </summary>
    public CarAudio Audio { get; }
    public CarUserControl UserControl { get; }
}
