using Parkline.Game.Content.Sounds;
using Parkline.Game.Levels;
using Parkline.Game.menus;
using Parkline.Host;
using Parkline.Host.Core;
using Parkline.Host.Logging;
using Parkline.Host.Packages.Ads;
using Parkline.Host.Platform;
using Parkline.Host.Scenes;
using Parkline.Host.Store;
using Parkline.Host.Gui;
using Parkline.Game.Scenes.Level;
using Parkline.Game.Scenes.Menu;
using Parkline.Game.Scenes.Shared;

namespace Parkline.Game.Tests.menus;

/// <summary>
/// The game's menu scene on the headless platform with an in-memory store, and a stand-in level
/// scene at build index 1 with the level music object. Resets the process-wide survivors' flags,
/// so tests that use it belong to the process-wide collection.
/// </summary>
internal sealed class MenuHost : IDisposable
{
    public const int LevelScene = 1;

    private static readonly Lazy<List<LevelData>> ShippedLevels = new(() => LevelLibrary.Load(LevelLibrary.DefaultFolder, new Log()));

    /// <param name="buildList">The whole build list instead, the game's own, say.</param>
    public MenuHost(float frameTime = 0.05f, MemoryPreferenceStore? store = null, Action<Scene>? buildLevel = null,
        SceneDefinition[]? buildList = null)
    {
        SingletonMuzik.obje = null;
        DontDestroyGM.GameManagerExists = false;
        Store = store ?? new MemoryPreferenceStore();
        Platform.FrameTime = frameTime;
        Log.AddSink(Lines);
        buildList ??= new[]
        {
            new MenuSceneBuilder(Sounds, ShippedLevels.Value).Definition(),
            new SceneDefinition("Scene1", buildLevel ?? (scene => MusicObject.Add(scene, Sounds.MusicLevel))),
        };
        Engine = new EngineHost(Platform, buildList, Store, Log);
        MobileAds.Install(Engine, AdNetworkSettings.Default with { LatencySeconds = 0 }, AdDelivery.Synchronous);
    }

    public static GameSounds Sounds => SceneSounds.All;

    public static int Levels => ShippedLevels.Value.Count;

    public static IReadOnlyList<LevelData> ShippedLevelList => ShippedLevels.Value;

    public HeadlessPlatform Platform { get; } = new();
    public MemoryPreferenceStore Store { get; }
    public Log Log { get; } = new();
    public MemoryLogSink Lines { get; } = new();
    public EngineHost Engine { get; }
    public Scene Scene => Engine.Scenes.ActiveScene!;
    public int SceneIndex => Engine.Scenes.ActiveSceneIndex;

    /// <summary>Loads the menu; its first frame runs on the first <see cref="Frames"/>.</summary>
    public MenuHost Start(int scene = 0)
    {
        Engine.Start(scene);
        return this;
    }

    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++) Engine.RunFrame();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed since the first frame.</summary>
    public void RunUntil(float seconds)
    {
        while (Engine.Time.SinceStart < seconds - 1e-4f) Engine.RunFrame();
    }

    public T Get<T>() where T : class =>
        Engine.FindObjectOfType<T>() ?? throw new InvalidOperationException($"No active {typeof(T).Name}.");

    /// <summary>
    /// An object of the loaded scenes, active or not, by a path of names ("LevelSelect/Level 3"): the
    /// first name anywhere, each next one anywhere below the one before.
    /// </summary>
    public GameObject Find(string path)
    {
        string[] names = path.Split('/');
        var found = FindAnywhere(names[0]);
        for (int i = 1; i < names.Length && found is not null; i++) found = found.Transform.Find(names[i])?.GameObject;
        return found ?? throw new InvalidOperationException($"No object '{path}'.");
    }

    private GameObject? FindAnywhere(string name)
    {
        for (int s = 0; s < 2; s++)
        {
            var objects = s == 0 ? Scene.Objects : Engine.Scenes.Survivors.Objects;
            for (int i = 0; i < objects.Count; i++)
                if (objects[i].Name == name) return objects[i];
        }
        return null;
    }

    /// <summary>Clicks the middle of a button with the mouse: pressed in one frame, released in the next.</summary>
    public void Click(Button button)
    {
        var at = button.GetComponent<Image>()!.RectTransform.ScreenRect.Center;
        Platform.Devices.MousePosition = at;
        Frames();
        Platform.Devices.MouseButtonsHeld[0] = true;
        Frames();
        Platform.Devices.MouseButtonsHeld[0] = false;
        Frames();
    }

    public Button Button(string path) => Find(path).GetComponent<Button>()!;

    /// <summary>Opens the settings card from its button in the column, as a player does.</summary>
    public void OpenSettings() => Click(Button("MainPanel/Settings Button"));

    /// <summary>One frame with the key down in it, then one with it let go.</summary>
    public void Tap(Parkline.Host.Input.Key key)
    {
        Platform.Press(key);
        Frames();
        Platform.Release(key);
        Frames();
    }

    public void Dispose() => Engine.Dispose();
}
