using System.Numerics;
using Parkline.Game.props;
using Parkline.Host.Core;
using Parkline.Host.Packages.Vehicle;
using Parkline.Host.Physics;

namespace Parkline.Game.Scenes.Level;

/// <summary>
/// The small trigger at the middle of the player's car, tagged "GLOW Trigger": glow zones (<see cref="GlowActive"/>,
/// <see cref="DecalAnim"/>) answer to it, so they light once the car's middle is in, not at the first touch of a bumper.
/// </summary>
internal static class GlowSensor
{
    public const string Tag = "GLOW Trigger";

    public static GameObject Add(GameObject car, VehicleDesign design)
    {
        var sensor = car.AddChild("Glow Trigger");
        sensor.Tag = Tag;
        sensor.Transform.LocalPosition = new Vector3(0f, design.GroundClearance + design.BodySize.Y * 0.5f, 0f);
        var trigger = sensor.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(0.5f, 0.3f, 0.5f);
        return sensor;
    }
}
