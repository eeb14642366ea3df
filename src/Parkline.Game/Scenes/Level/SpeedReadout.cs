using Parkline.Game.Scenes.Shared;
using Parkline.Host.Core;
using Parkline.Host.Packages.Vehicle;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Level;

/// <summary>The car's speed on the HUD in whole km/h, forwards or backwards alike.</summary>
public sealed class SpeedReadout : Component
{
    private static readonly NumberTexts Texts = new(" km/h", 400);

    public VehicleController Vehicle = null!;
    public Text Label = null!;

    protected override void Update() => Label.Value = Texts.Of((int)MathF.Round(MathF.Abs(Vehicle.ForwardSpeedKmh)));
}
