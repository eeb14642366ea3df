using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Gui;

namespace Parkline.Host.Tests.Gui;

/// <summary>A headless engine with one overlay canvas and an event system, and a scripted mouse and fingers.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(int screenWidth = 1280, int screenHeight = 720, Vector2? reference = null)
    {
        Host.Platform.Devices.ScreenWidth = screenWidth;
        Host.Platform.Devices.ScreenHeight = screenHeight;
        Canvas = AddCanvas("Canvas", 0, reference ?? new Vector2(screenWidth, screenHeight));
        EventSystem = Host.Create("EventSystem").AddComponent<EventSystem>();
        // The engine sees the screen size from the first frame's input on.
        Host.Frames();
    }

    public TestHost Host { get; } = new();
    public Canvas Canvas { get; }
    public EventSystem EventSystem { get; }
    public EngineHost Engine => Host.Engine;

    public Canvas AddCanvas(string name, int sortingOrder, Vector2 reference)
    {
        var canvas = Host.Create(name).AddComponent<Canvas>();
        canvas.ReferenceResolution = reference;
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An element anchored at its parent's centre with a centred pivot.</summary>
    public static RectTransform Element(Component parent, string name, Vector2 position, Vector2 size)
    {
        var rect = parent.GameObject.AddChild(name).AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public static Image ImageAt(Component parent, string name, Vector2 position, Vector2 size) =>
        Element(parent, name, position, size).GameObject.AddComponent<Image>();

    public static Button ButtonAt(Component parent, string name, Vector2 position, Vector2 size)
    {
        var image = ImageAt(parent, name, position, size);
        return image.GameObject.AddComponent<Button>();
    }

    /// <summary>Screen pixels of a point given relative to the screen centre.</summary>
    public Vector2 Screen(float x, float y) =>
        new(Host.Platform.Devices.ScreenWidth / 2f + x, Host.Platform.Devices.ScreenHeight / 2f + y);

    public void MouseTo(Vector2 screen) => Host.Platform.Devices.MousePosition = screen;

    public void MouseButton(bool held, int button = 0) => Host.Platform.Devices.MouseButtonsHeld[button] = held;

    /// <summary>Press, then release a frame later, at one place.</summary>
    public void Click(Vector2 screen)
    {
        MouseTo(screen);
        MouseButton(true);
        Frames();
        MouseButton(false);
        Frames();
    }

    /// <summary>Sets the fingers on the screen for the next frame (id, position).</summary>
    public void Fingers(params (int Id, Vector2 Position)[] fingers)
    {
        var devices = Host.Platform.Devices;
        devices.HasTouchScreen = true;
        devices.TouchCount = fingers.Length;
        for (int i = 0; i < fingers.Length; i++)
        {
            devices.TouchIds[i] = fingers[i].Id;
            devices.TouchPositions[i] = fingers[i].Position;
        }
    }

    public void Frames(int count = 1) => Host.Frames(count);

    public void Dispose() => Host.Dispose();
}
