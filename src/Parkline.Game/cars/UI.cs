using Parkline.Host.Core;
using Parkline.Host.Gui;

namespace Parkline.Game.cars;

/// <summary>
/// The arcade car's two-line text dashboard: engine speed and gear. The engine speed shows in whole rpm from a
/// table of texts made once, so the dashboard builds no string while the car drives.
/// </summary>
public sealed class UI : Component
{
    public const string RpmLabel = "RPM : ";
    public const string GearLabel = "Gear : ";

    /// <summary>Above any redline the table covers; a faster engine's texts are formatted as shown.</summary>
    public const int MaxShownRpm = 9000;

    private static readonly CountTexts RpmTexts = new(RpmLabel, 0, MaxShownRpm);
    private static readonly CountTexts GearTexts = new(GearLabel, 0, 16);

    public Text? RPM;
    public Text? Gear;
    public Engine? carEngine;

    protected override void Update()
    {
        if (carEngine is null) return;
        if (RPM is not null) RPM.Value = RpmTexts.Of((int)MathF.Round(MathF.Abs(carEngine.currentRPM)));
        if (Gear is not null) Gear.Value = GearTexts.Of(carEngine.currentGear);
    }
}
