using Parkline.Game.level;
using Parkline.Host.Core;
using Parkline.Host.Physics;

namespace Parkline.Game.Scenes.Level;

/// <summary>
/// On the trigger around a level's finish zones: switches the car's <see cref="Detect"/> on when the car
/// drives in, so its finish check only runs once the car has reached the finish area.
/// </summary>
public sealed class DetectSwitch : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        var detect = other.AttachedRigidbody?.GetComponent<Detect>();
        if (detect is null || detect.Enabled) return;
        detect.Enabled = true;
        Log.Info("Finish area reached: the finish check is on");
    }
}
