using Parkline.Host.Core;
using Parkline.Host.Packages.Vehicle;

namespace Parkline.Game.Scenes.Shared.Cars;

/// <summary>
/// Builds the game's cars from their body types: a display car with every part variant (the garage), the
/// looks of a driven car on a chassis built from <see cref="BodyProfile.Design"/> (the city, the track), or a
/// parked car dressed once. Every body has the same number of kits, spoilers and wheel sets, in the same order.
/// </summary>
public static class CarModels
{
    public const int KitCount = 3;

    /// <summary>Spoiler 0 is none.</summary>
    public const int SpoilerCount = 3;

    public const int WheelSetCount = 3;

    /// <summary>Every body type, for scenes that pick one per car.</summary>
    public static readonly BodyProfile[] Bodies = [BodyProfile.Hatchback, BodyProfile.Saloon, BodyProfile.Coupe, BodyProfile.Pickup];

    /// <summary>A car for show under <paramref name="parent"/>, its wheels on the parent's ground, with every variant built and variant 0 shown.</summary>
    public static CarDisplay Display(GameObject parent, string name, BodyProfile body, CarLooks looks)
    {
        var m = CarMaterials.Of(parent.Engine);
        var root = parent.AddChild(name);
        CarAssembly.Shell(root.AddChild("Body"), body, looks, m);
        var kits = new GameObject[KitCount];
        for (int i = 0; i < KitCount; i++) kits[i] = CarAssembly.Kit(root, body, i, looks, m);
        var spoilers = new GameObject[SpoilerCount];
        for (int i = 0; i < SpoilerCount; i++) spoilers[i] = CarAssembly.Spoiler(root, body, i, looks, m);
        var wheels = new GameObject[WheelSetCount];
        for (int set = 0; set < WheelSetCount; set++)
        {
            var holder = root.AddChild("Wheel Set " + set);
            for (int corner = 0; corner < 4; corner++)
            {
                var place = holder.AddChild("Wheel " + corner);
                place.Transform.LocalPosition = body.WheelCentre(corner);
                CarAssembly.Wheel(place, body, set, right: (corner & 1) == 1, m);
            }
            wheels[set] = holder;
        }
        ShowFirst(kits, spoilers, wheels);
        return new CarDisplay(root, kits, spoilers, wheels, CarAssembly.Neon(root, body, looks));
    }

    /// <summary>
    /// Dresses a driven car whose chassis was built from <c>body.Design()</c>: the body on its "Body" shell,
    /// every kit and spoiler variant beside it, and every wheel set on each wheel, variant 0 of each shown.
    /// </summary>
    public static CarDress Dress(CarParts parts, BodyProfile body, CarLooks looks)
    {
        var m = CarMaterials.Of(parts.Root.Engine);
        CarAssembly.Shell(parts.BodyShell, body, looks, m);
        var kits = new GameObject[KitCount];
        for (int i = 0; i < KitCount; i++) kits[i] = CarAssembly.Kit(parts.BodyShell, body, i, looks, m);
        var spoilers = new GameObject[SpoilerCount];
        for (int i = 0; i < SpoilerCount; i++) spoilers[i] = CarAssembly.Spoiler(parts.BodyShell, body, i, looks, m);
        var wheels = new GameObject[4][];
        for (int corner = 0; corner < 4; corner++)
        {
            wheels[corner] = new GameObject[WheelSetCount];
            for (int set = 0; set < WheelSetCount; set++)
                wheels[corner][set] = CarAssembly.Wheel(parts.WheelVisuals[corner].GameObject, body, set, right: (corner & 1) == 1, m);
        }
        ShowFirst(kits, spoilers, wheels[0], wheels[1], wheels[2], wheels[3]);
        return new CarDress(kits, spoilers, wheels, CarAssembly.Neon(parts.Root, body, looks));
    }

    /// <summary>
    /// Dresses a driven car that never changes its parts (a level's own car): the body on its "Body" shell with
    /// one kit and spoiler, and one wheel set on each wheel, so no hidden variants ride along.
    /// </summary>
    public static void DressAs(CarParts parts, BodyProfile body, CarLooks looks, int kit = 0, int spoiler = 0, int wheels = 0)
    {
        var m = CarMaterials.Of(parts.Root.Engine);
        CarAssembly.Shell(parts.BodyShell, body, looks, m);
        CarAssembly.Kit(parts.BodyShell, body, kit, looks, m);
        CarAssembly.Spoiler(parts.BodyShell, body, spoiler, looks, m);
        for (int corner = 0; corner < 4; corner++)
            CarAssembly.Wheel(parts.WheelVisuals[corner].GameObject, body, wheels, right: (corner & 1) == 1, m);
        CarAssembly.Neon(parts.Root, body, looks);
    }

    /// <summary>A car that only stands there, with one kit, spoiler and wheel set, under <paramref name="parent"/> on its ground.</summary>
    public static GameObject Parked(GameObject parent, string name, BodyProfile body, CarLooks looks, int kit = 0, int spoiler = 0, int wheels = 0)
    {
        var m = CarMaterials.Of(parent.Engine);
        var root = parent.AddChild(name);
        CarAssembly.Shell(root.AddChild("Body"), body, looks, m);
        CarAssembly.Kit(root, body, kit, looks, m);
        CarAssembly.Spoiler(root, body, spoiler, looks, m);
        for (int corner = 0; corner < 4; corner++)
        {
            var place = root.AddChild("Wheel " + corner);
            place.Transform.LocalPosition = body.WheelCentre(corner);
            CarAssembly.Wheel(place, body, wheels, right: (corner & 1) == 1, m);
        }
        CarAssembly.Neon(root, body, looks);
        return root;
    }

    /// <summary>One wheel of a set on its own, its rim facing along <paramref name="parent"/>'s +x: a wheel on show.</summary>
    public static GameObject ShowWheel(GameObject parent, BodyProfile body, int set, CarMaterials materials) =>
        CarAssembly.Wheel(parent, body, set, right: true, materials);

    private static void ShowFirst(params GameObject[][] variants)
    {
        foreach (var list in variants)
            for (int i = 0; i < list.Length; i++)
                list[i].SetActive(i == 0);
    }
}
