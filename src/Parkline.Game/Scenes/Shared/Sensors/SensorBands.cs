namespace Parkline.Game.Scenes.Shared.Sensors;

/// <summary>The parking sensors' distances: what each gap shows and how fast it beeps.</summary>
internal static class SensorBands
{
    public const float Range = 2.5f;
    public const float AmberBelow = 1.2f;
    public const float RedBelow = 0.6f;
    public const float ContinuousBelow = 0.3f;

    private const float SlowestBeep = 0.9f;
    private const float FastestBeep = 0.12f;

    public static SensorBand Band(float gap) =>
        gap >= Range ? SensorBand.Clear : gap >= AmberBelow ? SensorBand.Green : gap >= RedBelow ? SensorBand.Amber : SensorBand.Red;

    /// <summary>
    /// Seconds from one beep to the next: infinite out of range, falling with the gap, and 0 for the
    /// steady tone under 30 cm.
    /// </summary>
    public static float BeepInterval(float gap)
    {
        if (!(gap < Range)) return float.PositiveInfinity;
        if (gap < ContinuousBelow) return 0f;
        float share = (gap - ContinuousBelow) / (Range - ContinuousBelow);
        return FastestBeep + (SlowestBeep - FastestBeep) * share;
    }
}
