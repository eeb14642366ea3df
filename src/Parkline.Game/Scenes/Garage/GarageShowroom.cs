using System.Numerics;
using Parkline.Game.Scenes.Shared;
using Parkline.Game.Scenes.Shared.Cars;
using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Parkline.Host.Scenes;

namespace Parkline.Game.Scenes.Garage;

/// <summary>
/// The room the garage cars stand in: a tiled floor, panelled walls with light strips, ceiling light panels
/// over a round podium whose plate turns slowly, and lamps round the podium that put a shine on the paint.
/// Looks only: nothing here has a collider.
/// </summary>
internal static class GarageShowroom
{
    /// <summary>The podium plate's top: the cars' ground.</summary>
    public const float PodiumTop = 0.32f;

    private const float PodiumRadius = 3.6f;
    private const float RoomHalf = 16f;
    // Higher than the orbit camera climbs when it looks straight down.
    private const float RoomHeight = 13f;

    /// <summary>Builds the room and returns the turning plate, the cars' parent.</summary>
    public static GameObject Build(Scene scene)
    {
        var m = new ShowroomMaterials();
        Lighting(scene);
        var room = scene.CreateObject("Showroom");
        Floor(room, m);
        Walls(room, m);
        Ceiling(room, m);
        WheelWall(room, m);
        // The room stands still; of the podium only the plate with the cars turns.
        for (int i = 0; i < room.Transform.ChildCount; i++) room.Transform.GetChild(i).GameObject.IsStatic = true;
        var plate = Podium(room, m);
        StaticBatching.Combine(room);
        return plate;
    }

    private static void Lighting(Scene scene)
    {
        var settings = RenderSettings.Of(scene.Engine);
        settings.AmbientColor = new Color(0.5f, 0.51f, 0.56f);
        settings.SkyTopColor = new Color(0.1f, 0.11f, 0.13f);
        settings.SkyHorizonColor = new Color(0.2f, 0.21f, 0.24f);
        var sun = scene.CreateObject("Roof Light");
        sun.Transform.LocalRotation = Rotations.Euler(62f, 25f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.97f, 0.92f);
        light.Intensity = 1.15f;
        settings.Sun = light;
        // Lamps round the podium: warm from the front left, cool from the back right, white over the top.
        Lamp(scene, new Vector3(-5f, 3.2f, 5f), new Color(1f, 0.86f, 0.7f), 1.4f, 14f);
        Lamp(scene, new Vector3(5.5f, 3f, -4.5f), new Color(0.65f, 0.8f, 1f), 1.4f, 14f);
        Lamp(scene, new Vector3(5f, 2.6f, 5.5f), new Color(1f, 1f, 1f), 0.7f, 11f);
        Lamp(scene, new Vector3(-5f, 2.6f, -5f), new Color(1f, 1f, 1f), 0.6f, 11f);
        Lamp(scene, new Vector3(0f, 5.5f, 0f), new Color(1f, 0.98f, 0.95f), 0.8f, 9f);
    }

    private static void Lamp(Scene scene, Vector3 at, Color color, float intensity, float range)
    {
        var lamp = scene.CreateObject("Lamp");
        lamp.Transform.LocalPosition = at;
        var light = lamp.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
    }

    private static void Floor(GameObject room, ShowroomMaterials m)
    {
        float size = RoomHalf * 2f;
        Props.Part(room, "Floor", Mesh.Plane(size, size, 8, new Vector2(size / 2f, size / 2f)), m.Floor, Vector3.Zero);
        // A darker ring of floor round the podium, where the display area begins.
        Props.Part(room, "Display Floor", Mesh.Cylinder(PodiumRadius + 1.6f, 0.02f, 64), m.DisplayFloor, new Vector3(0f, 0.01f, 0f));
    }

