using System.Collections;
using Parkline.Host.Core;
using Parkline.Host.Loop;
using Parkline.Host.Rendering;

namespace Parkline.Game.props;

/// <summary>Removes a one-shot effect's object once it has emitted and its last particle has lived out.</summary>
public sealed class DestroyParticleSystem : Component
{
    protected override void Start() => StartCoroutine(RemoveWhenPlayedOut());

    private IEnumerator RemoveWhenPlayedOut()
    {
        var particles = GetComponent<ParticleSystem>();
        // An effect without a particle system has nothing to play out, so it is left alone.
        if (particles is null) yield break;
        yield return new WaitForSeconds(particles.StartLifetime + particles.Duration);
        Destroy(GameObject);
    }
}
