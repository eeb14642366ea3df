/*
 * Maps any creative number onto a fixed table of sponsor texts by remainder, so a lookup always
 * finds an entry.
 */
namespace Parkline.Game.ads;

/// <summary>The made-up sponsors the ad card shows; the network's creative number picks one.</summary>
internal sealed record SponsorCreative(string Sponsor, string Product, string Tagline)
{
    public static readonly SponsorCreative[] All =
    {
        new("Gleamline Car Care", "Parkline Premium Wax", "A mirror shine that lasts a hundred car washes."),
        new("Northgate Tyres", "AllGrip Touring Tyres", "Short stops on wet roads, smooth parking on dry ones."),
        new("Harbourside Parking Co.", "Park & Ride Monthly Pass", "One pass. Every bay in town."),
        new("Kestrel Electronics", "Kestrel 360 Parking Camera", "See every kerb before your rims do."),
        new("Tidewater Fuels", "Tidewater Eco+ Fuel", "Cleaner burn, fewer stops."),
    };

    /// <summary>
    /// The unsigned casts keep the index in range for negative numbers too: with five entries, 7
    /// picks index 2 and -1 becomes 4294967295, which picks index 0.
    /// </summary>
    public static SponsorCreative For(int creative) => All[(int)((uint)creative % (uint)All.Length)];
}