    private static void Walls(GameObject room, ShowroomMaterials m)
    {
        for (int side = 0; side < 4; side++)
        {
            var wall = room.AddChild("Wall " + side);
            wall.Transform.LocalRotation = Rotations.Euler(0f, side * 90f, 0f);
            float length = RoomHalf * 2f;
            Props.Part(wall, "Panel", Mesh.Box(length, RoomHeight, 0.2f), m.Wall, new Vector3(0f, RoomHeight * 0.5f, RoomHalf));
            Props.Part(wall, "Skirting", Mesh.Box(length, 0.5f, 0.06f), m.Skirting, new Vector3(0f, 0.25f, RoomHalf - 0.12f));
            Props.Part(wall, "Light Strip", Mesh.Box(length, 0.08f, 0.04f), m.Strip, new Vector3(0f, 2.6f, RoomHalf - 0.12f));
            // Tall panels with dark joints, the look of a dealer's hall.
            for (int i = -3; i <= 3; i++)
                Props.Part(wall, "Joint", Mesh.Box(0.06f, RoomHeight - 0.6f, 0.04f), m.Skirting, new Vector3(i * 4.4f, RoomHeight * 0.5f + 0.3f, RoomHalf - 0.11f));
        }
    }

    /// <summary>The wheel sets on show on the wall behind the podium, two of each on a dark board.</summary>
    private static void WheelWall(GameObject room, ShowroomMaterials m)
    {
        var wall = room.AddChild("Wheel Wall");
        // Where the camera's first view meets the wall, above the car.
        wall.Transform.LocalPosition = new Vector3(-8f, -0.7f, RoomHalf - 0.12f);
        Props.Part(wall, "Board", Mesh.Box(5.4f, 3.2f, 0.06f), m.Skirting, new Vector3(0f, 2.9f, 0f));
        Props.Part(wall, "Shelf Light", Mesh.Box(5.4f, 0.05f, 0.05f), m.Strip, new Vector3(0f, 4.5f, -0.05f));
        var materials = CarMaterials.Of(room.Engine);
        for (int set = 0; set < CarModels.WheelSetCount; set++)
        for (int row = 0; row < 2; row++)
        {
            var place = wall.AddChild("Display Wheel");
            place.Transform.LocalPosition = new Vector3((set - 1) * 1.7f, 2.2f + row * 1.4f, -0.2f);
            // Rim face toward the room.
            place.Transform.LocalRotation = Rotations.Euler(0f, 90f, 0f);
            CarModels.ShowWheel(place, BodyProfile.Coupe, set, materials);
        }
    }

    private static void Ceiling(GameObject room, ShowroomMaterials m)
    {
        float size = RoomHalf * 2f;
        Props.Part(room, "Ceiling", Mesh.Box(size, 0.2f, size), m.Ceiling, new Vector3(0f, RoomHeight + 0.1f, 0f));
        for (int x = -1; x <= 1; x++)
        for (int z = -1; z <= 1; z++)
            Props.Part(room, "Light Panel", Mesh.Box(2.4f, 0.05f, 1.2f), m.Panel, new Vector3(x * 3.4f, RoomHeight - 0.02f, z * 3.4f));
    }

    private static GameObject Podium(GameObject room, ShowroomMaterials m)
    {
        var podium = room.AddChild("Podium");
        Props.Part(podium, "Base", Mesh.Frustum(PodiumRadius + 0.25f, PodiumRadius + 0.05f, PodiumTop - 0.04f, 72), m.PodiumBase,
            new Vector3(0f, (PodiumTop - 0.04f) * 0.5f, 0f)).IsStatic = true;
        Props.Part(podium, "Glow Ring", Mesh.Torus(PodiumRadius + 0.2f, 0.035f, 72, 8), m.Strip, new Vector3(0f, 0.06f, 0f)).IsStatic = true;
        var plate = podium.AddChild("Turntable");
        // The cars' fronts toward the camera, which looks along the room's forward.
        plate.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        Props.Part(plate, "Plate", Mesh.Cylinder(PodiumRadius, 0.04f, 72), m.Plate, new Vector3(0f, PodiumTop - 0.02f, 0f));
        Props.Part(plate, "Rim", Mesh.Torus(PodiumRadius, 0.03f, 72, 8), m.Chrome, new Vector3(0f, PodiumTop - 0.01f, 0f));
        plate.AddComponent(new Turntable { Speed = 6f });
        return plate;
    }
}
