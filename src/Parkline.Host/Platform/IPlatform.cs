using Parkline.Host.Input;

namespace Parkline.Host.Platform;

/// <summary>
/// What a backend gives the host: a clock, the devices, and drawing. The host calls it only from the
/// main thread, once per frame, in the order the members are listed.
/// </summary>
public interface IPlatform : IDisposable
{
    /// <summary>True once the player closed the window.</summary>
    bool QuitRequested { get; }

    /// <summary>Called once before the first frame.</summary>
    void Initialize(EngineHost engine);

    /// <summary>Waits for the frame to begin and returns the real seconds since the last one.</summary>
    float BeginFrame();

    /// <summary>Writes what the devices hold now.</summary>
    void ReadInput(InputDevices devices);

    /// <summary>Draws the frame: cameras, post-processing, UI and the GUI pass. Headless backends draw nothing.</summary>
    void Render(EngineHost engine);
}
