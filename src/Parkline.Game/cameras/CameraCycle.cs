using Parkline.Host.Core;
using Parkline.Host.Input;
using Parkline.Host.Rendering;

namespace Parkline.Game.cameras;

/// <summary>Space steps through three cameras by enabling one and disabling the others; their objects stay active.</summary>
public sealed class CameraCycle : Component
{
    private const int Count = 3;

    public Camera?[] cameras = new Camera?[Count];

    private int activeCameraIdx;

    protected override void Start()
    {
        SetEnabled(0, true);
        SetEnabled(1, false);
        SetEnabled(2, false);
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Space)) return;
        SetEnabled(activeCameraIdx, false);
        // Three, whatever the list holds.
        activeCameraIdx = (activeCameraIdx + 1) % Count;
        SetEnabled(activeCameraIdx, true);
    }

    /// <summary>An empty or missing slot is skipped.</summary>
    private void SetEnabled(int index, bool enabled)
    {
        if (index < cameras.Length && cameras[index] is { } camera) camera.Enabled = enabled;
    }
}
