using Parkline.Host.Input;

namespace Parkline.Host.Platform;

/// <summary>
/// No window: a fixed frame time and input that tests or the autopilot script. Drawing stages are
/// skipped; everything else in the frame runs as in the window.
/// </summary>
public sealed class HeadlessPlatform(float frameTime = 1f / 60f) : IPlatform
{
    public float FrameTime { get; set; } = frameTime;

    /// <summary>The devices as the next frame will read them; change them between frames.</summary>
    public InputDevices Devices { get; } = new();

    public bool QuitRequested => false;

    public void Initialize(EngineHost engine)
    {
    }

    public float BeginFrame() => FrameTime;

    public void ReadInput(InputDevices devices) => devices.CopyFrom(Devices);

    public void Render(EngineHost engine)
    {
    }

    public void Press(Key key) => Devices.KeysHeld[(int)key] = true;
    public void Release(Key key) => Devices.KeysHeld[(int)key] = false;

    public void Dispose()
    {
    }
}
