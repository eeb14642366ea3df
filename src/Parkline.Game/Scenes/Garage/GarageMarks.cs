using Parkline.Game.level;
using Parkline.Game.Scenes.Shared.Cars;
using Parkline.Host.Core;

namespace Parkline.Game.Scenes.Garage;

/// <summary>
/// Marks on the garage's screen what the store holds for the chosen car (car, parts, colours, stage), on
/// the first frame and again after every press, and names the car over the podium.
/// </summary>
internal sealed class GarageMarks : Component
{
    public GaragePanel Panel = null!;

    protected override void Start() => Refresh();

    public void Refresh()
    {
        int car = Store.GetInt(PrefKeys.CarSelected, 0);
        Panel.Cars.Mark(car);
        Panel.CarName.Value = (uint)car < (uint)GarageLineup.CarNames.Length ? GarageLineup.CarNames[car] : "";
        Panel.Kits.Mark(Store.GetInt(PrefKeys.ForCar(car, PrefKeys.BodyKit), 0));
        Panel.Spoilers.Mark(Store.GetInt(PrefKeys.ForCar(car, PrefKeys.Spoiler), 0));
        Panel.Wheels.Mark(Store.GetInt(PrefKeys.ForCar(car, PrefKeys.Wheels), 0));
        Panel.Colors.Mark(Store.GetInt(PrefKeys.ForCar(car, PrefKeys.BodyPaint), 0));
        Panel.Neons.Mark(Store.GetInt(PrefKeys.ForCar(car, PrefKeys.NeonColor), 0));
        Panel.Stages.Mark(Store.GetInt(PrefKeys.ForCar(car, PrefKeys.PerformanceStage), 0));
    }
}
