using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Parkline.Host.Core;

namespace Parkline.Host.Physics;

/// <summary>
/// A shape that collides or, as a trigger, only reports overlaps. On an object with a rigid body (or below
/// one) it becomes one of that body's shapes; anywhere else it is static level geometry.
/// Changes to its properties take effect at the next physics step.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private float _friction = 0.6f;
    private float _bounciness;

    /// <summary>Reports overlaps to both sides instead of colliding.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; Changed(); } }
    }

    /// <summary>Sliding friction coefficient (0.6 default); a body takes the highest of its colliders'.</summary>
    public float Friction
    {
        get => _friction;
        set { if (_friction != value) { _friction = Math.Max(0f, value); Changed(); } }
    }

    /// <summary>Restitution from 0 (no bounce, default) to 1; a body takes the highest of its colliders'.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set { if (_bounciness != value) { _bounciness = Math.Clamp(value, 0f, 1f); Changed(); } }
    }

    /// <summary>The body this collider is a shape of; null while it is static or not yet in the simulation.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    // ---- plumbing owned by PhysicsWorld ------------------------------------------------------

    internal PhysicsWorld? World;
    internal int PhysicsId;
    internal bool Queued;

    /// <summary>Own static body while the collider has no rigid body.</summary>
    internal RigidBody? StaticBody;
    internal int StaticPoseVersion;
    internal Vector3 StaticScale;

    /// <summary>Only static level geometry (meshes, the ground) may refuse to be a moving body's shape.</summary>
    internal virtual bool CanBeDynamic => true;

    /// <summary>Appends this collider's shapes, placed in the frame of a body at <paramref name="frame"/>.</summary>
    internal abstract void BuildShapes(in BodyFrame frame, List<RigidBodyShape> shapes);

    protected override void OnEnable() => GameObject.Scene.Physics.Enqueue(this);

    protected override void OnDisable() => World?.Enqueue(this);

    /// <summary>Size or placement changed: the shapes are rebuilt before the next step.</summary>
    protected void Changed()
    {
        if (World is not null) World.Enqueue(this);
    }
}
