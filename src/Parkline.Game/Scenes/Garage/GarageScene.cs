using System.Numerics;
using Parkline.Game.garage;
using Parkline.Game.menus;
using Parkline.Game.Scenes.Shared;
using Parkline.Game.Scenes.Shared.Cars;
using Parkline.Host.Audio;
using Parkline.Host.Core;
using Parkline.Host.Packages.Shadows;
using Parkline.Host.Scenes;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Garage;

/// <summary>
/// The garage scene "Garage": the showroom (<see cref="GarageShowroom"/>) with every garage car on the
/// podium, the orbit camera on its pivot, the car choice and the three tuning components, and the screen
/// that drives them (<see cref="GaragePanel"/>), with Back (or Escape) to the menu and Drive to the city.
/// </summary>
internal static class GarageScene
{
    public const string SceneName = "Garage";
    public const string DriveScene = "City";

    private const float CameraSensitivity = 3f;
    private static readonly Vector3 PivotAt = new(0f, GarageShowroom.PodiumTop + 0.75f, 0f);

    // Behind the pivot's forward and a little above, so tilting the pivot down lifts the camera over the car;
    // the cars face it from the turntable: the three-quarter front view a showroom photo takes.
    private static readonly Vector3 CameraOffset = new(5.2f, 2.1f, -9.6f);
    private const float FieldOfView = 34f;

    public static SceneDefinition Definition() => new(SceneName, Build);

    private static void Build(Scene scene)
    {
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        var sounds = SceneSounds.All;
        var clicks = ButtonSounds.Add(scene, sounds);
        PersistentGameObject.Add(scene);
        Music(scene, sounds.MusicMenu);

        var plate = GarageShowroom.Build(scene);
        var cars = DisplayCars(plate);
        CameraRig(scene);

        var root = scene.CreateObject("Garage");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasFit>();
        var materials = CarMaterials.Of(scene.Engine);
        var paint = root.AddComponent(new PaintTuning
        {
            Colors = materials.BodyColors, CarMaterial = materials.Body, NeonColors = materials.NeonColors, NeonMaterial = materials.Neon,
        });
        var body = root.AddComponent(new BodyTuning { CarList = BodyLists(cars) });
        var performance = root.AddComponent<PerformancesTuning>();
        var select = root.AddComponent(new CarSelect { carList = CarLists(cars), Paint = paint, Body = body, Performance = performance });

        var panel = new GaragePanel(root, materials.BodyColors, materials.NeonColors, drive: scene.Engine.Scenes.IndexOf(DriveScene) >= 0);
        var marks = root.AddComponent(new GarageMarks { Panel = panel });
        var back = panel.Back.GameObject.AddComponent(new RaceSelect { SceneToLoad = SingletonMuzik.MenuSceneName });
        var drive = panel.Drive.GameObject.AddComponent(new RaceSelect { SceneToLoad = DriveScene });
        root.AddComponent(new EscapeBack { Back = back });
        // As in the menu: the pad's d-pad and the keyboard's arrows, Tab and Enter work every button.
        FocusRing.Add(root, root, arrowKeys: true);
        Views(scene, root);

        Bind(panel.Cars, marks, select.SelectCar);
        Bind(panel.Kits, marks, body.SetKit);
        Bind(panel.Spoilers, marks, body.SetSpoiler);
        Bind(panel.Wheels, marks, body.SetWheels);
        Bind(panel.Colors, marks, paint.SetPaint);
        Bind(panel.Neons, marks, paint.SetNeonPaint);
        Bind(panel.Stages, marks, performance.SetPerformance);
        panel.Back.OnClick.AddListener(back.LoadScene);
        panel.Drive.OnClick.AddListener(drive.LoadScene);
        ButtonSounds.ClickAll(clicks, root);
    }

