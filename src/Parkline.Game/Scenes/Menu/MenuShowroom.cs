using System.Numerics;
using Parkline.Game.level;
using Parkline.Game.Levels;
using Parkline.Game.Scenes.Shared.Cars;
using Parkline.Host.Core;
using Parkline.Host.Packages.Shadows;
using Parkline.Host.Rendering;
using Parkline.Host.Scenes;
using Parkline.Host.Gui;
using Parkline.Game.Scenes.Shared;
using Parkline.Game.Scenes.Level;

namespace Parkline.Game.Scenes.Menu;

/// <summary>
/// The world behind the menu: a corner of a lot in the level's daylight, the player's car turning on a
/// turntable in a painted display bay, parked cars beside it, cones, a lamp post, and a building with trees
/// behind. The camera is framed so the car stands large in the room the menu's column leaves free on the right (the
/// settings card covers it only while open). Looks only: nothing here has a collider, so the scene needs no physics.
/// </summary>
internal static class MenuShowroom
{
    private static readonly Vector3 CarSize = ObstacleSizes.Default("car");
    private static readonly Vector2 DisplayBay = new(6f, 6.4f);
    private static readonly Vector2 Bay = new(2.7f, 5.4f);
    private const float TurntableHeight = 0.08f;

    // A few car lengths off the bay's front left at head height, turned past the car so it stands in the
    // right half of the screen, clear of the menu's column, with its turntable in view.
    private static readonly Vector3 Eye = new(-4.5f, 2.2f, -9.5f);
    private static readonly Vector3 Look = new(7f, 14f, 0f);

    /// <summary>The vertical view at the canvas's 16:9; narrower screens widen it (<see cref="ShowroomLens"/>).</summary>
    private const float FieldOfView = 30f;

    /// <param name="canvas">The menu's canvas, whose shape the camera's view follows.</param>
    public static void Build(Scene scene, Canvas canvas)
    {
        var palette = Palette.Of(scene.Engine);
        LevelScene.Lighting(scene);
        AddCamera(scene, canvas);

        var lot = scene.CreateObject("Showroom");
        Ground(lot, palette);
        DisplayStand(lot, palette);
        float backRow = (DisplayBay.Y - Bay.Y) * 0.5f;
        Row(lot, palette, new Vector3(-(DisplayBay.X + Bay.X) * 0.5f, 0f, backRow), -Bay.X, "----1", firstNumber: 15);
        Row(lot, palette, new Vector3((DisplayBay.X + Bay.X) * 0.5f, 0f, backRow), Bay.X, "--4", firstNumber: 17);
        // Across the aisle, empty: only its lines show, between the menu's cards.
        Row(lot, palette, new Vector3(-12f, 0f, -12f), Bay.X, "---------", firstNumber: 31);
        Cones(lot, palette);
        // Off to the right of the frame: nearer in, its post would stand up out of the car's roof.
        Props.Lamp(LevelBuilder.Place(lot, "Lamp", new Vector3(7.5f, 0f, 3f), -90f), palette, lit: false);
        Props.Building(LevelBuilder.Place(lot, "Building", new Vector3(-13f, 0f, 18f), 0f), new Vector3(24f, 9f, 8f), palette, glass: false);
        Props.Tree(LevelBuilder.Place(lot, "Tree", new Vector3(4f, 0f, 15f), 0f), new Vector3(4f, 7f, 4f), palette);
        Props.Tree(LevelBuilder.Place(lot, "Tree", new Vector3(9f, 0f, 17f), 0f), new Vector3(4.6f, 8f, 4.6f), palette);
        Props.Tree(LevelBuilder.Place(lot, "Tree", new Vector3(14f, 0f, 14.5f), 0f), new Vector3(4f, 6.5f, 4f), palette);
        Props.Bush(LevelBuilder.Place(lot, "Bush", new Vector3(6.5f, 0f, 13f), 0f), new Vector3(2.4f, 1.2f, 1.6f), palette);
    }

    private static void AddCamera(Scene scene, Canvas canvas)
    {
        var eye = scene.CreateObject("Main Camera");
        eye.Tag = Camera.MainCameraTag;
        eye.Transform.LocalPosition = Eye;
        eye.Transform.LocalRotation = Rotations.Euler(Look);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.FarClip = 300f;
        eye.AddComponent(new ShowroomLens { Canvas = canvas, FieldOfView = FieldOfView });
    }

