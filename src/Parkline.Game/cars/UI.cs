using System.Globalization;
using Parkline.Host.Core;
using Parkline.Host.Gui;

namespace Parkline.Game.cars;

/// <summary>
/// The arcade car's two-line text dashboard: engine speed and gear. The engine speed is written as the number
/// stands, in the default format, into a line the dashboard keeps, so it builds no string while the car drives.
/// </summary>
public sealed class UI : Component
{
    public const string RpmLabel = "RPM : ";
    public const string GearLabel = "Gear : ";

    private static readonly CountTexts GearTexts = new(GearLabel, 0, 16);

    public Text? RPM;
    public Text? Gear;
    public Engine? carEngine;

    // The label, then room for the longest float ("-3.4028235E+38").
    private readonly char[] _rpmLine = new char[RpmLabel.Length + 24];

    public UI() => RpmLabel.CopyTo(_rpmLine);

    protected override void Update()
    {
        if (carEngine is null) return;
        if (RPM is not null) ShowRpm(RPM, MathF.Abs(carEngine.currentRPM));
        if (Gear is not null) Gear.Value = GearTexts.Of(carEngine.currentGear);
    }

    private void ShowRpm(Text text, float rpm)
    {
        rpm.TryFormat(_rpmLine.AsSpan(RpmLabel.Length), out int written, default, CultureInfo.InvariantCulture);
        text.Chars = _rpmLine.AsMemory(0, RpmLabel.Length + written);
    }
}
