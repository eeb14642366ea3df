using System.Numerics;
using Parkline.Host;
using Parkline.Host.Core;

namespace Parkline.Game.cars;

/// <summary>
/// Copies of a one-shot effect's template, spawned where asked and reused once they have put themselves away
/// (the template carries a <see cref="PooledEffect"/>), so an effect thrown every physics step builds no objects
/// once the pool is full.
/// With every copy still playing, the oldest starts over at the new place.
/// </summary>
public sealed class EffectPool
{
    private readonly Template _template;
    private readonly GameObject[] _copies;
    private int _count;
    private int _oldest;

    public EffectPool(Template template, int capacity)
    {
        _template = template;
        _copies = new GameObject[Math.Max(1, capacity)];
    }

    public Template Template => _template;

    /// <summary>Copies made so far.</summary>
    public int Count => _count;

    public GameObject Spawn(EngineHost engine, Vector3 position, Quaternion rotation)
    {
        for (int i = 0; i < _count; i++)
        {
            var idle = _copies[i];
            if (idle.IsDestroyed || idle.ActiveSelf) continue;
            idle.Transform.SetPositionAndRotation(position, rotation);
            idle.SetActive(true);
            return idle;
        }
        if (_count < _copies.Length)
        {
            return _copies[_count++] = engine.Instantiate(_template, position, rotation);
        }
        var reused = _copies[_oldest];
        _oldest = (_oldest + 1) % _copies.Length;
        reused.Transform.SetPositionAndRotation(position, rotation);
        reused.GetComponent<PooledEffect>()?.Replay();
        return reused;
    }
}
