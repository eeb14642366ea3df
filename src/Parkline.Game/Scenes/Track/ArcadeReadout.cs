using Parkline.Game.cars;
using Parkline.Host.Core;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Track;

/// <summary>Beside the arcade car's own dashboard: its speed, and the rear tyres' lateral force asked of <see cref="WheelR"/>.</summary>
public sealed class ArcadeReadout : Component
{
    private static readonly CountTexts SpeedTexts = new("", 0, 400, " km/h");
    private static readonly CountTexts GripTexts = new("Rear lateral force : ", -200, 200, " kN");

    public Engine CarEngine = null!;
    public WheelR Rear = null!;
    public Text Speed = null!;
    public Text Grip = null!;

    protected override void Update()
    {
        Speed.Value = SpeedTexts.Of((int)MathF.Round(CarEngine.carSpeed));
        Rear.calculateForce();
        Grip.Value = GripTexts.Of((int)MathF.Round(Rear.getForce() / 1000f));
    }
}
