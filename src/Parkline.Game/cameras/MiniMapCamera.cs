using Parkline.Host.Core;

namespace Parkline.Game.cameras;

/// <summary>
/// Holds the minimap camera high over the player's car, looking down and turned with the car's heading, so the
/// map is drawn heading-up. The car spawner may set <see cref="target"/> too.
/// </summary>
public sealed class MiniMapCamera : Component
{
    internal const string PlayerTag = "Player";
    internal const float Height = 80f;

    /// <summary>The followed car; the object tagged "Player" when left empty.</summary>
    public Transform? target;

    /// <summary>Downward tilt in degrees; 90 looks straight down.</summary>
    public float rotation = 90f;

    protected override void Start() => target ??= FindWithTag(PlayerTag)?.Transform;

    protected override void Update()
    {
        if (target is null) return;
        var at = target.Position;
        Transform.SetPositionAndRotation(new(at.X, Height, at.Z), Rotations.Euler(rotation, target.EulerAngles.Y, 0f));
    }
}
