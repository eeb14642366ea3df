using System.Numerics;
using Parkline.Host.Core;

namespace Parkline.Game.Scenes.Level;

/// <summary>
/// Shows the light column over a level's goal while the player's car is far from it, and takes it away once the
/// car is close, where it would stand between the chase camera and the car.
/// </summary>
public sealed class GoalBeacon : Component
{
    public GameObject Column = null!;
    public float HideWithin = 9f;

    private Transform? _car;

    protected override void Update()
    {
        _car ??= FindWithTag("Player")?.Transform;
        if (_car is null) return;
        var offset = _car.Position - Transform.Position;
        bool far = new Vector2(offset.X, offset.Z).LengthSquared() > HideWithin * HideWithin;
        if (Column.ActiveSelf != far) Column.SetActive(far);
    }
}
