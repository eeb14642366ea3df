using System.Numerics;
using Parkline.Game.controls;
using Parkline.Game.level;
using Parkline.Game.Levels;
using Parkline.Game.menus;
using Parkline.Game.Replays;
using Parkline.Game.Scenes.Shared;
using Parkline.Host.Audio;
using Parkline.Host.Core;
using Parkline.Host.Packages.CameraRig;
using Parkline.Host.Packages.Shadows;
using Parkline.Host.Packages.Vehicle;
using Parkline.Host.Rendering;
using Parkline.Host.Scenes;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Level;

/// <summary>
/// "Scene1", the parking level scene: sun and sky, the camera with its brain, the level manager with one
/// wrapper per level file, the player's car and the cockpit, wired the way the designer wires them. The level
/// manager spawns the selected level into it on the first frame.
/// </summary>
public static class LevelScene
{
    public const string Name = "Scene1";

    public static SceneDefinition Definition(IReadOnlyList<LevelData> levels) => new(Name, scene => Build(scene, levels));

    private static void Build(Scene scene, IReadOnlyList<LevelData> levels)
    {
        // The player's own level is built in place of the game's, and leaves the stored progress alone.
        var own = OwnLevelPlay.Of(scene.Engine);
        if (own.Level is { } mine) levels = [mine];
        var palette = Palette.Of(scene.Engine);
        Lighting(scene);
        var shake = Camera(scene);
        var manager = LevelManager(scene, levels, palette);
        if (own.Level is not null) manager.ownLevelExit = own.ExitScene;
        var car = PlayerCarBuilder.Build(scene, palette);
        var cockpit = CockpitBuilder.Build(scene, car, palette);
        cockpit.DamageFeedback.Shake = shake;
        var cameraButton = LevelViews.Build(scene, car, cockpit);
        StartCard(scene, cockpit, levels, own);
        var restart = RestartScreen(scene, cockpit, levels, own);
        Wire(car, cockpit, manager, restart, own);
        // A run of the player's own level is not kept for a replay: a replay names the game's level it was.
        if (own.Level is null) Recording(scene, car, cockpit, levels);
        else cockpit.WatchReplayButton.GameObject.SetActive(false);
        var score = car.Root.AddComponent(new LevelScore
        {
            Levels = levels, WinPanel = cockpit.WinPanel, StarImages = cockpit.WinStars, TimeLine = cockpit.WinTime, MissedLines = cockpit.WinMissed,
            OwnStem = own.Level is null ? null : own.Stem ?? LevelScore.NotKept,
        });
        RouteHint.Build(cockpit.Controls, car.Root, score, palette);
        LevelAds.Add(scene, cockpit);
        Pad(scene, cockpit, cameraButton);
        // The handbrake switch has its ratchet; every other button of the cockpit clicks.
        ButtonSounds.ClickAll(ButtonSounds.Add(scene, SceneSounds.All), cockpit.GameObject, cockpit.HandbrakeButton);
        MusicObject.Add(scene, SceneSounds.All.MusicLevel);
        // Walking pace into a bay: the wheel follows the keys briskly, a third of a second to full lock and back.
        KeyAxisFeel.Add(scene, steerRise: 3f, steerFall: 3f);
    }

    /// <summary>The level's number, name and goal over the lot for its first seconds.</summary>
    private static void StartCard(Scene scene, Cockpit cockpit, IReadOnlyList<LevelData> levels, OwnLevelPlay own)
    {
        if (levels.Count == 0) return;
        int level = LevelTitles.Selected(scene.Engine.Store, levels.Count);
        var card = UiKit.Rect(cockpit.Canvaslar, "Start Card", UiKit.TopCentre, new Vector2(0f, -330f), new Vector2(900f, 150f));
        UiKit.Image(card, SpriteShape.RoundedRectangle, UiKit.PanelColor).CornerRadius = 28f;
        UiKit.Label(card.GameObject, "Title", UiKit.TopCentre, new Vector2(0f, -14f), new Vector2(860f, 64f),
            Title(level, levels, own), 48, UiKit.Light);
        UiKit.Label(card.GameObject, "Goal", UiKit.BottomCentre, new Vector2(0f, 20f), new Vector2(860f, 48f),
            LevelGoals.Of(levels[level]), 30, UiKit.Amber, bold: false);
        card.GameObject.AddComponent(new LevelStartCard { Card = UiKit.Group(card.GameObject) });
    }

