using System.Numerics;
using Parkline.Game.cameras;
using Parkline.Game.cars;
using Parkline.Game.garage;
using Parkline.Game.level;
using Parkline.Game.menus;
using Parkline.Game.Scenes.Level;
using Parkline.Game.Scenes.Shared;
using Parkline.Game.Scenes.Shared.Cars;
using Parkline.Host.Core;
using Parkline.Host.Packages.CameraRig;
using Parkline.Host.Rendering;
using Parkline.Host.Scenes;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.City;

/// <summary>
/// "City", free drive of the garage car: the streets, the chase camera, the screen, the chain of goals, the car
/// spawner at the start with one template per garage car, the dashboard and the minimap it hands the car to,
/// and Escape's slow-time pause with the ways out. The spawner runs before the minimap's arrow looks for the car.
/// </summary>
public static class CityScene
{
    public const string Name = "City";
    public const string GarageScene = "Garage";
    private const string MenuSceneName = SingletonMuzik.MenuSceneName;

    public static SceneDefinition Definition() => new(Name, Build);

    private static void Build(Scene scene)
    {
        var palette = Palette.Of(scene.Engine);
        LevelScene.Lighting(scene);
        CityStreets.Build(scene.CreateObject("Streets"), palette);
        var hud = new CityHud(scene);
        var map = CityCameras.Build(scene, hud.CarUI);
        scene.CreateObject("City Sensors").AddComponent(new CitySensors { Hud = hud.CarUI });
        var pointer = Goals(scene, palette, hud);
        map.Goal = pointer;
        StoredPaint.Add(scene);
        Spawn(scene, palette, hud, pointer);
        hud.CarUI.AddComponent(new UIcarController { Speed = hud.Speed, Gear = hud.Gear, RPM = hud.Rpm });
        MiniMapView.Build(scene, hud.CarUI, UiKit.TopRight, new Vector2(-36f, -36f), CityHud.MapSize, 40f, new Color(0.3f, 0.32f, 0.34f), arrowScale: 1.7f);
        Pause(scene, hud);
        // Town speeds: the wheel turns in over half a second and lets go in a quarter.
        KeyAxisFeel.Add(scene, steerRise: 2f, steerFall: 4f);
    }

    /// <summary>A beacon over each goal, shown one at a time by the chain; returns what the waypoint marker points at.</summary>
    private static Transform Goals(Scene scene, Palette palette, CityHud hud)
    {
        var holder = scene.CreateObject("Goals");
        var goals = new GameObject[CityRoute.Goals.Length];
        var tasks = new string[goals.Length];
        for (int i = 0; i < goals.Length; i++)
        {
            var (at, task) = CityRoute.Goals[i];
            var goal = CityStreets.Place(holder, $"Goal {i + 1}", at, 0f);
            Props.Stripe(goal, "Glow", new Vector2(3.2f), Vector2.Zero, palette.FinishGlow, lift: 0.02f);
            Props.Beacon(goal, palette.FinishGlow);
            goals[i] = goal;
            tasks[i] = task;
        }
        var pointer = scene.CreateObject("Goal Pointer").Transform;
        holder.AddComponent(new GoalChain
        {
            Goals = goals, Tasks = tasks, Pointer = pointer, Marker = hud.Marker.GameObject, Task = hud.Task, Progress = hud.Progress,
            DoneTask = "Parked. That's the whole round - drive on freely.",
        });
        return pointer;
    }

    private static void Spawn(Scene scene, Palette palette, CityHud hud, Transform pointer)
    {
        var start = scene.CreateObject("Car Spawn");
        start.Transform.LocalPosition = CityRoute.Start;
        start.Transform.LocalRotation = Rotations.Euler(0f, CityRoute.StartYaw, 0f);
        // The marker measures from the car: its distance is the driver's, and "behind" means behind the car.
        start.AddComponent(new CarSpawn
        {
            Cars = CityCars.Templates(palette, car => car.AddComponent(new MissionWaypoint
            {
                img = hud.Marker, meter = hud.Meter, target = pointer, offset = new Vector3(0f, 2.5f, 0f),
            })),
        });
    }

    private static void Pause(Scene scene, CityHud hud)
    {
        var canvas = hud.Canvas;
        var pause = canvas.AddComponent(new EscToMenu { PauseMenu = hud.PauseMenu, CarUI = hud.CarUI, GarageScene = GarageScene });
        var restart = canvas.AddComponent(new RaceSelect { SceneToLoad = Name });
        var menu = hud.MenuButton.GameObject.AddComponent(new RaceSelect { SceneToLoad = MenuSceneName });
        hud.RestartButton.OnClick.AddListener(restart.LoadScene);
        hud.PauseRestartButton.OnClick.AddListener(restart.LoadScene);
        hud.MenuButton.OnClick.AddListener(menu.LoadScene);
        hud.PauseMenuButton.OnClick.AddListener(menu.LoadScene);
        hud.PauseGarageButton.OnClick.AddListener(pause.GoToGarage);
        // Paused, the arrows, Tab and Enter (or the pad) work the panel's buttons; driving, the arrows drive.
        var navigator = FocusRing.Add(canvas, canvas, arrowKeys: true);
        navigator.Enabled = false;
        canvas.AddComponent(new PanelFocus { Navigator = navigator, PauseMenu = hud.PauseMenu, Resume = hud.PauseGarageButton });
        ButtonSounds.ClickAll(ButtonSounds.Add(scene, SceneSounds.All), canvas);
    }
}
