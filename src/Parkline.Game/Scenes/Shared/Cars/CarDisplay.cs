using Parkline.Host.Core;
using Parkline.Host.Rendering;

namespace Parkline.Game.Scenes.Shared.Cars;

/// <summary>A car standing still for show: every variant of its kit, spoiler and wheel set built, variant 0 of each shown.</summary>
public sealed class CarDisplay
{
    internal CarDisplay(GameObject root, GameObject[] kits, GameObject[] spoilers, GameObject[] wheels, Projector? neon)
    {
        Root = root;
        Kits = kits;
        Spoilers = spoilers;
        Wheels = wheels;
        Neon = neon;
    }

    public GameObject Root { get; }
    public GameObject[] Kits { get; }
    public GameObject[] Spoilers { get; }

    /// <summary>One object per wheel set, holding all four wheels.</summary>
    public GameObject[] Wheels { get; }

    /// <summary>The glow under the car; set its ground height to the floor it stands on.</summary>
    public Projector? Neon { get; }
}
