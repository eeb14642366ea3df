using Parkline.Game.cars;
using Parkline.Game.cameras;
using Parkline.Game.level;
using Parkline.Host.Core;
using Parkline.Host.Packages.SampleCar;

namespace Parkline.Game.garage;

/// <summary>
/// At the car's start point: spawns the car chosen in the garage here, then hands it to the dashboard and the
/// minimap camera. The spawned car's own loaders dress and tune it on their first frame.
/// </summary>
public sealed class CarSpawn : Component
{
    /// <summary>The car templates by car number, in the garage's car order.</summary>
    public Template[] Cars = [];

    /// <summary>The car number spawned: the stored one, or car 0 for one the list does not have.</summary>
    public int CarToSpawn;

    protected override void Start()
    {
        CarToSpawn = Store.GetInt(PrefKeys.CarSelected, 0);
        // A stored car the list lacks is told, and the first car drives instead: a scene without a car cannot be played.
        if (!Variants.InRange(CarToSpawn, Cars.Length, Log, nameof(CarSpawn), "car"))
        {
            if (Cars.Length == 0) return;
            CarToSpawn = 0;
        }
        var car = Instantiate(Cars[CarToSpawn], Transform.Position, Transform.Rotation);

        if (FindObjectOfType<UIcarController>() is { } dashboard) dashboard.controller = car.GetComponent<CarController>();
        if (FindObjectOfType<MiniMapCamera>() is { } miniMap) miniMap.target = car.Transform;
    }
}