    /// <summary>Every garage car on the turning plate, in car-number order, its neon and shadow on the plate's top.</summary>
    private static CarDisplay[] DisplayCars(GameObject plate)
    {
        var looks = CarMaterials.Of(plate.Engine).Garage;
        var cars = new CarDisplay[GarageLineup.Bodies.Length];
        for (int i = 0; i < cars.Length; i++)
        {
            var car = CarModels.Display(plate, GarageLineup.CarNames[i], GarageLineup.Bodies[i], looks);
            car.Root.Transform.LocalPosition = new Vector3(0f, GarageShowroom.PodiumTop, 0f);
            if (car.Neon is { } neon) neon.GroundHeight = GarageShowroom.PodiumTop;
            car.Root.AddComponent(new ShadowProjector { GroundHeight = GarageShowroom.PodiumTop });
            cars[i] = car;
        }
        return cars;
    }

    private static CarSelect.Cars[] CarLists(CarDisplay[] cars)
    {
        var list = new CarSelect.Cars[cars.Length];
        for (int i = 0; i < cars.Length; i++) list[i] = new CarSelect.Cars { name = GarageLineup.CarNames[i], CarMesh = cars[i].Root };
        return list;
    }

    private static BodyTuning.Cars[] BodyLists(CarDisplay[] cars)
    {
        var list = new BodyTuning.Cars[cars.Length];
        for (int i = 0; i < cars.Length; i++)
            list[i] = new BodyTuning.Cars { name = GarageLineup.CarNames[i], Kits = cars[i].Kits, Spoilers = cars[i].Spoilers, Wheels = cars[i].Wheels };
        return list;
    }

    /// <summary>The orbit camera: a pivot over the podium's middle turned by the mouse, the camera an offset child looking at it.</summary>
    private static void CameraRig(Scene scene)
    {
        var pivot = scene.CreateObject("Camera Pivot");
        pivot.Transform.LocalPosition = PivotAt;
        pivot.AddComponent(new GarageCameraController { Sensitivity = CameraSensitivity });
        var eye = pivot.AddChild("Main Camera");
        eye.Tag = Host.Rendering.Camera.MainCameraTag;
        eye.Transform.LocalPosition = CameraOffset;
        eye.Transform.LocalRotation = Rotations.LookRotation(-CameraOffset + new Vector3(0f, 0.35f, 0f), Vector3.UnitY);
        var camera = eye.AddComponent<Host.Rendering.Camera>();
        camera.FieldOfView = FieldOfView;
        camera.FarClip = 120f;
    }

    /// <summary>The other ways of looking at the car beside the orbit, stepped by the VIEW button.</summary>
    private static void Views(Scene scene, GameObject root)
    {
        var pivot = Named(scene, "Camera Pivot");
        var floor = Named(scene, "Showroom").Transform.Find("Floor")!.GameObject;
        var panel = root.Transform.Find("Garage Panel")!;
        GameObject[] cards = [panel.Find("Body Card")!.GameObject, panel.Find("Paint Card")!.GameObject];
        GarageViewsBuilder.Build(scene, pivot, pivot.Transform.Find("Main Camera")!, PivotAt, floor, panel.GameObject, cards);
    }

    private static GameObject Named(Scene scene, string name)
    {
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].Name == name) return objects[i];
        throw new InvalidOperationException($"The garage has no '{name}'.");
    }

    private static void Music(Scene scene, AudioClip clip)
    {
        var source = scene.CreateObject("Garage music").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Group = AudioGroup.Music;
        source.Loop = true;
        source.PlayOnAwake = true;
        source.Volume = 0.4f;
    }

    /// <summary>Button i of the row passes i to the operation, then the marks follow the store.</summary>
    private static void Bind(ChoiceRow row, GarageMarks marks, Action<int> operation)
    {
        for (int i = 0; i < row.Buttons.Count; i++)
        {
            int index = i;
            row.Buttons[i].OnClick.AddListener(() =>
            {
                operation(index);
                marks.Refresh();
            });
        }
    }
}
