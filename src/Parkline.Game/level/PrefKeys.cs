using System.Globalization;

namespace Parkline.Game.level;

/// <summary>
/// Every key the game keeps in the preference store. All values are integers and every read uses the default 0,
/// so a fresh install is level 0, car 0 and option 0 everywhere.
/// </summary>
public static class PrefKeys
{
    /// <summary>Index of the level to play.</summary>
    public const string SelectedLevel = "selected_level";

    /// <summary>Index of the highest unlocked level.</summary>
    public const string LevelReached = "levelReached";

    /// <summary>0 or 1: which way the next level-camera toggle switches.</summary>
    public const string FreelookActive = "freelookActive";

    /// <summary>Index of the chosen car.</summary>
    public const string CarSelected = "CarSelected";

    /// <summary>Music volume, 0 to 100.</summary>
    public const string MusicVolume = "music_volume";

    /// <summary>Sound effects volume, 0 to 100.</summary>
    public const string EffectsVolume = "effects_volume";

    // Per-car suffixes, composed with ForCar.
    public const string BodyKit = "_BodyKit";
    public const string Spoiler = "_Spoiler";
    public const string Wheels = "_Wheels";
    public const string BodyPaint = "_BodyPaint";
    public const string NeonColor = "_NeonColor";
    public const string PerformanceStage = "_PerformanceStage";

    /// <summary>
    /// The per-car key: the car number in decimal followed by the suffix ("12_Wheels"). The garage and the
    /// level both compose keys here, so they always agree.
    /// </summary>
    public static string ForCar(int carNumber, string suffix)
    {
        ArgumentNullException.ThrowIfNull(suffix);
        // The underscore ends the number: without it car 1 with "2x" and car 12 with "x" would share a key.
        if (!suffix.StartsWith('_')) throw new ArgumentException($"A car key suffix starts with '_': \"{suffix}\"", nameof(suffix));
        return carNumber.ToString(CultureInfo.InvariantCulture) + suffix;
    }
}