    /// <summary>
    /// A restart builds the level anew behind the simple loading screen, over everything on the cockpit canvas.
    /// The scene is built as it loads, so the stored choice names the level it is about to build again.
    /// </summary>
    /// <summary>Every run is recorded for a replay; a run the archive holds a recording for is driven by it instead.</summary>
    private static void Recording(Scene scene, PlayerCar car, Cockpit cockpit, IReadOnlyList<LevelData> levels)
    {
        car.Root.AddComponent(new RunRecorder
        {
            Vehicle = car.Controller, Handbrake = cockpit.Handbrake, Gear = cockpit.Gear, WinPanel = cockpit.WinPanel,
            Check = car.Root.GetComponent<CheckPoint>(), Level = LevelTitles.Selected(scene.Engine.Store, levels.Count),
        });
        cockpit.WatchReplayButton.GameObject.AddComponent<WatchReplay>();
        var archive = RunArchive.Of(scene.Engine);
        if (archive.Replay is not { } replay) return;
        archive.Replay = null;
        car.Root.AddComponent(new RunReplayer
        {
            Vehicle = car.Controller, Handbrake = cockpit.Handbrake, Gear = cockpit.Gear, Recording = replay, FollowSteps = archive.ReplayInWindow,
        });
        if (archive.ReplayInWindow)
            car.Root.AddComponent(new ReplayBadge { Chip = ReplayBadge.BuildChip(cockpit.Canvaslar), Check = car.Root.GetComponent<CheckPoint>()! });
    }

    /// <summary>A gamepad drives the cockpit, and the open panel's buttons take a focus the pad and the keys move.</summary>
    private static void Pad(Scene scene, Cockpit cockpit, Button cameraButton)
    {
        var pad = scene.CreateObject("Gamepad");
        var navigator = FocusRing.Add(pad, cockpit.Canvaslar, arrowKeys: true);
        navigator.Enabled = false;
        var panels = pad.AddComponent(new PanelFocus
        {
            Navigator = navigator, PauseMenu = cockpit.PauseMenu, DamagePanel = cockpit.DamagePanel, WinPanel = cockpit.WinPanel,
            MenuPanel = cockpit.MenuPanel, Resume = cockpit.ResumeButton, DamageRestart = cockpit.DamageRestartButton,
            NextLevel = cockpit.NextLevelButton, MenuRestart = cockpit.MenuRestartButton,
        });
        pad.AddComponent(new PadControls
        {
            Handbrake = cockpit.HandbrakeButton, Gear = cockpit.GearButton, Ignition = cockpit.Ignition, CameraSwitch = cameraButton,
            Pause = cockpit.PauseButton, Panels = panels,
        });
    }

    /// <summary>The game's levels by number; the player's own by where they come from.</summary>
    private static string Title(int level, IReadOnlyList<LevelData> levels, OwnLevelPlay own) =>
        own.Level is null ? LevelTitles.Title(level, levels[level].Name) : (own.TestDrive ? "Test drive · " : "My level · ") + levels[level].Name;

    private static LoadingScreenBasit RestartScreen(Scene scene, Cockpit cockpit, IReadOnlyList<LevelData> levels, OwnLevelPlay own)
    {
        var canvas = cockpit.GameObject;
        var screen = new LoadingScreenPanel(canvas, "Restarting…", percent: false);
        if (levels.Count > 0)
        {
            int level = LevelTitles.Selected(scene.Engine.Store, levels.Count);
            screen.Title.Value = Title(level, levels, own);
        }
        return canvas.AddComponent(new LoadingScreenBasit { loadingScreenGameobject = screen.Root, slider = screen.Bar });
    }

    /// <summary>The sun of the lot, in the noon light until a level sets its own mood. The menu's lot is lit the same.</summary>
    internal static void Lighting(Scene scene)
    {
        var sun = scene.CreateObject("Sun");
        RenderSettings.Of(scene.Engine).Sun = sun.AddComponent<Light>();
        Daylight.Apply(scene.Engine, LevelMood.Noon);
    }

    private static CameraShake Camera(Scene scene)
    {
        var eye = scene.CreateObject("Main Camera");
        eye.Tag = Host.Rendering.Camera.MainCameraTag;
        eye.Transform.LocalPosition = new Vector3(0f, 6f, -12f);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 58f;
        camera.FarClip = 600f;
        var brain = eye.AddComponent(new CameraBrain { DefaultBlend = 1f });
        return eye.AddComponent(new CameraShake { Brain = brain });
    }

