using Parkline.Host.Core;
using Parkline.Host.Physics;

namespace Parkline.Game.props;

/// <summary>A loose prop held in place until the car touches it; from then on the physics simulation moves it.</summary>
public sealed class Kinematic : Component
{
    private const string PlayerTag = "Player";

    private Rigidbody? _body;

    private Rigidbody? Body => _body ??= GetComponent<Rigidbody>();

    protected override void Start()
    {
        if (Body is { } body) body.IsKinematic = true;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.CompareTag(PlayerTag) && Body is { } body) body.IsKinematic = false;
    }
}
