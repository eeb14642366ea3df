using System.Numerics;
using Parkline.Game.level;
using Parkline.Game.Scenes.Shared;
using Parkline.Game.Scenes.Shared.Cars;
using Parkline.Game.Scenes.Shared.Sensors;
using Parkline.Host.Core;
using Parkline.Host.Physics;

namespace Parkline.Game.Scenes.City;

/// <summary>Fits the parking sensors to the car the city spawned, once it is there, with their panel on the dashboard's left.</summary>
internal sealed class CitySensors : Component
{
    private const string PlayerTag = "Player";

    public GameObject? Hud;

    protected override void Update()
    {
        if (Hud is null || FindWithTag(PlayerTag) is not { } car || car.GetComponent<Rigidbody>() is not { } body) return;
        var bodies = GarageLineup.Bodies;
        var shape = bodies[Math.Clamp(Store.GetInt(PrefKeys.CarSelected), 0, bodies.Length - 1)];
        var size = new Vector3(shape.Width, 1f, shape.Length);
        ParkingSensorsBuilder.Build(car, body, null, size, SceneSounds.All, Hud, UiKit.BottomRight, new Vector2(-520f, 30f));
        Enabled = false;
    }
}
