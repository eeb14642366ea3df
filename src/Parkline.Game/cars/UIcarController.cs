using Parkline.Game.Scenes.Shared;
using Parkline.Host.Core;
using Parkline.Host.Packages.SampleCar;
using Parkline.Host.Rendering;
using Parkline.Host.Gui;

namespace Parkline.Game.cars;

/// <summary>
/// The dashboard of a garage car: speed, gear, and a rev gauge that fills with the engine's revs and turns to
/// the warning colour near the top of the range. The car spawner hands it the car; else it takes the "Player" car.
/// </summary>
public sealed class UIcarController : Component
{
    internal const string PlayerTag = "Player";
    internal const float GaugeScale = 0.7f;
    internal const float MinFill = 0.2f;
    internal const float MaxFill = 0.63f;
    internal const float WarningAbove = 0.6f;

    private static readonly NumberTexts Numbers = new("", 1000);

    public CarController? controller;
    public Text Speed = null!;
    public Text Gear = null!;
    public Image RPM = null!;
    public bool ChangeColorRPM = true;
    public Color RPMdefault = new(0f, 0f, 1f, 1f);
    public Color RPMover = new(1f, 0f, 0f, 1f);

    protected override void Start() => controller ??= FindWithTag(PlayerTag)?.GetComponent<CarController>();

    protected override void Update()
    {
        // No car yet (none tagged and none handed over): the readouts keep what they show.
        if (controller is null) return;
        Speed.Value = SpeedText(controller.CurrentSpeed);

        float s = controller.Revs * GaugeScale;
        RPM.FillAmount = s < MinFill ? MinFill : s > MaxFill ? MaxFill : s;
        RPM.Color = ChangeColorRPM && s > WarningAbove ? RPMover : RPMdefault;

        Gear.Value = controller.Reversing ? "R" : Numbers.Of(controller.CurrentGear + 1);
    }

    /// <summary>The speed to the nearest whole number, halves to the even neighbour (2.5 shows 2, 3.5 shows 4).</summary>
    internal static string SpeedText(float speed) => Numbers.Of((int)MathF.Round(speed, MidpointRounding.ToEven));
}
