using System.Numerics;
using Parkline.Game.ads;
using Parkline.Game.Content.Sounds;
using Parkline.Game.level;
using Parkline.Game.Levels;
using Parkline.Game.menus;
using Parkline.Game.Scenes.Menu;
using Parkline.Game.Scenes.Shared;
using Parkline.Host.Animation;
using Parkline.Host.Audio;
using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Parkline.Host.Scenes;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Menu;

/// <summary>
/// The menu scene "AnaMenu" (build index 0): over a corner of the lot with the car on its turntable
/// (<see cref="MenuShowroom"/>), the main menu with its settings, the level select with
/// its locks and loading screen, the progress reset behind a confirmation, the how-to-play panel with
/// its own way into the level, the menu's own music and button sounds, and the persistent game object.
/// </summary>
internal sealed class MenuSceneBuilder
{
    public const string SceneName = SingletonMuzik.MenuSceneName;

    /// <summary>The names the garage and free-drive scenes will have in the build list; their buttons show once they do.</summary>
    public const string GarageScene = "Garage";
    public const string FreeDriveScene = City.CityScene.Name;
    public const string TrackScene = Track.TrackScene.Name;
    public const string EditorScene = Editor.EditorScene.Name;

    /// <summary>Quieter than the level loop, under the voices of the buttons.</summary>
    public const float MusicVolume = 0.45f;

    private const int ClickSound = 0;
    private const int StartSound = 1;

    private readonly GameSounds _sounds;
    private readonly string[] _levelNames;

    public MenuSceneBuilder(GameSounds sounds, IReadOnlyList<LevelData> levels)
    {
        _sounds = sounds;
        _levelNames = new string[levels.Count];
        for (int i = 0; i < levels.Count; i++) _levelNames[i] = levels[i].Name;
    }

    public SceneDefinition Definition() => new(SceneName, Build);

