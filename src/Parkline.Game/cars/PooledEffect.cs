using Parkline.Host.Core;
using Parkline.Host.Rendering;

namespace Parkline.Game.cars;

/// <summary>
/// Puts a one-shot effect away once its particles have lived out: the object goes inactive, ready for its
/// <see cref="EffectPool"/> to show it again.
/// </summary>
public sealed class PooledEffect : Component
{
    private readonly List<ParticleSystem> _systems = new();

    protected override void Awake() => GameObject.GetComponentsInChildren(_systems, includeInactive: true);

    protected override void LateUpdate()
    {
        for (int i = 0; i < _systems.Count; i++)
            if (_systems[i].IsAlive) return;
        GameObject.SetActive(false);
    }

    /// <summary>Starts every effect over, from where the object is now.</summary>
    public void Replay()
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            _systems[i].Stop();
            _systems[i].Clear();
            _systems[i].Play();
        }
    }
}
