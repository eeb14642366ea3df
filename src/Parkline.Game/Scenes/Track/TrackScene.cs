using System.Numerics;
using Parkline.Game.Scenes.Level;
using Parkline.Game.Scenes.Shared;
using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Parkline.Host.Scenes;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Track;

/// <summary>
/// "Track", the test circuit: daylight, the circuit, the arcade car and the wheel-collider car on the grid
/// (one driven at a time), the chase camera, the lap timer, the screen with the car choice and the
/// dashboards, and Escape back to the menu.
/// </summary>
public static class TrackScene
{
    public const string Name = "Track";

    public static SceneDefinition Definition() => new(Name, Build);

    private static void Build(Scene scene)
    {
        var palette = Palette.Of(scene.Engine);
        var looks = new TrackLooks();
        var layout = new TrackLayout();
        LevelScene.Lighting(scene);
        var view = Camera(scene);
        new CircuitBuilder(layout, palette, looks).Build(scene);
        var sounds = SceneSounds.All;
        var arcade = ArcadeCarBuilder.Build(scene, palette, looks.ArcadePaint, sounds);
        var collider = ColliderCarBuilder.Build(scene, palette, looks.ColliderPaint, sounds);
        var hud = Screen(scene, arcade, collider);
        var timer = scene.CreateObject("Lap Timer").AddComponent(new LapTimer
        {
            Halfway = layout.Halfway, LapText = hud.LapText, LastText = hud.LastText, BestText = hud.BestText,
        });
        var choice = scene.CreateObject("Car Choice").AddComponent(new TrackCarChoice
        {
            Cars = [arcade, collider], Dashboards = [hud.ArcadeDashboard, hud.ColliderDashboard],
            Buttons = [hud.ArcadeButton, hud.ColliderButton], Timer = timer, View = view,
        });
        hud.ArcadeButton.OnClick.AddListener(() => choice.Select(0));
        hud.ColliderButton.OnClick.AddListener(() => choice.Select(1));
        scene.CreateObject("Exit").AddComponent<TrackExit>();
        // Fast cars: the keys turn the wheel in over half a second, so a tap steers a little, and let it go in a quarter.
        KeyAxisFeel.Add(scene, steerRise: 2f, steerFall: 4f);
    }

    private static TrackCamera Camera(Scene scene)
    {
        var eye = scene.CreateObject("Main Camera");
        // The type is qualified because the method named Camera hides it in an expression; as a
        // type argument below, the plain name still works.
        eye.Tag = Host.Rendering.Camera.MainCameraTag;
        eye.Transform.LocalPosition = new Vector3(0f, 4f, 10f);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 800f;
        return eye.AddComponent<TrackCamera>();
    }

    private static TrackHud Screen(Scene scene, GameObject arcade, GameObject collider)
    {
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        var canvas = scene.CreateObject("Track Screen");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasFit>();
        var hud = new TrackHud(canvas);
        hud.Wire(arcade, collider);
        canvas.AddComponent(new TelemetryToggle { Panels = hud.TelemetryPanels });
        return hud;
    }
}
