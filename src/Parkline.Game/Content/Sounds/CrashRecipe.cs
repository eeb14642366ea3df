namespace Parkline.Game.Content.Sounds;

/// <summary>What makes one crash different from another: the body it hits, how much crumples, what flies off.</summary>
internal sealed record CrashRecipe(
    uint Seed,
    float Seconds,
    float ThumpHz,
    float ThumpLevel,
    float[] PanelHz,
    float PanelDecay,
    float CrunchSeconds,
    int CrunchGrains,
    int DebrisCount,
    float DebrisLowHz,
    float DebrisHighHz,
    float SecondHitDelay)
{
    /// <summary>A heavy, low hit into something solid.</summary>
    public static readonly CrashRecipe Heavy = new(
        11, 1.1f, 48f, 1f, [173f, 287f, 419f, 611f, 887f, 1240f], 0.09f, 0.3f, 110, 7, 1800f, 4200f, 0f);

    /// <summary>A lighter, brighter knock with glass and trim tinkling off.</summary>
    public static readonly CrashRecipe Glassy = new(
        23, 0.8f, 64f, 0.7f, [241f, 463f, 719f, 1093f, 1571f, 2267f], 0.07f, 0.18f, 70, 14, 3000f, 7200f, 0f);

    /// <summary>A hit and a bounce into it again: two impacts, a long crumple.</summary>
    public static readonly CrashRecipe Double = new(
        37, 1.15f, 42f, 0.9f, [131f, 229f, 353f, 547f, 809f], 0.11f, 0.4f, 140, 9, 1500f, 5000f, 0.11f);
}