    private static GameManager LevelManager(Scene scene, IReadOnlyList<LevelData> levels, Palette palette)
    {
        var managerObject = scene.CreateObject("GameManager");
        var manager = managerObject.AddComponent(new GameManager { levels_new = new List<LevelWrapper>(levels.Count) });
        for (int i = 0; i < levels.Count; i++)
        {
            var holder = scene.CreateObject($"Level {i:00}", managerObject.Transform);
            manager.levels_new!.Add(holder.AddComponent(new LevelWrapper { level_prefab = LevelBuilder.Template(levels[i], i, palette) }));
            // The level manager activates the one it builds.
            holder.SetActive(false);
        }
        return manager;
    }

    private static void Wire(PlayerCar car, Cockpit cockpit, GameManager manager, LoadingScreenBasit restart, OwnLevelPlay own)
    {
        var root = car.Root;
        var lights = root.GetComponent<IsikAcKapa>()!;
        var check = root.AddComponent(new CheckPoint
        {
            _Gamemanager = manager, _ElfreniCheck = cockpit.Handbrake, _VehicleController = car.Controller,
            EngineTICK = cockpit.EngineTick, HandbrakeTICK = cockpit.HandbrakeTick,
            EngineTICK_red = cockpit.EngineTickRed, HandbrakeTICK_red = cockpit.HandbrakeTickRed,
            FadeCanvas = cockpit.FadeCanvas, FadeAnim = cockpit.FadeAnim, WinUIAnim = cockpit.WinPanel, StopHandAnim = cockpit.StopHand,
            GameControllers = cockpit.GameControllers, DamagePanel = cockpit.DamagePanel,
            CarpmaSesleri = car.CrashHeavy, CarpmaSesleri2 = car.CrashLight,
            PauseMenu = cockpit.PauseMenu, redglow = cockpit.RedGlow, greenglow = cockpit.GreenGlow,
        });
        root.AddComponent(new Detect
        {
            gamemanager = manager, ElfreniCheck = cockpit.Handbrake, vehicleController = car.Controller,
            Finish_images = cockpit.FinishImages, Canvaslar = cockpit.Canvaslar, FadeCanvas = cockpit.FadeCanvas,
        });
        root.AddComponent<finish1>();
        root.AddComponent(new HeadLight { HeadLightOBJ = car.HighBeams });
        root.AddComponent(new HandbrakeLink { Switch = cockpit.Handbrake, Lights = lights });
        root.AddComponent(new BrakeLightLink { Vehicle = car.Controller, Lights = lights });
        // A test drive's Escape goes straight back to the editor; every other level's pauses.
        if (own.Level is not null && own.TestDrive) root.AddComponent(new TestDriveExit { Editor = own.ExitScene });
        else root.AddComponent(new EscapePause { Check = check });
        root.AddComponent(new BayGuide
        {
            Check = check, Marker = cockpit.Marker, MarkerDistance = cockpit.MarkerDistance, Guide = cockpit.BayGuideGroup, GuideText = cockpit.BayGuideText,
            WinPanel = cockpit.WinPanel,
        });
        root.AddComponent(new SwitchKeys { Handbrake = cockpit.HandbrakeButton, Gear = cockpit.GearButton, Sampler = root.GetComponent<VehicleInputSampler>() });
        root.AddComponent(new ShadowRenderer { ViewClipCameras = new List<Camera>() });
        root.AddComponent<ShadowProjector>();

        cockpit.NextLevelButton.OnClick.AddListener(check.Bölüm_Gec);
        cockpit.WinMenuButton.OnClick.AddListener(check.AnaMenu);
        cockpit.WinRestartButton.OnClick.AddListener(check.Restart);
        cockpit.DamageRestartButton.OnClick.AddListener(check.Restart);
        cockpit.DamageLeaveButton.OnClick.AddListener(check.KayitsizAnaMenü);
        cockpit.PauseButton.OnClick.AddListener(check.Pausee);
        cockpit.ResumeButton.OnClick.AddListener(check.Pausee);
        // Out of a frozen pause the reload takes a visible moment: the loading screen covers it.
        cockpit.PauseRestartButton.OnClick.AddListener(() => restart.LoadScreenExample(GameScenes.LevelIndex));
        cockpit.PauseLeaveButton.OnClick.AddListener(check.KayitsizAnaMenü);
        // The menu panel's button reloads the scene by name through its own component.
        cockpit.MenuRestartButton.GameObject.AddComponent<restart>();
        cockpit.FadeContinueButton.OnClick.AddListener(check.FadeFinishButton);
    }
}
