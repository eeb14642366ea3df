using Parkline.Host.Logging;
using Parkline.Host.Rendering;

namespace Parkline.Desktop.Rendering;

/// <summary>
/// GPU framebuffers behind host render textures, made on first use; released or collected ones are
/// freed. Also a small pool of the backend's own screen-sized pictures for post-processing.
/// </summary>
internal sealed class RenderTargets(Log log) : IDisposable
{
    private readonly List<(WeakReference<RenderTexture> Owner, GpuTarget Target)> _targets = new();
    private readonly List<RenderTexture> _pool = new();
    private readonly List<bool> _poolBusy = new();
    private readonly List<bool> _poolDepth = new();

    /// <summary>The framebuffer of a render texture; null for a released one or when the GPU refuses it (reported once).</summary>
    public GpuTarget? Get(RenderTexture texture)
    {
        if (texture.Released)
        {
            if (texture.BackendData is GpuTarget gone) Forget(texture, gone);
            return null;
        }
        if (texture.BackendData is GpuTarget existing) return existing;
        if (texture.BackendData is Failed) return null;
        return Make(texture, depth: true);
    }

    private GpuTarget? Make(RenderTexture texture, bool depth)
    {
        var target = GpuTarget.Create(texture.Width, texture.Height, texture.Filter == TextureFilter.Bilinear, depth);
        if (target is null)
        {
            log.Error($"Render texture '{texture.Name}' ({texture.Width}x{texture.Height}) could not be made on the GPU.");
            texture.BackendData = Failed.Instance;
            return null;
        }
        texture.BackendData = target;
        _targets.Add((new WeakReference<RenderTexture>(texture), target));
        return target;
    }

    /// <summary>A pooled picture of that size, free until <see cref="ReturnTemporaries"/>.</summary>
    /// <param name="depth">False for one only drawn into whole, never in 3D: it is made without a depth texture.</param>
    public RenderTexture Temporary(int width, int height, bool depth = true)
    {
        for (int i = 0; i < _pool.Count; i++)
        {
            if (_poolBusy[i] || _poolDepth[i] != depth || _pool[i].Width != width || _pool[i].Height != height) continue;
            _poolBusy[i] = true;
            return _pool[i];
        }
        // Sizes change with the window; drop an idle picture of an old size rather than pile them up.
        for (int i = 0; i < _pool.Count; i++)
        {
            if (_poolBusy[i]) continue;
            _pool[i].Release();
            Get(_pool[i]);
            _pool.RemoveAt(i);
            _poolBusy.RemoveAt(i);
            _poolDepth.RemoveAt(i);
            break;
        }
        var made = new RenderTexture(width, height, "Temporary");
        Make(made, depth);
        _pool.Add(made);
        _poolBusy.Add(true);
        _poolDepth.Add(depth);
        return made;
    }

    public void ReturnTemporaries()
    {
        for (int i = 0; i < _poolBusy.Count; i++) _poolBusy[i] = false;
    }

    public void Sweep()
    {
        for (int i = _targets.Count - 1; i >= 0; i--)
        {
            if (_targets[i].Owner.TryGetTarget(out var owner) && !owner.Released) continue;
            _targets[i].Target.Free();
            _targets.RemoveAt(i);
        }
    }

    private void Forget(RenderTexture texture, GpuTarget target)
    {
        texture.BackendData = null;
        target.Free();
        for (int i = 0; i < _targets.Count; i++)
        {
            if (_targets[i].Target != target) continue;
            _targets.RemoveAt(i);
            break;
        }
    }

    public void Dispose()
    {
        foreach (var (owner, target) in _targets)
        {
            target.Free();
            if (owner.TryGetTarget(out var texture)) texture.BackendData = null;
        }
        _targets.Clear();
        _pool.Clear();
        _poolBusy.Clear();
        _poolDepth.Clear();
    }

    private sealed class Failed
    {
        public static readonly Failed Instance = new();
    }
}
