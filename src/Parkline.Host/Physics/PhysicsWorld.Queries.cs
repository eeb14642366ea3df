using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Parkline.Host.Physics;

// Ray casts against the scene's colliders.
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayFilter;

    // The filter of the cast in progress; set and cleared around each cast (main thread only).
    private int _rayLayers;
    private bool _rayHitsTriggers;
    private Rigidbody? _rayIgnoredBody;
    private IReadOnlyList<Collider>? _rayIgnoredColliders;

    /// <summary>
    /// The nearest collider along a ray within <paramref name="maxDistance"/>, on the layers of
    /// <paramref name="layerMask"/> (bit n = layer n), skipping <paramref name="ignoreBody"/>'s colliders, the
    /// colliders in <paramref name="ignoreColliders"/>, and triggers unless asked. A ray that starts inside a
    /// collider hits it at distance 0 with the normal facing back along the ray.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = AllLayers,
        Rigidbody? ignoreBody = null, IReadOnlyList<Collider>? ignoreColliders = null, bool hitTriggers = false)
    {
        FlushIfSafe();
        return Cast(origin, direction, maxDistance, out hit, layerMask, ignoreBody, ignoreColliders, hitTriggers);
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Raycast(origin, direction, maxDistance, out hit, layerMask);

    /// <summary>The cast itself, without applying queued changes first (wheels cast inside the step).</summary>
    internal bool Cast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask,
        Rigidbody? ignoreBody, IReadOnlyList<Collider>? ignoreColliders, bool hitTriggers)
    {
        hit = default;
        if (_disposed || !Finite(origin) || !Finite(direction) || !(maxDistance > 0f)) return false;
        float length = direction.Length();
        if (length < 1e-9f) return false;
        Vector3 dir = direction / length;
        float limit = float.IsFinite(maxDistance) ? maxDistance : 1e7f;

        _rayLayers = layerMask;
        _rayHitsTriggers = hitTriggers;
        _rayIgnoredBody = ignoreBody;
        _rayIgnoredColliders = ignoreColliders;
        bool found = _world.DynamicTree.RayCast(origin, dir, limit, _rayFilter, null, out var proxy, out JVector normal, out float lambda);
        _rayIgnoredBody = null;
        _rayIgnoredColliders = null;
        if (!found || proxy is not IColliderShape shape) return false;

        Vector3 n = normal;
        hit = new RaycastHit
        {
            Point = origin + dir * lambda,
            Normal = n.LengthSquared() > 0f ? n : -dir,
            Distance = lambda,
            Collider = shape.Owner,
        };
        return true;
    }

    private bool AcceptForRay(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape shape) return false;
        var collider = shape.Owner;
        if (collider.IsTrigger && !_rayHitsTriggers) return false;
        if ((_rayLayers & (1 << (collider.GameObject.Layer & 31))) == 0) return false;
        if (_rayIgnoredBody is not null && collider.AttachedRigidbody == _rayIgnoredBody) return false;
        var ignored = _rayIgnoredColliders;
        if (ignored is not null)
            for (int i = 0; i < ignored.Count; i++)
                if (ignored[i] == collider) return false;
        return true;
    }
}
