using System.Numerics;
using Parkline.Game.Levels;
using Parkline.Game.Scenes;
using Parkline.Game.Scenes.Editor;
using Parkline.Game.Tests.menus;
using Parkline.Host;
using Parkline.Host.Gui;
using Parkline.Host.Input;
using Parkline.Host.Logging;
using Parkline.Host.Platform;
using Parkline.Host.Store;

namespace Parkline.Game.Tests.Editor;

/// <summary>
/// The game's build list started in the editor, on the headless platform with an in-memory store and a levels folder
/// of its own, driven through the scripted mouse and keys as a player would.
/// </summary>
internal sealed class EditorHost : IDisposable
{
    public EditorHost()
    {
        Log.AddSink(Lines);
        Folder = Directory.CreateTempSubdirectory("parkline-levels-").FullName;
        Engine = new EngineHost(Platform, GameScenes.BuildList(MenuHost.ShippedLevelList), Store, Log);
        OwnLevels.Of(Engine).Folder = Folder;
        Engine.Start(GameScenes.EditorIndex);
        Frames(2);
    }

    public HeadlessPlatform Platform { get; } = new();
    public MemoryPreferenceStore Store { get; } = new();
    public Log Log { get; } = new();
    public MemoryLogSink Lines { get; } = new();
    public EngineHost Engine { get; }
    public string Folder { get; }

    public EditorSession Session => EditorSession.Of(Engine);
    public LevelData Level => Session.History.Current;
    public string Status => Find("Status").GetComponent<Text>()!.Value;
    public string Proof => Find("Proof").GetComponent<Text>()!.Value;

    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++) Engine.RunFrame();
    }

    public Host.Core.GameObject Find(string name) =>
        Find(Engine.Scenes.ActiveScene!.Objects, name) ?? throw new InvalidOperationException($"No object '{name}'.");

    private static Host.Core.GameObject? Find(IReadOnlyList<Host.Core.GameObject> objects, string name)
    {
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].Name == name) return objects[i];
        return null;
    }

    public Button Button(string name) => Find(name).GetComponent<Button>()!;

    /// <summary>Presses and releases the mouse over a button.</summary>
    public void Click(Button button) => ClickAt(button.GetComponent<Image>()!.RectTransform.ScreenRect.Center);

    public void ClickAt(Vector2 screen)
    {
        Platform.Devices.MousePosition = screen;
        Frames();
        Platform.Devices.MouseButtonsHeld[0] = true;
        Frames();
        Platform.Devices.MouseButtonsHeld[0] = false;
        Frames();
    }

    /// <summary>Where a point of the lot's ground shows on the screen.</summary>
    public Vector2 Screen(Vector2 ground)
    {
        var eye = Engine.Scenes.ActiveScene!.Objects.First(o => o.Name == "Editor Camera").GetComponent<Host.Rendering.Camera>()!;
        var at = eye.WorldToScreenPoint(new Vector3(ground.X, 0f, ground.Y));
        return new Vector2(at.X, at.Y);
    }

    public void ClickLot(Vector2 ground) => ClickAt(Screen(ground));

    /// <summary>Presses on the lot, moves the pointer there in a few steps, and lets go.</summary>
    public void DragLot(Vector2 from, Vector2 to)
    {
        Platform.Devices.MousePosition = Screen(from);
        Frames();
        Platform.Devices.MouseButtonsHeld[0] = true;
        Frames();
        for (int step = 1; step <= 4; step++)
        {
            Platform.Devices.MousePosition = Vector2.Lerp(Screen(from), Screen(to), step / 4f);
            Frames();
        }
        Platform.Devices.MouseButtonsHeld[0] = false;
        Frames();
    }

    /// <summary>Taps a key, with the modifiers held round it.</summary>
    public void Tap(Key key, params Key[] held)
    {
        foreach (var modifier in held) Platform.Press(modifier);
        Platform.Press(key);
        Frames();
        Platform.Release(key);
        foreach (var modifier in held) Platform.Release(modifier);
        Frames();
    }

    /// <summary>Clicks a field, clears it, types the text and presses Enter.</summary>
    public void Type(string fieldName, string text)
    {
        Click(Button(fieldName + " Field"));
        // As the window hands them over: every Backspace press first, then the letters, in one slow frame with the Enter.
        string typed = new string('\b', 12) + text;
        typed.CopyTo(Platform.Devices.TypedChars);
        Platform.Devices.TypedCharCount = typed.Length;
        Tap(Key.Enter);
        Platform.Devices.TypedCharCount = 0;
    }

    public void Dispose()
    {
        Engine.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
