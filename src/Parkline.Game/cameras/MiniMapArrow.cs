using Parkline.Host.Core;

namespace Parkline.Game.cameras;

/// <summary>
/// Keeps the car's marker on the minimap: over the car, between the world and the minimap camera, turned with
/// the car's heading plus a half turn (the marker's picture points backward).
/// </summary>
public sealed class MiniMapArrow : Component
{
    internal const float Height = 70f;

    /// <summary>The followed car; the object tagged "Player" when left empty.</summary>
    public Transform? target;

    protected override void Start() => target ??= FindWithTag(MiniMapCamera.PlayerTag)?.Transform;

    protected override void Update()
    {
        if (target is null) return;
        var at = target.Position;
        Transform.SetPositionAndRotation(new(at.X, Height, at.Z), Rotations.Euler(0f, target.EulerAngles.Y + 180f, 0f));
    }
}