    private static void Ground(GameObject lot, Palette palette)
    {
        var ground = lot.AddChild("Ground");
        var size = new Vector2(60f, 40f);
        Props.Part(ground, "Asphalt", Mesh.Plane(size.X, size.Y, 1, size / 4f), palette.Asphalt, new Vector3(0f, 0f, -8f));
        Props.Part(ground, "Grass", Mesh.Plane(240f, 240f, 1, new Vector2(40f)), palette.Grass, new Vector3(0f, -0.02f, 0f));
        Props.Block(LevelBuilder.Place(ground, "Pavement", new Vector3(0f, 0f, 13.5f), 0f), "Slabs", new Vector3(size.X, 0.14f, 3f), palette.Concrete);
    }

    /// <summary>The player's car on its turntable, in a bay of its own painted in the bay colour.</summary>
    private static void DisplayStand(GameObject lot, Palette palette)
    {
        var stand = lot.AddChild("Display Bay");
        Props.BayLines(stand, DisplayBay, palette.BayPaint, closed: true, line: 0.16f);
        Props.Part(stand, "Turntable Rim", Mesh.Cylinder(2.75f, TurntableHeight, 48), palette.Metal, new Vector3(0f, TurntableHeight * 0.5f, 0f));
        var table = LevelBuilder.Place(stand, "Turntable", Vector3.Zero, 200f);
        Props.Part(table, "Plate", Mesh.Cylinder(2.6f, TurntableHeight, 48), palette.Rubber, new Vector3(0f, TurntableHeight * 0.52f, 0f));
        table.AddComponent<Turntable>();
        var car = LevelBuilder.Place(table, "Car", new Vector3(0f, TurntableHeight, 0f), 0f);
        GarageCar(car);
        car.AddComponent(new ShadowProjector { GroundHeight = TurntableHeight });
    }

    /// <summary>The car chosen in the garage, with its stored parts; its colours go on the shared garage paint (<see cref="StoredPaint"/>).</summary>
    private static void GarageCar(GameObject place)
    {
        var store = place.Engine.Store;
        int number = Math.Clamp(store.GetInt(PrefKeys.CarSelected, 0), 0, GarageLineup.Bodies.Length - 1);
        int Part(string key, int count) => Math.Clamp(store.GetInt(PrefKeys.ForCar(number, key), 0), 0, count - 1);
        CarModels.Parked(place, GarageLineup.CarNames[number], GarageLineup.Bodies[number], CarMaterials.Of(place.Engine).Garage,
            Part(PrefKeys.BodyKit, CarModels.KitCount), Part(PrefKeys.Spoiler, CarModels.SpoilerCount), Part(PrefKeys.Wheels, CarModels.WheelSetCount));
        StoredPaint.Add(place.Scene);
    }

    /// <summary>
    /// Ordinary bays in a row along x from <paramref name="start"/>, one bay-width apart; a car stands in each
    /// bay whose letter in <paramref name="taken"/> is a paint index, none where it is '-'. The bays are numbered
    /// on from <paramref name="firstNumber"/>, counting down the row when it runs toward −x, as a lot's numbers run on.
    /// </summary>
    private static void Row(GameObject lot, Palette palette, Vector3 start, float step, string taken, int firstNumber)
    {
        var props = PropPalette.Of(lot.Engine);
        for (int i = 0; i < taken.Length; i++)
        {
            var bay = LevelBuilder.Place(lot, "Bay", start + new Vector3(step * i, 0f, 0f), 0f);
            Props.BayLines(bay, Bay, palette.Paint, closed: false);
            Props.BayNumber(bay, Bay, props.BayNumber(step < 0f ? firstNumber - i : firstNumber + i));
            if (taken[i] == '-') continue;
            // Parked either way round, as people leave cars.
            var car = LevelBuilder.Place(bay, "Parked Car", Vector3.Zero, i % 2 == 0 ? 0f : 180f);
            Props.Car(car, CarSize, palette.ParkedPaints[(taken[i] - '0') % palette.ParkedPaints.Count], palette, i + taken[i]);
            car.AddComponent<ShadowProjector>();
        }
    }

    private static void Cones(GameObject lot, Palette palette)
    {
        var size = ObstacleSizes.Default("cone");
        for (int i = 0; i < 3; i++)
            Props.Cone(LevelBuilder.Place(lot, "Cone", new Vector3(3.75f + 0.12f * i, 0f, 1.6f - 1.4f * i), 25f * i), size, palette);
    }
}