    public void Build(Scene scene)
    {
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        // Play from here plays the game's levels again.
        OwnLevelPlay.Of(scene.Engine).Clear();
        AddMusic(scene);
        var clicks = ButtonSounds.Add(scene, _sounds);
        PersistentGameObject.Add(scene);

        var root = scene.CreateObject("Menu");
        var canvas = root.AddComponent<Canvas>();
        root.AddComponent<CanvasFit>();
        var menu = root.AddComponent<MainMenu>();
        var clips = root.AddComponent<ClipPlayer>();
        clips.PlayAutomatically = false;
        clips.AddClip(MenuClips.Start());

        MenuShowroom.Build(scene, canvas);
        MenuVeil.Build(root);
        var scenes = scene.Engine.Scenes;
        var main = new MainMenuPanel(root, PlayDetail(scene.Engine.Store),
            garage: scenes.IndexOf(GarageScene) >= 0, freeDrive: scenes.IndexOf(FreeDriveScene) >= 0, track: scenes.IndexOf(TrackScene) >= 0,
            editor: scenes.IndexOf(EditorScene) >= 0);
        var levels = new LevelSelectPanel(root, _levelNames, OwnLevelRow.ReadAll(scene.Engine));
        var reset = new ResetProgressPanel(root);
        var controls = new ControlsPanel(root);
        controls.Root.AddComponent(new KeyRebinder { Changes = controls.Changes, KeyLabels = controls.KeyLabels, Message = controls.Message });
        var help = new HowToPlayPanel(root);
        var loading = new LoadingScreenPanel(root);
        var fade = UiWidgets.Fill(root, "Fade", Color.Black);
        // The fade covers the screen while clear too; clicks must still reach the buttons.
        fade.RaycastTarget = false;

        menu.Fade = fade;
        menu.Tik = main.Tik;
        VolumeRows.Build(main.Settings, root, main.VolumeCenter, main.VolumeWidth);

        root.AddComponent(new QualityButtons { Buttons = [main.Low, main.Medium, main.High] });
        // The pad's d-pad and the keyboard's arrows, Tab and Enter move a focus through whatever is shown.
        FocusRing.Add(root, root, arrowKeys: true);
        root.AddComponent(new ParkingSensorsSetting { Switch = main.Sensors, Caption = main.SensorsCaption });
        var loader = root.AddComponent(new LoadingScript { loadingScreen = loading.Root, slider = loading.Bar, progressText = loading.Percent });
        var chooser = root.AddComponent(new LevelChoose { loadingScript = loader });
        chooser.levelButtons.AddRange(levels.Buttons);
        chooser.kilitli.AddRange(levels.Locks);
        chooser.kilitli_degil.AddRange(levels.Unlocked);
        levels.Root.AddComponent(new LevelSelectStars { Stars = levels.Stars });
        var pages = levels.Root.AddComponent(new LevelSelectPages { Tabs = levels.Tabs, Pages = levels.Pages, Packs = levels.Pages.Count - 1 });
        var info = root.AddComponent(new infoButton { infopanel = help.Root });
        var helpFade = help.Root.AddComponent(new FadeScript { animator = help.Fade });
        var wipe = root.AddComponent<PreferencesDelete>();
        var reload = root.AddComponent(new RaceSelect { SceneToLoad = SceneName });
        var garage = main.Garage.GameObject.AddComponent(new RaceSelect { SceneToLoad = GarageScene });
        var freeDrive = main.FreeDrive.GameObject.AddComponent(new RaceSelect { SceneToLoad = FreeDriveScene });
        var track = main.TestTrack.GameObject.AddComponent(new RaceSelect { SceneToLoad = TrackScene });
        var editor = main.Editor.GameObject.AddComponent(new RaceSelect { SceneToLoad = EditorScene });

        On(main.Play, clicks, StartSound, menu.Play);
        On(main.Levels, clicks, ClickSound, () => Swap(main.Root, levels.Root));
        On(main.Garage, clicks, StartSound, garage.LoadScene);
        On(main.FreeDrive, clicks, StartSound, freeDrive.LoadScene);
        On(main.TestTrack, clicks, StartSound, track.LoadScene);
        On(main.Editor, clicks, StartSound, editor.LoadScene);
        On(main.HowToPlay, clicks, ClickSound, info.infoAc);
        On(main.OpenSettings, clicks, ClickSound, () => main.Settings.SetActive(true));
        On(main.CloseSettings, clicks, ClickSound, () => main.Settings.SetActive(false));
        On(main.Quit, clicks, ClickSound, menu.Quit);
        On(main.Low, clicks, ClickSound, menu.Low);
        On(main.Medium, clicks, ClickSound, menu.Medium);
        On(main.High, clicks, ClickSound, menu.High);
        On(help.Close, clicks, ClickSound, info.infoAc);
        On(help.Play, clicks, StartSound, helpFade.Play);

        for (int i = 0; i < levels.Buttons.Count; i++)
        {
            int level = i;
            string title = LevelTitles.Title(level, _levelNames[level]);
            On(levels.Buttons[i], clicks, StartSound, () =>
            {
                loading.Title.Value = title;
                chooser.Level(level);
            });
        }
        for (int i = 0; i < levels.Tabs.Count; i++)
        {
            int page = i;
            On(levels.Tabs[i], clicks, ClickSound, () => pages.Show(page));
        }
        var own = OwnLevelPlay.Of(scene.Engine);
        foreach (var (play, row) in levels.MyLevels.Rows)
        {
            if (row.File.Level is not { } level) continue;
            string stem = row.File.Stem;
            // The player's own level plays in the level scene with the stored progress left as it is.
            On(play, clicks, StartSound, () =>
            {
                loading.Title.Value = "My level · " + level.Name;
                own.Saved(level, stem, GameScenes.MenuIndex);
                loader.LoadLevel(GameScenes.LevelIndex);
            });
        }
        On(levels.Back, clicks, ClickSound, () => Swap(levels.Root, main.Root));
        On(levels.ResetProgress, clicks, ClickSound, () => reset.Root.SetActive(true));
        On(main.Controls, clicks, ClickSound, () => controls.Root.SetActive(true));
        On(controls.Done, clicks, ClickSound, () => controls.Root.SetActive(false));
        On(reset.Cancel, clicks, ClickSound, () => reset.Root.SetActive(false));
        // Reloading the menu makes the lock pass and the settings read the emptied store again.
        On(reset.Confirm, clicks, ClickSound, () =>
        {
            wipe.DeletePref();
            reload.LoadScene();
        });
        // Uppermost first: the confirmation over the level select, the key list over the settings card.
        root.AddComponent(new MenuEscape
        {
            Dialogs =
            [
                (reset.Root, reset.Cancel), (levels.Root, levels.Back), (controls.Root, controls.Done),
                (main.Settings, main.CloseSettings), (help.Root, help.Close),
            ],
            Holds = [loading.Root],
        });
    }

    private void AddMusic(Scene scene)
    {
        var source = scene.CreateObject("Menu music").AddComponent<AudioSource>();
        source.Clip = _sounds.MusicMenu;
        source.Group = AudioGroup.Music;
        source.Loop = true;
        source.PlayOnAwake = true;
        source.Volume = MusicVolume;
    }

    /// <summary>Which level Play continues with: the stored choice, or the first for one the game does not have.</summary>
    private string PlayDetail(Host.Store.IPreferenceStore store) =>
        "Level " + LevelTitles.Number(LevelTitles.Selected(store, _levelNames.Length));

    private static void On(Button button, MenuSound clicks, int sound, Action action)
    {
        button.OnClick.AddListener(() => clicks.MakeSound(sound));
        button.OnClick.AddListener(action);
    }

    private static void Swap(GameObject hide, GameObject show)
    {
        hide.SetActive(false);
        show.SetActive(true);
    }
}
