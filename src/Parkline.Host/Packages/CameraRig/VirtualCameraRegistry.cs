namespace Parkline.Host.Packages.CameraRig;

/// <summary>The live virtual cameras of one engine, with the order in which they went live.</summary>
internal sealed class VirtualCameraRegistry
{
    private readonly List<VirtualCameraBase> _live = new();
    private long _lastStamp;

    public static VirtualCameraRegistry Of(EngineHost engine) => engine.Services.GetOrAdd(static () => new VirtualCameraRegistry());

    public int Count => _live.Count;

    public void Add(VirtualCameraBase camera)
    {
        camera.ActivationStamp = ++_lastStamp;
        _live.Add(camera);
    }

    public void Remove(VirtualCameraBase camera) => _live.Remove(camera);

    /// <summary>The highest priority; among equals, the one that went live last.</summary>
    public VirtualCameraBase? Best()
    {
        VirtualCameraBase? best = null;
        for (int i = 0; i < _live.Count; i++)
        {
            var candidate = _live[i];
            if (best is null || candidate.Priority > best.Priority
                || (candidate.Priority == best.Priority && candidate.ActivationStamp > best.ActivationStamp))
                best = candidate;
        }
        return best;
    }
}
