using Parkline.Host.Rendering;

namespace Parkline.Game.Scenes.Shared.Cars;

/// <summary>
/// The materials that differ from one car to the next: its paint, its lamps, its neon and its plates' registration. Everything else
/// (glass, tyres, rims, trim) is the same on every car and comes from <see cref="CarMaterials"/>. Lamps are
/// shared materials, so a scene whose switches light them gives its driven car lamps of its own.
/// </summary>
public sealed class CarLooks
{
    public required Material Paint { get; init; }
    public required Material HeadLamp { get; init; }
    public required Material TailLamp { get; init; }
    public required Material ReverseLamp { get; init; }

    /// <summary>What the car's number plates read.</summary>
    public string Registration { get; init; } = CarPlates.Own;

    /// <summary>The glow under the car, drawn from its "_ShadowTex" picture; null for none.</summary>
    public Material? Neon { get; init; }
}
