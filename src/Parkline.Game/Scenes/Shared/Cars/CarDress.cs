using Parkline.Host.Core;
using Parkline.Host.Rendering;

namespace Parkline.Game.Scenes.Shared.Cars;

/// <summary>
/// The looks hung on a driven car: every kit and spoiler variant under its body, and under each of the four
/// wheels one object per wheel set, so a loader picks the same set on all four. Variant 0 of each is shown.
/// </summary>
public sealed class CarDress
{
    internal CarDress(GameObject[] kits, GameObject[] spoilers, GameObject[][] wheels, Projector? neon)
    {
        Kits = kits;
        Spoilers = spoilers;
        WheelFL = wheels[0];
        WheelFR = wheels[1];
        WheelRL = wheels[2];
        WheelRR = wheels[3];
        Neon = neon;
    }

    public GameObject[] Kits { get; }
    public GameObject[] Spoilers { get; }
    public GameObject[] WheelFL { get; }
    public GameObject[] WheelFR { get; }
    public GameObject[] WheelRL { get; }
    public GameObject[] WheelRR { get; }

    /// <summary>The glow under the car (ground height 0); null when its looks have no neon.</summary>
    public Projector? Neon { get; }
}
