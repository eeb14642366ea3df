using Parkline.Host.Core;

namespace Parkline.Game.Scenes.Shared;

/// <summary>
/// Turns its object about the vertical at a steady rate in scaled time, so a paused menu holds it still.
/// The heading is kept as an angle rather than added onto the rotation, which would drift over a long wait.
/// </summary>
internal sealed class Turntable : Component
{
    /// <summary>Degrees a second; positive turns clockwise seen from above.</summary>
    public float Speed = 12f;

    /// <summary>The heading in degrees, 0 to 360.</summary>
    public float Heading { get; private set; }

    protected override void Start() => Heading = Rotations.Wrap(Transform.LocalEulerAngles.Y);

    protected override void Update()
    {
        Heading = Rotations.Wrap(Heading + Speed * Time.DeltaTime);
        Transform.LocalRotation = Rotations.Euler(0f, Heading, 0f);
    }
}
